/*
 * Follows the ways out of the vehicle scene: a press opens the loading screen, a wait passes, and
 * only then is the shown vehicle stored and "MainMenu" loaded. The tests run the clock to just
 * before and just after the expected moment, then read the settings, the log and the analytics
 * events. "LevelSelection" tells the ways apart: 1 after Select, 0 after Lobby or Escape.
 */
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.vehicle_scene;

public sealed class LeavingTests
{
    [Theory]
    // the button pressed, whether the network is reachable → seconds on the loading screen, "LevelSelection"
    [InlineData("Select", true, 2.0, 1)]
    [InlineData("Select", false, 2.0, 1)]
    [InlineData("Lobby", true, 4.0, 0)]
    [InlineData("Lobby", false, 2.0, 0)]
    [InlineData("Escape", true, 2.0, 0)]
    public void Each_way_out_waits_on_the_loading_screen_then_stores_the_vehicle_and_loads_the_menu(string way, bool online, double seconds, int levelSelection)
    {
        // Vehicle 3 is stored but vehicle 1 will be shown, so the checks can tell old from new:
        // the setting stays 3 during the wait and becomes 1 at the load, and the event carries 3 +
        // 1 = 4. Vehicle 1 is owned because Select is hidden on a locked one.
        var f = new VehicleSceneFixture(online, (SettingsKeys.SaveBikeValue, 3), ("UnlockBike1", 1));
        f.Selection.BikeSelect(true);
        f.Tick();
        // The Escape case calls the method directly instead of tapping the key. It waits 2 seconds
        // even with a network, where the Lobby button waits 4.
        if (way == "Escape") f.Selection.BackToLobbyMainMenu();
        else f.Click(way == "Select" ? f.ButtonNamed("Select") : f.ButtonNamed("Lobby"));
        Assert.True(f.Find("Loading Screen").ActiveInHierarchy);
        Assert.True(f.Find("Loading Image").ActiveInHierarchy);

        // For a wait of 2 seconds this runs 114 frames and the next run 12 more, so the load has
        // to fall between about 1.9 and 2.1 seconds.
        f.Run(seconds - 0.1);
        Assert.False(f.InMenu);
        Assert.Equal(3, f.Setting("SaveBikeValue"));
        f.Run(0.2);

        Assert.True(f.InMenu);
        Assert.Equal(levelSelection, f.Setting("LevelSelection"));
        Assert.Equal(1, f.Setting("SaveBikeValue"));
        Assert.Contains("info: 1 : Bike Number", f.Log.Lines);
        // the event carries the vehicle stored before this visit, plus one
        Assert.Equal(new[] { "design BikeSelection:BikeSelected:4" }, f.Analytics.Events.Where(e => e.Contains("BikeSelected")));
    }

    [Fact]
    public void Back_to_the_lobby_with_a_locked_vehicle_shown_still_stores_it()
    {
        var f = new VehicleSceneFixture(settings: (SettingsKeys.Coins, 0));
        f.Click("Forward Arrow");
        f.Click("Forward Arrow");
        Assert.False(f.Find("Select").ActiveInHierarchy);
        f.Click("Lobby");
        f.Run(2.1);

        Assert.True(f.InMenu);
        Assert.Equal(2, f.Setting("SaveBikeValue"));
        Assert.Equal(0, f.Setting("LevelSelection"));
        // Storing a vehicle as the last one shown must not make it owned.
        Assert.Equal(0, f.Setting("UnlockBike2"));
    }

    [Fact]
    public void A_second_press_on_the_loading_screen_neither_loads_twice_nor_counts_twice()
    {
        var f = new VehicleSceneFixture();
        f.Selection.BallSelectionToMainMenu();
        // The further presses come halfway through the wait. Had they started it again, the menu
        // would not be loaded until 3 seconds, and the check at 2.1 would fail.
        f.Run(1.0);
        f.Selection.BackToLobby();
        f.Selection.BallSelectionToMainMenu();
        f.Run(1.1);

        Assert.True(f.InMenu);
        Assert.Single(f.Analytics.Events, e => e.Contains("BikeSelected"));
        Assert.Equal(1, f.Setting("LevelSelection"));
    }

    [Fact]
    public void A_stored_vehicle_outside_the_vehicles_counts_as_the_nearest_in_the_event_and_is_said_once()
    {
        // The last vehicle is 5, so a stored 9 counts as 5 and the event carries 5 + 1 = 6. What
        // is stored on leaving is 0, the vehicle on show, and not the corrected 5.
        var f = new VehicleSceneFixture(settings: (SettingsKeys.SaveBikeValue, 9));
        f.Selection.BackToLobbyMainMenu();
        f.Run(2.1);

        Assert.Contains("design BikeSelection:BikeSelected:6", f.Analytics.Events);
        Assert.Single(f.Log.Lines, l => l.StartsWith("warn:") && l.Contains("\"SaveBikeValue\" 9"));
        Assert.Equal(0, f.Setting("SaveBikeValue"));
    }
}
