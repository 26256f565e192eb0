using Morvantine.Engine.Core;

namespace Morvantine.Game.front_end;

/// The main menu's controller: the lobby and its settings (MainMenuGame.Lobby*.cs), the level select
/// (MainMenuGame.LevelSelect.cs) and the vehicle picker (MainMenuGame.VehiclePicker.cs).
public partial class MainMenuGame : Morvantine.Engine.Core.Behaviour
{
    /// The level index the gameplay scene starts; outlives scene loads, lost when the process ends.
    public static int WhichLevelLoad;

    // Panels both the lobby and the level select show and hide.
    public SceneObject? LobbyPanel;
    public SceneObject? LoadingScreenPanel;
    public SceneObject? LoadingImage;
}
