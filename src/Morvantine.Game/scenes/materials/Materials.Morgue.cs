/*
 * Covers the key, the body with its hair, incision and tag, the chain, and the lamp, which is
 * split in two so that its glow emits and its shade does not.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The morgue: the red door's key, the body on the slab and the lamp over it.
    public static class Morgue
    {
        /// <summary>
        /// The Emissive, 0.18 red against 0.03 and 0.02, keeps the key faintly red where little
        /// light reaches it.
        /// </summary>
        public static readonly Material Key = new(new Colour(0.75f, 0.2f, 0.15f), TextureKind.Metal, 2f)
            { Specular = 0.8f, Emissive = new Colour(0.18f, 0.03f, 0.02f) };
        public static readonly Material DeadSkin = new(new Colour(0.8f, 0.86f, 0.88f), TextureKind.Skin);
        public static readonly Material Hair = new(new Colour(0.06f, 0.05f, 0.045f), TextureKind.Grime);
        public static readonly Material Incision = new(new Colour(0.3f, 0.05f, 0.05f));
        public static readonly Material TagPaper = new(new Colour(0.86f, 0.8f, 0.6f), TextureKind.Cloth);
        /// <summary>
        /// A separate instance from Reception.ChainSteel and darker, 0.36 red against 0.42;
        /// changing one leaves the other as it is.
        /// </summary>
        public static readonly Material ChainSteel = new(new Colour(0.36f, 0.37f, 0.38f), TextureKind.Metal, 4f) { Specular = 0.65f };
        public static readonly Material LampShade = new(new Colour(0.5f, 0.52f, 0.5f), TextureKind.Metal) { Specular = 0.4f };
        public static readonly Material LampGlow = new() { Colour = new Colour(0.3f, 0.3f, 0.28f), Emissive = new Colour(1f, 0.96f, 0.84f) };
    }
}
