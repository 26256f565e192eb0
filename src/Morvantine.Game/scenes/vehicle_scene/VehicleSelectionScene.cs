using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.vehicle_scene;

/// "Scooter Selection": the stage between the lobby and the level select where the player picks the
/// vehicle that play uses.
public static class VehicleSelectionScene
{
    public const string Name = "Scooter Selection";

    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Vehicle Canvas");
        var confirm = UiFactory.Button(canvas.Owner, "Select", "Select", UiFactory.BloodColour, 46f);
        confirm.Layout().Place(Anchor.Centre, new Vector2(420f, 110f), Vector2.Zero);
        confirm.OnClick.Add(() =>
        {
            world.Settings.SetInt(services.SettingsKeys.LevelSelection, 1);
            world.LoadScene(GamePlay.MainMenuScene);
        });
    }
}
