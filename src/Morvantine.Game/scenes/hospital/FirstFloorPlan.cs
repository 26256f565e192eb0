/*
 * Holds the upper storey as data: a grid of characters, two tables that give its room and marker
 * letters a meaning, and one definition that bundles them with the floor's height. No method runs
 * here. Levels 12 and 13 depend on the result through the hospital, asking by name for rooms, for
 * the opening between two rooms and for markers, so an edit to the drawing or to a name moves or
 * breaks what those levels place.
 */
using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// The first floor. The stairs arrive at a landing in the north and a passage beside the stairwell
/// leads down to the upper corridor. South of it, from west to east: the recovery ward, the operation
/// room with its medical rack (a scrub room behind), the theater room, the washroom and the kitchen,
/// the washroom between the other two. Wards, offices and stores fill the north. Legend: PlanLegend.
public static class FirstFloorPlan
{
    /// <summary>
    /// The grid is 60 characters by 40 rows, north at the top and west on the left. The closing
    /// quotes set the indentation that is stripped from each row, so the outer wall starts at
    /// column 0. Add or drop a column in every row alike, or the walls below stop lining up. The
    /// lone w in the wall above the room marked H is the break between washroom and upper corridor
    /// that levels 12 and 13 look up with OpeningBetween.
    /// </summary>
    public const string Rows = """
        %%%%--%%%%%%%%%%%--%%--%%%%%%%%%%%%%%--%%--%%%%%%%%%--%%%%%%
        %........[#..#.=..=..=...#......#..=...=...=..#.[[[[[[[[[[.%
        %........[#..#.=..=..=...#......#..=...=...=..#............%
        %..===...[#..#...........#.T.n..#.............#............%
        %.........w..#...........#......#.............#............|
        %.........#..#...........#......#.............#......E.....|
        %....O....#..#...........##::#..#.............#............%
        %.........#..#...........##::#..#.............#............%
        %.........#..#...........##::#..#.............#............%
        %##########J.w.....N.....##::#..#......I......######w######%
        %.........#..#...........##::#..#.............#............%
        %..=====..#..#...........##::#..#.............#............%
        %.........#..#...........##::#..#.............#............|
        %..=====..b..#...........##::#..#.............#...======...|
        %.........#..#...........#####..#.............#............%
        %..=====..#..#...........#...#..#.............#......U.....%
        %....P....#..#.=..=..=...#.L.#..#..=.......=..#............%
        %.........#..#.=..=..=...#...#..#..=.......=..#............%
        %##########''######w#######w##''#######w############w######%
        %[[[......#................................................%
        %....K....w.............C..................................%
        %.........#................................................%
        %#############w#######ww###########ww#########w#######w####%
        %................#...........#.............#......#........%
        %..=...=...=...=.#...........#.............#.a....#.......=%
        %..=...=...=...=.#...........#...=======...#.H.u..#.......=%
        %................#..........[#.............#......#.......=%
        |................#..........[#......Q......#..#.#.#.......=|
        |................#....===...m#.............#..#.#.#.......=|
        %................#..........[#.............#..#.#.#..====.=%
        %........Y.......#..........[#..=========..#w######.......=%
        %................#..X........#.............#.[[[[[#....e..=%
        %................#...........#.............#......#.......=%
        |................#...........#..=========..#......#...F....%
        |................######w######.............#......#........%
        %................#...........#.............#...V..#........%
        %..=...=...=.....#.....Z.....#..=========..#......#..9.....%
        %..=...=...=.....#...........#.............#......#........%
        %................#.===.......#.............#......#.=====..%
        %%%%--%%%%--%%%%%%%%%%%%%%%%%%%%%--%%%%--%%%%%%%%%%%%%--%%%%
        """;

    /// <summary>
    /// Each letter stands once in Rows, inside the room it names. Case matters: E, N and U are
    /// rooms, while e, n and u are markers. Levels 12 and 13 spell "Upper Corridor" as a literal,
    /// so rename it there too.
    /// </summary>
    public static readonly IReadOnlyList<RoomKey> Rooms =
    [
        new('C', "Upper Corridor", SurfaceKind.Linoleum),
        new('E', "Equipment Store", SurfaceKind.Linoleum),
        new('F', RoomNames.FirstFloorKitchen, SurfaceKind.FloorTile, ["1st Floor Kitchen", "Kitchen near 1st Floor Washroom"]),
        new('H', RoomNames.FirstFloorWashroom, SurfaceKind.FloorTile, ["1st Floor Washroom"]),
        new('I', "Isolation Ward", SurfaceKind.Linoleum),
        new('J', "Upper West Corridor", SurfaceKind.Linoleum),
        new('K', "Janitor's Closet", SurfaceKind.Concrete),
        new('L', "Linen Cupboard", SurfaceKind.Linoleum),
        new('N', "Ward", SurfaceKind.Linoleum),
        new('O', "Doctor's Office", SurfaceKind.Linoleum),
        new('P', "Chapel", SurfaceKind.Linoleum),
        new('Q', RoomNames.TheaterRoom, SurfaceKind.Linoleum, ["Theatre Room"]),
        new('T', RoomNames.UpperLanding, SurfaceKind.Concrete, ["Stairs Landing"]),
        new('U', "Nurse Station", SurfaceKind.Linoleum),
        new('V', "Linen Store", SurfaceKind.Linoleum),
        new('X', RoomNames.OperationRoom, SurfaceKind.FloorTile),
        new('Y', "Recovery Ward", SurfaceKind.Linoleum),
        new('Z', "Scrub Room", SurfaceKind.FloorTile),
    ];

    /// <summary>
    /// LevelSpawn counts from zero like LevelIndex: 12 is level 13, whose player wakes in the
    /// washroom, where the a stands. A marker's letter takes up its cell in the drawing, so m, set
    /// within a run of [ cells, states its cell kind here.
    /// </summary>
    public static readonly IReadOnlyList<MarkerKey> Markers =
    [
        new('9', MarkerNames.LevelSpawn(9), Facing.North),
        new('a', MarkerNames.LevelSpawn(12), Facing.North),
        new('m', MarkerNames.MedicalRack, Facing.West, CellKind.Cabinet),
        new('e', MarkerNames.WardenPost, Facing.West),
        new('u', MarkerNames.WashroomGuard, Facing.North),
        new('n', MarkerNames.NurseUpstairs, Facing.West),
    ];

    /// <summary>
    /// Must stay below Rooms and Markers: static fields initialise in textual order, and above them
    /// it would receive nulls. The offset lifts the whole plan to the height level 13 also uses for
    /// its corridor guard. Ceiling and walls share the same 3, so change all three together.
    /// </summary>
    public static readonly PlanDefinition Definition = new("First Floor", Rows, new Vector3(0f, Hospital.FirstFloorHeight, 0f), Rooms, Markers)
    {
        CeilingHeight = 3f,
        // Up to the top of the roof slab.
        WallHeight = 3f + PlanMetrics.SlabThicknessMetres,
        OuterWallHeight = 3f + PlanMetrics.SlabThicknessMetres,
    };
}
