using System.Numerics;

namespace Morvantine.Engine.UI;

/// Shapes that tell colours apart without the colour: painted beside a colour wherever the colour
/// means something, so a player who cannot tell red from green still can tell a triangle from a circle.
public enum MarkShape { Triangle, Circle, Square, Cross }

public static class MarkShapes
{
    static readonly Vector2[] Triangle = { new(0f, 0.5f), new(0.5f, -0.4f), new(-0.5f, -0.4f) };
    static readonly Vector2[] Square = { new(-0.4f, 0.4f), new(0.4f, 0.4f), new(0.4f, -0.4f), new(-0.4f, -0.4f) };
    static readonly Vector2[] Cross =
    {
        new(-0.15f, 0.5f), new(0.15f, 0.5f), new(0.15f, 0.15f), new(0.5f, 0.15f), new(0.5f, -0.15f), new(0.15f, -0.15f),
        new(0.15f, -0.5f), new(-0.15f, -0.5f), new(-0.15f, -0.15f), new(-0.5f, -0.15f), new(-0.5f, 0.15f), new(-0.15f, 0.15f),
    };
    static readonly Vector2[] Circle = MakeCircle(24, 0.48f);

    /// The shape's outline, clockwise, in a unit square centred on 0 with +Y up. Every outline is
    /// star-shaped about the centre, so a fan from the centre fills it.
    public static ReadOnlySpan<Vector2> Outline(MarkShape shape) => shape switch
    {
        MarkShape.Triangle => Triangle,
        MarkShape.Circle => Circle,
        MarkShape.Square => Square,
        _ => Cross,
    };

    public static Sprite SpriteOf(MarkShape shape) => shape switch
    {
        MarkShape.Triangle => Sprites.MarkTriangle,
        MarkShape.Circle => Sprites.Circle,
        MarkShape.Square => Sprites.MarkSquare,
        _ => Sprites.MarkCross,
    };

    static Vector2[] MakeCircle(int segments, float radius)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = -i * MathF.Tau / segments; // clockwise
            points[i] = new Vector2(MathF.Sin(-a), MathF.Cos(a)) * radius;
        }
        return points;
    }
}
