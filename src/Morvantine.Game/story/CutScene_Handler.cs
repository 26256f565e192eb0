using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Lives on the player's body and reacts to the volumes the body walks into, by their tag: the pipe
/// puzzle's, the security keypad's and the ambulance's. Every other volume is somebody else's business.
public sealed class CutScene_Handler : Behaviour
{
    public const string PipePuzzleTag = "PipePuzzle";
    public const string SecuritySystemTag = "SecuritySystem";
    public const string WireStartingCutSceneTag = "Wire Starting CutScene";

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.Owner;
        var director = World.Session().Controllers.Cut_Scene_Handler is { } d && d.IsAlive() ? d : null;
        var game = World.Session().Controllers.GamePlay is { } g && g.IsAlive() ? g : null;

        if (volume.Tag == PipePuzzleTag)
        {
            director?.Pipe_Puzzle_Func();
            volume.SetActive(false);
        }

        if (volume.Tag == SecuritySystemTag)
        {
            game?.Securiy_System?.SetActive(true);
            game?.Dummy_Security_System?.SetActive(false);
            game?.ControlsActive(false);
            volume.SetActive(false);
        }

        if (volume.Tag == WireStartingCutSceneTag)
        {
            game?.BoxColliderQAIssue?.SetActive(false);
            director?.CarStartUsingWire_Func(); // the volume stays: the cut scene hides the controls
        }
    }
}
