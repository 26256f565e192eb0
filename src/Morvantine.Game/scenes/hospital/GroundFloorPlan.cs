using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// The ground floor, where the player wakes. The morgue lies in the north-east, at the end of the
/// east wing past the store room; the stairs climb north from the main corridor. The corridor runs the
/// width of the building: heading west from the stairs, the first opening on the left is the reception
/// with the main door beyond it, and the corridor ends at the security room. South of the corridor
/// the cafeteria looks through a low window into the kitchen, whose keypad-locked door opens back
/// onto the corridor; the warden's room is next door. The washroom and the laundry share a wall in
/// the north-west. Legend: PlanLegend.
public static class GroundFloorPlan
{
    /// The row of the south wall, the one the main door is in; the yard begins there.
    public const int SouthWallRow = 39;

    public const string Rows = """
        %%%%%%%%%%%%%%%%%--%%--%%%%%%%%%%%--%%%%%%%%%%%%%%%%%%%%%%%%
        %..#.#.#..#..#.=..=..=...#####[[[.......#..#k......m.#.....%
        %..#.#.#..#..#.=..=..=...#####..........w..#........[#....[%
        %.........#..#...........#####..........#..#..==.==.[#....[%
        %=........w..#...........#####......=c..#..#.0......[#....[%
        %=....H...#..w.....O.....#####..........#..r....M...[#..F.[%
        %.........#..#...........##^^#....Z.....#..#..==....[#....[%
        %.........#..#...........##^^#..........#..#.1......[#....[%
        %##########..#...........##^^#..........#..#....l...[#....[%
        %.[[[[[[..#J.#.=..=..=...##^^############.E#.........w.....%
        %.........#..#.=..=..=...##^^##.........#2.################%
        %..L......w..##############^^##.........#..#.[[[t[[[.#.....%
        %....n..f.#..#.[[[[[[[[[.##^^##.[[[[[[[.#..#p........#.[[[.%
        %.........#..#...........##^^##.........#..#........[#.....%
        %##########..#..=======..#....#I........b..w....Y.u.[#.....%
        %.........#..g...........#..T.#.[[[[[[[.#..#...3....[#..U..%
        %.........#..#.....P.....#.5..#.........#..#........[#.....%
        %..====...#..#...........#....#.........#..#.........#.....%
        %.........#''#############''''###########''#############w##%
        %.........#................................................%
        %[........w.............C............6.......48............%
        %[...S....#................................................%
        %[........########'''############ww############+########w##%
        %[........#................#..............#.....x....#.....%
        %.........|................#..............#..........#...a.%
        %.........#....h..=........#..............#.........=#..X..%
        %##########.......=........#.==..==..==...#.........=#.....|
        %.........#...=====........#..............#.........=#.=e..|
        %.........#................#..............#...====..=#.....%
        %.........#...........R....#.............._...====..=#.....%
        %.======..#................#.==..==..==..._.7.......=#.....%
        %.........w................#.......Q......#.........=######%
        %....A....#................#..............#.....K...=#.....%
        %.........#................#..............#.........=#....[%
        %.======..#########ww#######.==..==..==...#..........#....[%
        %.........######........####..............#..........w..V.[%
        %.........######.D......####..............#..........#....[%
        %.........######........####..==========..#.z........#....[%
        %.........######........####..............#..==y===..#.....%
        %%%%%%%%%%%%%%%%%-%++%-%%%%%%%--%%%%%--%%%%%%%%%%%%%%%%%%%%%
        """;

    public static readonly IReadOnlyList<RoomKey> Rooms =
    [
        new('A', "Waiting Room", SurfaceKind.Linoleum),
        new('C', RoomNames.MainCorridor, SurfaceKind.Linoleum),
        new('D', RoomNames.MainDoor, SurfaceKind.FloorTile, ["Entrance"]),
        new('E', "East Wing Corridor", SurfaceKind.Linoleum),
        new('F', "Cold Store", SurfaceKind.Concrete),
        new('H', RoomNames.GroundFloorWashroom, SurfaceKind.FloorTile),
        new('I', "Records Room", SurfaceKind.Linoleum),
        new('J', "West Corridor", SurfaceKind.Linoleum),
        new('K', RoomNames.GroundFloorKitchen, SurfaceKind.FloorTile, ["Kitchen Room"]),
        new('L', RoomNames.LaundryRoom, SurfaceKind.Concrete),
        new('M', RoomNames.Morgue, SurfaceKind.FloorTile, ["Morque"]),
        new('O', "Old Ward", SurfaceKind.Linoleum),
        new('P', "Pharmacy", SurfaceKind.Linoleum),
        new('Q', RoomNames.Cafeteria, SurfaceKind.FloorTile),
        new('R', RoomNames.Reception, SurfaceKind.FloorTile),
        new('S', RoomNames.SecurityRoom, SurfaceKind.Linoleum),
        new('T', RoomNames.Stairs, SurfaceKind.Concrete),
        new('U', "Boiler Room", SurfaceKind.Concrete),
        new('V', "Pantry", SurfaceKind.FloorTile),
        new('X', RoomNames.WardenRoom, SurfaceKind.Linoleum),
        new('Y', RoomNames.StoreRoom, SurfaceKind.Concrete),
        new('Z', RoomNames.LastRoom, SurfaceKind.Linoleum, ["the last room near the stairs", "Last Room Near Stairs"]),
    ];

    public static readonly IReadOnlyList<MarkerKey> Markers =
    [
        new('0', MarkerNames.LevelSpawn(0), Facing.East),
        new('1', MarkerNames.LevelSpawn(1), Facing.West),
        new('2', MarkerNames.LevelSpawn(2), Facing.South),
        new('3', MarkerNames.LevelSpawn(3), Facing.North),
        new('4', MarkerNames.LevelSpawn(4), Facing.West),
        new('5', MarkerNames.LevelSpawn(5), Facing.South),
        new('6', MarkerNames.LevelSpawn(6), Facing.West),
        new('7', MarkerNames.LevelSpawn(7), Facing.East),
        new('8', MarkerNames.LevelSpawn(8), Facing.West),
        new('a', MarkerNames.LevelSpawn(10), Facing.West),
        new('n', MarkerNames.LevelSpawn(11), Facing.East),
        new('k', MarkerNames.KeySpot1),
        new('l', MarkerNames.KeySpot2, Facing.South),
        new('m', MarkerNames.KeySpot3),
        new('p', MarkerNames.StoreRoomPipe, Facing.West),
        new('t', MarkerNames.TorchShelf, Facing.South, CellKind.Cabinet),
        new('c', MarkerNames.CrowBar, Facing.South, CellKind.Counter),
        new('u', MarkerNames.StoreRoomGuard, Facing.West),
        new('h', MarkerNames.BehindReception, Facing.South),
        new('x', MarkerNames.SecurityCodeMachine, Facing.North),
        new('y', MarkerNames.WrittenCode, Facing.North, CellKind.Counter),
        new('z', MarkerNames.PipePuzzle, Facing.West),
        new('e', MarkerNames.WardenTable, Facing.North, CellKind.Counter),
        new('f', MarkerNames.TrashCan, Facing.West),
    ];

    public static readonly PlanDefinition Definition = new("Ground Floor", Rows, Vector3.Zero, Rooms, Markers)
    {
        CeilingHeight = 3f,
        WallHeight = Hospital.FirstFloorHeight,
        OuterWallHeight = Hospital.FirstFloorHeight,
        StairsRise = Hospital.FirstFloorHeight,
    };
}
