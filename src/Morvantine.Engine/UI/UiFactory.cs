using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// Builds the usual pieces of an interface as object trees, each object with a RectLayout, so scene
/// builders only place and colour them. Colours default to the game's look: dark glass, bone-white
/// text, a sickly green accent.
public static class UiFactory
{
    public static readonly Colour PanelColour = new(0.035f, 0.045f, 0.04f, 0.84f);
    public static readonly Colour TextColour = new(0.84f, 0.85f, 0.78f);
    public static readonly Colour DimTextColour = new(0.55f, 0.58f, 0.52f);
    public static readonly Colour AccentColour = new(0.50f, 0.63f, 0.27f);
    public static readonly Colour BloodColour = new(0.55f, 0.07f, 0.05f);
    public static readonly Colour ButtonColour = new(0.17f, 0.21f, 0.17f);
    public static readonly Colour TrackColour = new(0.09f, 0.11f, 0.10f, 0.95f);

    /// The RectLayout of a UI behaviour's object.
    public static RectLayout Layout(this Behaviour behaviour) =>
        behaviour.Owner.GetBehaviour<RectLayout>() ?? behaviour.Owner.AddBehaviour<RectLayout>();

    public static Canvas Canvas(World world, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        var canvas = o.AddBehaviour<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// An empty UI object (a container, a row, a content area).
    public static RectLayout Element(SceneObject parent, string name)
    {
        var o = parent.World.CreateObject(name, parent);
        return o.AddBehaviour<RectLayout>();
    }

    public static Image Image(SceneObject parent, string name, Sprite sprite, Colour colour)
    {
        var image = Element(parent, name).Owner.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        return image;
    }

    /// A full-size, stretched label by default; place it through Layout().
    public static Text Label(SceneObject parent, string name, string value, float fontSize, Colour colour,
        HorizontalAlign align = HorizontalAlign.Left, VerticalAlign verticalAlign = VerticalAlign.Middle, bool bold = false)
    {
        var layout = Element(parent, name).Stretch();
        var text = layout.Owner.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Colour = colour;
        text.Align = align;
        text.VerticalAlign = verticalAlign;
        text.Bold = bold;
        return text;
    }

    /// A button background with a centred label child named "Label".
    public static Button Button(SceneObject parent, string name, string label, Colour? colour = null,
        float fontSize = 34f, Colour? labelColour = null)
    {
        var background = Image(parent, name, Sprites.Button, colour ?? ButtonColour);
        background.Layout().Size = new Vector2(320f, 84f);
        var button = background.Owner.AddBehaviour<Button>();
        var text = Label(background.Owner, "Label", label, fontSize, labelColour ?? TextColour, HorizontalAlign.Centre, bold: true);
        text.Layout().Stretch(12f, 0f, 12f, 0f);
        text.ShrinkToFit = true; // a button is as wide as it is; a longer word in another language gets smaller
        return button;
    }

    /// A horizontal slider: a track (the slider's own image), a fill growing from the left, and a round handle.
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value,
        Colour? fill = null, Colour? track = null, Colour? handle = null)
    {
        var trackImage = Image(parent, name, Sprites.HealthBar, track ?? TrackColour);
        trackImage.Layout().Size = new Vector2(420f, 22f);
        var slider = trackImage.Owner.AddBehaviour<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);

        var fillImage = Image(trackImage.Owner, "Fill", Sprites.HealthBar, fill ?? AccentColour);
        fillImage.RaycastTarget = false;
        var fillLayout = fillImage.Layout();
        fillLayout.AnchorMin = Vector2.Zero;
        fillLayout.AnchorMax = new Vector2(1f, 1f);
        fillLayout.Pivot = new Vector2(0f, 0.5f);
        fillLayout.Size = Vector2.Zero;
        slider.Fill = fillLayout;

        var handleImage = Image(trackImage.Owner, "Handle", Sprites.Circle, handle ?? TextColour);
        var handleLayout = handleImage.Layout();
        handleLayout.AnchorMin = new Vector2(0f, 0.5f);
        handleLayout.AnchorMax = new Vector2(0f, 0.5f);
        handleLayout.Pivot = new Vector2(0.5f, 0.5f);
        handleLayout.Size = new Vector2(44f, 44f);
        slider.Handle = handleLayout;
        slider.TargetGraphic = handleImage; // the handle lights up, not the track
        return slider;
    }

    /// A clipped view with a Content child anchored to its top-left, of the given size.
    public static ScrollView ScrollView(SceneObject parent, string name, Vector2 contentSize,
        bool horizontal, bool vertical, Colour? background = null)
    {
        var view = Image(parent, name, Sprites.Panel, background ?? new Colour(0f, 0f, 0f, 0.35f));
        view.Layout().Size = new Vector2(600f, 200f);
        var scroll = view.Owner.AddBehaviour<ScrollView>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        scroll.Content = Element(view.Owner, "Content").Place(Anchor.TopLeft, contentSize);
        return scroll;
    }
}
