using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay;

/// The hospital's materials, one instance each so static geometry merges per material.
public sealed class HospitalPalette
{
    public readonly Material TileWall = new(new Colour(0.55f, 0.66f, 0.6f), TextureKind.Tiles, 1.2f) { Specular = 0.2f };
    public readonly Material Plaster = new(new Colour(0.6f, 0.6f, 0.55f), TextureKind.Plaster, 0.45f);
    public readonly Material Concrete = new(new Colour(0.5f, 0.5f, 0.48f), TextureKind.StainedConcrete, 0.4f);
    public readonly Material Brick = new(new Colour(0.45f, 0.3f, 0.26f), TextureKind.Grime, 0.6f);
    public readonly Material FloorTile = new(new Colour(0.66f, 0.67f, 0.63f), TextureKind.Tiles, 1f) { Specular = 0.35f };
    public readonly Material Linoleum = new(new Colour(0.42f, 0.47f, 0.43f), TextureKind.Grime, 0.5f) { Specular = 0.3f };
    public readonly Material Asphalt = new(new Colour(0.16f, 0.16f, 0.17f), TextureKind.StainedConcrete, 0.3f);
    public readonly Material Grass = new(new Colour(0.12f, 0.17f, 0.1f), TextureKind.Grime, 0.4f);
    public readonly Material Ceiling = new(new Colour(0.45f, 0.45f, 0.42f), TextureKind.StainedConcrete, 0.4f);
    public readonly Material Step = new(new Colour(0.5f, 0.5f, 0.47f), TextureKind.StainedConcrete, 1f);
    public readonly Material Frame = new(new Colour(0.3f, 0.33f, 0.32f), TextureKind.Rust, 1.5f);
    /// A doorway's jambs and head: pale painted steel, so the deep reveal beside a shut leaf never
    /// reads as the dark of an open doorway.
    public readonly Material DoorFrame = new(new Colour(0.6f, 0.62f, 0.58f), TextureKind.Metal, 0.8f) { Specular = 0.25f };
    public readonly Material Sill = new(new Colour(0.55f, 0.55f, 0.52f), TextureKind.Metal, 1.5f);
    public readonly Material Glass = new(new Colour(0.08f, 0.1f, 0.11f, 0.45f), TextureKind.Grime, 2f) { Specular = 1f, Transparent = true };
    public readonly Material Counter = new(new Colour(0.62f, 0.64f, 0.66f), TextureKind.Metal, 1.2f) { Specular = 0.5f };
    public readonly Material Cabinet = new(new Colour(0.5f, 0.55f, 0.55f), TextureKind.Metal, 1f) { Specular = 0.3f };
    public readonly Material Steel = new(new Colour(0.72f, 0.75f, 0.78f), TextureKind.Metal, 1.5f) { Specular = 0.7f };
    public readonly Material Sheet = new(new Colour(0.74f, 0.78f, 0.76f), TextureKind.Cloth, 1.5f);
    public readonly Material Lamp = new() { Colour = new Colour(0.2f, 0.2f, 0.18f), Emissive = new Colour(0.9f, 0.95f, 0.85f) };
    public readonly Material DeadLamp = new(new Colour(0.25f, 0.25f, 0.24f), TextureKind.Grime, 1f);

    public Material For(SurfaceKind surface) => surface switch
    {
        SurfaceKind.TileWall => TileWall,
        SurfaceKind.Concrete => Concrete,
        SurfaceKind.Brick => Brick,
        SurfaceKind.FloorTile => FloorTile,
        SurfaceKind.Linoleum => Linoleum,
        SurfaceKind.Asphalt => Asphalt,
        SurfaceKind.Grass => Grass,
        SurfaceKind.CeilingTile => Ceiling,
        SurfaceKind.StairStep => Step,
        SurfaceKind.DoorFrame => DoorFrame,
        SurfaceKind.WindowSill => Sill,
        SurfaceKind.Glass => Glass,
        SurfaceKind.Counter => Counter,
        SurfaceKind.Cabinet => Cabinet,
        _ => Plaster,
    };
}
