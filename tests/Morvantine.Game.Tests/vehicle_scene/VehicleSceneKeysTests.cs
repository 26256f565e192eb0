using Morvantine.Engine.Input;

namespace Morvantine.Game.Tests.vehicle_scene;

/// The vehicle scene with the keyboard alone: left and right browse, up and down move the frame,
/// Enter presses what it is on, Escape closes a pop-up.
public sealed class VehicleSceneKeysTests
{
    static string? Focused(VehicleSceneFixture f) => f.Selection.Focus!.Top?.Focused?.Owner.Name;

    static void Tap(VehicleSceneFixture f, Key key)
    {
        f.Input.Tap(key);
        f.Tick(2);
    }

    [Fact]
    public void The_frame_starts_on_select_follows_it_to_unlock_and_works_the_pop_up_and_the_buttons()
    {
        var f = new VehicleSceneFixture(settings: ("Coins", 0));
        f.Tick(2);
        Assert.Equal("Select", Focused(f));
        Assert.True(f.Find("Select").FindChild("Focus")!.ActiveSelf);

        Tap(f, Key.Right); // a locked vehicle: the unlock stands where select stood
        Assert.Equal(1, f.Selection.BikeMaterialNumber);
        Assert.Equal("Unlock", Focused(f));
        Tap(f, Key.Enter);
        Assert.True(f.Find("Not Enough Coins").ActiveInHierarchy);
        Assert.Equal("Close", Focused(f));
        Tap(f, Key.Right); // the pop-up holds the keys: no browsing under it
        Assert.Equal(1, f.Selection.BikeMaterialNumber);
        Tap(f, Key.Enter);
        Assert.False(f.Find("Not Enough Coins").ActiveInHierarchy);
        Assert.Equal("Unlock", Focused(f));

        Tap(f, Key.Down);
        Assert.Equal("Watch Video", Focused(f));
        Tap(f, Key.Down);
        Assert.Equal("Lobby", Focused(f));
        Tap(f, Key.Down);
        Assert.Equal("Sound Toggle", Focused(f));
        Tap(f, Key.Enter);
        Assert.Equal(1, f.Setting("Sound"));
        Tap(f, Key.Up);
        Tap(f, Key.Up);
        Tap(f, Key.Up);
        Assert.Equal("Unlock", Focused(f)); // the hidden select is passed over

        Tap(f, Key.Left);
        Assert.Equal("Select", Focused(f));
        Tap(f, Key.Enter);
        Assert.True(f.Selection.IsLeaving);
        Assert.Equal(0, f.Setting("SaveBikeValue"));
    }
}
