/*
 * Checks how the player body moves and looks: speed, diagonal strafing, stairs, capsule height,
 * footsteps, head bob, pitch limits and the cursor lock. Each test sets keys, mouse motion or
 * settings, ticks the world and reads the result from the player, its Mover or its Eyes. Speed
 * tests run some frames first and measure from there, so the start of the walk does not count.
 */
using System.Numerics;
using Morvantine.Engine.Input;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Controller;

public class MovementTests
{
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 5.5f)]
    public void Walking_and_sprinting_cover_their_speed_forward(bool sprint, float speed)
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        input.Held.Add(Key.W);
        if (sprint) input.Held.Add(Key.LeftShift);
        Frames(world, 30); // under way
        var from = player.Position;

        // 120 frames are 2 s, so walking at 3 m/s should give Z -6 and sprinting at 5.5 m/s should
        // give -11.
        Frames(world, 120);

        var moved = player.Position - from;
        Assert.Equal(-2f * speed, moved.Z, 1);
        Assert.Equal(0f, moved.X, 2);
    }

    [Fact]
    public void Strafing_follows_the_body_heading_and_diagonals_are_not_faster()
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero, yaw: 90f); // facing -X
        input.Held.Add(Key.W);
        input.Held.Add(Key.D);
        Run(world, 0.5f);
        var from = player.Position;

        Run(world, 1f);

        var moved = player.Position - from;
        // Forward is -X, right is -Z: the diagonal goes both ways at 3 m/s in all.
        Assert.True(moved.X < -1.9f && moved.Z < -1.9f, $"moved {moved}");
        // At 3 m/s the diagonal moves about 2.12 m along each axis, hence the 1.9 limits above.
        // Adding the two keys without normalising would give about 4.24 m.
        Assert.Equal(3f, new Vector2(moved.X, moved.Z).Length(), 1);
    }

    [Fact]
    public void The_walker_climbs_a_stair_onto_a_landing()
    {
        var (world, input) = World();
        // Five 0.25 m risers with 0.4 m treads going -Z, then a 1.5 m landing closed by a wall.
        for (int i = 0; i < 5; i++)
            Box(world, $"Step {i}", new Vector3(0f, (i + 1) * 0.125f, -1.2f - i * 0.4f), new Vector3(2f, (i + 1) * 0.25f, 0.4f));
        // Its top is at 1.5 m and it starts at Z -3, where the last step ends with its top at 1.25
        // m, so the final rise is 0.25 m like the others.
        Box(world, "Landing", new Vector3(0f, 0.75f, -4.2f), new Vector3(2f, 1.5f, 2.4f));
        Box(world, "End wall", new Vector3(0f, 2f, -5.5f), new Vector3(2f, 4f, 0.2f));
        var player = Player(world, Vector3.Zero);
        input.Held.Add(Key.W);

        // 2.5 s at 3 m/s would cover 7.5 m, more than the 5.4 m to the wall's near face, so the
        // walker should end up standing on the landing against the wall.
        Run(world, 2.5f);

        Assert.True(player.Position.Z < -4.5f, $"stopped at {player.Position}");
        Assert.Equal(1.5f, player.Position.Y, 1);
        Assert.True(player.Mover!.IsGrounded);
    }

    [Fact]
    public void A_taller_standing_height_raises_the_capsule_and_the_eyes()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        player.StandingHeight = 2f;
        player.HeadBob = false;
        Frames(world, 2);

        Assert.Equal(2f, player.Mover!.Height);
        // The centre sits at half the height, which keeps the bottom of the capsule at the feet
        // when the height changes.
        Assert.Equal(1f, player.Mover.Center.Y);
        Assert.Equal(2f - FirstPersonController.EyeBelowTopMetres, player.Eyes!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Footsteps_come_one_a_stride_and_the_head_bob_can_be_switched_off()
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        input.Held.Add(Key.W);
        var eyeHeights = new List<float>();
        int loudest = 0;
        for (int i = 0; i < 120; i++)
        {
            world.Tick(Frame);
            eyeHeights.Add(player.Eyes!.Transform.LocalPosition.Y);
            // Keeps the highest number of one-shots seen after any frame, so overlapping steps
            // would show up as 2 or more.
            loudest = Math.Max(loudest, player.Voice!.OneShotCount);
        }

        // 2 s at 3 m/s is 6 m: three whole strides of 1.6 m and change.
        Assert.InRange(player.FootstepCount, 3, 4);
        Assert.Equal(1, loudest); // a step at a time, each heard on the player's own source
        Assert.True(eyeHeights.Max() - eyeHeights.Min() > 0.03f, "the head should bob while walking");

        player.HeadBob = false;
        // Lets the eyes settle at EyeHeight before sampling, because the check below allows no
        // tolerance at all.
        Frames(world, 2);
        eyeHeights.Clear();
        for (int i = 0; i < 60; i++) { world.Tick(Frame); eyeHeights.Add(player.Eyes!.Transform.LocalPosition.Y); }
        Assert.All(eyeHeights, y => Assert.Equal(player.EyeHeight, y));
    }

    /// <summary>
    /// At 0.1° per pixel, 300 px at half sensitivity is 300 × 0.1 × 0.5 = 15°, while 2000 px would
    /// be 200° and stops at 85°.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2000f, 85f)]     // far up: stops at the clamp
    [InlineData(1f, false, -2000f, -85f)]
    [InlineData(1f, true, 300f, -30f)]      // inverted: moving the mouse up looks down
    [InlineData(0.5f, false, 300f, 15f)]    // half sensitivity
    public void Looking_up_and_down_is_clamped_and_follows_the_settings(float sensitivity, bool invert, float mouseUpPixels, float pitch)
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        player.Sensitivity = sensitivity;
        player.InvertY = invert;
        Frames(world, 1);

        input.MouseMove = new Vector2(0f, -mouseUpPixels); // screen y grows downwards
        world.Tick(Frame);

        Assert.Equal(pitch, player.Pitch, 3);
        var angles = player.Eyes!.Transform.LocalEulerAngles;
        // The transform reports angles from 0 to 360, so a pitch of -30 is expected as 330 and -85
        // as 275.
        Assert.Equal((pitch + 360f) % 360f, angles.X, 2);
    }

    [Fact]
    public void The_cursor_is_locked_only_while_the_controller_plays()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        Frames(world, 1);
        Assert.True(world.Input.CursorLocked);

        player.Enabled = false;
        // The lock follows the controller's state during a tick, so a frame has to pass after each
        // change before it is read.
        Frames(world, 1);
        Assert.False(world.Input.CursorLocked);

        player.Enabled = true;
        Frames(world, 1);
        Assert.True(world.Input.CursorLocked);

        // Far more than the 100 health the player starts with, so this kills them and releases the
        // cursor while the controller is still enabled.
        player.TakeDamage(500f);
        Frames(world, 1);
        Assert.False(world.Input.CursorLocked);
    }
}
