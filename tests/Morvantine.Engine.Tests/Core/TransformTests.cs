/*
 * Pins down how a Transform stores angles, derives them from a rotation and combines with its
 * parent. Each test case takes a fresh World. Angles that were set are compared exactly, while
 * poses that went through rotation arithmetic are compared within a tolerance by AssertNear.
 */
using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Wrapping adds or removes whole turns: -90 reads as 270 and 450 as 90. In the last row
    /// -0.000001 + 360 rounds to 360 in a float, which must still come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(30f, 200f, 10f, 30f, 200f, 10f)]
    [InlineData(-0.000001f, 0f, 360f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_exactly_what_was_set_wrapped_into_0_to_360(
        float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new World().CreateObject("pipe").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(ex, ey, ez), t.LocalEulerAngles);
        Assert.Equal(new Vector3(ex, ey, ez), t.EulerAngles);
    }

    [Fact]
    public void Angles_derived_from_a_rotation_match_the_rotation()
    {
        var t = new World().CreateObject("o").Transform;
        // The fixed seed makes a failing rotation come up again on the next run.
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var q = Quaternion.Normalize(new Quaternion((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f,
                (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f));
            t.LocalRotation = q;
            var derived = t.LocalEulerAngles;
            Assert.InRange(derived.X, 0f, 359.9999f);
            var back = Mathematics.EulerAngles.ToQuaternion(derived);
            // A quaternion and its negation are the same rotation, so the dot product may be near
            // 1 or -1.
            Assert.True(MathF.Abs(Quaternion.Dot(back, q)) > 0.99999f, $"{q} -> {derived}");
        }
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        var world = new World();
        var parent = world.CreateObject("parent", null, new Vector3(10, 0, 0));
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("child", parent, new Vector3(0, 0, -2)); // 2 m in front of the parent

        AssertNear(new Vector3(8, 0, 0), child.Transform.Position); // yaw 90 turns forward (-Z) to -X
        // The parent keeps its yaw, so the child's offset is still (-2, 0, 0), now added to (0, 5,
        // 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertNear(new Vector3(-2, 5, 0), child.Transform.Position);

        child.SetParent(null);
        AssertNear(new Vector3(-2, 5, 0), child.Transform.Position);
        Assert.Equal(new Vector3(0, 90, 0), child.Transform.EulerAngles);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
