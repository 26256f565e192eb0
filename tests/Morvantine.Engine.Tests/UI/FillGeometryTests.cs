using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class FillGeometryTests
{
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void The_fill_amount_is_clamped(float set, float expected)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    static float Area(ReadOnlySpan<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    // every eighth of a turn ends on a corner or an edge middle, so the area shown is exactly that share
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    [InlineData(3f)] // clamped to a full turn
    public void A_radial_fill_shows_its_share_of_a_wide_rectangle(float amount)
    {
        var rect = new UiRect(10f, 20f, 300f, 100f);
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(rect, amount, FillOrigin.Top, clockwise: true, fan);
        Assert.Equal(MathF.Min(amount, 1f) * rect.Width * rect.Height, Area(fan[..n]), 1);
        Approx.Equal(rect.Centre, fan[0]);
    }

    [Fact]
    public void Nothing_shows_at_zero()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(0, FillGeometry.Radial(new UiRect(0f, 0f, 10f, 10f), 0f, FillOrigin.Top, true, fan));
    }

    // a quarter turn covers one quadrant of a 100×100 square at the origin (y down)
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, -1)]     // 12 to 3 o'clock: top right
    [InlineData(FillOrigin.Top, false, -1, -1)]   // 12 to 9: top left
    [InlineData(FillOrigin.Left, true, -1, -1)]   // 9 to 12: top left
    [InlineData(FillOrigin.Bottom, true, -1, 1)]  // 6 to 9: bottom left
    [InlineData(FillOrigin.Right, false, 1, -1)]  // 3 to 12: top right
    public void A_quarter_fill_starts_at_its_origin_and_turns_the_chosen_way(FillOrigin origin, bool clockwise, int sideX, int sideY)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(new UiRect(0f, 0f, 100f, 100f), 0.25f, origin, clockwise, fan);
        var sum = Vector2.Zero;
        for (int i = 1; i < n; i++) sum += fan[i];
        var mean = sum / (n - 1) - new Vector2(50f, 50f);
        Assert.Equal(sideX, Math.Sign(MathF.Round(mean.X, 3)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(mean.Y, 3)));
    }
}
