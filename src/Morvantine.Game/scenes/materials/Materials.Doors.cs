using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The hospital's doors, the cabinets behind glass and the morgue's drawers. A shut
    /// leaf must read as a shut door from any side and distance: lighter than its frame and the walls,
    /// its handle and kick plates dark against it, its window frosted and faintly lit rather than a
    /// see-through slot onto a dark room.
    public static class Doors
    {
        public static readonly Material Wood = new(new Colour(0.8f, 0.64f, 0.44f), TextureKind.Wood, 1.2f) { Specular = 0.15f };
        public static readonly Material DoorMetal = new(new Colour(0.86f, 0.85f, 0.78f), TextureKind.Metal, 0.6f) { Specular = 0.3f };
        public static readonly Material Steel = new(new Colour(0.72f, 0.75f, 0.78f), TextureKind.Metal, 2f) { Specular = 0.7f };
        public static readonly Material Furniture = new(new Colour(0.12f, 0.12f, 0.13f), TextureKind.Metal, 2f) { Specular = 0.6f };
        public static readonly Material Glass = new(new Colour(0.55f, 0.68f, 0.7f, 0.3f), TextureKind.Grime, 2f) { Specular = 1f, Transparent = true };
        public static readonly Material Frosted = new(new Colour(0.78f, 0.84f, 0.84f), TextureKind.Cloth, 3f)
            { Specular = 0.6f, Emissive = new Colour(0.16f, 0.18f, 0.18f) };
        public static readonly Material CabinetPaint = new(new Colour(0.78f, 0.8f, 0.78f), TextureKind.Metal, 1f) { Specular = 0.3f };
        public static readonly Material Cardboard = new(new Colour(0.55f, 0.47f, 0.35f), TextureKind.Grime, 2f);
        public static readonly Material Label = new(new Colour(0.85f, 0.85f, 0.8f), TextureKind.None);
        public static readonly Material Hollow = new(new Colour(0.05f, 0.05f, 0.05f), TextureKind.Grime, 1f);
    }
}
