using System.Numerics;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// Shows part of a larger Content rectangle through its own rectangle and lets the pointer drag it.
/// Descendants are clipped to the view. Content stops at its edges; after a drag it glides on with
/// Velocity, slowing down, unless Inertia is off. Normalized position is 0 at the content's left/top
/// edge and 1 at its right/bottom edge.
public sealed class ScrollView : UiControl
{
    Vector2 velocity;

    public ScrollView()
    {
        HighlightedTint = Colour.White;
        PressedTint = Colour.White;
    }

    public RectLayout? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// Share of the velocity left after one second of gliding.
    public float DecelerationRate { get; set; } = 0.135f;

    /// Canvas units per wheel notch.
    public float WheelStep { get; set; } = 80f;

    /// Canvas units per second the content is moving by itself.
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = Mask(value);
    }

    public bool IsDragging { get; internal set; }

    public UiEvent<DragEvent> OnBeginDrag { get; private set; } = new();
    public UiEvent<DragEvent> OnDrag { get; private set; } = new();
    public UiEvent<DragEvent> OnEndDrag { get; private set; } = new();

    // from the last layout, canvas units
    internal UiRect ViewRect;
    internal UiRect ContentRect;
    internal bool HasLayout;

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(ContentRect.X, ContentRect.Width, ViewRect.X, ViewRect.Width),
                   Normalized(ContentRect.Y, ContentRect.Height, ViewRect.Y, ViewRect.Height));
        set
        {
            if (Content is null || !HasLayout) return;
            var target = new Vector2(
                Horizontal ? ViewRect.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0f, ContentRect.Width - ViewRect.Width) : ContentRect.X,
                Vertical ? ViewRect.Y - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0f, ContentRect.Height - ViewRect.Height) : ContentRect.Y);
            MoveContent(target - ContentRect.Min);
        }
    }

    static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float range = contentSize - viewSize;
        return range <= 0f ? 0f : Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// Moves the content by up to delta canvas units, stopping at its edges; returns how far it went.
    public Vector2 MoveContent(Vector2 delta)
    {
        if (Content is null || !HasLayout) return Vector2.Zero;
        delta = Mask(delta);
        var from = ContentRect.Min;
        var to = new Vector2(Limit(from.X + delta.X, ContentRect.Width, ViewRect.X, ViewRect.Width),
                             Limit(from.Y + delta.Y, ContentRect.Height, ViewRect.Y, ViewRect.Height));
        if (!Horizontal) to.X = from.X;
        if (!Vertical) to.Y = from.Y;
        var moved = to - from;
        if (moved != Vector2.Zero)
        {
            Content.Offset += moved;
            ContentRect = new UiRect(to.X, to.Y, ContentRect.Width, ContentRect.Height);
        }
        return moved;
    }

    /// Where the content's leading edge may be: between "trailing edges aligned" and "leading edges aligned".
    static float Limit(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float lowest = viewMin + MathF.Min(0f, viewSize - contentSize);
        return Math.Clamp(contentMin, lowest, viewMin);
    }

    /// Glides after a drag; returns whether the content moved.
    internal bool Glide(float seconds)
    {
        if (IsDragging || velocity == Vector2.Zero || seconds <= 0f) return false;
        if (!Inertia) { velocity = Vector2.Zero; return false; }
        var wanted = velocity * seconds;
        var moved = MoveContent(wanted);
        if (MathF.Abs(moved.X - wanted.X) > 1e-3f) velocity.X = 0f; // hit an edge
        if (MathF.Abs(moved.Y - wanted.Y) > 1e-3f) velocity.Y = 0f;
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), seconds);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        return moved != Vector2.Zero;
    }

    protected override void OnCloned()
    {
        OnBeginDrag = OnBeginDrag.Copy();
        OnDrag = OnDrag.Copy();
        OnEndDrag = OnEndDrag.Copy();
        HasLayout = false;
        IsDragging = false;
    }
}
