using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// Starts the main menu's sparkles; bound to a button or clip event of the menu.
public sealed class SparklesHandler : Behaviour
{
    public void SparklesHandler_Func()
    {
        var menu = World.Session().Controllers.MainMenuGame;
        if (!menu.IsAlive() || menu!.Sparkles_Particles is null) return;
        menu.Sparkles_Particles.SetActive(true);
        menu.Sparkles_Particles.GetBehaviour<ParticleSystem>()?.Play();
    }
}
