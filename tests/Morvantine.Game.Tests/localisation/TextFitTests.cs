using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Tools.Checks;

namespace Morvantine.Game.Tests.localisation;

/// The fit check itself: it must catch a spill the player would see and let pass what fits.
public sealed class TextFitTests
{
    // every character one font size wide: at size 10, "abc" is 30 units
    static readonly FixedWidthTextMeasurer Mono = new(1f, 1f);

    static ShownText Box(string english, float width, float height, bool wrap = true, bool shrink = false, bool fitted = false, float room = 0f)
    {
        var text = new World().CreateObject("Label").AddBehaviour<Text>();
        text.Value = english;
        text.FontSize = 10f;
        text.WordWrap = wrap;
        text.ShrinkToFit = shrink;
        return new ShownText(english, text, new UiRect(0f, 0f, width, height), "Label", fitted, room);
    }

    [Theory]
    [InlineData("Open", "Öffnen", 100f, 10f, true, false, null)]
    [InlineData("Open", "Schublade öffnen", 100f, 10f, true, false, "2 lines 22 high in a box 100 × 10, at size 10")]
    [InlineData("Open", "Schublade öffnen", 100f, 22f, true, false, null)]                            // room for the second line
    [InlineData("Lobby", "Eingangshalle", 100f, 30f, true, false, "a word 130 wide in a box 100 wide, at size 10")]
    [InlineData("Lobby", "Eingangshalle", 100f, 30f, true, true, null)]                               // a button: it shrinks
    [InlineData("Lobby", "Eingangshalle", 100f, 30f, false, false, "130 wide in a box 100 wide, at size 10")]
    [InlineData("Boiler Room", "Heizungsraum", 60f, 22f, true, true, "a word 120 wide in a box 60 wide, at size 10")] // too long even at its least size
    public void A_translation_fits_its_box_or_says_how_it_spills(string english, string shown, float width, float height,
        bool wrap, bool shrink, string? expected) =>
        Assert.Equal(expected, TextFit.Overflow(Box(english, width, height, wrap, shrink), shown, Mono));

    [Fact]
    public void A_box_the_english_already_spills_may_be_spilled_as_far_and_no_further()
    {
        var box = Box("Linen Cupboard", 60f, 10f); // two lines in a one-line box, as it always was
        Assert.Null(TextFit.Overflow(box, "Wäsche Schrank", Mono));
        Assert.Equal("a word 70 wide in a box 60 wide, at size 10", TextFit.Overflow(box, "Armario de ropa blanca", Mono)); // four lines
    }

    [Fact]
    public void A_panel_that_grows_with_its_text_holds_it_while_it_stays_on_the_screen()
    {
        var hint = Box("1 : Hit the Guard.", 100f, 10f, fitted: true, room: 40f);
        Assert.Null(TextFit.Overflow(hint, "1 : Schlag den Wächter.", Mono));           // three lines, 34 high
        Assert.NotNull(TextFit.Overflow(hint, "1 : Schlag den Wächter mit dem Brecheisen.", Mono));
    }
}
