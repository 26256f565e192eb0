using Morvantine.Engine.Core;

namespace Morvantine.Game.front_end;

public partial class MainMenuGame
{
    /// The menu's controller in the scene loaded now.
    public static MainMenuGame? Instance;

    /// The sparkles the menu lights up.
    public SceneObject? Sparkles_Particles;
}
