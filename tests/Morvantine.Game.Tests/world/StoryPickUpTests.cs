/*
 * Checks what happens when the player uses story items and keys: the object hides, a sound plays,
 * and a cut scene, level completion or saved key follows. Each test builds a WorldFixture, makes
 * one item and sends it through Press, Hold or Look, then reads the fixture's controller,
 * director, settings or texts. The level number and sound setting are fixed when the fixture is
 * built, so they must be chosen first.
 */
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class StoryPickUpTests
{
    [Fact]
    public void Taking_the_paper_hides_it_fades_in_and_starts_the_paper_cut_scene()
    {
        var f = new WorldFixture(level: 9);
        var paper = f.Thing("Paper");

        f.Press(paper);

        Assert.False(paper.ActiveSelf);
        Assert.True(f.Controller.Things_PickUpSound.IsPlaying);
        Assert.Equal(1f, f.Controller.FadeCanvasGroup.Alpha);
        Assert.True(f.Director.PaperFromWarden_CutScene.ActiveSelf);
        Assert.False(f.Controller.TouchControlsPanel.ActiveSelf);
    }

    [Fact]
    public void Taking_the_clothes_completes_the_level_at_once()
    {
        var f = new WorldFixture(level: 10);
        var cloths = f.Thing("Cloths");

        // No time is run after the press, so the completion and its log line must come from the
        // press itself.
        f.Press(cloths);

        Assert.False(cloths.ActiveSelf);
        Assert.True(f.Controller.isComplete);
        Assert.Equal(1, f.Lines("How Much Time Level Complete"));
        Assert.True(f.Controller.Things_PickUpSound.IsPlaying);
        Assert.Equal(1f, f.Controller.FadeCanvasGroup.Alpha);
    }

    [Fact]
    public void Taking_the_wire_starts_the_wire_cut_scene()
    {
        // A sound setting of 1 means off, so the cut scene has to start without the pick-up sound.
        var f = new WorldFixture(level: 13, sound: 1);
        var wire = f.Thing("Wire");

        f.Press(wire);

        Assert.False(wire.ActiveSelf);
        Assert.True(f.Director.PickUpKeysFromCrashBox_CutScne.ActiveSelf);
        Assert.False(f.Controller.Things_PickUpSound.IsPlaying); // sound off
    }

    /// <summary>
    /// With no saved setting, sound counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    public void A_usable_thing_clicks_once_per_press(int? sound, bool heard)
    {
        var f = new WorldFixture(sound: sound);
        var thing = f.Thing("Usable");

        f.Press(thing);
        Assert.Equal(heard, f.Controller.Things_PickUpSound.IsPlaying);
        for (int i = 0; i < 20; i++) f.Hold(thing);

        // A click restarted by each held frame would stay near time zero; passing 0.3 s shows it
        // started once. Unlike the story items, a usable thing stays in the scene.
        if (heard) Assert.True(f.Controller.Things_PickUpSound.Time > 0.3);
        Assert.True(thing.ActiveSelf);
    }

    [Fact]
    public void Looking_at_a_key_without_pressing_asks_to_pick_it_up()
    {
        var f = new WorldFixture();
        var key = f.Key(ColourCodes.Blue);

        f.Look(key.Owner);

        Assert.Equal("PickUp The Key", f.PromptText.Value);
        Assert.True(key.Owner.ActiveSelf);
        Assert.Equal(0, f.World.Settings.GetInt("Key: Blue"));
    }

    /// <summary>
    /// The blue key is saved under its own colour, yet the picture shown is the red one. Level 2 is
    /// used because the task text must survive there.
    /// </summary>
    [Fact]
    public void Any_key_shows_the_first_key_picture_and_only_the_first_level_changes_the_task()
    {
        var f = new WorldFixture(level: 2);
        f.TaskText.Value = "Break the pipe";
        var key = f.Key(ColourCodes.Blue);

        f.Press(key.Owner);

        Assert.Equal(1, f.World.Settings.GetInt("Key: Blue"));
        Assert.Equal(Morvantine.Engine.UI.Sprites.KeyRed, f.KeyDisplay.Sprite);
        Assert.Equal("Break the pipe", f.TaskText.Value);
    }

    [Fact]
    public void A_key_of_no_colour_is_still_taken_but_records_nothing()
    {
        var f = new WorldFixture();
        // This colour looks green but is not treated as ColourCodes.Green, so "Key: Green" stays 0
        // although the key disappears.
        var key = f.Key(new Morvantine.Engine.Mathematics.Colour(0f, 1f, 0f, 1f));

        f.Press(key.Owner);

        Assert.False(key.Owner.ActiveSelf);
        Assert.Equal(0, f.World.Settings.GetInt("Key: Green"));
        Assert.Equal("Open the Door", f.TaskText.Value);
    }
}
