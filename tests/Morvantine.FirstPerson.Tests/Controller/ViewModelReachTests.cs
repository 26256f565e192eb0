using System.Numerics;
using Morvantine.Engine.Input;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson.Tests.Controller;

/// What the player holds stays on screen against a wall: no part of a weapon in hand (nor the torch in
/// the other hand) reaches past the face of a wall the player is pressed against, where the wall would
/// swallow it.
public sealed class ViewModelReachTests
{
    [Theory]
    [InlineData(WeaponKind.Torch, false)]
    [InlineData(WeaponKind.Crowbar, false)]
    [InlineData(WeaponKind.SurgicalKnife, false)]
    [InlineData(WeaponKind.Crowbar, true)] // the torch in the other hand beside it
    public void Nothing_in_hand_reaches_into_the_wall_the_player_stands_against(WeaponKind kind, bool torchInOtherHand)
    {
        var (world, input) = Fixture.World();
        const float wallFace = -1.5f;
        Fixture.Box(world, "Wall", new Vector3(0f, 1.5f, wallFace - 0.5f), new Vector3(10f, 3f, 1f));
        var player = Fixture.Player(world, Vector3.Zero);
        input.Held.Add(Key.W);
        Fixture.Run(world, 1.5f);
        input.Held.Clear();
        Assert.InRange(player.Position.Z, wallFace + FirstPersonController.BodyRadius - 0.02f, wallFace + FirstPersonController.BodyRadius + 0.05f);

        player.Find(kind)!.PlayerHasWeapon = true;
        player.TorchInOtherHand = torchInOtherHand;
        Assert.True(player.Select(kind));
        Fixture.Frames(world, 2);

        var shown = new List<MeshRenderer>(player.SelectedWeapon!.ViewModel!.FindBehavioursInChildren<MeshRenderer>());
        if (torchInOtherHand)
        {
            Assert.True(player.OtherHandTorch!.ActiveInHierarchy);
            shown.AddRange(player.OtherHandTorch.FindBehavioursInChildren<MeshRenderer>());
        }
        Assert.NotEmpty(shown);
        foreach (var r in shown)
        {
            var world4 = r.Transform.WorldMatrix;
            var min = r.Mesh!.BoundsMin;
            var max = r.Mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var at = Vector3.Transform(corner, world4);
                Assert.True(at.Z > wallFace, $"'{r.Owner.Name}' of the {kind} reaches {wallFace - at.Z:0.00} m into the wall");
            }
        }
    }
}
