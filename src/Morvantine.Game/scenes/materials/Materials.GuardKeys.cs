using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The guard's bunch of keys, on his belt and in the player's hand.
    public static class GuardKeys
    {
        public static readonly Material Brass = new(new Colour(0.78f, 0.62f, 0.3f), TextureKind.Metal, 2f)
            { Specular = 0.9f, Emissive = new Colour(0.16f, 0.12f, 0.04f) };
        public static readonly Material RingSteel = new(new Colour(0.6f, 0.6f, 0.62f), TextureKind.Metal) { Specular = 0.8f };
    }
}
