using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.UI;

/// Where a UI object sits inside its parent's rectangle, in canvas units (y down, 0–1 anchors from the
/// top-left). Anchors that meet pin a fixed-size box to a point of the parent (a corner button);
/// anchors apart stretch with the parent, Size then being added to the stretched span (negative
/// margins). Offset moves the pivot away from its anchored point.
/// The object's Transform adds a turn (Z, degrees, positive anticlockwise on screen) and a scale
/// (X, Y) about the pivot; its position is not used.
public sealed class RectLayout : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Vector2 Offset { get; set; }

    /// The rectangle of the last layout, in canvas units, before any turn or scale.
    public UiRect Rect { get; internal set; }

    /// The last layout's bounds in window pixels (after turn and scale).
    public UiRect ScreenRect { get; internal set; }

    /// This layout's rectangle inside a parent rectangle.
    public UiRect Compute(UiRect parent)
    {
        var anchorFrom = parent.PointAt(AnchorMin);
        var anchorTo = parent.PointAt(AnchorMax);
        var span = anchorTo - anchorFrom;
        var size = Vector2.Max(span + Size, Vector2.Zero);
        var pivotAt = anchorFrom + span * Pivot + Offset;
        var min = pivotAt - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// Fills the parent, inset by margins.
    public RectLayout Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Offset = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// A fixed-size box pinned to a point of the parent (see Anchor), its pivot on that point, moved by offset.
    public RectLayout Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Size = size;
        Offset = offset;
        return this;
    }

    /// Stretches between two anchor points of the parent (0–1 each), inset by nothing.
    public RectLayout Span(Vector2 anchorMin, Vector2 anchorMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
        return this;
    }
}

/// Named anchor points of a parent rectangle, y down.
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}
