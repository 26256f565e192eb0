using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Rendering;

/// Makes a thing that matters (a key, a pick-up, a door that opens) catch the eye in the dark without
/// lighting the room: its surfaces get a faint edge light, and the renderer draws a small twinkling glint
/// at it while it is active. Opt in with one line: Highlight.On(thing).
public sealed class Highlight : Behaviour
{
    /// A warm white that reads against the hospital's green-grey.
    public static readonly Colour DefaultColour = new(1f, 0.9f, 0.7f);
    /// How much of the colour the edges of its surfaces glow with.
    public const float RimShare = 0.22f;
    public const float DefaultGlintMetres = 0.26f;

    Colour colour = DefaultColour;
    readonly List<Material> lit = new();

    /// The glint's colour; the edge light is a share of it.
    public Colour Colour
    {
        get => colour;
        set { colour = value; for (int i = 0; i < lit.Count; i++) lit[i].Rim = RimOf(value); }
    }

    /// Where the glint sits, in the object's own space (a door's handle rather than its hinge).
    public Vector3 GlintOffset { get; set; }
    /// Across, in metres; 0 leaves only the edge light.
    public float GlintMetres { get; set; } = DefaultGlintMetres;
    /// 0 … 1: how bright the glint is at its peak.
    public float GlintStrength { get; set; } = 1f;

    /// Where the glint is now, in world space.
    public Vector3 GlintPosition => Vector3.Transform(GlintOffset, Transform.WorldMatrix);

    /// Highlights the object and everything drawn beneath it. Materials are shared between things that look
    /// alike, so each renderer beneath gets its own copy with the edge light and the shared one stays as it was.
    public static Highlight On(SceneObject thing, Colour? colour = null)
    {
        var h = thing.GetBehaviour<Highlight>() ?? thing.AddBehaviour<Highlight>();
        if (colour is { } c) h.colour = c;
        h.LightSurfaces(thing);
        return h;
    }

    void LightSurfaces(SceneObject thing)
    {
        var copies = new Dictionary<Material, Material>();
        foreach (var r in thing.FindBehavioursInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Material;
            if (lit.Contains(m)) { m.Rim = RimOf(colour); continue; }
            if (!copies.TryGetValue(m, out var copy))
            {
                copy = m.Copy();
                copy.Rim = RimOf(colour);
                copies[m] = copy;
                lit.Add(copy);
            }
            r.Material = copy;
        }
    }

    static Colour RimOf(Colour c) => new(c.R * RimShare, c.G * RimShare, c.B * RimShare);

    protected override void OnEnable() => World.Rendering().Highlights.Add(this);
    protected override void OnDisable() => World.Rendering().Highlights.Remove(this);
}
