using System.Numerics;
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

    /// True once shut in a box by ConfineTo.
    public bool Confined { get; private set; }
    public Vector3 ConfineMin { get; private set; }
    public Vector3 ConfineMax { get; private set; }

    /// Shuts the light in a box (a room and its walls), world space: nothing wholly outside it is lit by it,
    /// so a lamp does not shine through a wall into the next room.
    public Light ConfineTo(Vector3 min, Vector3 max)
    {
        Confined = true;
        ConfineMin = Vector3.Min(min, max);
        ConfineMax = Vector3.Max(min, max);
        return this;
    }

    /// Whether this point or spot light can reach anything in the world-space box [min, max].
    public bool Reaches(Vector3 min, Vector3 max) =>
        LightReach.Touches(Transform.Position, Range, Confined, ConfineMin, ConfineMax, min, max);

    protected override void OnEnable() => World.Rendering().Lights.Add(this);
    protected override void OnDisable() => World.Rendering().Lights.Remove(this);
}
