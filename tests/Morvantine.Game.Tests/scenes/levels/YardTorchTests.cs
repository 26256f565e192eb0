using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.Game.Tests.scenes.levels;

/// In the yard at night the torch is all the player sees by: taking up the crowbar there keeps it lit,
/// carried in the other hand, and the torch key still switches it.
public sealed class YardTorchTests
{
    [Theory]
    [InlineData(13)] // the crowbar on the ambulance's step
    [InlineData(14)] // the crowbar by the main door
    public void Taking_the_crowbar_in_the_yard_keeps_the_torch_lit_in_the_other_hand(int level)
    {
        var f = new LevelSceneFixture(level);
        f.Run(1f);
        var player = f.Scene.Player;
        var light = player.TorchLight!;
        Assert.True(light.Enabled, "the torch is not lit at the start");

        var crowbar = f.Level(level).FindBehaviourInChildren<WeaponPickup>()!;
        Assert.Equal(WeaponKind.Crowbar, crowbar.Kind);
        player.Teleport(crowbar.Transform.Position);
        f.Run(0.5f);

        Assert.Equal(WeaponKind.Crowbar, player.SelectedWeapon?.Kind);
        Assert.True(player.SelectedWeapon!.IsShown, "the crowbar is not in hand");
        Assert.True(light.Enabled, "taking the crowbar put the torch out");
        Assert.True(player.OtherHandTorch!.ActiveInHierarchy, "no torch shows in the other hand");
        Assert.True(light.Transform.LocalPosition.X < 0f, "the beam does not come from the other hand");

        f.Tap(Key.F);
        Assert.False(light.Enabled, "the torch key did not switch the torch off");
        f.Tap(Key.F);
        Assert.True(light.Enabled, "the torch key did not switch the torch back on");
    }

    [Fact]
    public void Indoors_the_crowbar_still_takes_the_torch_hand()
    {
        var f = new LevelSceneFixture(2); // the last room: the torch is put away for the crowbar
        f.Run(1f);
        var player = f.Scene.Player;
        Assert.True(player.TorchLight!.Enabled);
        player.PickUp(f.Level(2).FindBehaviourInChildren<WeaponPickup>(includeInactive: true)!);
        f.Run(0.2f);
        Assert.Equal(WeaponKind.Crowbar, player.SelectedWeapon?.Kind);
        Assert.False(player.TorchLight.Enabled);
        Assert.False(player.OtherHandTorch!.ActiveInHierarchy);
    }
}
