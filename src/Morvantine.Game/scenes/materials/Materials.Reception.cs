/*
 * Provides the steel and brass of the chained doors, and a lamp shade with two glows to choose
 * from.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The reception's chained doors and its lamps.
    public static class Reception
    {
        public static readonly Material ChainSteel = new(new Colour(0.42f, 0.43f, 0.44f), TextureKind.Metal, 4f) { Specular = 0.7f };
        public static readonly Material LockBrass = new(new Colour(0.62f, 0.5f, 0.22f), TextureKind.Metal) { Specular = 0.8f, Emissive = new Colour(0.06f, 0.045f, 0.01f) };
        public static readonly Material AmberGlow = new() { Colour = new Colour(0.5f, 0.35f, 0.1f), Emissive = new Colour(1f, 0.62f, 0.2f) };
        /// <summary>
        /// Paler than AmberGlow: both emit full red, but green rises from 0.62 to 0.82 and blue
        /// from 0.2 to 0.5.
        /// </summary>
        public static readonly Material WarmGlow = new() { Colour = new Colour(0.5f, 0.45f, 0.3f), Emissive = new Colour(1f, 0.82f, 0.5f) };
        public static readonly Material LampShade = new(new Colour(0.12f, 0.22f, 0.14f), TextureKind.Metal) { Specular = 0.5f };
    }
}
