using System.Numerics;

namespace Morvantine.Engine.UI;

/// Keeps a picture drawn in the world (a pipe's health bar) off the interface's panels: where on the
/// screen it may show without covering any of them.
public static class ScreenClearance
{
    /// Left between the picture and a panel it was moved off.
    public const float GapPixels = 8f;

    /// The picture's place on a screen of this size: where it is when it covers none of `keepOff`;
    /// otherwise the nearest place straight left, right, up or down, no farther than its own width
    /// (it still has to read as the thing's), that covers none of them and leaves the screen no more
    /// than it did; false (not drawn) when there is none. Empty rectangles in keepOff are ignored.
    public static bool TryPlace(UiRect picture, ReadOnlySpan<UiRect> keepOff, Vector2 screen, out UiRect placed)
    {
        placed = picture;
        if (!CoversAny(picture, keepOff)) return true;
        var bounds = new UiRect(MathF.Min(0f, picture.X), MathF.Min(0f, picture.Y),
            MathF.Max(screen.X, picture.Right) - MathF.Min(0f, picture.X), MathF.Max(screen.Y, picture.Bottom) - MathF.Min(0f, picture.Y));
        float best = float.MaxValue;
        foreach (var panel in keepOff)
        {
            if (!Covers(picture, panel)) continue;
            // to the panel's right, its left, below it, above it
            for (int side = 0; side < 4; side++)
            {
                var move = side switch
                {
                    0 => new Vector2(panel.Right + GapPixels - picture.X, 0f),
                    1 => new Vector2(panel.X - GapPixels - picture.Right, 0f),
                    2 => new Vector2(0f, panel.Bottom + GapPixels - picture.Y),
                    _ => new Vector2(0f, panel.Y - GapPixels - picture.Bottom),
                };
                float distance = MathF.Abs(move.X) + MathF.Abs(move.Y);
                // no farther than its own width: it still has to read as the thing's
                if (distance > picture.Width || distance >= best) continue;
                var moved = picture with { X = picture.X + move.X, Y = picture.Y + move.Y };
                if (moved.X < bounds.X || moved.Y < bounds.Y || moved.Right > bounds.Right || moved.Bottom > bounds.Bottom) continue;
                if (CoversAny(moved, keepOff)) continue;
                best = distance;
                placed = moved;
            }
        }
        if (best < float.MaxValue) return true;
        placed = picture;
        return false;
    }

    static bool CoversAny(UiRect picture, ReadOnlySpan<UiRect> keepOff)
    {
        foreach (var panel in keepOff)
            if (Covers(picture, panel)) return true;
        return false;
    }

    static bool Covers(UiRect a, UiRect b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f &&
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
