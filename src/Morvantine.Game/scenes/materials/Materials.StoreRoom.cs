/*
 * Gives shelving and stock five different textures, wood, rust, grime, metal and cloth, so that
 * surfaces of similar browns and greys can still be told apart.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The store room's shelving and its stock.
    public static class StoreRoom
    {
        public static readonly Material Board = new(new Colour(0.36f, 0.3f, 0.22f), TextureKind.Wood, 1.5f);
        public static readonly Material Upright = new(new Colour(0.4f, 0.42f, 0.42f), TextureKind.Rust, 1f) { Specular = 0.3f };
        public static readonly Material Cardboard = new(new Colour(0.5f, 0.4f, 0.27f), TextureKind.Grime, 1f);
        /// <summary>
        /// Twice the Specular of Upright, 0.6 against 0.3; the other three set none.
        /// </summary>
        public static readonly Material Tin = new(new Colour(0.55f, 0.57f, 0.52f), TextureKind.Metal, 1f) { Specular = 0.6f };
        public static readonly Material Linen = new(new Colour(0.68f, 0.7f, 0.66f), TextureKind.Cloth, 1f);
    }
}
