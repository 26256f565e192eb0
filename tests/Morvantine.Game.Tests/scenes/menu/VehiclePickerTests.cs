/*
 * Checks the vehicle picker by clicking its buttons in a real menu: browsing, prices, buying with
 * coins, the video reward and choosing a vehicle to ride. Picker stores the starting coins and
 * unlocks and opens the panel from the lobby, and Forward steps along the six vehicles, numbered 0
 * to 5. Results are read from the screen, the settings store, the log and the recorded analytics.
 * Some tests call the menu's methods directly, to reach a rule that a disabled button would
 * otherwise hide or to grant the video reward without playing one.
 */
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.menu;

public sealed class VehiclePickerTests
{
    /// <summary>
    /// Extra pairs are written after the defaults and replace them when a key repeats, so ("Coins",
    /// 5) would win over the coins argument. The menu reads the store as it starts, so values have
    /// to be in place before the fixture is built.
    /// </summary>
    static MenuFixture Picker(int coins, params (string key, int value)[] extra)
    {
        var stored = new Dictionary<string, int> { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1, ["Coins"] = coins };
        foreach (var (key, value) in extra) stored[key] = value;
        var f = new MenuFixture(stored);
        f.Click("Vehicles");
        return f;
    }

    /// <summary>
    /// Steps from the vehicle on show, which is 0 unless SaveBikeValue says otherwise. Zero times
    /// clicks nothing.
    /// </summary>
    static void Forward(MenuFixture f, int times)
    {
        for (int i = 0; i < times; i++) f.Click("Next Vehicle");
    }

    /// <summary>
    /// Throws if the button is hidden, so false means that it is on screen but can't be pressed.
    /// </summary>
    static bool Interactable(MenuFixture f, string name) => f.World.FindByName(name)!.GetBehaviour<Button>()!.Interactable;

    [Fact]
    public void The_picker_opens_from_the_lobby_with_vehicle_0_free_and_the_back_arrow_off()
    {
        var f = Picker(0);
        Assert.True(f.Shown("Vehicle Picker"));
        Assert.False(f.Shown("Lobby"));
        Assert.True(f.Shown("Wheelchair"));
        Assert.False(f.Shown("Purchase Panel"));
        Assert.False(f.Shown("Lock Icon"));
        Assert.False(Interactable(f, "Previous Vehicle"));
        Assert.True(Interactable(f, "Use Vehicle"));
        Assert.False(Interactable(f, "Unlock Vehicle"));
        Assert.Equal(0, f.Menu.PurchaseRate);

        f.Click("Picker Back");
        Assert.True(f.Shown("Lobby"));
        Assert.False(f.Shown("Vehicle Picker"));
        Assert.False(f.Menu.EnterInPurchasePanel);
    }

