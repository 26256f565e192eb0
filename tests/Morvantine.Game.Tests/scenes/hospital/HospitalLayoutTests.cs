/*
 * Checks the game's real floor plans against what the hints tell the player. The tests share one
 * loaded Hospital and look up rooms, markers and openings by name, then compare floors, distances,
 * neighbours and directions. Several follow a route as a hint words it, with X growing to the east
 * and Z to the south. Moving a wall, a door or a marker in a plan can therefore break a hint, and
 * these tests show which.
 */
using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// The hospital as the hints describe it: every room they name, where they say it is.
public class HospitalLayoutTests
{
    /// <summary>
    /// Loaded once for all the tests here, which only read from it. If loading throws, every test
    /// in the class fails with a type initialisation error whose inner exception holds the cause.
    /// </summary>
    static readonly Hospital Building = Hospital.Load();

    /// <summary>
    /// The last four names are not constants but other wordings, "Morque" among them, which the
    /// lookup must lead to the right room.
    /// </summary>
    [Theory]
    [InlineData(RoomNames.Morgue, "Ground Floor")]
    [InlineData(RoomNames.StoreRoom, "Ground Floor")]
    [InlineData(RoomNames.LastRoom, "Ground Floor")]
    [InlineData(RoomNames.Stairs, "Ground Floor")]
    [InlineData(RoomNames.Reception, "Ground Floor")]
    [InlineData(RoomNames.SecurityRoom, "Ground Floor")]
    [InlineData(RoomNames.MainDoor, "Ground Floor")]
    [InlineData(RoomNames.Cafeteria, "Ground Floor")]
    [InlineData(RoomNames.GroundFloorKitchen, "Ground Floor")]
    [InlineData(RoomNames.WardenRoom, "Ground Floor")]
    [InlineData(RoomNames.GroundFloorWashroom, "Ground Floor")]
    [InlineData(RoomNames.LaundryRoom, "Ground Floor")]
    [InlineData(RoomNames.OperationRoom, "First Floor")]
    [InlineData(RoomNames.TheaterRoom, "First Floor")]
    [InlineData(RoomNames.FirstFloorWashroom, "First Floor")]
    [InlineData(RoomNames.FirstFloorKitchen, "First Floor")]
    [InlineData(RoomNames.Yard, "Yard")]
    [InlineData(RoomNames.AmbulanceBay, "Yard")]
    [InlineData("Morque", "Ground Floor")]
    [InlineData("the last room near the stairs", "Ground Floor")]
    [InlineData("kitchen room", "Ground Floor")]
    [InlineData("1st Floor Washroom", "First Floor")]
    public void Every_room_a_hint_names_is_on_its_floor(string name, string floor)
    {
        var room = Building.Room(name);
        Assert.Equal(floor, room.Plan.Name);
        // Counts only cells that can be walked on, so a room filled with furniture does not pass
        // on its size alone.
        Assert.True(room.Cells.Count(c => room.Plan.IsWalkable(c.X, c.Z)) >= 6, $"{room} has hardly any floor");
    }

    [Fact]
    public void The_morgue_is_big_enough_to_wake_in_with_slabs_and_a_bank_of_drawers()
    {
        var morgue = Building.Room(RoomNames.Morgue);
        // Bounds are counted in cells and describe the box around the room, so the furniture is
        // counted from the cells themselves.
        Assert.True(morgue.Bounds.Width >= 8 && morgue.Bounds.Depth >= 8, $"{morgue.Bounds}");
        Assert.True(morgue.Cells.Count(c => morgue.Plan.KindAt(c) == CellKind.Counter) >= 6);
        Assert.True(morgue.Cells.Count(c => morgue.Plan.KindAt(c) == CellKind.Cabinet) >= 6);
    }

    [Theory]
    [InlineData(RoomNames.LaundryRoom, RoomNames.GroundFloorWashroom)]
    [InlineData(RoomNames.TheaterRoom, RoomNames.FirstFloorWashroom)]
    [InlineData(RoomNames.FirstFloorKitchen, RoomNames.FirstFloorWashroom)]
    [InlineData(RoomNames.StoreRoom, RoomNames.Morgue)]
    [InlineData(RoomNames.LastRoom, RoomNames.Stairs)]
    [InlineData(RoomNames.WardenRoom, RoomNames.GroundFloorKitchen)]
    [InlineData(RoomNames.Reception, RoomNames.MainDoor)]
    [InlineData(RoomNames.Reception, RoomNames.SecurityRoom)]
    public void Rooms_the_hints_put_near_each_other_share_a_wall(string a, string b)
    {
        Room ra = Building.Room(a), rb = Building.Room(b);
        // Being on one floor comes first: rooms on different plans may have matching cell numbers
        // without being neighbours.
        Assert.Same(ra.Plan, rb.Plan);
        Assert.True(PlanFixtures.SharesWallOrOpening(ra, rb), $"{a} and {b} share no wall");
        Assert.True(PlanFixtures.Distance(ra, rb) <= 3f, $"{a} is {PlanFixtures.Distance(ra, rb)} m from {b}");
    }

