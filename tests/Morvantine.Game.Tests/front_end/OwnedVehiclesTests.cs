/*
 * Checks that the lobby's vehicle picker and the vehicle scene agree on who owns a vehicle when
 * given the same stored values. The theory seeds one key, steps to the vehicle in a MenuFixture
 * and then in a VehicleSceneFixture, and compares the lock and the use button in both with one
 * expected answer. The second test covers the video's grant, which must stay as it is when it
 * comes twice.
 */
using Morvantine.Engine.UI;
using Morvantine.Game.Tests.scenes.menu;
using Morvantine.Game.Tests.vehicle_scene;

namespace Morvantine.Game.Tests.front_end;

public sealed class OwnedVehiclesTests
{
    [Theory]
    // a stored value, the vehicle it concerns → whether it is the player's, in the lobby's picker and on the stage alike
    [InlineData("UnlockBike1", 1, 1, true)]
    [InlineData("UnlockBike1", 2, 1, true)] // an edited file: a vehicle once had is never sold again
    [InlineData("UnlockBike3", -1, 3, true)]
    [InlineData("UnlockBike2", 0, 2, false)]
    [InlineData("UnlockBike4", 7, 4, true)]
    [InlineData("UnlockBike5", 1, 5, true)]
    [InlineData("OneTimeWatchAd", 1, 5, true)] // the video's grant is vehicle 5
    [InlineData("OneTimeWatchAd", 5, 5, true)]
    [InlineData("OneTimeWatchAd", 0, 5, false)]
    public void The_lobby_and_the_vehicle_scene_read_a_stored_unlock_the_same_way(string key, int value, int vehicle, bool owned)
    {
        {
            var menu = new MenuFixture(new Dictionary<string, int>
                { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1, ["Coins"] = 5000, [key] = value });
            menu.Click("Vehicles");
            // The picker opens on vehicle 0, so as many presses as the vehicle's number reach it.
            for (int i = 0; i < vehicle; i++) menu.Click("Next Vehicle");
            Assert.Equal(owned, menu.Shown("Owned"));
            Assert.Equal(!owned, menu.Shown("Lock Icon"));
            Assert.Equal(owned, Pressable(menu.World.FindByName("Use Vehicle")!.GetBehaviour<Button>()!));
            // Vehicles below 5 are sold for coins, so the purchase panel must show when unowned.
            // Vehicle 5 comes from the video, so there the video's button is checked instead.
            if (vehicle < 5) Assert.Equal(!owned, menu.Shown("Purchase Panel"));
            else Assert.Equal(!owned, Pressable(menu.World.FindByName("Watch Ad")!.GetBehaviour<Button>()!));
        }

        var bay = new VehicleSceneFixture(settings: new[] { (key, value), ("Coins", 5000) });
        for (int i = 0; i < vehicle; i++) bay.Selection.BikeSelect(true);
        bay.Tick();
        Assert.Equal(vehicle, bay.Selection.BikeMaterialNumber);
        Assert.Equal(owned, bay.Find("Select").ActiveInHierarchy);
        Assert.Equal(!owned, bay.Find("Lock Icon").ActiveInHierarchy);
    }

    /// <summary>
    /// Both halves are needed, as a button can be interactable while a parent of it is hidden.
    /// </summary>
    static bool Pressable(Button button) => button.Interactable && button.Owner.ActiveInHierarchy;

    [Fact]
    public void A_video_granted_before_is_never_offered_again_nor_grants_twice()
    {
        var menu = new MenuFixture(new Dictionary<string, int>
            { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1, ["OneTimeWatchAd"] = 5 });
        menu.Click("Vehicles");
        for (int i = 0; i < 5; i++) menu.Click("Next Vehicle");
        Assert.False(Pressable(menu.World.FindByName("Watch Ad")!.GetBehaviour<Button>()!));
        menu.Menu.Access(); // a grant that comes anyway
        menu.World.Tick(MenuFixture.Frame);
        Assert.Equal(5, menu.Stored("OneTimeWatchAd"));
        // Ownership rests on "OneTimeWatchAd" alone here; the repeated grant must not write the
        // vehicle's own key as well.
        Assert.Equal(0, menu.Stored("UnlockBike5"));
        Assert.False(Pressable(menu.World.FindByName("Watch Ad")!.GetBehaviour<Button>()!));
        Assert.True(Pressable(menu.World.FindByName("Use Vehicle")!.GetBehaviour<Button>()!));
        Assert.False(menu.Shown("Unlocked Image"));
        Assert.False(menu.Shown("Lock Icon"));
    }
}
