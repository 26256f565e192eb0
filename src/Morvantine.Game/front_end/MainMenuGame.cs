namespace Morvantine.Game.front_end;

/// The main menu's controller. For now it only carries the level index handed to the gameplay scene.
public partial class MainMenuGame : Morvantine.Engine.Core.Behaviour
{
    /// The level index the gameplay scene starts; outlives scene loads, lost when the process ends.
    public static int WhichLevelLoad;
}
