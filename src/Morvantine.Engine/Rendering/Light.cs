using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Rendering;

public enum LightKind { Point, Spot, Directional }

/// A lamp. Spot and directional lights shine along their object's forward (-Z). Switch one off with Enabled.
/// The renderer lights each frame with the nearest, brightest few point lights, one spot light (the torch)
/// and one directional light.
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Colour Colour { get; set; } = Colour.White;
    public float Intensity { get; set; } = 1f;
    /// Metres; nothing past this is lit (point and spot).
    public float Range { get; set; } = 8f;
    /// Full cone angle in degrees (spot); the outer quarter fades out.
    public float SpotAngle { get; set; } = 45f;

    public Light Set(LightKind kind, Colour colour, float intensity, float range, float spotAngle = 45f)
    {
        Kind = kind;
        Colour = colour;
        Intensity = intensity;
        Range = range;
        SpotAngle = spotAngle;
        return this;
    }

    protected override void OnEnable() => World.Rendering().Lights.Add(this);
    protected override void OnDisable() => World.Rendering().Lights.Remove(this);
}
