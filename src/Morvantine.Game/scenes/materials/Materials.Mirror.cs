/*
 * Dresses a metal-framed mirror and the pale figure in it, whose skin, hair and cap are materials
 * of their own, apart from those the patients wear.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The kitchen's mirror and the nurse seen in it.
    public static class Mirror
    {
        public static readonly Material Frame = new(new Colour(0.25f, 0.24f, 0.22f), TextureKind.Metal) { Specular = 0.5f };
        /// <summary>
        /// Transparent is left unset: the glass is metal at full Specular with a faint Emissive.
        /// </summary>
        public static readonly Material Glass = new(new Colour(0.3f, 0.34f, 0.36f), TextureKind.Metal) { Specular = 1f, Emissive = new Colour(0.035f, 0.04f, 0.045f) };
        public static readonly Material PaleSkin = new(new Colour(0.92f, 0.92f, 0.9f), TextureKind.Skin) { Emissive = new Colour(0.12f, 0.12f, 0.12f) };
        public static readonly Material Hair = new(new Colour(0.05f, 0.045f, 0.04f), TextureKind.Grime);
        public static readonly Material Cap = new(new Colour(0.88f, 0.88f, 0.84f), TextureKind.Cloth);
    }
}
