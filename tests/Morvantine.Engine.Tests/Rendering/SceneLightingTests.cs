using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class SceneLightingTests
{
    /// Beyond the distance the fog leaves under 1/512 of a surface's colour: a pixel is the fog's colour
    /// to its last bit, so the renderer may leave small moving things there out.
    [Theory]
    [InlineData(0.2f, 12.488f)]   // the yard
    [InlineData(0.075f, 33.301f)] // indoors
    public void Fog_hides_a_surface_wholly_beyond_the_distance_where_a_512th_of_it_is_left(float density, float metres)
    {
        var lighting = new SceneLighting { FogDensity = density };

        Assert.Equal(metres, lighting.FogHidesBeyond, 2);
        double Left(double d) => Math.Exp(-(d * density) * (d * density));
        Assert.InRange(Left(lighting.FogHidesBeyond), 1.0 / 520, 1.0 / 505);
        Assert.True(Left(lighting.FogHidesBeyond * 0.9) > 1.0 / 256, "nearer, the surface still shows");
    }

    [Fact]
    public void Without_fog_nothing_is_hidden_by_it()
    {
        var lighting = new SceneLighting();
        Assert.Equal(float.PositiveInfinity, lighting.FogHidesBeyond);
        lighting.FogDensity = 0.2f;
        lighting.Reset();
        Assert.Equal(float.PositiveInfinity, lighting.FogHidesBeyond);
    }
}
