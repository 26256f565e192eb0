/*
 * Checks the accessibility settings of the UI system: separate text scales for interface and
 * caption text, and high contrast. Each test changes a setting on the fixture's UI, runs a frame
 * and then reads the drawn result. Sizes are read from the text itself, while colours come from
 * the laid-out nodes, which NodeOf finds by the graphic they carry.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class TextSizeAndContrastTests
{
    const string Sentence = "Find the key near the morgue, then open the door.";

    /// <summary>
    /// Matches by reference, so two graphics with equal settings are not confused. A frame must
    /// have run since the graphic was added, or there is no node to find and it throws.
    /// </summary>
    static UiNode NodeOf(UiFixture f, UiGraphic graphic)
    {
        foreach (var node in f.Ui.Nodes)
            if (ReferenceEquals(node.Text, graphic) || ReferenceEquals(node.Image, graphic)) return node;
        throw new InvalidOperationException("not laid out");
    }

    [Theory]
    // text size, caption size, interface text, caption text, fixed text
    [InlineData(1f, 1f, 36f, 36f, 36f)]
    [InlineData(1.4f, 1f, 50.4f, 36f, 36f)]
    [InlineData(1f, 1.2f, 36f, 43.2f, 36f)]
    public void Each_text_is_drawn_at_its_group_size(float interfaceScale, float captionScale, float ui, float caption, float fixedSize)
    {
        var f = new UiFixture();
        // No size group is set here, so this label shows that the default one follows the
        // interface scale: 36 × 1.4 = 50.4.
        var plain = UiFactory.Label(f.Root, "Task", Sentence, 36f, Colour.White);
        plain.Layout().Place(Anchor.TopLeft, new System.Numerics.Vector2(700f, 200f));
        var sub = UiFactory.Label(f.Root, "Caption", Sentence, 36f, Colour.White);
        sub.SizeGroup = TextSizeGroup.Caption;
        var keyCap = UiFactory.Label(f.Root, "Key", "E", 36f, Colour.White);
        keyCap.SizeGroup = TextSizeGroup.Fixed;
        f.Ui.InterfaceTextScale = interfaceScale;
        f.Ui.CaptionTextScale = captionScale;
        f.Tick();

        Assert.Equal(ui, plain.DrawnFontSize, 3);
        Assert.Equal(caption, sub.DrawnFontSize, 3);
        Assert.Equal(fixedSize, keyCap.DrawnFontSize, 3);
        // Line height follows the drawn size, not the authored one: 50.4 × 1.2 = 60.48 in the
        // enlarged case.
        Assert.Equal(ui * 1.2f, plain.LineHeight, 3);
    }

    [Fact]
    public void A_larger_text_size_wraps_a_line_that_fitted_before()
    {
        var f = new UiFixture();
        var text = UiFactory.Label(f.Root, "Task", Sentence, 36f, Colour.White);
        f.Tick();
        int before = text.Lines(f.Ui.TextMeasurer, 1000f).Count;
        f.Ui.InterfaceTextScale = 1.4f;
        f.Tick();
        // The width is 1000 in both calls, so an extra line can come only from the larger text.
        int after = text.Lines(f.Ui.TextMeasurer, 1000f).Count;
        Assert.Equal(1, before);
        Assert.True(after > before, $"{after} lines at the largest size");
    }

    [Fact]
    public void High_contrast_lightens_dim_text_and_makes_dark_panels_solid_but_leaves_overlays_alone()
    {
        var f = new UiFixture();
        var dim = UiFactory.Label(f.Root, "Caption", "HINT", 24f, new Colour(0.55f, 0.58f, 0.52f));
        var panel = UiFactory.Image(f.Root, "Glass", Sprites.Panel, new Colour(0.02f, 0.025f, 0.022f, 0.84f));
        // Dark and translucent like the panel, but with the vignette sprite; it must keep its 0.6
        // alpha, or high contrast would black out what lies beneath.
        var vignette = UiFactory.Image(f.Root, "Dark", Sprites.Vignette, new Colour(0f, 0f, 0f, 0.6f));
        f.Tick();
        Assert.Equal(0.55f, NodeOf(f, dim).TextColour.R, 3);
        Assert.Equal(0.84f, NodeOf(f, panel).ImageColour.A, 3);

        f.Ui.HighContrast = true;
        f.Tick();
        Assert.True(NodeOf(f, dim).TextColour.R > 0.85f);
        Assert.True(NodeOf(f, panel).ImageColour.A >= 0.97f);
        Assert.Equal(0.6f, NodeOf(f, vignette).ImageColour.A, 3);
        Assert.Equal(0.55f, dim.Colour.R, 3); // the text's own colour is untouched: switching back restores it
    }
}
