using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// A room of the plan's room table: the label letter drawn once inside it, its name and its floor.
public sealed record RoomKey(char Label, string Name, SurfaceKind Floor, IReadOnlyList<string>? Aliases = null);

/// A marker of the plan's marker table. `On` is what the marked cell is underneath the symbol
/// (a torch on a shelf stands on a cabinet cell); wall-mounted things are marked on the floor in front
/// of the wall, facing it.
public sealed record MarkerKey(char Symbol, string Name, Facing Facing = Facing.North, CellKind On = CellKind.Floor);

/// Everything needed to parse one floor: the rows, where the plan sits in the world and its tables.
public sealed record PlanDefinition(string Name, string Rows, Vector3 Origin, IReadOnlyList<RoomKey> Rooms, IReadOnlyList<MarkerKey> Markers)
{
    /// Metres per cell, along X and Z.
    public float CellSize { get; init; } = 1f;

    /// Clear height from this floor to its ceiling; 0 leaves the plan open to the sky.
    public float CeilingHeight { get; init; } = 3f;

    /// Height of '#' walls above this floor. On a lower storey it reaches the floor above.
    public float WallHeight { get; init; } = 3.5f;

    /// Height of '%' walls above this floor.
    public float OuterWallHeight { get; init; } = 3.5f;

    public SurfaceKind WallSurface { get; init; } = SurfaceKind.TileWall;
    public SurfaceKind OuterWallSurface { get; init; } = SurfaceKind.Concrete;

    /// How far the plan's stairs climb, floor to floor; 0 when it has none.
    public float StairsRise { get; init; }
}
