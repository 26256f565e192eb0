/*
 * Three surfaces for one prop, each with its own texture: metal for the bin, cloth for the
 * uniform, grime for the rubbish, with a Specular set on the bin alone.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The laundry room's bin and the uniform in it.
    public static class LaundryRoom
    {
        public static readonly Material BinMetal = new(new Colour(0.3f, 0.34f, 0.3f), TextureKind.Metal, 2f) { Specular = 0.5f };
        public static readonly Material Uniform = new(new Colour(0.32f, 0.46f, 0.5f), TextureKind.Cloth, 3f);
        public static readonly Material Rubbish = new(new Colour(0.6f, 0.58f, 0.5f), TextureKind.Grime);
    }
}
