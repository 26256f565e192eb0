using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

/// The game writes its own words into a text; the player reads them in their language. Only what is
/// laid out changes: Value stays as written.
public class TextTranslationTests
{
    // every character one font size wide: at size 10, "abc" is 30 units
    static readonly FixedWidthTextMeasurer Mono = new(1f, 1f);

    sealed class Table(Dictionary<string, string> words) : ITextTranslator
    {
        public int Asked;
        public string Translate(string source)
        {
            Asked++;
            return words.TryGetValue(source, out var t) ? t : source;
        }
    }

    [Fact]
    public void The_lines_are_the_translation_while_the_value_stays_as_written()
    {
        var german = new Table(new() { ["Open the Door"] = "Öffne die Tür" });
        var text = new Text { Value = "Open the Door", FontSize = 10f, Translator = german };

        var line = Assert.Single(text.Lines(Mono, 500f));
        Assert.Equal("Öffne die Tür", line.Value);
        Assert.Equal(130f, line.Width);
        Assert.Equal("Open the Door", text.Value);
        Assert.Equal("Öffne die Tür", text.Shown);

        text.Translator = null;
        Assert.Equal("Open the Door", Assert.Single(text.Lines(Mono, 500f)).Value);
    }

    [Fact]
    public void A_text_kept_as_written_reads_the_same_in_every_language()
    {
        var table = new Table(new() { ["MIT"] = "never" });
        var text = new Text { Value = "MIT", FontSize = 10f, Translator = table, Translated = false };
        Assert.Equal("MIT", Assert.Single(text.Lines(Mono, 100f)).Value);
        Assert.Equal("MIT", text.Shown);
        Assert.Equal(0, table.Asked);
        text.Translated = true;
        Assert.Equal("never", Assert.Single(text.Lines(Mono, 100f)).Value);
    }

    [Fact]
    public void The_translation_is_asked_once_per_new_value_not_every_frame()
    {
        var table = new Table(new() { ["a"] = "x", ["b"] = "y" });
        var text = new Text { Value = "a", FontSize = 10f, Translator = table };
        for (int i = 0; i < 5; i++) text.Lines(Mono, 100f);
        Assert.Equal(1, table.Asked);
        text.Value = "b";
        for (int i = 0; i < 5; i++) text.Lines(Mono, 100f);
        Assert.Equal(2, table.Asked);
        Assert.Equal("y", text.Lines(Mono, 100f)[0].Value);
    }

    [Fact]
    public void The_interface_hands_its_language_to_every_text_it_lays_out()
    {
        var world = new World();
        var ui = world.Ui();
        var canvas = UiFactory.Canvas(world, "Canvas");
        var label = UiFactory.Label(canvas.Owner, "Label", "Play", 36f, UiFactory.TextColour);
        ui.Translator = new Table(new() { ["Play"] = "Jugar" });
        world.Tick(1f / 60f);
        ui.Refresh();

        Assert.Equal("Jugar", label.Lines(ui.TextMeasurer, 400f)[0].Value);
        Assert.Equal("Play", label.Value);

        ui.Translator = null;
        ui.Refresh();
        Assert.Equal("Play", label.Lines(ui.TextMeasurer, 400f)[0].Value);
    }

    [Theory]
    // a box 50 wide and 10 high at size 10: five characters on one line
    [InlineData("Pantry", false, 10f, "Pantr|y")]          // too wide: broken between characters, as ever
    [InlineData("Pantry", true, 8f, "Pantry")]              // one line: smaller, in steps, until it fits
    [InlineData("Vorratskammer", true, 5.5f, "Vorratska|mmer")] // never smaller than its least size
    [InlineData("Mop", true, 10f, "Mop")]                  // fits: its own size
    public void A_text_that_shrinks_to_fit_gets_smaller_rather_than_spill(string value, bool shrink, float drawnSize, string expected)
    {
        var text = new Text { Value = value, FontSize = 10f, ShrinkToFit = shrink };
        var lines = text.Lines(Mono, 50f, 10f);
        Assert.Equal(drawnSize, text.DrawnFontSize, 3);
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Value)));
    }
}
