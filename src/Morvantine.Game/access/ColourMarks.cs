using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.access;

/// How each door and key colour shows: its shape (always) and the paint, in the usual palette or one
/// that colour-blind players tell apart by lightness as well as hue. The colour code the doors and
/// keys carry never changes; only what is painted does.
public static class ColourMarks
{
    /// The shape that goes with a colour name ("Red" …), or null for a name that is no colour code.
    public static MarkShape? ShapeOf(string? colourName) => colourName switch
    {
        ColourCodes.RedName => MarkShape.Triangle,
        ColourCodes.GreenName => MarkShape.Circle,
        ColourCodes.BlueName => MarkShape.Square,
        ColourCodes.WhiteName => MarkShape.Cross,
        _ => null,
    };

    /// The paint of a colour in either palette.
    public static Colour Paint(string colourName, bool colourBlind) => (colourName, colourBlind) switch
    {
        (ColourCodes.RedName, false) => new Colour(0.72f, 0.1f, 0.08f),
        (ColourCodes.GreenName, false) => new Colour(0.16f, 0.55f, 0.2f),
        (ColourCodes.BlueName, false) => new Colour(0.12f, 0.28f, 0.72f),
        // Colour-blind palette: orange, bluish green and deep blue differ in lightness too.
        (ColourCodes.RedName, true) => new Colour(0.9f, 0.55f, 0.0f),
        (ColourCodes.GreenName, true) => new Colour(0.0f, 0.62f, 0.45f),
        (ColourCodes.BlueName, true) => new Colour(0.0f, 0.3f, 0.62f),
        _ => new Colour(0.92f, 0.92f, 0.88f),
    };

    /// The mark painted on a plate of this colour: dark on the white plate, light on the others.
    public static Colour MarkPaint(string colourName) =>
        colourName == ColourCodes.WhiteName ? new Colour(0.08f, 0.08f, 0.08f) : new Colour(0.97f, 0.96f, 0.9f);
}

/// The world's painted colours: one shared material per colour name, repainted when the palette
/// option changes, so every plate and tag follows at once.
public sealed class ColourPalette : IWorldSystem
{
    public int Order => SystemOrder.ColourPalette;

    readonly Dictionary<string, Material> plates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Material> marks = new(StringComparer.Ordinal);
    bool colourBlind;

    public bool ColourBlind
    {
        get => colourBlind;
        set
        {
            if (value == colourBlind) return;
            colourBlind = value;
            foreach (var (name, material) in plates) Paint(material, name);
        }
    }

    /// The paint of plates and tags of this colour.
    public Material Plate(string colourName)
    {
        if (!plates.TryGetValue(colourName, out var m))
        {
            plates[colourName] = m = new Material { Texture = TextureKind.None, Specular = 0.25f };
            Paint(m, colourName);
        }
        return m;
    }

    /// The paint of the shape on those plates.
    public Material Mark(string colourName)
    {
        if (!marks.TryGetValue(colourName, out var m))
        {
            var ink = ColourMarks.MarkPaint(colourName);
            marks[colourName] = m = new Material(ink, TextureKind.None) { Specular = 0.1f, Emissive = Glow(ink) };
        }
        return m;
    }

    // A little light of their own, so the colour and the shape still read in a dark corridor.
    const float GlowShare = 0.22f;

    static Colour Glow(Colour c) => new(c.R * GlowShare, c.G * GlowShare, c.B * GlowShare);

    void Paint(Material m, string colourName)
    {
        var paint = ColourMarks.Paint(colourName, colourBlind);
        m.Colour = paint;
        m.Emissive = Glow(paint);
    }
}

public static class ColourPaletteExtensions
{
    public static ColourPalette ColourPalette(this World world) => world.GetOrAddSystem<ColourPalette>();
}
