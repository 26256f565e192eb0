/*
 * Exercises small scene behaviours one at a time in bare World instances: the mouse look rig, the
 * slow motion used off the ground, the removal of roll, the edge trigger and the level authoring
 * tool. Most tests set up objects, call World.Tick and then read transforms, the clock or
 * component state; ClampAngle and OnValidate are called directly. Rig shares the look setup, in
 * which LookInput feeds the same mouse movement into each tick until a test changes X or Y.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// A mouse moving the same number of pixels every frame.
internal sealed class LookInput : IInputSource
{
    public float X, Y;

    /// <summary>
    /// The frame length reported here stays at 1/60 s even in tests that tick the world with longer
    /// frames.
    /// </summary>
    public void Fill(InputState state)
    {
        state.BeginFrame(1f / 60f);
        state.SetFocus(true);
        state.AddMouseMove(new Vector2(X, Y));
        state.EndFrame();
    }
}

public class SceneHelperTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The mouse starts still, because X and Y are zero, so the first tick lets the rig start up
    /// without turning it. The player is created first; the rig's playerObj is later expected to be
    /// set although nothing here assigns it.
    /// </summary>
    static (World world, DragCamera rig, LookInput look) Rig()
    {
        var world = new World();
        var look = new LookInput();
        world.InputSource = look;
        FirstPersonRig.Create(world, null, new Vector3(0f, 0f, 10f));
        var rig = world.CreateObject("Look Rig").AddBehaviour<DragCamera>();
        world.Tick(Frame);
        return (world, rig, look);
    }

    /// <summary>
    /// The remainder is taken before the clamp: -725 leaves -5 after two whole turns, which already
    /// fits within -85 to 85. Clamping first would give -85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-725f, -85f, 85f, -5f)]
    public void ClampAngle_keeps_the_remainder_of_whole_turns_with_its_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, DragCamera.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Swapped limits matter because Math.Clamp throws when the minimum exceeds the maximum. Here
    /// 50 with limits 10 and -10 must give 10, and equal limits give that one value.
    /// </summary>
    [Theory]
    // limits given the wrong way round are the range between them
    [InlineData(50f, 10f, -10f, 10f)]
    [InlineData(-50f, 10f, -10f, -10f)]
    [InlineData(5f, 10f, -10f, 5f)]
    [InlineData(370f, 360f, -360f, 10f)]
    [InlineData(100f, 85f, 85f, 85f)]
    public void ClampAngle_with_the_limits_crossed_clamps_between_them_rather_than_throwing(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, DragCamera.ClampAngle(angle, min, max), 4);

    [Theory]
    [InlineData(60f)]
    [InlineData(15f)]
    [InlineData(8f)]
    [InlineData(4f)]
    public void At_any_frame_rate_the_rig_closes_on_its_angle_without_swinging_past_it(float framesPerSecond)
    {
        var (world, rig, _) = Rig();
        float frame = 1f / framesPerSecond;
        for (int i = 0; i < 40; i++) world.Tick(frame); // the smoothed frame time settles on this rate
        // The target is set directly while the mouse is still, so the yaw that follows comes from
        // smoothing alone.
        rig.rotationX = 40f;

        float last = float.MaxValue;
        // Three seconds of frames whatever the rate: 180 ticks at 60 per second but only 12 at 4,
        // where a step scaled by frame time is most likely to overshoot.
        for (int i = 0; i < (int)(3f * framesPerSecond); i++)
        {
            world.Tick(frame);
            float yaw = rig.Transform.EulerAngles.Y;
            // Angles are read back from 0 to 360, so a slight swing the wrong way would show as
            // 359.9. Subtracting a turn makes it -0.1, which the range check can reject.
            if (yaw > 180f) yaw -= 360f;
            Assert.InRange(yaw, -0.01f, 40.01f); // never past the angle, never back the other way
            float left = 40f - yaw;
            // The angle left may shrink or hold but not grow, apart from a hundredth of a degree
            // for rounding.
            Assert.True(left <= last + 0.01f, $"frame {i}: {left}° left after {last}°");
            last = left;
        }
        Assert.InRange(last, -0.01f, 0.5f);
    }

    [Fact]
    public void The_look_rig_turns_with_the_look_input_and_stops_the_vertical_angle_at_85()
    {
        var (world, rig, look) = Rig();
        Assert.NotNull(rig.playerObj);
        look.X = 2f;
        look.Y = 40f;
        float turned = 0f, pitchAxis = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Tick(Frame);
            turned += world.Input.GetAxis(VirtualAxes.LookX) * 4f; // this frame's delta, as the rig read it
            pitchAxis = world.Input.GetAxis(VirtualAxes.LookY);
        }

        Assert.NotEqual(0f, turned);
        Assert.Equal(turned, rig.rotationX, 2);
        Assert.NotEqual(0f, pitchAxis);
        // The sign comes from the axis that was read, so the test does not fix which mouse
        // direction counts as up. Thirty frames of 40 pixels are enough to reach the limit.
        Assert.Equal(MathF.Sign(pitchAxis) * 85f, rig.rotationY);
        Assert.Equal(0f, rig.Transform.EulerAngles.Z, 2);
        Assert.True(world.Input.CursorLocked);
        Assert.False(world.Input.CursorVisible);
    }

    [Fact]
    public void At_half_speed_the_look_deltas_are_halved_and_paused_the_rig_frees_the_cursor_and_stays()
    {
        var (world, rig, look) = Rig();
        world.Clock.TimeScale = 0.5f;
        look.X = 2f;
        world.Tick(Frame);
        float delta = world.Input.GetAxis(VirtualAxes.LookX);
        Assert.NotEqual(0f, delta);
        // Full speed adds four times the axis value, so half speed adds twice: an axis of 1 would
        // give 2 degrees.
        Assert.Equal(delta * 4f * 0.5f, rig.rotationX, 3);

        // The mouse keeps moving while time is stopped, so an unchanged angle shows that the rig
        // ignores the input.
        world.Clock.TimeScale = 0f;
        var before = rig.Transform.Rotation;
        float angle = rig.rotationX;
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        Assert.Equal(before, rig.Transform.Rotation);
        Assert.Equal(angle, rig.rotationX);
        Assert.False(world.Input.CursorLocked);
        Assert.True(world.Input.CursorVisible);
    }

    /// <summary>
    /// The ground's top is at y = 0, so height is the rider's distance above it. The switch to
    /// airborne lies somewhere between 0.4 and 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f, true)]
    [InlineData(0.4f, 1f, false)]
    public void Off_the_ground_the_game_runs_at_half_speed_and_back_on_it_at_full(float height, float timeScale, bool airborne)
    {
        var world = new World();
        var ground = world.CreateObject("Ground", null, new Vector3(0f, -0.5f, 0f));
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var o = world.CreateObject("Rider", null, new Vector3(0f, height, 0f));
        var handler = o.AddBehaviour<RaycastHandler>();
        // The clock starts at the opposite speed to the one expected, so the test passes only if
        // the handler changes it.
        world.Clock.TimeScale = airborne ? 1f : 0.5f;
        for (int i = 0; i < 3; i++) world.Tick(Frame);

        Assert.Equal(timeScale, world.Clock.TimeScale);
        Assert.Equal(airborne, handler.IsAirborne);
    }

    [Fact]
    public void Nothing_below_leaves_the_game_speed_alone()
    {
        var world = new World();
        world.CreateObject("Rider", null, new Vector3(0f, 3f, 0f)).AddBehaviour<RaycastHandler>();
        // 0.8 is neither of the handler's two speeds, so a write of either 0.5 or 1 would be
        // noticed.
        world.Clock.TimeScale = 0.8f;
        for (int i = 0; i < 3; i++) world.Tick(Frame);
        Assert.Equal(0.8f, world.Clock.TimeScale);
    }

    /// <summary>
    /// The roll is judged as read back from 0 to 360. A roll of -0.05 therefore counts as large and
    /// is zeroed, while 0.05 is small enough to stay.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, true)]  // read back as 359.95
    [InlineData(0.05f, false)]
    [InlineData(15f, true)]
    public void The_roll_is_taken_out_at_each_physics_step(float roll, bool reset)
    {
        var world = new World();
        var o = world.CreateObject("Upright");
        o.AddBehaviour<RotationHandler>();
        o.Transform.EulerAngles = new Vector3(10f, 30f, roll);
        for (int i = 0; i < 3; i++) world.Tick(Frame);
        float z = o.Transform.EulerAngles.Z;
        if (reset) Assert.Equal(0f, z, 3);
        else Assert.Equal(0.05f, z, 3);
        Assert.Equal(30f, o.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Anything_entering_the_edge_trigger_switches_the_other_collider_on_for_good()
    {
        var world = new World();
        var trigger = world.CreateObject("Edge Trigger");
        var box = trigger.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        // The trigger reaches one unit from the origin each way, so the crate waiting at z = 5
        // starts well outside.
        box.Size = new Vector3(2f, 2f, 2f);
        var edge = world.CreateObject("Edge").AddBehaviour<BoxCollider>();
        edge.Enabled = false;
        trigger.AddBehaviour<EdgeClimbTriggerActivate>().triggerToActivate = edge;
        var mover = world.CreateObject("Crate", null, new Vector3(0f, 0f, 5f));
        mover.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = mover.AddBehaviour<RigidBody>();
        rb.IsKinematic = true;
        world.Tick(Frame);
        Assert.False(edge.Enabled);

        mover.Transform.Position = Vector3.Zero;
        for (int i = 0; i < 3; i++) world.Tick(Frame);
        // Moving the crate out again checks that leaving does not switch the edge collider back
        // off.
        mover.Transform.Position = new Vector3(0f, 0f, 5f);
        for (int i = 0; i < 3; i++) world.Tick(Frame);
        Assert.True(edge.Enabled);
    }

    [Fact]
    public void The_authoring_tool_moves_names_and_tags_a_messy_tree()
    {
        var world = new World();
        var root = world.CreateObject("Levels", null, new Vector3(4f, 1f, -2f));
        var tool = root.AddBehaviour<validateMe>();
        var first = world.CreateObject("whatever", root);
        var boat = world.CreateObject("hull", first);
        var part = world.CreateObject("deck", boat);
        part.Tag = "Player";
        part.AddBehaviour<MeshRenderer>().Set(Mesh.Box, new Material());
        world.CreateObject("other", first);
        world.CreateObject("empty", root);

        // Renaming goes by depth: the root's children become Level_1 and Level_2, and "hull" below
        // the first becomes Boat_1 with the Boat tag, while its sibling "other" keeps its name.
        // The mesh part loses its Player tag and gains a solid box collider.
        tool.OnValidate();

        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Assert.Equal("Level_1", first.Name);
        Assert.Equal("Level_2", root.Children[1].Name);
        Assert.Equal("Boat_1", boat.Name);
        Assert.Equal("Boat", boat.Tag);
        Assert.Equal("other", first.Children[1].Name);
        Assert.Equal("Untagged", part.Tag);
        var collider = part.GetBehaviour<BoxCollider>();
        Assert.NotNull(collider);
        Assert.False(collider!.IsTrigger);
    }
}
