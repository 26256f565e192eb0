using Morvantine.Engine.Core;
using Morvantine.Engine.Scenes;
using Morvantine.Game.scenes;

namespace Morvantine.Game;

/// The game's own scenes, in build order (the first is where the game starts). They play on the
/// player's settings. Scenes that are not the game's (the tools' workbench) come after them,
/// through RegisterBeside.
public static class GameScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        catalogue.Register(scenes.menu.MainMenuScene.Name, Game(scenes.menu.MainMenuScene.Build));
        catalogue.Register(scenes.gameplay.MorvantineScene.Name, Game(scenes.gameplay.MorvantineScene.Build));
        catalogue.Register(scenes.vehicle_scene.VehicleSelectionScene.Name, Game(scenes.vehicle_scene.VehicleSelectionScene.Build));
    }

    public static string FirstScene => scenes.menu.MainMenuScene.Name;

    /// A scene beside the game's own: it plays on a scratch copy of the settings, so what it or the game
    /// parts inside it store (a preview's chosen screen, "Key: Red" from a GamePlay) never reaches the
    /// player's settings file. The next game scene plays on the player's settings again.
    public static void RegisterBeside(SceneCatalogue catalogue, string name, Action<World> build) =>
        catalogue.Register(name, world =>
        {
            world.Settings.BeginScratch();
            build(world);
        });

    static Action<World> Game(Action<World> build) => world =>
    {
        world.Settings.EndScratch();
        build(world);
    };
}
