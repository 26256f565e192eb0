/*
 * Checks the boxes and door leaves that PlanGeometry.Build makes from a floor plan. Two theories
 * run over the real hospital plans and use Coverage to compare the boxes above each cell with that
 * cell's kind. The door and stairs tests draw small plans through PlanFixtures.Parse instead, so
 * that exact coordinates can be worked out by hand from the drawing, the cell size and the origin.
 * The window test goes back to the real ground floor. Each test gets its own plan and geometry, so
 * the order they run in does not matter.
 */
using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public class PlanGeometryTests
{
    /// <summary>
    /// Each name has to equal a plan's Name exactly, because RealPlan looks it up with Single and
    /// throws on no match or on two.
    /// </summary>
    public static TheoryData<string> PlanNames() => new() { "Ground Floor", "First Floor", "Yard" };

    static FloorPlan RealPlan(string name) => Hospital.Load().Plans.Single(p => p.Name == name);

    /// How many boxes of a role cover each cell's centre, looking from above.
    static int[,] Coverage(FloorPlan plan, PlanGeometry geometry, BoxRole role)
    {
        // Indexed column first, then row: [x, z].
        var count = new int[plan.Width, plan.Depth];
        foreach (var box in geometry.Boxes)
        {
            if (box.Role != role) continue;
            for (int z = 0; z < plan.Depth; z++)
                for (int x = 0; x < plan.Width; x++)
                {
                    var c = plan.CellCentre(x, z);
                    // Height is ignored, so two boxes stacked over one cell count as 2. A box
                    // lined up with the cell edges holds whole cells' centres, which lie half a
                    // cell in, so the strict comparisons never fall on a border.
                    if (c.X > box.Min.X && c.X < box.Max.X && c.Z > box.Min.Z && c.Z < box.Max.Z) count[x, z]++;
                }
        }
        return count;
    }

    [Theory]
    [MemberData(nameof(PlanNames))]
    public void Wall_boxes_are_merged_runs_that_cover_every_wall_cell_exactly_once(string name)
    {
        var plan = RealPlan(name);
        var geometry = PlanGeometry.Build(plan);
        var count = Coverage(plan, geometry, BoxRole.Wall);

        int wallCells = 0;
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                bool wall = PlanLegend.IsWall(plan.KindAt(x, z));
                if (wall) wallCells++;
                // Cells that are not wall must count 0, so a run that spills over a doorway or a
                // room fails as surely as a gap or an overlap.
                Assert.True(count[x, z] == (wall ? 1 : 0), $"{plan.KindAt(x, z)} at column {x}, row {z} is under {count[x, z]} wall boxes");
            }
        int boxes = geometry.Count(BoxRole.Wall);
        // This is what proves the merging: for 100 wall cells at most 19 boxes pass, while one box
        // per cell would satisfy the coverage check above.
        Assert.True(boxes * 5 < wallCells, $"{boxes} wall boxes for {wallCells} wall cells");

        foreach (var box in geometry.Boxes.Where(b => b.Role == BoxRole.Wall))
        {
            // The cell under the box's centre decides the height expected of the whole run, outer
            // wall or inner.
            var cell = plan.CellAt(box.Centre);
            float expected = plan.KindAt(cell) == CellKind.OuterWall ? plan.Definition.OuterWallHeight : plan.Definition.WallHeight;
            Assert.Equal(plan.FloorHeight, box.Min.Y, 4);
            Assert.Equal(plan.FloorHeight + expected, box.Max.Y, 4);
        }
    }

    [Theory]
    [MemberData(nameof(PlanNames))]
    public void Floors_lie_under_every_room_cell_but_stairwells_and_ceilings_stay_off_the_stairs(string name)
    {
        var plan = RealPlan(name);
        var geometry = PlanGeometry.Build(plan);
        var floors = Coverage(plan, geometry, BoxRole.Floor);
        var ceilings = Coverage(plan, geometry, BoxRole.Ceiling);
        // A plan with a ceiling height of 0 is open to the sky, and every cell of it must then
        // have no ceiling box.
        bool covered = plan.Definition.CeilingHeight > 0f;

        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                var kind = plan.KindAt(x, z);
                bool inRoom = plan.RoomAt(x, z) is not null;
                bool doorway = kind is CellKind.Door or CellKind.Archway;
                // Doorways are named apart from rooms so that the floor runs on through them. In a
                // room, a stairwell cell has a ceiling but no floor, and a stairs cell a floor but
                // no ceiling.
                int floor = (inRoom && kind != CellKind.Stairwell) || doorway ? 1 : 0;
                int ceiling = covered && inRoom && kind != CellKind.Stairs ? 1 : 0;
                Assert.True(floors[x, z] == floor, $"{kind} at column {x}, row {z} is under {floors[x, z]} floor boxes");
                Assert.True(ceilings[x, z] == ceiling, $"{kind} at column {x}, row {z} is under {ceilings[x, z]} ceiling boxes");
            }
        foreach (var box in geometry.Boxes.Where(b => b.Role == BoxRole.Floor))
            Assert.Equal(plan.FloorHeight, box.Max.Y, 4);
    }

    [Fact]
    public void Doors_get_a_lintel_a_frame_and_leaves_hung_from_the_jambs()
    {
        // With 2 m cells from (10, 20), the single door r in column 4, row 2 spans x 18 to 20 and
        // z 24 to 26. The double door in columns 5 and 6, row 4 spans x 20 to 24 and z 28 to 30.
        var rows = """
            %%%%%%%%
            %M..#.Y%
            %...r..%
            %...#..%
            %%%%%++%
            """;
        var plan = PlanFixtures.Parse(rows, cellSize: 2f, origin: new Vector3(10f, 3.5f, 20f));
        var geometry = PlanGeometry.Build(plan);
        float f = PlanMetrics.FrameThicknessMetres;

        // The single door in the wall along Z: hinged at its north jamb, closed across the opening.
        var single = plan.Openings.Single(o => o.Length == 1);
        var leaf = Assert.Single(geometry.DoorLeaves, l => l.Door == single);
        // The hinge sits midway through the wall's thickness (x 19) and one frame thickness in
        // from the opening's north edge at z 24.
        Assert.Equal(new Vector3(19f, 3.5f, 24f + f), leaf.Hinge);
        Assert.Equal(Vector3.UnitZ, leaf.ClosedDirection);
        // A jamb at each side takes its thickness off the 2 m opening; the head takes one
        // thickness off the height.
        Assert.Equal(2f - 2f * f, leaf.Width, 4);
        Assert.Equal(PlanMetrics.DoorHeightMetres - f, leaf.Height, 4);

        var lintel = Assert.Single(geometry.Boxes, b => b.Role == BoxRole.Lintel && plan.CellAt(b.Centre) == single.First);
        // The lintel fills the wall from the top of the door to full wall height, over the whole 2
        // m by 2 m cell.
        Assert.Equal(3.5f + PlanMetrics.DoorHeightMetres, lintel.Min.Y, 4);
        Assert.Equal(3.5f + plan.Definition.WallHeight, lintel.Max.Y, 4);
        Assert.Equal(new Vector3(18f, 0f, 24f), lintel.Min with { Y = 0f });
        Assert.Equal(new Vector3(20f, 0f, 26f), lintel.Max with { Y = 0f });

        // The double door: two leaves from opposite jambs whose free edges meet in the middle.
        var pair = geometry.DoorLeaves.Where(l => l.Door.Length == 2).ToList();
        Assert.Equal(2, pair.Count);
        // The order matters: the first leaf hangs from the west jamb, the second from the east
        // one.
        Assert.Equal(new Vector3(20f + f, 3.5f, 29f), pair[0].Hinge);
        Assert.Equal(new Vector3(24f - f, 3.5f, 29f), pair[1].Hinge);
        // Hinge plus closed direction times width gives a leaf's free edge; both must land at x
        // 22, the middle of the 4 m opening.
        var meet0 = pair[0].Hinge + pair[0].ClosedDirection * pair[0].Width;
        var meet1 = pair[1].Hinge + pair[1].ClosedDirection * pair[1].Width;
        Assert.True(Vector3.Distance(meet0, new Vector3(22f, 3.5f, 29f)) < 1e-4f && Vector3.Distance(meet1, meet0) < 1e-4f);

        Assert.Equal(6, geometry.Count(BoxRole.DoorFrame)); // two jambs and a head per door
    }

    [Fact]
    public void Stairs_climb_in_steps_no_higher_than_the_limit_to_the_floor_above()
    {
        // The flight fills columns 2 and 3, rows 1 to 3, in 1 m cells, and climbs north, towards
        // smaller z.
        var rows = """
            %%%%%%
            %#^^#%
            %#^^#%
            %#^^#%
            %T...%
            %%%%%%
            """;
        var plan = PlanFixtures.Parse(rows, stairsRise: 3.5f);
        var flight = Assert.Single(plan.Stairs);
        var steps = PlanGeometry.Build(plan).Boxes.Where(b => b.Role == BoxRole.Step).ToList();

        // The bottom and top cells lie one row beyond each end of the flight, in rows 4 and 0.
        Assert.Equal((Facing.North, new CellRect(2, 1, 2, 3), new Cell(3, 4), new Cell(3, 0)), (flight.Rising, flight.Cells, flight.Bottom, flight.Top));
        Assert.Equal(flight.StepCount, steps.Count);
        Assert.True(flight.StepRise <= PlanMetrics.MaxRiser);
        // The climb starts on the floor at the flight's south edge, z 4. The loop relies on Build
        // listing the steps from the bottom up, as each is measured against the one before.
        float previousTop = 0f, previousNorthEdge = 4f;
        foreach (var step in steps)
        {
            Assert.InRange(step.Max.Y - previousTop, 0.01f, PlanMetrics.MaxRiser + 1e-4f);
            Assert.Equal(previousNorthEdge, step.Max.Z, 4); // each tread starts where the last one ended
            // Every step is as wide as the flight and reaches down to the floor, so there is no
            // gap beneath a tread.
            Assert.Equal((2f, 4f, 0f), (step.Min.X, step.Max.X, step.Min.Y));
            previousTop = step.Max.Y;
            previousNorthEdge = step.Min.Z;
        }
        // The last step must end level with the floor above and at the flight's north edge, z 1.
        Assert.Equal(3.5f, previousTop, 4);
        Assert.Equal(1f, previousNorthEdge, 4);

        // Three points along the climb: z 4.5 is still south of the flight and gives 0, z 3.9 is
        // on the first tread and gives one rise, z 0.5 is past the top and gives the full 3.5.
        Assert.Equal(0f, flight.HeightAt(new Vector3(3f, 0f, 4.5f)));
        Assert.Equal(flight.StepRise, flight.HeightAt(new Vector3(3f, 0f, 3.9f)), 4);
        Assert.Equal(3.5f, flight.HeightAt(new Vector3(3f, 0f, 0.5f)));
        Assert.Equal(new Vector3(3f, 3.5f, 1f), flight.TopPosition);
    }

    [Fact]
    public void Windows_have_glass_above_a_sill_and_the_cafeteria_window_is_a_low_open_sill()
    {
        var hospital = Hospital.Load();
        var plan = hospital.GroundFloor;
        var geometry = PlanGeometry.Build(plan);

        var glazed = plan.Windows.First(w => w.Kind == OpeningKind.Window);
        // Only the box's centre is flattened to height 0, so the match also needs the window's own
        // centre to lie at height 0, as it does on this floor.
        var glass = Assert.Single(geometry.Boxes, b => b.Role == BoxRole.Glass && Vector3.Distance(b.Centre with { Y = 0f }, glazed.Centre) < 1e-4f);
        Assert.Equal((PlanMetrics.WindowSillMetres, PlanMetrics.WindowHeadMetres), (glass.Min.Y, glass.Max.Y));

        var cafeteriaWindow = plan.Windows.Single(w => w.Joins(plan.Room(RoomNames.Cafeteria), plan.Room(RoomNames.GroundFloorKitchen)));
        var cells = cafeteriaWindow.Cells.ToHashSet();
        Assert.DoesNotContain(geometry.Boxes, b => b.Role == BoxRole.Glass && cells.Contains(plan.CellAt(b.Centre)));
        var sills = geometry.Boxes.Where(b => b.Role == BoxRole.Sill && cells.Contains(plan.CellAt(b.Centre))).ToList();
        // Assert.All passes on an empty list, so the sills must first be shown to exist.
        Assert.NotEmpty(sills);
        Assert.All(sills, s => Assert.InRange(s.Max.Y, 0.2f, 0.5f));
    }
}
