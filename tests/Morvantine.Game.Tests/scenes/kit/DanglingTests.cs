using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.kit;

public sealed class DanglingTests
{
    const float Frame = 1f / 60f;

    static Vector3 Down(SceneObject o) => Vector3.Transform(-Vector3.UnitY, o.Transform.Rotation);

    /// However the hand holding it is turned, what hangs from it points down once settled, and keeps
    /// the hand's heading about the vertical.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]     // the arm raised straight ahead
    [InlineData(0f, 0f, 180f)]    // the hand upside down
    [InlineData(40f, 120f, -30f)]
    public void It_hangs_straight_down_whatever_the_hands_turn(float x, float y, float z)
    {
        var world = new World();
        var hand = world.CreateObject("Hand");
        hand.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var keys = Dangling.Under(hand);
        for (int i = 0; i < 30; i++) world.Tick(Frame);
        Assert.True(Vector3.Dot(Down(keys), -Vector3.UnitY) > 0.999f, $"it hangs along {Down(keys)}");
        var facing = Vector3.Transform(-Vector3.UnitZ, keys.Transform.Rotation);
        var handFacing = Vector3.Transform(-Vector3.UnitZ, hand.Transform.Rotation);
        if (new Vector2(handFacing.X, handFacing.Z).Length() > 0.2f)
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(facing.X, facing.Z)), Vector2.Normalize(new Vector2(handFacing.X, handFacing.Z))) > 0.99f);
    }

    /// A hand jerked to one side throws the keys out of true; left still, they swing back down.
    [Fact]
    public void A_jerk_of_the_hand_swings_it_and_it_settles_back()
    {
        var world = new World();
        var hand = world.CreateObject("Hand");
        var keys = Dangling.Under(hand);
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        float widest = 0f;
        for (int i = 0; i < 8; i++)
        {
            hand.Transform.Position += new Vector3(0.04f, 0f, 0f);
            world.Tick(Frame);
            widest = MathF.Max(widest, MathF.Abs(Down(keys).X));
        }
        Assert.True(widest > 0.15f, $"the jerk swung it only {widest:0.00}");
        for (int i = 0; i < 90; i++) world.Tick(Frame);
        Assert.True(MathF.Abs(Down(keys).X) < 0.02f, $"still out of true: {Down(keys)}");
    }
}
