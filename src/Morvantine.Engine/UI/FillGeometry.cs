using System.Numerics;

namespace Morvantine.Engine.UI;

/// The shape of a radially filled image, as a triangle fan.
public static class FillGeometry
{
    /// Points needed at most: the centre, the start, four corners and the end.
    public const int MaxRadialPoints = 7;

    /// Writes the fan (centre first, then the outline in sweep order) of the part of a rectangle that a
    /// radial fill of this amount shows, in the rectangle's own coordinates; returns the point count
    /// (0 when nothing shows). Angles are measured in the rectangle's 0–1 space, so every corner is an
    /// eighth of a turn from its neighbouring edge middles whatever the aspect.
    public static int Radial(UiRect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> fan)
    {
        if (fan.Length < MaxRadialPoints) throw new ArgumentException($"The fan needs room for {MaxRadialPoints} points.", nameof(fan));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;

        float sweep = amount * MathF.Tau;
        float start = StartAngle(origin);
        int n = 0;
        fan[n++] = new Vector2(0.5f, 0.5f);
        fan[n++] = OnSquare(start);
        // corners sit at odd eighths of a turn from any edge middle
        for (int k = 0; k < 4; k++)
        {
            float corner = (2 * k + 1) * MathF.PI / 4f;
            if (corner < sweep - 1e-5f) fan[n++] = OnSquare(start + corner);
        }
        fan[n++] = OnSquare(start + sweep);

        for (int i = 0; i < n; i++)
        {
            var p = fan[i];
            if (!clockwise) p = Mirror(p, origin);
            fan[i] = new Vector2(rect.X + p.X * rect.Width, rect.Y + p.Y * rect.Height);
        }
        return n;
    }

    /// Angle, clockwise on a y-down screen from "up", of the middle of the origin edge.
    static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => MathF.PI / 2f,
        FillOrigin.Bottom => MathF.PI,
        FillOrigin.Left => MathF.PI * 1.5f,
        _ => 0f,
    };

    /// Where a ray from the centre of the unit square at this angle leaves the square.
    static Vector2 OnSquare(float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }

    /// Anticlockwise is the clockwise shape mirrored across the line through the origin edge's middle.
    static Vector2 Mirror(Vector2 p, FillOrigin origin) =>
        origin is FillOrigin.Top or FillOrigin.Bottom ? new Vector2(1f - p.X, p.Y) : new Vector2(p.X, 1f - p.Y);
}
