using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// Outside, south of the building: the top row is the hospital's south face with the main door, drawn
/// on the same world cells as the ground floor's south wall. Out of the main door a walk leads south;
/// its first opening on the right (west) is the ambulance bay, with the bin yard and its trash box off
/// the bay's south side. The walk and the bay both reach the driveway and the gate in the south fence;
/// the garden and the car park lie east. Level index 14 starts in the bin yard facing the archway into
/// the bay, where the guards and the ambulance are. Legend: PlanLegend.
public static class YardPlan
{
    /// The yard's column 0 lies five metres west of the building's.
    public const int ColumnsWestOfBuilding = 5;

    public const string Rows = """
        #####%%%%%%%%%%%%%%%%%-%++%-%%%%%%%--%%%%%--%%%%%%%%%%%%%%%%%%%%%#####
        #...................#,......,#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #...................#,..3...,#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #...................#,......,#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.............A.....#,......,#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #...........x.......#,......,#,,,,,,,,,,,,,,,,,,,,G,,,,,,,,,,,,,,,,,,#
        #...................'........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #...................'........#,,,,==,,,,==,,,,==,,,,==,,,,==,,,,==,,,#
        #...................'........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&&&...........#........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&&&...........#....E...',,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&a&...........#........',,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&&&...........#........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&&&...........#........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #.....&&&...........#........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #...................###''''###########################################
        #...................#............................#...................#
        #..............y....#............................#...................#
        #...................#............................#..==............==.#
        #...................#.........z..................#...................#
        #...................#............................'...................#
        ####'''######'''''###............................'...................#
        #.........#......................................'..==............==.#
        #.........#......................................#...................#
        #....4....#......................................#..........P........#
        #.........#......................................#...................#
        #.....B...#...................D..................#..==............==.#
        #.........#......................................#...................#
        #.........#......................................#...................#
        #.........#......................................#...................#
        #.t&......#......................................#..==............==.#
        #.&&......#......................................#...................#
        #.........#........................e.............#...................#
        #################################++++#################################
        """;

    public static readonly IReadOnlyList<RoomKey> Rooms =
    [
        new('A', RoomNames.AmbulanceBay, SurfaceKind.Asphalt),
        new('B', RoomNames.BinYard, SurfaceKind.Concrete),
        new('D', "Driveway", SurfaceKind.Asphalt),
        new('E', RoomNames.Yard, SurfaceKind.Asphalt, ["Entrance Walk"]),
        new('G', "Garden", SurfaceKind.Grass),
        new('P', "Car Park", SurfaceKind.Asphalt),
    ];

    public static readonly IReadOnlyList<MarkerKey> Markers =
    [
        new('3', MarkerNames.LevelSpawn(13), Facing.South),
        new('4', MarkerNames.LevelSpawn(14), Facing.North),
        new('a', MarkerNames.Ambulance, Facing.South, CellKind.Prop),
        new('t', MarkerNames.TrashBox, Facing.East, CellKind.Prop),
        new('e', MarkerNames.Gate, Facing.South),
        new('x', MarkerNames.YardGuard1, Facing.East),
        new('y', MarkerNames.YardGuard2, Facing.North),
        new('z', MarkerNames.YardGuard3, Facing.West),
    ];

    public static readonly PlanDefinition Definition = new("Yard", Rows,
        new Vector3(-ColumnsWestOfBuilding, 0f, GroundFloorPlan.SouthWallRow), Rooms, Markers)
    {
        CeilingHeight = 0f,
        WallHeight = 2.5f,
        WallSurface = SurfaceKind.Brick,
        // The building's face stands as tall as both storeys.
        OuterWallHeight = Hospital.FirstFloorHeight + 3f + PlanMetrics.SlabThicknessMetres,
        OuterWallSurface = SurfaceKind.Concrete,
    };
}
