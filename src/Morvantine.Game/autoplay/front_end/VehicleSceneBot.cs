using Morvantine.Engine.Core;

namespace Morvantine.Game.autoplay.front_end;

/// The walkthrough in the vehicle scene: it confirms the vehicle shown.
public sealed class VehicleSceneBot
{
    readonly World world;
    readonly BotControls controls;

    public VehicleSceneBot(World world, BotControls controls)
    {
        this.world = world;
        this.controls = controls;
    }

    public void Think()
    {
        if (controls.Clicking) return;
        if (world.FindByName("Select") is { ActiveInHierarchy: true } select) controls.ClickOn(world, select);
    }
}
