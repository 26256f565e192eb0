/*
 * Covers the stage where vehicles are browsed, priced and unlocked, along with what the scene
 * applies at its start, its choice of camera and the ambulance lamps. A test acts by clicks, by
 * keys or by direct calls on Selection, which also reach what a hidden button would block. Stored
 * settings can be read straight after a click, while texts and visibility are mostly read after a
 * further frame. Vehicles 1 to 3 cost 800, 1500 and 2500 coins here; 4 and 5 can be owned but not
 * bought on this stage.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Input;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.services;
using Morvantine.Game.vehicle_scene;

namespace Morvantine.Game.Tests.vehicle_scene;

public sealed class PurchasingSelectionTests
{
    /// <summary>
    /// Looks at the whole chain of parents, so an object that is active itself but sits under a
    /// hidden panel counts as not shown.
    /// </summary>
    static bool Shown(VehicleSceneFixture f, string name) => f.Find(name).ActiveInHierarchy;

    static string CoinsText(VehicleSceneFixture f) => f.Find("Coins Text").GetBehaviour<Text>()!.Value;

    [Fact]
    public void First_start_unlocks_vehicle_0_shows_it_without_a_price_and_turns_the_sky_5_degrees_a_second()
    {
        var f = new VehicleSceneFixture();
        Assert.Equal(1, f.Setting("UnlockBike0"));
        f.Run(2.0);

        Assert.True(Shown(f, "Wheelchair"));
        Assert.False(Shown(f, "Gurney"));
        Assert.True(Shown(f, "Select"));
        Assert.False(Shown(f, "Unlock"));
        Assert.False(Shown(f, "Price Panel"));
        Assert.False(Shown(f, "Lock Icon"));
        Assert.False(f.ButtonNamed("Back Arrow").Interactable);
        Assert.True(f.ButtonNamed("Forward Arrow").Interactable);
        float rotation = f.World.SceneLighting().SkyMaterial.GetFloat("_Rotation");
        // The angle is tied to the world clock, not to a count of frames. This check alone would
        // also pass if both sides were zero, so the range after it demands a real turn of about 2
        // seconds times 5 degrees.
        Assert.Equal((float)f.World.Clock.Time * 5f, rotation, 3);
        Assert.InRange(rotation, 9.5f, 10.5f);
    }

    /// <summary>
    /// The stored numbers run against intuition: 1 means off and 0 means on. The third row mixes
    /// them, so a setting that is read from the wrong key shows up.
    /// </summary>
    [Theory]
    // stored Sound, Vibrate, Music (absent = on) → the start's log lines, vibrations, whether the music plays
    [InlineData(null, null, null, new[] { "Sound On Func Called", "Vibration On Func Called", "Music On Func Called" }, 1, true)]
    [InlineData(1, 1, 1, new[] { "Sound Off Func Called", "Vibration off Func Called", "Music off Func Called" }, 0, false)]
    [InlineData(0, 1, 0, new[] { "Sound On Func Called", "Vibration off Func Called", "Music On Func Called" }, 0, true)]
    public void The_start_applies_the_stored_sound_vibration_and_music(int? sound, int? vibrate, int? music, string[] lines, int vibrations, bool musicPlays)
    {
        // An absent setting is left out altogether and not written as 0, since both have to come
        // out as on.
        var settings = new List<(string, int)>();
        if (sound is { } s) settings.Add(("Sound", s));
        if (vibrate is { } v) settings.Add(("Vibrate", v));
        if (music is { } m) settings.Add(("Music", m));
        var f = new VehicleSceneFixture(settings: settings.ToArray());

        var said = f.Log.Lines.Where(l => l.Contains("Func Called")).ToArray();
        // Compares whole sequences, so each line must come once and in the order sound, vibration,
        // music.
        Assert.Equal(lines.Select(l => "info: " + l), said);
        Assert.Equal(Enumerable.Repeat(300, vibrations), f.Vibration.Calls);
        Assert.Equal(musicPlays, f.Selection.LobbySound!.IsPlaying);
        // A null sound compares as false here, which matches the rule that an absent setting is
        // on.
        bool soundOff = sound == 1;
        foreach (var source in new[] { f.Selection.TapSound, f.Selection.NextBack, f.Selection.Arrow, f.Selection.BikeSelectSound, f.Selection.ChangeBikeSound })
            Assert.Equal(soundOff, source!.Mute);
    }

    [Fact]
    public void With_500_coins_vehicle_1_costs_800_and_unlocking_shows_the_notice_until_closed_and_keeps_the_balance()
    {
        var f = new VehicleSceneFixture(settings: ("Coins", 500));
        f.Click("Forward Arrow");
        f.Tick();
        Assert.True(Shown(f, "Gurney"));
        Assert.True(Shown(f, "Price Panel"));
        Assert.Equal("800", f.Find("Price").GetBehaviour<Text>()!.Value);
        Assert.True(Shown(f, "Lock Icon"));
        Assert.False(Shown(f, "Select"));

        f.Click("Unlock");
        // Three seconds pass to show that this notice does not close by itself, unlike the one for
        // a missing network, which goes after 1 second.
        f.Run(3.0);
        Assert.True(Shown(f, "Not Enough Coins"));
        Assert.Contains("info: NotEnough Coins", f.Log.Lines);
        Assert.Equal(500, f.Setting("Coins"));
        Assert.Equal("500", CoinsText(f));
        Assert.Equal(0, f.Setting("UnlockBike1"));

        f.Click(f.CloseOf(f.Find("Not Enough Coins")));
        Assert.False(Shown(f, "Not Enough Coins"));
    }

    [Fact]
    public void Unlocking_vehicle_2_with_2000_coins_leaves_500_stored_and_it_stays_unlocked_when_browsed_back()
    {
        // 2000 coins less the price of 1500 leaves the 500 checked below. Two clicks forward pass
        // over vehicle 1, which stays locked, so vehicles need not be unlocked in order.
        var f = new VehicleSceneFixture(settings: ("Coins", 2000));
        f.Click("Forward Arrow");
        f.Click("Forward Arrow");
        f.Tick();
        Assert.Equal("1500", f.Find("Price").GetBehaviour<Text>()!.Value);

        f.Click("Unlock");
        Assert.Equal(500, f.Setting("Coins"));
        Assert.Equal(1, f.Setting("UnlockBike2"));
        f.Tick();
        Assert.Equal("500", CoinsText(f));
        Assert.True(Shown(f, "Select"));
        Assert.False(Shown(f, "Lock Icon"));
        // The purchase opens its own pop-up, which is closed before browsing goes on.
        f.Click(f.CloseOf(f.Find("Unlocked")));

        f.Click("Forward Arrow");
        f.Tick();
        Assert.Equal("2500", f.Find("Price").GetBehaviour<Text>()!.Value);
        Assert.True(f.ButtonNamed("Forward Arrow").Interactable); // the lobby's two stand beyond it
        // Vehicle 3 is locked and showed its price, so going back has to clear the price, the lock
        // and the unlock button again for the owned vehicle 2.
        f.Click("Back Arrow");
        f.Tick(3);
        Assert.True(Shown(f, "Mobility Scooter"));
        Assert.False(Shown(f, "Price Panel"));
        Assert.False(Shown(f, "Unlock"));
        Assert.True(Shown(f, "Select"));
        Assert.Equal(500, f.Setting("Coins"));
    }

    [Fact]
    public void An_unlocked_vehicle_is_never_paid_for_again_and_the_stage_ends_hold()
    {
        var f = new VehicleSceneFixture(settings: new[] { ("Coins", 3000), ("UnlockBike1", 1) });
        // Steps forward to vehicle 1, which is owned from the start. Paying its 800 again would
        // leave 2200 in place of 3000.
        f.Selection.BikeSelect(true);
        f.Tick();
        f.Selection.UnlockBike(); // a press the hidden button could not make
        Assert.Equal(3000, f.Setting("Coins"));

        // From vehicle 1 the first step back reaches 0 and the second must stay there. Eight steps
        // forward from 0 then have to stop at 5, with no wrap round at either end.
        f.Selection.BikeSelect(false);
        f.Selection.BikeSelect(false);
        Assert.Equal(0, f.Selection.BikeMaterialNumber);
        for (int i = 0; i < 8; i++) f.Selection.BikeSelect(true);
        Assert.Equal(5, f.Selection.BikeMaterialNumber);
        Assert.True(Shown(f, "Hospital Bed"));
        Assert.False(f.ButtonNamed("Forward Arrow").Interactable);
        Assert.True(f.ButtonNamed("Back Arrow").Interactable);
    }

    /// <summary>
    /// The place shown counts from one, so vehicle 4 reads "5 / 6".
    /// </summary>
    [Theory]
    [InlineData(4, "Linen Cart", "5 / 6", "Unlock it with coins in the lobby")]
    [InlineData(5, "Hospital Bed", "6 / 6", "Unlock it with a video in the lobby")]
    public void The_lobbys_two_vehicles_stand_locked_saying_where_they_are_had_and_are_ridden_once_owned(int vehicle, string name, string place, string note)
    {
        {
            // 5000 coins is more than any price on this stage, so a refused unlock cannot be put
            // down to a lack of coins.
            var f = new VehicleSceneFixture(settings: ("Coins", 5000));
            for (int i = 0; i < vehicle; i++) f.Click("Forward Arrow");
            f.Tick();
            Assert.Equal(vehicle, f.Selection.BikeMaterialNumber);
            Assert.True(Shown(f, name));
            Assert.Equal(place, f.Find("Vehicle Place").GetBehaviour<Text>()!.Value);
            Assert.True(Shown(f, "Lock Icon"));
            Assert.Equal(note, f.Find("Lobby Only").GetBehaviour<Text>()!.Value);
            Assert.True(Shown(f, "Lobby Only"));
            Assert.False(Shown(f, "Price Panel"));
            Assert.False(Shown(f, "Unlock"));
            Assert.False(Shown(f, "Select"));
            f.Selection.UnlockBike(); // not sold here
            Assert.Equal(5000, f.Setting("Coins"));
            Assert.Equal(0, f.Setting($"UnlockBike{vehicle}"));
        }

        // A fresh scene starts with the vehicle already owned, as if it had been unlocked
        // elsewhere. Only then is Select there to be clicked.
        var owned = new VehicleSceneFixture(settings: ($"UnlockBike{vehicle}", 1));
        for (int i = 0; i < vehicle; i++) owned.Click("Forward Arrow");
        owned.Tick();
        Assert.False(Shown(owned, "Lobby Only"));
        Assert.False(Shown(owned, "Lock Icon"));
        owned.Click("Select");
        // Select holds the loading screen for 2 seconds, so 2.1 is just long enough for the menu
        // to load and the vehicle to be stored.
        owned.Run(2.1);
        Assert.True(owned.InMenu);
        Assert.Equal(vehicle, owned.Setting("SaveBikeValue"));
        Assert.Equal(1, owned.Setting("LevelSelection"));
    }

    [Fact]
    public void The_arrow_keys_browse_like_the_arrows_and_escape_closes_the_pop_up_before_leaving()
    {
        var f = new VehicleSceneFixture(settings: ("Coins", 0));
        f.Input.Tap(Key.Right);
        f.Tick(2);
        Assert.Equal(1, f.Selection.BikeMaterialNumber);
        // Two taps from vehicle 1: the first returns to 0 and the second must do nothing.
        f.Input.Tap(Key.Left);
        f.Input.Tap(Key.Left); // the back arrow is out of reach at the first vehicle
        f.Tick(2);
        Assert.Equal(0, f.Selection.BikeMaterialNumber);

        f.Input.Tap(Key.Right);
        f.Tick(2);
        // With no coins the click opens the notice, which gives the first Escape something to
        // close. Only the second Escape, with nothing open, starts the way out.
        f.Click("Unlock");
        Assert.True(Shown(f, "Not Enough Coins"));
        f.Input.Tap(Key.Escape);
        f.Tick(2);
        Assert.False(Shown(f, "Not Enough Coins"));
        Assert.False(f.Selection.IsLeaving);
        f.Input.Tap(Key.Escape);
        f.Tick(2);
        Assert.True(f.Selection.IsLeaving);
    }

    [Fact]
    public void Any_of_the_six_pop_ups_switches_to_the_interface_camera_and_the_canvas_with_it()
    {
        var f = new VehicleSceneFixture();
        var s = f.Selection;
        // The canvas has to draw through whichever camera is active, so each switch is checked on
        // both the camera objects and the canvas.
        var canvas = s.UICanvas!.GetBehaviour<CanvasCamera>()!;
        f.Tick();
        Assert.True(s.BallRendererCamera!.ActiveSelf);
        Assert.False(s.UIRendererCamera!.ActiveSelf);
        Assert.Same(s.BallRendererCamera.GetBehaviour<Camera>(), canvas.RenderingCamera);

        // Each pop-up is closed again before the next one opens, so each has to cause the switch
        // by itself. Its name is passed along to say which one failed.
        var popUps = new[] { s.NoInternetConnection, s.NoAdAvailablePopup, s.NotEnoughCoins, s.Unlocked_PopUp, s.DoubleReward_PopUp };
        foreach (var popUp in popUps)
        {
            popUp!.SetActive(true);
            f.Tick();
            Assert.True(s.UIRendererCamera.ActiveSelf, popUp.Name);
            Assert.False(s.BallRendererCamera.ActiveSelf, popUp.Name);
            Assert.Same(s.UIRendererCamera.GetBehaviour<Camera>(), canvas.RenderingCamera);
            popUp.SetActive(false);
            f.Tick();
            Assert.True(s.BallRendererCamera.ActiveSelf, popUp.Name);
            Assert.Same(s.BallRendererCamera.GetBehaviour<Camera>(), canvas.RenderingCamera);
        }

        // the sixth has no object in this scene; a scene that gives it one switches too
        s.WatchAdToContinue_PopUp = f.World.CreateObject("Continue");
        f.Tick();
        Assert.True(s.UIRendererCamera.ActiveSelf);
        // No frame runs between this call and the checks, so the switch back has to happen at
        // once, even with the sixth pop-up still active.
        s.WhichCamera(false);
        Assert.True(s.BallRendererCamera.ActiveSelf);
        Assert.False(s.UIRendererCamera.ActiveSelf);
    }

    [Fact]
    public void The_parked_ambulance_light_bar_takes_turns_red_and_blue()
    {
        var f = new VehicleSceneFixture();
        for (int i = 0; i < 3; i++) f.Selection.BikeSelect(true);
        var red = f.Find("Red Lamp").GetBehaviour<Light>()!;
        var blue = f.Find("Blue Lamp").GetBehaviour<Light>()!;
        f.Tick(2);
        // Which lamp leads at this moment is not fixed, so it is noted and the checks only ask
        // that the brighter one changes after 0.45 seconds and changes back after another 0.45.
        bool redFirst = red.Intensity > blue.Intensity;
        f.Run(0.45);
        Assert.Equal(!redFirst, red.Intensity > blue.Intensity);
        f.Run(0.45);
        Assert.Equal(redFirst, red.Intensity > blue.Intensity);
    }
}
