using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// The gameplay scene's controller: activates the chosen level, places the player, runs the play
/// controls, the outcome of a level and the sound settings. The objects it shows and plays come in
/// bundles from the scene's builders; the operations live in the partial files named after what they do.
public partial class GamePlay : Behaviour
{
    /// The controller of the gameplay scene loaded now.
    public static GamePlay? Instance
    {
        get => GameSession.Running.Controllers.GamePlay;
        set => GameSession.Running.Controllers.GamePlay = value;
    }

    /// Story text triggers crossed on level indexes 5 and 13 (of the world running on this thread).
    public static int counterValue
    {
        get => GameSession.Running.Progress.counterValue;
        set => GameSession.Running.Progress.counterValue = value;
    }

    /// <summary>
    /// Level indexes run from 0 to 14. Outside the bounds of LevelSpawnPosition,
    /// SpawnPointOfThisLevel gives null, and a respawn without a live checkpoint then returns
    /// before touching the old body.
    /// </summary>
    public const int LevelCount = 15;

    // ---- level structure and player placement ----
    public int currentLevelIndex;
    public List<SceneObject> Levels_Container = new();
    public SceneObject[] All_Enivronment = Array.Empty<SceneObject>();
    public SkyKind SkyBox_Level14_15 = SkyKind.NightSky;
    /// LevelSpawnPosition0 … LevelSpawnPosition14, by level index.
    public SceneObject[] LevelSpawnPosition = new SceneObject[LevelCount];
    /// <summary>
    /// Indexed by the saved "SaveBikeValue"; with 3 bodies, a saved 7 is clamped to 2. A respawn
    /// writes the copy over the replaced body's slot, since that body may be the template and is
    /// about to be destroyed.
    /// </summary>
    public SceneObject[] allCar = Array.Empty<SceneObject>();
    public SceneObject? CurrentController;
    public SceneObject? DummyHolder;
    /// <summary>
    /// While this is null or destroyed, respawns use the level's own spawn point.
    /// </summary>
    public SceneObject? LastCheckPointPosition;
    /// <summary>
    /// PipeHit sets this to 1 before starting LevelHandlerRoutine, when a blow empties the pipe's
    /// bar: at 20 left, one blow of 20 does it.
    /// </summary>
    public int Routine_Handler;
    public int Counter_Level14;

    // ---- the play's state (the objects it shows live in the bundles of GamePlay.Bundles.cs) ----
    public int Lives;
    public bool FadeCheck;
    public bool isInternetAvailable;
    public int Final_Coins;
    // ---- outcome and audio state ----
    public bool isGameOver;
    public bool isComplete;
    public bool isNeeded;

    /// The first-person controller of the player in play, if there is one.
    public FirstPersonController? Player =>
        CurrentController?.GetBehaviour<FirstPersonController>()
        ?? (allCar.Length > 0 ? allCar[0]?.GetBehaviour<FirstPersonController>() : null);
}
