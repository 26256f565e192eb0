using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Rendering;

public enum SkyKind { None, NightSky }

/// The world's sky, ambient light and fog; back to the defaults whenever a scene unloads.
public sealed class SceneLighting
{
    public static readonly Colour DefaultAmbient = new(0.2f, 0.2f, 0.2f);

    public SkyKind Sky { get; set; }
    /// The sky's material: what a scene sets on it (its turn) lasts until the scene unloads.
    public SkyMaterial SkyMaterial { get; } = new();
    /// Ambient light on surfaces facing up, sideways and down.
    public Colour AmbientSky { get; set; } = DefaultAmbient;
    public Colour AmbientEquator { get; set; } = DefaultAmbient;
    public Colour AmbientGround { get; set; } = DefaultAmbient;
    /// Per metre; 0 is no fog. Visibility falls off as exp(-(distance × density)²).
    public float FogDensity { get; set; }
    public Colour FogColour { get; set; } = Colour.Black;

    /// How far off the fog leaves less than 1/512 of a surface's own colour, so it draws as the fog's colour
    /// to the last bit of a pixel; infinity without fog. A small thing wholly beyond it looks like the fogged
    /// surfaces behind it and need not be drawn.
    public float FogHidesBeyond => FogDensity > 0f ? HiddenOpticalDepth / FogDensity : float.PositiveInfinity;

    /// distance × density = √(ln 512), where exp(-(distance × density)²) is 1/512.
    const float HiddenOpticalDepth = 2.4976f;

    public void SetAmbient(Colour sky, Colour equator, Colour ground)
    {
        AmbientSky = sky;
        AmbientEquator = equator;
        AmbientGround = ground;
    }

    public void Reset()
    {
        Sky = SkyKind.None;
        SkyMaterial.Clear();
        SetAmbient(DefaultAmbient, DefaultAmbient, DefaultAmbient);
        FogDensity = 0f;
        FogColour = Colour.Black;
    }
}