    [Fact]
    public void The_cafeteria_window_is_a_climbable_opening_into_the_ground_floor_kitchen()
    {
        var plan = Building.GroundFloor;
        Room cafeteria = plan.Room(RoomNames.Cafeteria), kitchen = plan.Room(RoomNames.GroundFloorKitchen);
        // Single also rules out a second way between the two rooms, so the window is the only
        // direct one.
        var window = Assert.Single(plan.Openings, o => o.Joins(cafeteria, kitchen));
        Assert.Same(window, Building.OpeningBetween(RoomNames.Cafeteria, "Kitchen Room"));
        Assert.Equal(OpeningKind.LowWindow, window.Kind);
        Assert.True(window.IsPassable);
        // A low window's own cells count as floor to walk on. The check after it looks one cell
        // west and one east, which suits an opening in a wall that runs along Z.
        Assert.All(window.Cells, c => Assert.True(plan.IsWalkable(c.X, c.Z)));
        // Nothing stands in the way on either side.
        Assert.All(window.Cells, c => Assert.True(plan.IsWalkable(c.X - 1, c.Z) && plan.IsWalkable(c.X + 1, c.Z)));
    }

    [Fact]
    public void The_kitchen_keypad_is_at_its_door_and_the_written_code_at_the_far_end()
    {
        var plan = Building.GroundFloor;
        var kitchen = plan.Room(RoomNames.GroundFloorKitchen);
        var door = Building.OpeningBetween(RoomNames.GroundFloorKitchen, RoomNames.MainCorridor);
        Assert.Equal((OpeningKind.Door, DoorColour.Plain), (door.Kind, door.Colour));

        var keypad = Building.Marker(MarkerNames.SecurityCodeMachine);
        Assert.Same(kitchen, keypad.Room);
        // The keypad only has to be within 1.5 m of the middle of the door, so it can hang beside
        // it.
        Assert.True(Vector3.Distance(keypad.Position, door.Centre) <= 1.5f);

        var code = Building.Marker(MarkerNames.WrittenCode);
        Assert.Same(kitchen, code.Room);
        // "Far end" is measured from the door to the most distant cell of the kitchen. If that
        // were 10 m away, the code would have to be at least 8.5 m from the door.
        float farthest = kitchen.Cells.Max(c => Vector3.Distance(plan.CellCentre(c), door.Centre));
        Assert.True(Vector3.Distance(code.Position, door.Centre) >= 0.85f * farthest);
    }

    [Fact]
    public void Heading_west_from_the_stairs_the_first_left_before_the_security_room_is_the_reception()
    {
        var plan = Building.GroundFloor;
        var corridor = plan.Room(RoomNames.MainCorridor);
        // Single throws if the corridor has no opening to the stairs or more than one, as the
        // route would then be unclear. Other gives no room for an opening that leads outside,
        // hence the null check.
        var stairs = corridor.Openings.Single(o => o.Other(corridor)?.Name == RoomNames.Stairs);
        var security = corridor.Openings.Single(o => o.Other(corridor)?.Name == RoomNames.SecurityRoom);
        // West is towards smaller X, so the security room must come after the stairs on this walk.
        Assert.True(security.Centre.X < stairs.Centre.X);

        // Walking west, the left hand is the south side: openings with the corridor to their north.
        var firstLeft = corridor.Openings
            .Where(o => o.IsPassable && o.Wall == WallAxis.AlongX && o.RoomA == corridor)
            .Where(o => o.Centre.X < stairs.Centre.X && o.Centre.X > security.Centre.X)
            .MaxBy(o => o.Centre.X);
        // Walking west meets the largest X first, which is why MaxBy picks the opening. With the
        // stairs at 20, the security room at 5 and doors at 16 and 12, the first left would be the
        // one at 16. If there is none, the result is null and this fails.
        Assert.Equal(RoomNames.Reception, firstLeft?.RoomB?.Name);
        // The hint goes on from the reception to the main door, so the two must be joined
        // directly.
        Assert.Contains(plan.Room(RoomNames.Reception).Openings, o => o.Other(plan.Room(RoomNames.Reception))?.Name == RoomNames.MainDoor);
    }

