using Morvantine.Desktop.Rendering;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Desktop.Tests.Rendering;

/// Which surfaces may be drawn as the fog alone: only opaque, unlit-by-themselves ones wholly past the
/// distance where the fog leaves less than a pixel's step of their colour.
public sealed class FoggedDrawTests
{
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        { "plain", 12.6f, 12.5f, true },
        { "plain", 12.5f, 12.5f, false },      // at the distance: its nearest point still shows a trace
        { "plain", 3f, 12.5f, false },
        { "plain", 1000f, float.PositiveInfinity, false }, // no fog: nothing is hidden
        { "glowing", 40f, 12.5f, false },     // a lamp's bulb keeps a glow through the fog
        { "edge-lit", 40f, 12.5f, false },    // a highlighted thing keeps its pulse
        { "blended", 40f, 12.5f, false },     // glass shows what is behind it
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_plain_opaque_surfaces_wholly_in_the_fog_draw_as_fog(string kind, float nearest, float fogHides, bool expected)
    {
        var material = new Material(Colour.Grey, TextureKind.StainedConcrete);
        switch (kind)
        {
            case "glowing": material.Emissive = new Colour(2f, 1.8f, 1.2f); break;
            case "edge-lit": material.Rim = new Colour(0.3f, 0.25f, 0.1f); break;
            case "blended": material.Transparent = true; break;
        }
        Assert.Equal(expected, FoggedDraw.Applies(material, nearest, fogHides));
    }
}
