using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.materials;

public static partial class Materials
{
    /// The hospital's own surfaces, as the floor plans name them: each hospital build takes copies
    /// (HospitalPalette), so the building's geometry merges per surface within that build.
    public static class Building
    {
        public static readonly Material TileWall = new(new Colour(0.55f, 0.66f, 0.6f), TextureKind.Tiles, 1.2f) { Specular = 0.2f };
        public static readonly Material Plaster = new(new Colour(0.6f, 0.6f, 0.55f), TextureKind.Plaster, 0.45f);
        public static readonly Material Concrete = new(new Colour(0.5f, 0.5f, 0.48f), TextureKind.StainedConcrete, 0.4f);
        public static readonly Material Brick = new(new Colour(0.45f, 0.3f, 0.26f), TextureKind.Grime, 0.6f);
        public static readonly Material FloorTile = new(new Colour(0.66f, 0.67f, 0.63f), TextureKind.Tiles, 1f) { Specular = 0.35f };
        public static readonly Material Linoleum = new(new Colour(0.42f, 0.47f, 0.43f), TextureKind.Grime, 0.5f) { Specular = 0.3f };
        public static readonly Material Asphalt = new(new Colour(0.16f, 0.16f, 0.17f), TextureKind.StainedConcrete, 0.3f);
        public static readonly Material Grass = new(new Colour(0.12f, 0.17f, 0.1f), TextureKind.Grime, 0.4f);
        public static readonly Material Ceiling = new(new Colour(0.45f, 0.45f, 0.42f), TextureKind.StainedConcrete, 0.4f);
        public static readonly Material Step = new(new Colour(0.5f, 0.5f, 0.47f), TextureKind.StainedConcrete, 1f);
        /// Rusted steel: posts, brackets, the perimeter wire, the wall plans' frames.
        public static readonly Material Frame = new(new Colour(0.3f, 0.33f, 0.32f), TextureKind.Rust, 1.5f);
        /// A doorway's jambs and head: pale painted steel, so the deep reveal beside a shut leaf never
        /// reads as the dark of an open doorway. The doors' own frames wear it too.
        public static readonly Material DoorFrame = new(new Colour(0.6f, 0.62f, 0.58f), TextureKind.Metal, 0.8f) { Specular = 0.25f };
        public static readonly Material Sill = new(new Colour(0.55f, 0.55f, 0.52f), TextureKind.Metal, 1.5f);
        public static readonly Material Glass = new(new Colour(0.08f, 0.1f, 0.11f, 0.45f), TextureKind.Grime, 2f) { Specular = 1f, Transparent = true };
        public static readonly Material Counter = new(new Colour(0.62f, 0.64f, 0.66f), TextureKind.Metal, 1.2f) { Specular = 0.5f };
        public static readonly Material Cabinet = new(new Colour(0.5f, 0.55f, 0.55f), TextureKind.Metal, 1f) { Specular = 0.3f };
        public static readonly Material Steel = new(new Colour(0.72f, 0.75f, 0.78f), TextureKind.Metal, 1.5f) { Specular = 0.7f };
        public static readonly Material Sheet = new(new Colour(0.74f, 0.78f, 0.76f), TextureKind.Cloth, 1.5f);
        public static readonly Material Lamp = new() { Colour = new Colour(0.2f, 0.2f, 0.18f), Emissive = new Colour(0.9f, 0.95f, 0.85f) };
        public static readonly Material DeadLamp = new(new Colour(0.25f, 0.25f, 0.24f), TextureKind.Grime, 1f);
        /// The one sign sheet, lit like any painted surface: every sign and sheet-painted fitting wears it,
        /// so they merge into one draw with the building.
        public static readonly Material SignSheet = new(Colour.White, TextureKind.Signs) { Specular = 0.25f };
    }
}
