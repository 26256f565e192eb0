using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay;

/// Lets a player who came to the keypad without the code step away from it: the panel closes, the
/// controls come back, and the keypad's volume waits until they have left it before it takes them again.
public sealed class KeypadStepBack : Behaviour
{
    public const float LeaveMetres = 1.8f;

    public SceneObject Volume = null!;
    bool rearming;

    public void StepBack()
    {
        var game = World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found : null;
        if (game is null) return;
        game.Securiy_System?.SetActive(false);
        game.Dummy_Security_System?.SetActive(true);
        game.ControlsActive(true);
        rearming = true;
    }

    protected override void Update()
    {
        if (!rearming || !Volume.IsAlive()) return;
        var player = World.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game.Player : null;
        if (player is null) return;
        var away = player.Transform.Position - Volume.Transform.Position;
        away.Y = 0f;
        if (away.Length() < LeaveMetres) return;
        rearming = false;
        Volume.SetActive(true);
    }
}
