using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The main menu's controller: the lobby (MainMenuGame.Lobby.cs), its settings (MainMenuGame.Settings.cs),
/// the level select (MainMenuGame.LevelSelect.cs) and the vehicle picker (MainMenuGame.VehiclePicker.cs).
public partial class MainMenuGame : Morvantine.Engine.Core.Behaviour
{
    /// The level index the gameplay scene starts (of the world running on this thread); outlives
    /// scene loads, lost when the run ends.
    public static int WhichLevelLoad
    {
        get => GameSession.Running.Progress.WhichLevelLoad;
        set => GameSession.Running.Progress.WhichLevelLoad = value;
    }

    // Panels both the lobby and the level select show and hide.
    public SceneObject? LobbyPanel;
    public SceneObject? LoadingScreenPanel;
    public SceneObject? LoadingImage;
}
