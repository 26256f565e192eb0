/*
 * Sets out three metals, iron, brass and a paler steel at full Specular; of these the brass alone
 * emits.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The warden's ring of keys, and the knife in his hand.
    public static class WardenKeys
    {
        public static readonly Material Iron = new(new Colour(0.3f, 0.3f, 0.32f), TextureKind.Metal, 2f) { Specular = 0.7f };
        /// <summary>
        /// An instance of its own, a shade darker than GuardKeys.Brass: 0.76 red against 0.78.
        /// </summary>
        public static readonly Material Brass = new(new Colour(0.76f, 0.6f, 0.28f), TextureKind.Metal, 2f)
            { Specular = 0.9f, Emissive = new Colour(0.14f, 0.1f, 0.03f) };
        public static readonly Material Steel = new(new Colour(0.8f, 0.82f, 0.85f), TextureKind.Metal) { Specular = 1f };
    }
}