    [Fact]
    public void Out_of_the_main_door_the_first_right_leads_to_the_ambulance_and_the_trash_box_beyond()
    {
        var yard = Building.Yard;
        var start = Building.SpawnPoint(13);
        // The search below counts on a player who faces south: it takes west as the right hand and
        // larger Z as further ahead.
        Assert.Equal(Facing.South, start.Facing);
        var walk = start.Room!;

        // Facing south, the right hand is the west side: openings with the walk to their east.
        var firstRight = walk.Openings
            .Where(o => o.IsPassable && o.Wall == WallAxis.AlongZ && o.RoomB == walk && o.Centre.Z > start.Position.Z)
            .MinBy(o => o.Centre.Z);
        // RoomA is the west side of a wall along Z, so this is the room the player turns into.
        // MinBy chose the smallest Z ahead of the start, the first opening met when walking south.
        var bay = firstRight?.RoomA;
        Assert.Same(bay, Building.Marker(MarkerNames.Ambulance).Room);
        var binYard = Building.Marker(MarkerNames.TrashBox).Room!;
        // The bin yard has to open straight off the ambulance's room, with no other room between.
        Assert.Contains(bay!.Openings, o => o.Joins(bay, binYard));
        Assert.Same(yard, bay.Plan);
    }

    [Fact]
    public void The_ambulance_can_drive_from_its_bay_out_of_the_gate()
    {
        var yard = Building.Yard;
        var gate = Building.Gate;
        Assert.True(gate.Width >= 3f, $"the gate is {gate.Width} m wide");
        Assert.Equal(OpeningKind.Door, gate.Kind);
        Assert.True(Vector3.Distance(Building.Marker(MarkerNames.Gate).Position, gate.Centre) <= 1.5f, "the gate marker is not at the gate");

        // A vehicle three cells wide: walk the yard on a grid of its own, with cells the size of the van.
        var open = new bool[yard.Width, yard.Depth];
        // open[x, z] says whether the 3 by 3 block with its north-west corner at (x, z) is clear.
        // The loops stop two short so that the block stays on the plan; corners in the last two
        // rows and columns remain false.
        for (int z = 0; z + 2 < yard.Depth; z++)
            for (int x = 0; x + 2 < yard.Width; x++)
            {
                bool clear = true;
                for (int dz = 0; dz < 3 && clear; dz++)
                    for (int dx = 0; dx < 3 && clear; dx++)
                        clear = yard.IsWalkable(x + dx, z + dz) || yard.KindAt(x + dx, z + dz) == CellKind.Prop;
                open[x, z] = clear;
            }
        var ambulance = Building.Marker(MarkerNames.Ambulance).Cell;
        var seen = new bool[yard.Width, yard.Depth];
        var todo = new Stack<Cell>();
        // The marker is taken as the middle of the van, so its corner is one cell up and to the
        // left: a marker at (5, 5) covers cells 4 to 6 both ways.
        todo.Push(new Cell(ambulance.X - 1, ambulance.Z - 1));
        bool reachedGate = false;
        while (todo.Count > 0)
        {
            var c = todo.Pop();
            // The bounds are tested before the arrays are read, so neighbours can be pushed
            // without a check. Marking cells as seen is what ends the search.
            if (c.X < 0 || c.Z < 0 || c.X >= yard.Width || c.Z >= yard.Depth || seen[c.X, c.Z] || !open[c.X, c.Z]) continue;
            seen[c.X, c.Z] = true;
            // The gate is reached when the block's southern row lies on the gate's row and all
            // three columns fit in the opening. For a gate 4 cells long starting at X = 10,
            // corners 10 and 11 pass; 12 would need column 14, which is past its end.
            if (c.Z + 2 == gate.First.Z && c.X >= gate.First.X && c.X + 2 < gate.First.X + gate.Length) reachedGate = true;
            todo.Push(c.Offset(1, 0)); todo.Push(c.Offset(-1, 0)); todo.Push(c.Offset(0, 1)); todo.Push(c.Offset(0, -1));
        }
        Assert.True(reachedGate, "no way for the ambulance to the gate");
    }

