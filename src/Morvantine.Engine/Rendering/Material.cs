using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Rendering;

/// The surface textures the renderer paints from code at start-up.
public enum TextureKind
{
    None,
    /// Square wall and floor tiles with dirty grout.
    Tiles,
    StainedConcrete,
    /// Brushed steel with scratches.
    Metal,
    Wood,
    Cloth,
    Skin,
    /// Dark mottled dirt, for anything that should look filthy.
    Grime,
    Rust,
    /// Painted plaster, flaking.
    Plaster,
    /// The lettering of the building's signs, one picture of many pieces that signs address by their
    /// texture coordinates (tiling 1); its pieces are the game's to lay out.
    Signs,
}

/// How a surface looks. Share one instance between renderers that look alike: static geometry is
/// merged per material, and a change to a material shows on everything that uses it.
public sealed class Material
{
    /// Multiplies the texture. With Transparent, its alpha is the surface's opacity.
    public Colour Colour { get; set; } = Colour.White;
    public TextureKind Texture { get; set; }
    /// Texture repeats per metre on boxes, planes and round shapes; per texture unit on quads and custom meshes.
    public float Tiling { get; set; } = 1f;
    /// Light the surface gives off itself, unaffected by lamps (a lit tube, an exit sign).
    public Colour Emissive { get; set; } = Colour.Black;
    /// An edge light of its own that makes a thing that matters catch the eye in the dark (black: none).
    /// Set by Highlight rather than by hand, so the look stays one for every such thing.
    public Colour Rim { get; set; } = Colour.Black;
    /// It has an edge light (a highlighted thing), so it needs the renderer's edge-lit program.
    public bool IsEdgeLit => Rim.R > 0f || Rim.G > 0f || Rim.B > 0f;
    /// It gives off light of its own.
    public bool Glows => Emissive.R > 0f || Emissive.G > 0f || Emissive.B > 0f;
    /// 0 matte … 1 glossy highlights from the lamps.
    public float Specular { get; set; }
    /// Drawn after everything opaque, blended by Colour.A, without hiding what is behind.
    public bool Transparent { get; set; }

    public Material() { }

    public Material(Colour colour, TextureKind texture = TextureKind.None, float tiling = 1f)
    {
        Colour = colour;
        Texture = texture;
        Tiling = tiling;
    }

    public Material Copy() => (Material)MemberwiseClone();
}
