using Morvantine.Engine.Core;
using Morvantine.Game.services;
using Morvantine.Game.vehicle_scene;

namespace Morvantine.Tools.Autoplay.FrontEnd;

/// The walkthrough in the vehicle scene: once the stage has settled, it clicks "Select" for the vehicle
/// shown, with the pointer, as a player would, and then waits for the loading screen to take it away.
public sealed class VehicleSceneBot
{
    /// Frames the scene runs before the bot's hand moves, so it is laid out and started.
    const int SettleFrames = 30;

    readonly World world;
    readonly BotControls controls;
    PurchasingSelection? seen;
    int frames;

    public VehicleSceneBot(World world, BotControls controls)
    {
        this.world = world;
        this.controls = controls;
    }

    public void Think()
    {
        var selection = world.Session().Controllers.PurchasingSelection;
        if (!selection.IsAlive()) return;
        if (!ReferenceEquals(selection, seen)) { seen = selection; frames = 0; }
        if (frames < SettleFrames) { frames++; return; }
        if (controls.Clicking || selection!.IsLeaving) return;
        if (selection.BikeSelectButton is { Interactable: true } select && select.Owner.ActiveInHierarchy)
            controls.ClickOn(world, select.Owner);
    }
}
