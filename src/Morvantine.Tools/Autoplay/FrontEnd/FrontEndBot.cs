using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.scenes.vehicle_scene;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay.FrontEnd;

/// The walkthrough's hands in the menus: it answers the consent, presses play, confirms a vehicle and
/// picks level 1, through the pointer only. Back in the menu after playing, it ends the run.
public sealed class FrontEndBot
{
    readonly World world;
    readonly BotControls controls;
    readonly VehicleSceneBot vehicleScene;
    /// A gameplay controller already gone when the bot began (one left from an earlier world): any
    /// other one seen later means this run has played a level, the one in play at the start included.
    readonly GamePlay? atStart;
    bool quitting;

    public FrontEndBot(World world, BotControls controls)
    {
        this.world = world;
        this.controls = controls;
        vehicleScene = new VehicleSceneBot(world, controls);
        atStart = world.Session().Controllers.GamePlay.IsAlive() ? null : world.Session().Controllers.GamePlay;
    }

    /// One frame in a scene without a level in play.
    public void Think()
    {
        if (world.ActiveSceneName == VehicleSelectionScene.Name) { vehicleScene.Think(); return; }
        controls.Release();
        if (world.ActiveSceneName != MainMenuScene.Name || quitting) return;
        if (world.Session().Controllers.GamePlay is { } played && !ReferenceEquals(played, atStart))
        {
            // back in the menu after the levels: the walkthrough is over
            world.Log.Info("The walkthrough is back in the main menu after playing; stopping.");
            quitting = true;
            world.Quit();
            return;
        }
        if (controls.Clicking) return;
        if (Shown("Accept") is { } accept) { controls.ClickOn(world, accept); return; }
        if (Shown("Stay") is { } stay) { controls.ClickOn(world, stay); return; }
        if (Shown("Loading Screen") is not null) return; // on its way somewhere
        if (Shown("Level Selection") is not null) { PickFirstLevel(); return; }
        if (Shown("Play") is { } play) controls.ClickOn(world, play);
    }

    void PickFirstLevel()
    {
        if (Shown("Level 1") is not { } first) return;
        var marker = first.FindChild("Selected") ?? (first.Children.Count > 0 ? first.Children[0] : null);
        bool chosen = marker is { ActiveSelf: true };
        if (!chosen) { controls.ClickOn(world, first); return; }
        if (Shown("Select Level") is { } confirm) controls.ClickOn(world, confirm);
    }

    SceneObject? Shown(string name) => world.FindByName(name);
}
