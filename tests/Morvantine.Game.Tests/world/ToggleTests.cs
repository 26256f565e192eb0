/*
 * Checks the things that open and close: doors, morgue drawers and glass cabinets. A press through
 * WorldFixture picks a clip by the object's current state and starts any sound at once, while
 * DoorStatus changes only after the clip has run. Tests therefore press, read the clip and sound,
 * run the world for SwingDone and then read the status. The remaining tests cover held use,
 * missing clips and tagged objects that lack their component.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class ToggleTests
{
    /// <summary>
    /// Seconds long enough for a swing or slide to finish, so that DoorStatus has changed by the
    /// time it is read.
    /// </summary>
    const float SwingDone = 1.1f;

    /// <summary>
    /// Sound is on both when nothing is saved and when 0 is saved; only the saved value 1 silences
    /// the door.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_door_opens_and_closes_again_with_its_sounds_only_when_sound_is_on(int? sound, bool heard)
    {
        var f = new WorldFixture(level: 1, sound: sound);
        var door = f.Door(ColourCodes.Green);
        var clips = door.GetBehaviour<ClipPlayer>()!;
        var opening = f.Controller.Door_Open_Sound;
        var closing = f.Controller.Door_Closed_Sound;

        f.Press(door.Owner);
        Assert.Equal(DoorScript.OpenClip, clips.CurrentClip?.Name);
        Assert.False(door.DoorStatus); // open only once the swing is over
        Assert.Equal(heard, opening.IsPlaying);
        Assert.False(closing.IsPlaying);
        f.Run(SwingDone);
        Assert.True(door.DoorStatus);

        // The opening sound is stopped by hand so that the later check can tell whether the
        // closing press started it again.
        opening.Stop();
        f.Press(door.Owner);
        Assert.Equal(DoorScript.ClosedClip, clips.CurrentClip?.Name);
        // The closing clip is already playing, but the door still counts as open until that clip
        // ends.
        Assert.True(door.DoorStatus);
        Assert.Equal(heard, closing.IsPlaying);
        Assert.False(opening.IsPlaying);
        f.Run(SwingDone);
        Assert.False(door.DoorStatus);
    }

    [Fact]
    public void Holding_use_on_a_door_swings_it_once_instead_of_restarting_every_frame()
    {
        var f = new WorldFixture(level: 1);
        var door = f.Door(ColourCodes.Green);
        var clips = door.GetBehaviour<ClipPlayer>()!;

        f.Press(door.Owner);
        for (int i = 0; i < 30; i++) f.Hold(door.Owner);

        // A clip restarted on each held frame would stay near zero, so more than 0.45 s after
        // thirty frames proves a single start.
        Assert.True(clips.Time > 0.45f, $"the swing restarted: {clips.Time:0.00} s in");
        Assert.True(f.Controller.Door_Open_Sound.Time > 0.45, "the creak restarted");
        // These frames carry the hold past the end of the swing. The door must stay open, since
        // closing it takes a fresh press.
        for (int i = 0; i < 40; i++) f.Hold(door.Owner);
        Assert.True(door.DoorStatus);
        Assert.Equal(1, f.Lines("Door Opened Successfully"));
    }

    [Fact]
    public void The_swing_turns_the_hinge_to_minus_100_degrees_and_back()
    {
        var f = new WorldFixture(level: 1);
        var door = f.Door(ColourCodes.Green);
        var hinge = door.Transform;

        f.Press(door.Owner);
        f.Run(0.5f);
        float half = hinge.LocalEulerAngles.Y;
        f.Run(0.6f);

        // Angles are read back from 0 to 360, so the swing runs from 360 down to 260: -20 reads as
        // 340 and -100 as 260.
        Assert.InRange(half, 260f, 340f); // part-way: between -100 and -20
        Assert.Equal(260f, hinge.LocalEulerAngles.Y, 2);
        f.Press(door.Owner);
        f.Run(SwingDone);
        Assert.Equal(0f, hinge.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_door_without_its_clip_neither_moves_nor_sounds()
    {
        var f = new WorldFixture(level: 1);
        var o = f.World.CreateObject("Bare Door");
        o.Tag = "Door";
        // The clip player is present but has no clips, so the press reaches the door and finds
        // nothing to play.
        o.AddBehaviour<ClipPlayer>();
        var door = o.AddBehaviour<DoorScript>();
        door.DoorColor = ColourCodes.Blue;

        f.Press(o);
        f.Run(SwingDone);

        Assert.False(door.DoorStatus);
        Assert.False(f.Controller.Door_Open_Sound.IsPlaying);
    }

    [Fact]
    public void The_second_and_theater_toggles_use_their_own_clips()
    {
        var f = new WorldFixture(level: 1);
        var second = f.Door(ColourCodes.Green, "Door2");
        // The theater door is given no real colour and still opens.
        var theater = f.Door(default, "DoorTheater");

        f.Press(second.Owner);
        f.Press(theater.Owner);

        Assert.Equal(DoorScript.OpenClip2, second.GetBehaviour<ClipPlayer>()!.CurrentClip?.Name);
        Assert.Equal(DoorScript.OpenClipTheater, theater.GetBehaviour<ClipPlayer>()!.CurrentClip?.Name);
        Assert.Equal(0, f.Lines("Door Opened Successfully")); // only Door_Handler logs
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    public void A_morgue_drawer_slides_out_and_back_with_drawer_sounds(int? sound, bool heard)
    {
        var f = new WorldFixture(sound: sound);
        var drawer = DoorFactory.MorgueCabinet(f.World, null, new Vector3(2f, 0f, 0f), 0f, drawers: 2)[0];
        // The closed position is measured rather than assumed, as the drawer sits at an offset
        // inside the cabinet. With the cabinet unturned, the drawer slides out towards -Z.
        var closedZ = drawer.Transform.Position.Z;

        f.Press(drawer.Owner);
        Assert.Equal(heard, f.Controller.Drawer_Open_Sound.IsPlaying);
        f.Run(SwingDone);
        Assert.True(drawer.DoorStatus);
        Assert.Equal(closedZ - DoorFactory.DrawerTravelMetres, drawer.Transform.Position.Z, 3);

        f.Press(drawer.Owner);
        Assert.Equal(heard, f.Controller.Drawer_Close_Sound.IsPlaying);
        f.Run(SwingDone);
        Assert.False(drawer.DoorStatus);
        Assert.Equal(closedZ, drawer.Transform.Position.Z, 3);

        // A third press checks that the full cycle returns to the opening clip. Stopping the sound
        // first means that a playing sound must come from this press.
        f.Controller.Drawer_Open_Sound.Stop();
        f.Press(drawer.Owner);
        Assert.Equal(MorgueCabinetHandler.OpenClip, drawer.GetBehaviour<ClipPlayer>()!.CurrentClip?.Name);
        Assert.Equal(heard, f.Controller.Drawer_Open_Sound.IsPlaying);
    }

    /// <summary>
    /// Drawers differ from doors here: a door without its clip stays silent, while a drawer sounds
    /// but keeps its closed status.
    /// </summary>
    [Fact]
    public void A_drawer_without_its_clip_still_makes_its_sound()
    {
        var f = new WorldFixture();
        var o = f.World.CreateObject("Bare Drawer");
        o.Tag = "Openable";
        o.AddBehaviour<ClipPlayer>();
        var drawer = o.AddBehaviour<MorgueCabinetHandler>();

        f.Press(o);

        Assert.True(f.Controller.Drawer_Open_Sound.IsPlaying);
        Assert.False(drawer.DoorStatus);
    }

    [Theory]
    [InlineData("GlassCabard", CabardHandler.OpenClip, CabardHandler.ClosedClip)]
    [InlineData("GlassCabard2", CabardHandler.OpenClip2, CabardHandler.ClosedClip2)]
    public void A_glass_cabinet_opens_and_closes_silently(string tag, string openClip, string closedClip)
    {
        var f = new WorldFixture();
        var cabinet = DoorFactory.GlassCabinet(f.World, null, new Vector3(-2f, 0f, 0f), 90f, tag);
        var clips = cabinet.GetBehaviour<ClipPlayer>()!;

        f.Press(cabinet.Owner);
        Assert.Equal(openClip, clips.CurrentClip?.Name);
        f.Run(SwingDone);
        Assert.True(cabinet.DoorStatus);

        f.Press(cabinet.Owner);
        Assert.Equal(closedClip, clips.CurrentClip?.Name);
        f.Run(SwingDone);
        Assert.False(cabinet.DoorStatus);

        // All four door and drawer sounds are checked, since a cabinet could otherwise borrow
        // either pair.
        Assert.False(f.Controller.Door_Open_Sound.IsPlaying || f.Controller.Door_Closed_Sound.IsPlaying);
        Assert.False(f.Controller.Drawer_Open_Sound.IsPlaying || f.Controller.Drawer_Close_Sound.IsPlaying);
    }

    [Fact]
    public void A_tagged_object_without_its_component_is_skipped()
    {
        var f = new WorldFixture();
        // The tag alone selects the handling, so each tag is tried on an object without the
        // matching component. Both pressing and looking must pass without an exception and leave
        // the object active.
        foreach (var tag in new[] { "Door", "Door2", "DoorTheater", "Openable", "GlassCabard", "GlassCabard2", "Keys" })
        {
            var o = f.World.CreateObject("Bare " + tag);
            o.Tag = tag;
            f.Press(o);
            f.Look(o);
            Assert.True(o.ActiveSelf, tag);
        }

        Assert.Equal(0, f.World.Settings.GetInt("Key: Red"));
    }
}
