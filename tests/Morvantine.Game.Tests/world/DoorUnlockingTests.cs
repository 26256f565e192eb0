/*
 * Checks which doors open when pressed, and what the player is told when one does not. A test
 * builds a door of a given colour, tag and level index in a WorldFixture, presses it, lets
 * SwingDone pass and reads DoorStatus, together with the sound, message, vibration calls or log.
 * Red doors on level index 0 need the red key, while the other cases depend on colour and tag. The
 * last three tests add UnlockDoors, which acts about a second after the start, so they run the
 * world past that moment before looking at the result.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class DoorUnlockingTests
{
    /// <summary>
    /// Seconds to run after a press before DoorStatus is read, so that the swing is over by then.
    /// </summary>
    const float SwingDone = 1.1f;

    [Fact]
    public void On_the_first_level_the_red_door_stays_shut_until_the_red_key_is_taken()
    {
        var f = new WorldFixture(level: 0);
        var door = f.Door(ColourCodes.Red);
        var key = f.Key(ColourCodes.Red);

        f.Press(door.Owner);
        f.Run(SwingDone);

        // A refused press must leave the door wholly untouched: no status change, no clip and no
        // opening sound, only the warning and a single vibration call of 300.
        Assert.False(door.DoorStatus);
        Assert.Null(door.GetBehaviour<ClipPlayer>()!.CurrentClip);
        Assert.False(f.Controller.Door_Open_Sound.IsPlaying);
        Assert.True(f.Controller.Task_Bar.ActiveSelf);
        Assert.Equal("Door is Locked! Find the Key", f.MessageText.Value);
        Assert.Equal(new[] { 300 }, f.Vibration.Calls);

        // Taking the key is the only thing that happens between the refused press and the one that
        // opens the door.
        f.Press(key.Owner);

        Assert.Equal(1, f.World.Settings.GetInt("Key: Red"));
        Assert.False(key.Owner.ActiveSelf);
        Assert.Equal(Sprites.KeyRed, f.KeyDisplay.Sprite);
        Assert.Equal(new Colour(1f, 1f, 1f, 1f), f.KeyDisplay.Colour);
        Assert.True(f.Controller.Key_PickUp_Sound.IsPlaying);
        Assert.Equal("Open the Door", f.TaskText.Value);

        f.Press(door.Owner);
        f.Run(SwingDone);

        Assert.True(door.DoorStatus);
        // Still the one call from the locked press; opening with the key adds none.
        Assert.Single(f.Vibration.Calls);
    }

    [Fact]
    public void Every_press_on_a_locked_door_repeats_the_warning_and_its_fade()
    {
        var f = new WorldFixture(level: 0);
        var door = f.Door(ColourCodes.Red);
        f.Press(door.Owner);
        f.Run(2.5f); // the first fade is over
        // Emptied so that the text found below can only come from the second press. The fade had
        // also ended, so finding it playing shows that it was started again.
        f.MessageText.Value = "";

        f.Press(door.Owner);

        Assert.Equal("Door is Locked! Find the Key", f.MessageText.Value);
        Assert.True(f.MessageFade.IsPlaying);
        Assert.Equal(2, f.Vibration.Calls.Count);
    }

    [Fact]
    public void With_vibration_switched_off_a_locked_door_does_not_buzz()
    {
        // The setting runs opposite to its name: 1 switches vibration off. The written warning
        // does not depend on it.
        var f = new WorldFixture(level: 0, vibrate: 1);
        var door = f.Door(ColourCodes.Red);

        f.Press(door.Owner);

        Assert.Empty(f.Vibration.Calls);
        Assert.Equal("Door is Locked! Find the Key", f.MessageText.Value);
    }

    [Fact]
    public void From_the_second_level_on_red_doors_open_at_once()
    {
        var f = new WorldFixture(level: 1);
        var door = f.Door(ColourCodes.Red);

        f.Press(door.Owner);
        f.Run(SwingDone);

        Assert.True(door.DoorStatus);
        Assert.Empty(f.Vibration.Calls);
    }

    /// <summary>
    /// Columns are the tag, r, g, b, a and whether the door opens. Each row runs on level index 0
    /// with no key picked up.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> DoorCases => new()
    {
        { "Door", 0f, 1f, 0f, 0f, true },     // green, no key
        { "Door", 0f, 0f, 1f, 0f, true },     // blue, no key
        { "Door", 1f, 1f, 1f, 1f, true },     // white
        { "Door", 0f, 1f, 0f, 1f, false },    // opaque green is no code
        { "Door", 0.5f, 0.5f, 0.5f, 1f, false },
        { "Door2", 0f, 1f, 0f, 0f, true },
        { "Door2", 1f, 1f, 1f, 1f, false },   // white opens only "Door" doors
        { "DoorTheater", 0.5f, 0.5f, 0.5f, 1f, true }, // whatever its colour
        { "DoorTheater", 1f, 0f, 0f, 1f, true },       // and whatever keys are held
        { "Untagged", 0f, 1f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(DoorCases))]
    public void Which_doors_open_without_a_key(string tag, float r, float g, float b, float a, bool opens)
    {
        var f = new WorldFixture(level: 0);
        var door = f.Door(new Colour(r, g, b, a), tag);

        f.Press(door.Owner);
        f.Run(SwingDone);

        Assert.Equal(opens, door.DoorStatus);
        Assert.Equal(opens, f.Controller.Door_Open_Sound.IsPlaying);
        // Holds for the rows that stay shut too: a door that matches nothing is refused without
        // the buzz that a red door gives when its key is missing.
        Assert.Empty(f.Vibration.Calls);
    }

    [Fact]
    public void A_door_matching_no_colour_says_so_three_times_and_stays_put()
    {
        var f = new WorldFixture();
        // Differs from the green code in alpha alone, 1 instead of 0, and that is enough to match
        // nothing.
        var door = f.Door(new Colour(0f, 1f, 0f, 1f));

        f.Press(door.Owner);

        Assert.Equal(3, f.Lines("Color is Different"));
        Assert.Null(door.GetBehaviour<ClipPlayer>()!.CurrentClip);
    }

    [Fact]
    public void A_white_door_logs_its_match()
    {
        var f = new WorldFixture();
        var door = f.Door(ColourCodes.White);

        f.Press(door.Owner);

        Assert.Equal(1, f.Lines("Color Matched: White DoorWhite"));
        Assert.Equal(1, f.Lines("Door Opened Successfully"));
    }

    /// <summary>
    /// Indices 3 and 4 sit on either side of the first level where the unlock applies.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    public void Doors_that_unlock_turn_white_a_second_after_the_start_from_level_index_4(int level, int turnsWhite)
    {
        var f = new WorldFixture(level);
        var door = f.Door(ColourCodes.Red, "Door2");
        door.Owner.AddBehaviour<UnlockDoors>();

        // The two runs straddle the one-second delay: at 0.9 s the door must still be red, and at
        // 1.1 s the change must have happened.
        f.Run(0.9f);
        Assert.Equal(ColourCodes.Red, door.DoorColor);
        f.Run(0.2f);

        Assert.Equal(turnsWhite == 1 ? ColourCodes.White : ColourCodes.Red, door.DoorColor);
    }

    [Fact]
    public void An_unlocked_door_opens_without_a_key()
    {
        var f = new WorldFixture(level: 4);
        // Makes sure no red key is recorded, so a key cannot account for the door opening.
        f.World.Settings.DeleteKey("Key: Red");
        var door = f.Door(ColourCodes.Red);
        door.Owner.AddBehaviour<UnlockDoors>();
        f.Run(1.1f);

        f.Press(door.Owner);
        f.Run(SwingDone);

        Assert.True(door.DoorStatus);
        Assert.Empty(f.Vibration.Calls);
    }

    [Fact]
    public void A_door_standing_open_when_the_unlock_comes_keeps_its_colour()
    {
        var f = new WorldFixture(level: 5);
        var door = f.Door(ColourCodes.Blue);
        // Set directly instead of by a press, so the door already counts as open when the delay
        // ends. Level index 5 is past the first unlocking level, so the level is not what keeps
        // the door blue.
        door.DoorStatus = true;
        door.Owner.AddBehaviour<UnlockDoors>();

        f.Run(1.1f);

        Assert.Equal(ColourCodes.Blue, door.DoorColor);
    }
}
