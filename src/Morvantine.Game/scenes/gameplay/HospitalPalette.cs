/*
 * Holds one set of surface materials for a single hospital build and translates the plan's surface
 * kinds into them. The scene builder constructs a palette for each scene and passes it to the
 * hospital builder, and the wall plans and the waking scene then draw on the palette in the
 * builder's result. Code either asks For with a surface kind or reads a field directly, and both
 * give the same instance.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay;

/// The hospital's materials for one build: a copy of each of the library's building surfaces, so the
/// build's static geometry merges per surface and nothing one build does to them reaches another.
public sealed class HospitalPalette
{
    /// <summary>
    /// Each copy is taken once, as the palette is constructed; readonly fixes which material a
    /// field holds, not that material's settings.
    /// </summary>
    public readonly Material TileWall = Materials.Building.TileWall.Copy();
    public readonly Material Plaster = Materials.Building.Plaster.Copy();
    public readonly Material Concrete = Materials.Building.Concrete.Copy();
    public readonly Material Brick = Materials.Building.Brick.Copy();
    public readonly Material FloorTile = Materials.Building.FloorTile.Copy();
    public readonly Material Linoleum = Materials.Building.Linoleum.Copy();
    public readonly Material Asphalt = Materials.Building.Asphalt.Copy();
    public readonly Material Grass = Materials.Building.Grass.Copy();
    public readonly Material Ceiling = Materials.Building.Ceiling.Copy();
    public readonly Material Step = Materials.Building.Step.Copy();
    /// <summary>
    /// For has no arm for this one, so it is reached by field, as the wall plans do;
    /// SurfaceKind.DoorFrame gives DoorFrame instead.
    /// </summary>
    public readonly Material Frame = Materials.Building.Frame.Copy();
    public readonly Material DoorFrame = Materials.Building.DoorFrame.Copy();
    public readonly Material Sill = Materials.Building.Sill.Copy();
    public readonly Material Glass = Materials.Building.Glass.Copy();
    public readonly Material Counter = Materials.Building.Counter.Copy();
    public readonly Material Cabinet = Materials.Building.Cabinet.Copy();
    public readonly Material Steel = Materials.Building.Steel.Copy();
    public readonly Material Sheet = Materials.Building.Sheet.Copy();
    public readonly Material Lamp = Materials.Building.Lamp.Copy();
    public readonly Material DeadLamp = Materials.Building.DeadLamp.Copy();

    /// <summary>
    /// Makes no new copy, so repeated calls for one kind share a material. Some names differ:
    /// StairStep gives Step, CeilingTile gives Ceiling. A kind without its own arm falls through to
    /// Plaster without an error, so a newly added kind looks like plaster until it gets an arm
    /// here.
    /// </summary>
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
