/*
 * Clicks, moves and holds a simulated pointer over small interfaces and checks which control
 * reacts and how it looks. UiFixture supplies the world, a canvas and buttons that add their name
 * to a list when clicked, so the list shows who fired and in what order. Its pointer helpers take
 * canvas positions and run frames; where a case sets up the pointer or a state by hand it calls
 * Tick itself. The pointer is tested against the layout of the frame before, so elements need one
 * frame on screen before they can be hit.
 */
using System.Numerics;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class PointerTests
{
    static readonly UiRect Left = new(100f, 100f, 300f, 100f);
    static readonly UiRect Overlapping = new(300f, 100f, 300f, 100f); // covers x 300–400 of Left
    static readonly Vector2 InOverlap = new(350f, 150f);
    static readonly Vector2 OnlyLeft = new(150f, 150f);

    [Fact]
    public void A_click_goes_to_the_top_most_element_and_not_to_the_one_hidden_behind_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Behind", Left, clicks);
        f.Button("Front", Overlapping, clicks); // later sibling draws on top

        f.Click(InOverlap);
        // The second click is on the part of Behind that Front leaves open, which shows that
        // Behind works and was merely covered the first time.
        f.Click(OnlyLeft);

        Assert.Equal(new[] { "Front", "Behind" }, clicks);
    }

    /// <summary>
    /// What lies over the button. An Image catches the pointer as it comes, a Text does so once
    /// RaycastTarget is set, and a CanvasGroup with BlocksPointer off lets the pointer through even
    /// an Image.
    /// </summary>
    public enum Cover { Image, TextThatCatches, TextThatDoesNot, ImageInPassThroughGroup }

    [Theory]
    [InlineData(Cover.Image, false)]
    [InlineData(Cover.TextThatCatches, false)]
    [InlineData(Cover.TextThatDoesNot, true)]
    [InlineData(Cover.ImageInPassThroughGroup, true)]
    public void Graphics_that_catch_the_pointer_hide_what_is_behind_them(Cover cover, bool buttonFires)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Button", Left, clicks);
        // Takes exactly the button's rectangle and is created after it, so it is on top and
        // nothing but its catching or not decides the result.
        var over = UiFactory.Element(f.Root, "Over").Place(Anchor.TopLeft, Left.Size, Left.Min).Owner;
        switch (cover)
        {
            case Cover.Image: over.AddBehaviour<Image>(); break;
            case Cover.TextThatCatches: over.AddBehaviour<Text>().RaycastTarget = true; break;
            case Cover.TextThatDoesNot: over.AddBehaviour<Text>(); break;
            case Cover.ImageInPassThroughGroup:
                over.AddBehaviour<Image>();
                over.AddBehaviour<CanvasGroup>().BlocksPointer = false;
                break;
        }

        f.Click(OnlyLeft);

        Assert.Equal(buttonFires ? new[] { "Button" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        // 5 beats the later canvas's 0, although a later sibling would win within one canvas.
        // Dropping to -1 below turns the order round, so a changed sort order has to take effect
        // while the canvases are live.
        f.Canvas.SortOrder = 5;
        f.Button("OnFirstCanvas", Left, clicks);
        var later = UiFactory.Canvas(f.World, "Later", sortOrder: 0);
        f.Button("OnLaterCanvas", Left, clicks, later.Owner);

        f.Click(OnlyLeft);
        f.Canvas.SortOrder = -1;
        f.Click(OnlyLeft);

        Assert.Equal(new[] { "OnFirstCanvas", "OnLaterCanvas" }, clicks);
    }

    /// <summary>
    /// Three ways to lock a button: its own flag, the flag of a group above it, and switching the
    /// behaviour off.
    /// </summary>
    public enum Lock { ButtonNotInteractable, GroupNotInteractable, ButtonBehaviourDisabled }

    [Theory]
    [InlineData(Lock.ButtonNotInteractable)]
    [InlineData(Lock.GroupNotInteractable)]
    [InlineData(Lock.ButtonBehaviourDisabled)]
    public void A_locked_button_never_fires_and_still_hides_the_button_behind_it(Lock how)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Behind", Left, clicks);
        // The locked button sits inside a panel so that the group case can lock it from its
        // parent.
        var panel = UiFactory.Element(f.Root, "Panel").Stretch().Owner;
        var locked = f.Button("Locked", Left, clicks, panel);
        switch (how)
        {
            case Lock.ButtonNotInteractable: locked.Interactable = false; break;
            case Lock.GroupNotInteractable: panel.AddBehaviour<CanvasGroup>().Interactable = false; break;
            case Lock.ButtonBehaviourDisabled: locked.Enabled = false; break;
        }

        f.Click(OnlyLeft);

        // Both buttons share one list, so an empty list means that the locked one did not fire and
        // that the click did not fall through to Behind. Hovered is null for the same two reasons.
        Assert.Empty(clicks);
        Assert.Null(f.Ui.Hovered);
    }

    [Fact]
    public void A_press_and_a_release_on_different_elements_is_no_click()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("A", new UiRect(100f, 100f, 100f, 100f), clicks);
        f.Button("B", new UiRect(300f, 100f, 100f, 100f), clicks);

        // Press on A, release on B: neither may fire, as a click needs both ends on the same
        // element.
        f.Press(new Vector2(150f, 150f));
        f.Move(new Vector2(350f, 150f));
        f.Release(new Vector2(350f, 150f));
        f.Press(new Vector2(150f, 150f));
        f.Release(new Vector2(250f, 150f)); // on nothing

        Assert.Empty(clicks);

        // Leaving the button while holding does not cancel the press; what counts is where the
        // release lands. The release is 10 units from the press, so the two points need not match.
        f.Press(new Vector2(150f, 150f));
        f.Move(new Vector2(250f, 150f));
        f.Move(new Vector2(160f, 160f)); // back onto the pressed button
        f.Release(new Vector2(160f, 160f));
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Quick", Left, clicks);
        f.Tick(); // on screen before the pointer can reach it
        // Sets the pointer directly because the fixture's Press and Release are separate steps,
        // while here both edges must fall in one frame. Position is in window units, hence
        // ToWindow.
        f.Ui.Pointer.Position = f.ToWindow(OnlyLeft);
        f.Ui.Pointer.Pressed = true;
        f.Ui.Pointer.Released = true;
        f.Tick();
        Assert.Equal(new[] { "Quick" }, clicks);
    }

    [Fact]
    public void A_button_in_an_inactive_panel_is_never_hit_and_the_one_behind_gets_the_click()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Behind", Left, clicks);
        // The panel covers the whole canvas with an image that catches the pointer. While it is
        // inactive, neither that image nor the button in it may stop the click; once active again,
        // its button lies on top of both the image and Behind.
        var panel = UiFactory.Image(f.Root, "Panel", Sprites.Panel, Colour.Black);
        panel.Layout().Stretch();
        f.Button("InPanel", Left, clicks, panel.Owner);

        panel.Owner.SetActive(false);
        f.Click(OnlyLeft);
        panel.Owner.SetActive(true);
        f.Click(OnlyLeft);

        Assert.Equal(new[] { "Behind", "InPanel" }, clicks);
    }

    [Fact]
    public void Click_actions_get_the_arguments_fixed_when_they_were_added_in_order()
    {
        var f = new UiFixture();
        var calls = new List<string>();
        var button = f.Button("B", Left, new List<string>());
        button.OnClick.Clear();
        // A click carries no value of its own: the 3 and the false are stored with the actions
        // when they are added and passed on when the button fires.
        button.OnClick.AddInt(level => calls.Add($"level {level}"), 3);
        button.OnClick.AddBool(on => calls.Add($"sound {on}"), false);
        button.OnClick.Add(() => calls.Add("plain"));

        f.Click(OnlyLeft);

        Assert.Equal(new[] { "level 3", "sound False", "plain" }, calls);
    }

    [Fact]
    public void States_show_hover_press_and_a_greyed_disabled_look()
    {
        var f = new UiFixture();
        // The three channels differ on purpose, so equal channels later can only come from the
        // disabled look and not from the tint.
        var tint = new Colour(0.2f, 0.6f, 0.3f);
        var button = f.Button("B", Left, new List<string>());
        button.Owner.GetBehaviour<Image>()!.Colour = tint;
        var label = button.Owner.FindChild("Label")!;
        f.Tick(); // on screen before the pointer can reach it

        f.Move(OnlyLeft);
        Assert.Equal(ControlState.Highlighted, button.State);
        f.Press(OnlyLeft);
        Assert.True(button.IsHeld);
        f.Release(OnlyLeft);

        button.Interactable = false;
        // The colours below are read from the laid-out nodes, so a frame has to pass after the
        // button is disabled.
        f.Tick();
        Assert.Equal(ControlState.Disabled, button.State);
        var image = RectLayoutTests.FindNode(f.Ui, button.Owner).ImageColour;
        Assert.Equal(image.R, image.G, 4);
        Assert.Equal(image.G, image.B, 4);
        // Dim means darker than the tint's strongest channel, 0.6; the alpha must also drop below
        // 1.
        Assert.True(image.R < tint.G && image.A < 1f, $"Disabled colour {image} should be dim grey.");
        var text = RectLayoutTests.FindNode(f.Ui, label).TextColour;
        Assert.Equal(text.R, text.B, 4);
        Assert.True(text.A < 1f);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        var f = new UiFixture();
        var outer = UiFactory.Element(f.Root, "Outer").Stretch().Owner;
        outer.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.Element(outer, "Inner").Stretch().Owner;
        inner.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var image = UiFactory.Image(inner, "Image", Sprites.Circle, new Colour(1f, 1f, 1f, 0.8f));

        f.Tick();

        var node = RectLayoutTests.FindNode(f.Ui, image.Owner);
        // The two groups give 0.5 × 0.5 = 0.25, and the image's own alpha of 0.8 brings its colour
        // to 0.25 × 0.8 = 0.2. The node's Alpha holds the groups' share without the image's.
        Assert.Equal(0.25f, node.Alpha, 5);
        Assert.Equal(0.2f, node.ImageColour.A, 5);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_interface_only_over_something_that_catches_it_or_while_a_press_is_held()
    {
        var f = new UiFixture();
        f.Button("B", Left, new List<string>());
        UiFactory.Label(f.Root, "Heading", "Floor 1", 60f, Colour.White); // full screen, does not catch

        f.Move(new Vector2(1000f, 800f));
        Assert.False(f.Ui.IsPointerOverUi);
        f.Move(OnlyLeft);
        Assert.True(f.Ui.IsPointerOverUi);

        f.Press(OnlyLeft);
        // The pointer has left the button while still held down. IsPointerOverUi turns false and
        // IsPointerCaptured alone reports the hold, so code that wants to know whether the
        // interface has the pointer must ask both.
        f.Move(new Vector2(1000f, 800f));
        Assert.False(f.Ui.IsPointerOverUi);
        Assert.True(f.Ui.IsPointerCaptured);
        f.Release(new Vector2(1000f, 800f));
        Assert.False(f.Ui.IsPointerCaptured);

        f.Press(new Vector2(1000f, 800f)); // a press on the game view is not captured
        Assert.False(f.Ui.IsPointerCaptured);
    }
}