    [Theory]
    [InlineData(MarkerNames.KeySpot1, RoomNames.Morgue)]
    [InlineData(MarkerNames.KeySpot2, RoomNames.Morgue)]
    [InlineData(MarkerNames.KeySpot3, RoomNames.Morgue)]
    [InlineData(MarkerNames.TorchShelf, RoomNames.StoreRoom)]
    [InlineData(MarkerNames.StoreRoomPipe, RoomNames.StoreRoom)]
    [InlineData(MarkerNames.CrowBar, RoomNames.LastRoom)]
    [InlineData(MarkerNames.BehindReception, RoomNames.Reception)]
    [InlineData(MarkerNames.PipePuzzle, RoomNames.GroundFloorKitchen)]
    [InlineData(MarkerNames.WardenTable, RoomNames.WardenRoom)]
    [InlineData(MarkerNames.TrashCan, RoomNames.LaundryRoom)]
    [InlineData(MarkerNames.MedicalRack, RoomNames.OperationRoom)]
    [InlineData(MarkerNames.WardenPost, RoomNames.FirstFloorKitchen)]
    [InlineData(MarkerNames.WashroomGuard, RoomNames.FirstFloorWashroom)]
    [InlineData(MarkerNames.Ambulance, RoomNames.AmbulanceBay)]
    [InlineData(MarkerNames.TrashBox, RoomNames.BinYard)]
    public void Things_the_hints_send_the_player_to_are_in_the_rooms_they_name(string marker, string room)
    {
        // A marker that lies in no room gives null here and fails as a mismatch.
        Assert.Equal(room, Building.Marker(marker).Room?.Name);
    }

    [Fact]
    public void The_medical_rack_and_the_torch_shelf_are_furniture_with_something_on_top()
    {
        var rack = Building.Marker(MarkerNames.MedicalRack);
        Assert.Equal(CellKind.Cabinet, rack.Room!.Plan.KindAt(rack.Cell));
        // On the first floor the top of the rack is the floor's height plus the cabinet's. The
        // comparison is to four decimals because the sum is in floating point.
        Assert.Equal(Hospital.FirstFloorHeight + PlanMetrics.CabinetHeightMetres, rack.RestingPosition.Y, 4);
        Assert.Equal(CellKind.Cabinet, Building.Marker(MarkerNames.TorchShelf).On);
    }

    [Fact]
    public void Every_level_has_a_spawn_point_to_stand_on_facing_open_floor()
    {
        // Only these levels have a fixed starting room; for the others the test asks only for a
        // place to stand.
        var expected = new Dictionary<int, string>
        {
            [0] = RoomNames.Morgue, [7] = RoomNames.GroundFloorKitchen, [9] = RoomNames.FirstFloorKitchen,
            [10] = RoomNames.WardenRoom, [11] = RoomNames.LaundryRoom, [12] = RoomNames.FirstFloorWashroom,
            [13] = RoomNames.Yard,
        };
        for (int level = 0; level < 15; level++)
        {
            var spawn = Building.SpawnPoint(level);
            var plan = spawn.Room!.Plan;
            // Turns the facing into a step of one cell, so the cell in front of the player can be
            // checked and nobody starts with their nose to a wall.
            var (dx, dz) = spawn.Facing.Step();
            Assert.True(plan.IsWalkable(spawn.Cell.X, spawn.Cell.Z), $"level {level} spawns on {plan.KindAt(spawn.Cell)}");
            Assert.True(plan.IsWalkable(spawn.Cell.X + dx, spawn.Cell.Z + dz), $"level {level} spawns facing {plan.KindAt(spawn.Cell.Offset(dx, dz))}");
            if (expected.TryGetValue(level, out var room)) Assert.Equal(room, spawn.Room.Name);
        }
        // The loop has found a spawn point for each of the levels 0 to 14, so a total of 15 over
        // all the plans means there are no spare ones.
        Assert.Equal(15, Building.Plans.Sum(p => p.Markers.Count(m => m.Name.StartsWith("LevelSpawnPosition"))));
    }

    [Fact]
    public void The_stairs_rise_from_the_ground_floor_stairs_to_the_first_floor_landing()
    {
        var flight = Building.Stairs;
        Assert.Equal(RoomNames.Stairs, Building.GroundFloor.RoomAt(flight.Bottom)?.Name);
        // The landing is looked up half a metre beyond the top of the flight, in the direction it
        // climbs, and on the first floor's own grid.
        Assert.Equal(RoomNames.UpperLanding, Building.FirstFloor.RoomAt(Building.FirstFloor.CellAt(flight.TopPosition + flight.Rising.Direction() * 0.5f))?.Name);
        Assert.Equal(Hospital.FirstFloorHeight, flight.TopPosition.Y, 4);
        Assert.True(flight.StepRise <= PlanMetrics.MaxRiser);
        Assert.True(flight.StepDepth >= 0.25f, $"treads of {flight.StepDepth} m are too shallow");
        // PlanAt has to tell the floors apart from a position alone: the top of the stairs belongs
        // to the first floor, level 13's spawn point to the yard and level 0's to the ground
        // floor.
        Assert.Same(Building.FirstFloor, Building.PlanAt(flight.TopPosition));
        Assert.Same(Building.Yard, Building.PlanAt(Building.SpawnPoint(13).Position));
        Assert.Same(Building.GroundFloor, Building.PlanAt(Building.SpawnPoint(0).Position));
    }
}