    [Fact]
    public void An_owned_vehicle_says_Owned_where_a_locked_one_offers_its_unlock()
    {
        // Vehicle 5 comes from a video, so its unlock is stored together with the flag that the
        // offer is spent. Vehicle 0 needs no entry to count as owned.
        var f = Picker(0, ("UnlockBike3", 1), ("UnlockBike5", 1), ("OneTimeWatchAd", 1));
        var owned = new List<bool>();
        for (int vehicle = 0; vehicle < 6; vehicle++)
        {
            if (vehicle > 0) f.Click("Next Vehicle");
            owned.Add(f.Shown("Owned"));
        }
        Assert.Equal(new[] { true, false, false, true, false, true }, owned);
        Assert.Equal("Owned", f.World.FindByName("Owned")!.FindChild("Label")!.GetBehaviour<Text>()!.Value);

        f.Click("Previous Vehicle"); // 4, locked: the unlock shows again, pressable
        Assert.False(f.Shown("Owned"));
        Assert.True(Interactable(f, "Unlock Vehicle"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_model_turns_on_the_plinth_without_reaching_past_it_and_none_is_a_speck(int vehicle)
    {
        var f = Picker(0);
        var car = f.Menu.AllCars[vehicle]!;
        // One scale factor is applied to the three axes, so this holds for evenly scaled models. A
        // footprint of 1 by 2 m would reach √5 / 2, about 1.12 m, inside the plinth's radius of
        // 1.3 m.
        var size = Morvantine.Game.front_end.vehicles.VehicleModels.Extent(vehicle) * car.Transform.LocalScale.X;
        float reach = MathF.Sqrt(size.X * size.X + size.Z * size.Z) / 2f; // from the turning axis to a corner
        Assert.InRange(reach, 0.6f, 1.3f); // the plinth is 2.6 m across
        Assert.InRange(size.Y, 0.9f, 1.7f);
    }

    [Fact]
    public void Unlocking_vehicle_2_with_250_coins_leaves_50_that_stay_50()
    {
        // Vehicle 2 costs 200, so 250 coins leave 50. The stored amount, the economy's own count
        // and the text on screen are checked separately, because a spend applied twice or not
        // carried over would show in just one of them.
        var f = Picker(250);
        Forward(f, 2);
        Assert.Equal("200", f.TextOf("Price"));
        f.Click("Unlock Vehicle");

        Assert.Equal(50, f.Stored("Coins"));
        Assert.Equal(1, f.Stored("UnlockBike2"));
        f.World.Tick(MenuFixture.Frame);
        // EconomySystem.Coins is read without naming a world, so the read has to happen inside
        // this world's Enter scope.
        using (f.World.Enter()) Assert.Equal(50, EconomySystem.Coins);
        Assert.Equal("50", f.TextOf("Coins Text"));
        Assert.True(f.Shown("Unlocked Image"));
        Assert.False(f.Shown("Lock Icon"));
        Assert.False(f.Shown("Purchase Panel"));
        Assert.True(Interactable(f, "Use Vehicle"));
        Assert.Contains("info: Unlocked Text Appear", f.Log.Lines);
        var sparkles = f.Menu.Sparkles_Particles!.GetBehaviour<Engine.Effects.ParticleSystem>()!;
        Assert.True(sparkles.IsPlaying);
        // 63 frames, just past the second for which the notice and its sparkles last.
        f.Seconds(1.05f);
        Assert.False(f.Shown("Unlocked Image"));
        Assert.False(sparkles.IsPlaying);
    }

    [Fact]
    public void Too_few_coins_show_the_notice_for_1_s_and_spend_nothing()
    {
        var f = Picker(250);
        // Vehicle 3 costs 300, which is 50 more than the player has.
        Forward(f, 3);
        Assert.Equal("300", f.TextOf("Price"));
        f.Click("Unlock Vehicle");

        Assert.True(f.Shown("Not Enough Coins"));
        Assert.Equal("Not enough coins", f.TextOf("Text"));
        Assert.Contains("info: NotEnough Coins", f.Log.Lines);
        // The two waits bracket the one-second limit: the notice is still up after 0.9 s and gone
        // after 1.05 s. The frames spent inside Click count towards it too, which is why the first
        // wait stops well short.
        f.Seconds(0.9f);
        Assert.True(f.Shown("Not Enough Coins"));
        f.Seconds(0.15f);
        Assert.False(f.Shown("Not Enough Coins"));
        Assert.Equal(250, f.Stored("Coins"));
        Assert.Equal(0, f.Stored("UnlockBike3"));
        Assert.True(f.Shown("Lock Icon"));
    }

    [Fact]
    public void A_locked_vehicles_price_never_shows_on_an_unlocked_one()
    {
        // 1000 coins cover the dearest price, so a purchase that fails here is not for want of
        // money.
        var f = Picker(1000, ("UnlockBike2", 1), ("UnlockBike4", 1));
        // forward 1 → 5, then back to 1: each locked one shows its own price, an owned one none
        var expected = new (int vehicle, string? price, bool locked)[]
        {
            (1, "100", true), (2, null, false), (3, "300", true), (4, null, false), (5, null, true),
            (4, null, false), (3, "300", true), (2, null, false), (1, "100", true),
        };
        // Holds the vehicle last shown, so the next entry tells which arrow to click: 1 after 0
        // goes forward, 4 after 5 goes back. A null price means that the price text is hidden.
        // Vehicle 5 is locked and still has none, as it is earned with a video.
        int at = 0;
        foreach (var (vehicle, price, locked) in expected)
        {
            f.Click(vehicle > at ? "Next Vehicle" : "Previous Vehicle");
            at = vehicle;
            Assert.Equal(vehicle, f.Menu.ShownVehicle);
            Assert.Equal(price, f.TextOf("Price"));
            Assert.Equal(locked, f.Shown("Lock Icon"));
        }

        // the owned vehicle 2 can't be bought again, and stays shown as owned
        f.Click("Next Vehicle");
        Assert.Equal(0, f.Menu.PurchaseRate);
        // Called directly, as if the button had let the press through. The rate is 0 for an owned
        // vehicle and the coins stay at 1000.
        f.Menu.UnlockBike();
        f.World.Tick(MenuFixture.Frame);
        Assert.Equal(1000, f.Stored("Coins"));
        Assert.Null(f.TextOf("Price"));
        Assert.False(f.Shown("Lock Icon"));
        Assert.True(Interactable(f, "Use Vehicle"));
    }

    [Fact]
    public void Vehicle_0_shows_price_0_and_is_never_bought_again()
    {
        var f = Picker(500);
        // Going to vehicle 1 and back sets a rate of 100 first, so the 0 below proves that the
        // rate was reset and not just never set.
        Forward(f, 1);
        f.Click("Previous Vehicle");
        Assert.Equal(0, f.Menu.PurchaseRate);
        Assert.True(f.Shown("Unlock Vehicle"));
        // Vehicle 0's unlock button can't be pressed, so both steps are called by hand to show
        // that they take no coins.
        f.Menu.OneTimePlayerPref();
        f.Menu.UnlockBike();
        Assert.Equal(500, f.Stored("Coins"));
        Assert.False(f.Shown("Lock Icon"));
        Assert.False(Interactable(f, "Unlock Vehicle"));
    }

    [Fact]
    public void Vehicle_5_is_given_once_for_a_video_and_a_second_grant_only_shows_the_spent_offer()
    {
        var f = Picker(0);
        Forward(f, 5);
        Assert.False(Interactable(f, "Next Vehicle"));
        Assert.True(f.Shown("Watch Ad"));
        Assert.False(f.Shown("Unlock Vehicle"));
        Assert.False(f.Shown("Purchase Panel"));
        Assert.True(Interactable(f, "Watch Ad"));

        // Grants the reward directly, with no video played. Settings, event and notice change
        // within the call, but the button's state is read after a frame has run.
        f.Menu.Access();
        Assert.Equal(1, f.Stored("OneTimeWatchAd"));
        Assert.Equal(1, f.Stored("UnlockBike5"));
        Assert.Equal("design BikeSelection:RewardGivenOnBikeSelection:1", f.Analytics.Events[^1]);
        Assert.True(f.Shown("Unlocked Image"));
        Assert.False(f.Shown("Lock Icon"));
        f.World.Tick(MenuFixture.Frame);
        Assert.False(Interactable(f, "Watch Ad"));

        // The second grant is still recorded, which makes two events, but it takes down the notice
        // that the first one raised a frame ago.
        f.Menu.Access();
        Assert.Equal(2, f.Analytics.Events.Count(e => e.Contains("RewardGivenOnBikeSelection")));
        Assert.False(Interactable(f, "Watch Ad"));
        Assert.False(f.Shown("Unlocked Image"));
    }

    [Fact]
    public void Without_the_network_the_video_is_not_asked_for_and_the_notice_stays_until_closed()
    {
        var f = Picker(0);
        Forward(f, 5);
        // Cut off after browsing, so that the click on the button is what meets the missing
        // network.
        f.Net.IsReachable = false;
        f.Click("Watch Ad");
        Assert.True(f.Shown("No Internet Connection"));
        Assert.Equal(0, f.Stored("OneTimeWatchAd"));
        // Three seconds would outlast a timed notice such as the one for too few coins; this one
        // waits for Close.
        f.Seconds(3f);
        Assert.True(f.Shown("No Internet Connection"));
        f.Click("Close");
        Assert.False(f.Shown("No Internet Connection"));
    }

    /// <summary>
    /// 9 is read as 5 and -2 as 0, each with a warning; 3 is in range and passes silently. The half
    /// second of frames shows that the warning is not repeated as the picker runs.
    /// </summary>
    [Theory]
    [InlineData(9, 5, true)]
    [InlineData(-2, 0, true)]
    [InlineData(3, 3, false)]
    public void A_stored_vehicle_outside_the_six_is_read_as_the_nearest_and_said_once(int stored, int shown, bool said)
    {
        var f = Picker(0, ("SaveBikeValue", stored));
        f.Seconds(0.5f);
        Assert.Equal(shown, f.Menu.ShownVehicle);
        Assert.True(f.Shown(Morvantine.Game.front_end.vehicles.VehicleModels.Names[shown]));
        Assert.Equal(said ? 1 : 0, f.Log.Lines.Count(l => l.StartsWith("warn: \"SaveBikeValue\"")));
        Assert.Equal(stored, f.Stored("SaveBikeValue")); // the picker never stores a vehicle
    }

    /// <summary>
    /// Vehicle 0 has no entry because it is owned from the start.
    /// </summary>
    static readonly (string, int)[] AllOwned =
        { ("UnlockBike1", 1), ("UnlockBike2", 1), ("UnlockBike3", 1), ("UnlockBike4", 1), ("UnlockBike5", 1), ("OneTimeWatchAd", 1) };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Ride_This_makes_the_vehicle_on_show_the_one_play_uses_and_closes_the_picker(int vehicle)
    {
        var f = Picker(0, AllOwned);
        Forward(f, vehicle);
        f.Click("Use Vehicle");

        // For vehicle 0 the expected value is 0, which alone might not prove that anything was
        // written, so the key's presence is checked first.
        Assert.True(f.World.Settings.HasKey("SaveBikeValue"));
        Assert.Equal(vehicle, f.Stored("SaveBikeValue"));
        Assert.Contains($"info: {vehicle} : Bike Number", f.Log.Lines);
        Assert.Equal(new[] { "design BikeSelection:BikeSelected:1" }, f.Analytics.Events.Where(e => e.Contains("BikeSelected")));
        Assert.False(f.Shown("Vehicle Picker"));
        Assert.True(f.Shown("Lobby"));

        f.Click("Vehicles"); // it opens again on the vehicle ridden
        Assert.True(f.Shown(Morvantine.Game.front_end.vehicles.VehicleModels.Names[vehicle]));
    }

    [Fact]
    public void A_locked_vehicle_is_never_ridden_whoever_asks()
    {
        var f = Picker(0, ("SaveBikeValue", 2), ("UnlockBike2", 1));
        f.Click("Next Vehicle"); // 3, locked
        Assert.False(Interactable(f, "Use Vehicle"));
        // Tries the disabled button and then the method behind it, so the refusal has to hold in
        // both places. Vehicle 2 stays the one ridden.
        f.Click("Use Vehicle");
        f.Menu.RideShownVehicle();
        Assert.Equal(2, f.Stored("SaveBikeValue"));
        Assert.DoesNotContain(f.Analytics.Events, e => e.Contains("BikeSelected"));
    }

    [Theory]
    // how vehicle 5 was had (the video or, for vehicle 2, coins), what the player does next → the
    // "Unlocked!" notice is gone at once, and stays gone
    [InlineData("video", "waits a second")]
    [InlineData("video", "browses on")]
    [InlineData("video", "closes and reopens")]
    [InlineData("coins", "browses on")]
    [InlineData("coins", "closes and reopens")]
    public void The_unlocked_notice_goes_after_a_second_or_with_the_vehicle_it_was_about(string how, string then)
    {
        var f = Picker(1000);
        if (how == "video")
        {
            // Vehicle 5 is granted directly; the other branch buys vehicle 2 for 200 of the 1000
            // coins.
            Forward(f, 5);
            f.Menu.Access();
        }
        else
        {
            Forward(f, 2);
            f.Click("Unlock Vehicle");
        }
        Assert.Equal("Unlocked!", f.TextOf("Unlock Text"));

        switch (then)
        {
            case "waits a second": f.Seconds(1.05f); break;
            case "browses on": f.Click("Previous Vehicle"); break;
            // Two clicks take six frames, a tenth of a second, so here it is the closing and not
            // the timer that takes the notice down.
            default: f.Click("Picker Back"); f.Click("Vehicles"); break;
        }
        Assert.False(f.Shown("Unlocked Image"));
        // Runs past the end of the one-second timer begun by the unlock, in case it brings the
        // notice back.
        f.Seconds(2f);
        Assert.False(f.Shown("Unlocked Image"));
        if (then == "browses on") Assert.True(f.Shown("Lock Icon")); // the locked vehicle beside it
    }
}
