using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

public partial class MainMenuGame
{
    /// The menu's controller in the scene loaded now.
    public static MainMenuGame? Instance
    {
        get => GameSession.Running.Controllers.MainMenuGame;
        set => GameSession.Running.Controllers.MainMenuGame = value;
    }

    /// The sparkles the menu lights up.
    public SceneObject? Sparkles_Particles;
}
