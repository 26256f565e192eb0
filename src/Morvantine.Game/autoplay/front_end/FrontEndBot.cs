using Morvantine.Engine.Core;
using Morvantine.Game.scenes.vehicle_scene;

namespace Morvantine.Game.autoplay.front_end;

/// The walkthrough's hands in the menus: it answers the consent, presses play, confirms a vehicle and
/// picks a level, through the pointer and keys only.
public sealed class FrontEndBot
{
    readonly World world;
    readonly BotControls controls;
    readonly VehicleSceneBot vehicleScene;

    public FrontEndBot(World world, BotControls controls)
    {
        this.world = world;
        this.controls = controls;
        vehicleScene = new VehicleSceneBot(world, controls);
    }

    /// One frame in a scene without a level in play.
    public void Think()
    {
        if (world.ActiveSceneName == VehicleSelectionScene.Name) { vehicleScene.Think(); return; }
        controls.Release();
    }
}
