/*
 * Checks what the captions show for sounds around a listener: the text, the side the row slides
 * to, the arrow's turn, how long it stays and its size. Most tests build a Scene, which holds a
 * world with a camera and a captions view, make a sound in it and run some frames before reading
 * the first row. The guard test builds its own world instead, as it needs a floor, a player and a
 * character. Nothing changes on screen until the world ticks, so each change is followed by a run.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.access;

/// A listener at the origin looking along -Z, the captions on screen, and doors around it.
public class CaptionsTests
{
    const float Frame = 1f / 60f;

    sealed class Scene
    {
        public readonly World World = new();
        public readonly CaptionsView View;

        public Scene(bool captions = true)
        {
            World.CreateObject("Eyes", null, new Vector3(0f, 1.6f, 0f)).AddBehaviour<Camera>();
            View = CaptionsView.Build(World);
            // Set before the first frames run, so no sound is ever heard under the other setting.
            World.GameOptions().Captions = captions;
            Run(0.1f);
        }

        public void Run(float seconds)
        {
            // Rounds because the division is in floats: 0.05 s should be 3 frames, but a result
            // just under 3 would be cut to 2.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) World.Tick(Frame);
        }

        /// An open door whose leaf hangs at the spot, slammed shut.
        public void SlamDoorAt(Vector3 at)
        {
            var leaf = DoorFactory.Leaf(World, null, at, -Vector3.UnitX, -Vector3.UnitZ, 0.9f, 2f, 0.05f, ColourCodes.Green);
            // The leaf has to be open first, as Door_Handler is then what shuts it. Three frames
            // run after each call, the last three letting the caption reach its row.
            leaf.RoomDoorOpen();
            Run(0.05f);
            leaf.Door_Handler();
            Run(0.05f);
        }

        public CaptionsView.Row Row => View.Rows[0];
    }

    /// <summary>
    /// The listener looks along -Z, so +X is on its right. An arrow at 0 points up for a sound
    /// ahead, and -90 turns it to the right. The third door is off centre by 0.01 in 4, about 0.14
    /// degrees, well inside the 2 degrees allowed.
    /// </summary>
    [Theory]
    // where the door is, which way the row slides (+1 right, -1 left), the arrow's turn on screen
    [InlineData(4f, 0f, 1, -90f)]
    [InlineData(-4f, 0f, -1, 90f)]
    [InlineData(0.01f, -4f, 0, 0f)]
    public void A_door_slam_is_captioned_towards_its_side_and_goes_after_a_few_seconds(float x, float z, int side, float arrowDegrees)
    {
        var s = new Scene();
        s.SlamDoorAt(new Vector3(x, 0f, z));

        Assert.True(s.Row.Root.ActiveInHierarchy);
        Assert.Equal("[door slams shut]", s.Row.Text.Value);
        Assert.True(s.Row.Arrow.Enabled);
        float shift = s.Row.Layout.Offset.X;
        // A row for a sound ahead stays within 20 of the middle, while one for a side must move
        // more than 400 that way.
        if (side == 0) Assert.InRange(shift, -20f, 20f);
        else Assert.True(MathF.Sign(shift) == side && MathF.Abs(shift) > 400f, $"row at {shift}");
        float turn = s.Row.Arrow.Owner.Transform.LocalEulerAngles.Z;
        Assert.InRange(AngleGap(turn, arrowDegrees), 0f, 2f);

        s.Run(3f);
        Assert.False(s.Row.Root.ActiveInHierarchy);
        Assert.False(s.World.Captions().Slots[0].Showing);
    }

    /// <summary>
    /// The smaller angle between two turns, from 0 to 180, so that 270 and -90 count as the same.
    /// For 350 and 10 the difference is 340, which is over 180, so the gap is 20.
    /// </summary>
    static float AngleGap(float a, float b)
    {
        float d = ((a - b) % 360f + 360f) % 360f;
        return d > 180f ? 360f - d : d;
    }

    [Fact]
    public void A_sound_straight_behind_points_its_arrow_down()
    {
        var s = new Scene();
        s.SlamDoorAt(new Vector3(0f, 0f, 5f));
        Assert.InRange(AngleGap(s.Row.Arrow.Owner.Transform.LocalEulerAngles.Z, 180f), 0f, 10f);
    }

    [Fact]
    public void With_captions_off_nothing_is_said_and_a_repeated_sound_keeps_one_row()
    {
        var off = new Scene(captions: false);
        off.SlamDoorAt(new Vector3(4f, 0f, 0f));
        Assert.False(off.Row.Root.ActiveInHierarchy);

        var on = new Scene();
        on.SlamDoorAt(new Vector3(4f, 0f, 0f));
        // The second slam comes while the first caption is still up. It must reuse that row,
        // leaving the second row empty, and take its place from the new spot on the left.
        on.SlamDoorAt(new Vector3(-4f, 0f, 0f));
        Assert.True(on.View.Rows[0].Root.ActiveInHierarchy);
        Assert.False(on.View.Rows[1].Root.ActiveInHierarchy);
        Assert.True(on.Row.Layout.Offset.X < 0f); // moved to where it was heard last
    }

    [Fact]
    public void Footsteps_are_captioned_only_from_out_of_sight()
    {
        var s = new Scene();
        var captions = s.World.Captions();
        // The two calls differ only in the sign of Z. The one in view goes first, while the row is
        // still empty, so that a hidden row proves it was dropped.
        captions.SayOutOfSight(CaptionCues.Footsteps, new Vector3(1f, 0f, -6f), s.World); // ahead, in view
        s.Run(0.05f);
        Assert.False(s.Row.Root.ActiveInHierarchy);
        captions.SayOutOfSight(CaptionCues.Footsteps, new Vector3(1f, 0f, 6f), s.World); // behind
        s.Run(0.05f);
        Assert.Equal("[footsteps]", s.Row.Text.Value);
    }

    [Fact]
    public void A_guard_winding_up_a_blow_is_heard_drawing_back_and_captioned()
    {
        var world = new World();
        var floor = world.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        // Half the box's height is 0.25, which puts the floor's top at 0, where the player and the
        // guard stand.
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);
        var player = FirstPersonRig.Create(world, null, Vector3.Zero);
        var view = CaptionsView.Build(world);
        world.GameOptions().Captions = true;
        var guard = Character.Create(world, null, CharacterKind.Guard, new Vector3(0f, 0f, -1.4f), 180f);
        guard.Owner.AddBehaviour<CharacterCaptions>().Character = guard;
        guard.Owner.AddBehaviour<CharacterSounds>().Character = guard;

        bool heard = false;
        // Waits at most 120 frames, 2 seconds, and stops on the first frame of the wind-up, so the
        // voices are read as the sound begins.
        for (int i = 0; i < 120 && !guard.IsWindingUp; i++) world.Tick(Frame);
        Assert.True(guard.IsWindingUp);
        foreach (var voice in world.Audio().CurrentVoices())
            if (voice.Clip.Name == "WindUp" && voice.Source.Owner == guard.Owner && voice.Loudness > 0.5f) heard = true;
        Assert.True(heard, "the wind-up should sound from the guard");
        // One more frame brings the caption to the screen. All rows are searched because the
        // guard's earlier shout may hold the first.
        world.Tick(Frame);
        // under the shout it gave on seeing the player
        Assert.Contains(view.Rows, row => row.Root.ActiveInHierarchy && row.Text.Value == "[draws back to strike]");
        Assert.False(player.IsDead);
    }

    /// <summary>
    /// The larger text size must leave the caption at 32. Raising the caption size by one step then
    /// gives 38.4, which is 1.2 times as much, with the text size still at 2.
    /// </summary>
    [Fact]
    public void Captions_follow_the_caption_size_not_the_interface_size()
    {
        var s = new Scene();
        s.SlamDoorAt(new Vector3(4f, 0f, 0f));
        var options = s.World.GameOptions();
        options.TextSize = 2;
        s.Run(0.05f);
        Assert.Equal(32f, s.Row.Text.DrawnFontSize, 3);
        options.CaptionSize = 1;
        s.Run(0.05f);
        Assert.Equal(38.4f, s.Row.Text.DrawnFontSize, 3);
    }
}
