using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The warden's desk: the paper, the ink, the desk lamp, and the orders read in the cut scene.
    public static class WardenRoom
    {
        public static readonly Material Paper = new(new Colour(0.88f, 0.86f, 0.78f)) { Emissive = new Colour(0.08f, 0.08f, 0.07f) };
        public static readonly Material Ink = new(new Colour(0.12f, 0.12f, 0.14f));
        public static readonly Material LampMetal = new(new Colour(0.18f, 0.18f, 0.16f), TextureKind.Metal) { Specular = 0.5f };
        public static readonly Material Bulb = new() { Colour = new Colour(0.5f, 0.45f, 0.3f), Emissive = new Colour(1f, 0.8f, 0.45f) };
        public static readonly Material Orders = new(new Colour(0.9f, 0.88f, 0.8f)) { Emissive = new Colour(0.1f, 0.1f, 0.09f) };
    }
}
