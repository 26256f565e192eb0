using System.Numerics;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Game.scenes.hospital;

/// What a plan cell is. Label and marker cells take the kind their legend gives (floor unless told).
public enum CellKind
{
    Void,       // nothing is built here
    Wall,       // '#'
    OuterWall,  // '%'
    Floor,      // '.'
    Grass,      // ','
    Door,       // '+' plain, 'r' 'g' 'b' 'w' coloured
    Archway,    // '\'' an opening with no leaf
    Window,     // '-' or '|' glazed, above a sill
    LowWindow,  // '_' a sill low enough to climb onto and through
    Stairs,     // '^' 'v' '<' '>' rising north, south, west, east
    Stairwell,  // ':' the hole in this floor above a flight below
    Counter,    // '=' slab, desk, bench, bed: waist high
    Cabinet,    // '[' or ']' shelves, drawers, racks: head high
    Prop,       // '&' the footprint of something the scene places itself
}

/// The four ways a marker can face and stairs can rise. North is -Z (up the page), east is +X.
public enum Facing { North, East, South, West }

/// The colour code of a door. Plain doors carry none.
public enum DoorColour { Plain, Red, Green, Blue, White }

/// The characters of a floor plan, one a cell; rows run to +Z, columns to +X.
///
///   ~  void                     #  wall            %  outer wall
///   .  floor                    ,  grass
///   +  plain door               r g b w  red, green, blue, white door
///   '  archway (no leaf)        - |  glazed window  _  low window sill, climbable
///   ^ v < >  stairs rising north, south, west, east
///   :  stairwell (hole above a flight on the floor below)
///   =  counter, slab, bed       [ ]  shelves, drawers, rack
///   &  prop footprint (walking blocked, nothing built)
///   A–Z  room label (one floor cell per room, named in the plan's room table)
///   0–9 and lower-case letters other than r g b w v: markers, named in the plan's marker table
///
/// Runs of the same door or window character make one opening (two leaves when two cells or wider).
public static class PlanLegend
{
    /// Structural characters; labels and markers are looked up in the plan's own tables.
    public static bool TryGetKind(char c, out CellKind kind)
    {
        kind = c switch
        {
            '~' => CellKind.Void,
            '#' => CellKind.Wall,
            '%' => CellKind.OuterWall,
            '.' => CellKind.Floor,
            ',' => CellKind.Grass,
            '+' or 'r' or 'g' or 'b' or 'w' => CellKind.Door,
            '\'' => CellKind.Archway,
            '-' or '|' => CellKind.Window,
            '_' => CellKind.LowWindow,
            '^' or 'v' or '<' or '>' => CellKind.Stairs,
            ':' => CellKind.Stairwell,
            '=' => CellKind.Counter,
            '[' or ']' => CellKind.Cabinet,
            '&' => CellKind.Prop,
            _ => (CellKind)(-1),
        };
        return (int)kind >= 0;
    }

    public static bool IsRoomLabel(char c) => c is >= 'A' and <= 'Z';

    public static bool IsMarkerSymbol(char c) =>
        (c is >= '0' and <= '9') || (c is >= 'a' and <= 'z' && !TryGetKind(c, out _));

    public static DoorColour DoorColourOf(char c) => c switch
    {
        'r' => DoorColour.Red,
        'g' => DoorColour.Green,
        'b' => DoorColour.Blue,
        'w' => DoorColour.White,
        _ => DoorColour.Plain,
    };

    public static Facing StairsRising(char c) => c switch
    {
        '^' => Facing.North,
        'v' => Facing.South,
        '<' => Facing.West,
        _ => Facing.East,
    };

    /// Walls, in the sense a doorway needs on either side.
    public static bool IsWall(CellKind kind) => kind is CellKind.Wall or CellKind.OuterWall;

    /// Cells that belong to a room (everything inside the walls that is not an opening).
    public static bool IsRoomInterior(CellKind kind) => kind is CellKind.Floor or CellKind.Grass or CellKind.Stairs
        or CellKind.Stairwell or CellKind.Counter or CellKind.Cabinet or CellKind.Prop;

    public static bool IsOpening(CellKind kind) => kind is CellKind.Door or CellKind.Archway or CellKind.Window or CellKind.LowWindow;

    /// Where a character can stand and walk: doorways whatever their lock, the low sill, the stairs.
    public static bool IsWalkable(CellKind kind) => kind is CellKind.Floor or CellKind.Grass or CellKind.Door
        or CellKind.Archway or CellKind.LowWindow or CellKind.Stairs;
}

public static class FacingExtensions
{
    /// Yaw in degrees for the engine's rotation (0 looks down -Z, 90 looks down -X).
    public static float YawDegrees(this Facing facing) => facing switch
    {
        Facing.North => 0f,
        Facing.West => 90f,
        Facing.South => 180f,
        _ => 270f,
    };

    public static Vector3 Direction(this Facing facing) => facing switch
    {
        Facing.North => new(0f, 0f, -1f),
        Facing.East => new(1f, 0f, 0f),
        Facing.South => new(0f, 0f, 1f),
        _ => new(-1f, 0f, 0f),
    };

    public static (int dx, int dz) Step(this Facing facing) => facing switch
    {
        Facing.North => (0, -1),
        Facing.East => (1, 0),
        Facing.South => (0, 1),
        _ => (-1, 0),
    };
}

public static class DoorColourExtensions
{
    /// The colour code a door of this colour carries in the scene; plain doors have none.
    public static Colour? ToColour(this DoorColour colour) => colour switch
    {
        // The game's own door codes: green and blue carry alpha 0.
        DoorColour.Red => world.ColourCodes.Red,
        DoorColour.Green => world.ColourCodes.Green,
        DoorColour.Blue => world.ColourCodes.Blue,
        DoorColour.White => world.ColourCodes.White,
        _ => null,
    };
}
