using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// Every place a task or hint sends the player to can be found by sight: a plate by its door, and the
/// junctions' signs pointing the way.
public class SignageTests
{
    static readonly Hospital Building = Hospital.Load();

    /// The places as the hints and tasks word them, the plate that names each and the floor it is on.
    [Theory]
    [InlineData("Store Room", "STORE ROOM", "G08", "Ground Floor")]
    [InlineData("Last Room Near Stairs", "LAST ROOM", "G05", "Ground Floor")]
    [InlineData("Stairs", "STAIRS", "", "Ground Floor")]
    [InlineData("Morque", "MORGUE", "G03", "Ground Floor")]
    [InlineData("Security Room", "SECURITY ROOM", "G11", "Ground Floor")]
    [InlineData("Reception", "RECEPTION", "G13", "Ground Floor")]
    [InlineData("Cafeteria", "CAFETERIA", "G14", "Ground Floor")]
    [InlineData("Kitchen Room", "KITCHEN", "G16", "Ground Floor")]
    [InlineData("Warden Room", "WARDEN ROOM", "G12", "Ground Floor")]
    [InlineData("Ground Floor Washroom", "WASHROOM", "G01", "Ground Floor")]
    [InlineData("Laundry Room", "LAUNDRY ROOM", "G06", "Ground Floor")]
    [InlineData("Main Door", "MAIN DOOR", "G18", "Ground Floor")]
    [InlineData("Theater Room", "THEATER ROOM", "110", "First Floor")]
    [InlineData("Operation Room", "OPERATION ROOM", "112", "First Floor")]
    [InlineData("1st Floor Washroom", "WASHROOM", "109", "First Floor")]
    [InlineData("Kitchen near 1st Floor Washroom", "KITCHEN", "113", "First Floor")]
    [InlineData("Ambulance Bay", "AMBULANCE BAY", "Y01", "Yard")]
    [InlineData("Bin Yard", "BIN YARD", "Y05", "Yard")]
    public void Every_place_a_hint_names_has_a_plate_by_its_door_read_from_outside(string place, string lettered, string number, string floor)
    {
        var room = Building.Room(place);
        Assert.Equal(floor, room.Plan.Name);
        var plates = Signage.Plates(room.Plan).Where(p => p.Names == room).ToList();
        Assert.NotEmpty(plates);
        Assert.Equal(lettered, PlaceNames.Lettered(room));
        Assert.Equal(number, PlaceNames.Number(room));
        foreach (var plate in plates)
        {
            Assert.NotEqual(room, plate.Room);
            Assert.True(plate.Door.Joins(room, plate.Room), $"{plate} is not at a doorway of {room}");
            // By the door, and facing the side it is read from, over that side's floor.
            var flat = new Vector3(plate.Centre.X, 0f, plate.Centre.Z) - new Vector3(plate.Door.Centre.X, 0f, plate.Door.Centre.Z);
            Assert.True(flat.Length() <= plate.Door.Width * 0.5f + 1.1f, $"{room}'s plate is {flat.Length():0.0} m from its door");
            var inFront = room.Plan.CellAt(plate.Centre + plate.Facing.Direction() * 0.5f);
            Assert.Equal(plate.Room, room.Plan.RoomAt(inFront));
            float height = plate.Centre.Y - room.Plan.FloorHeight;
            Assert.InRange(height, 1.3f, 2.5f);
        }
        // The plate's letters are on the sheet the renderer paints.
        var piece = SignSheet.For(Building).Plate(room);
        Assert.Equal((lettered, number), (piece.Text, piece.Number));
    }

    [Fact]
    public void A_door_between_two_rooms_has_a_plate_on_each_face()
    {
        int doors = 0;
        foreach (var plan in new[] { Building.GroundFloor, Building.FirstFloor })
            foreach (var door in plan.Doorways)
            {
                if (door.RoomA is not { } a || door.RoomB is not { } b) continue;
                if (PlaceNames.IsCirculation(a) || PlaceNames.IsCirculation(b)) continue;
                var plates = Signage.Plates(plan).Where(p => p.Door == door).ToList();
                Assert.Contains(plates, p => p.Room == a && p.Names == b);
                Assert.Contains(plates, p => p.Room == b && p.Names == a);
                doors++;
            }
        Assert.True(doors >= 5, $"only {doors} doors between rooms");
    }

    /// Walking one cell the way a line's arrow points, from where the sign is read, is a step along a
    /// shortest walk to the place it names (worked out here with a walk of its own over the plan).
    [Fact]
    public void Every_arrow_of_every_junction_sign_points_along_a_shortest_walk_to_its_place()
    {
        int lines = 0;
        foreach (var plan in new[] { Building.GroundFloor, Building.FirstFloor })
            foreach (var face in Signage.Faces(Building, plan))
                foreach (var line in face.Lines)
                {
                    var steps = Walk(line.Place);
                    var way = line.Arrow switch
                    {
                        SignArrow.Ahead => face.Looking,
                        SignArrow.Right => Turn(face.Looking, clockwise: true),
                        _ => Turn(face.Looking, clockwise: false),
                    };
                    var (dx, dz) = way.Step();
                    int here = steps[face.Reader], next = steps.GetValueOrDefault(face.Reader.Offset(dx, dz), int.MaxValue);
                    Assert.True(next == here - 1,
                        $"{plan.Name}: the sign read at {face.Reader} looking {face.Looking} points {line.Arrow} to {line.Place.Name}, " +
                        $"but that step goes from {here} to {next} steps away");
                    lines++;
                }
        Assert.True(lines >= 40, $"only {lines} lines on the signs");
    }

    /// Where a sign hangs across a corridor, its two faces together name every place of the floor.
    [Fact]
    public void Both_faces_of_a_corridor_sign_together_name_every_place_on_the_floor()
    {
        var expected = new Dictionary<string, string[]>
        {
            ["Ground Floor"] = ["MORGUE", "STORE ROOM", "LAST ROOM", "STAIRS", "RECEPTION", "SECURITY ROOM", "MAIN DOOR",
                "CAFETERIA", "KITCHEN", "WARDEN ROOM", "WASHROOM", "LAUNDRY ROOM"],
            ["First Floor"] = ["STAIRS", "OPERATION ROOM", "THEATER ROOM", "WASHROOM", "KITCHEN"],
        };
        int signs = 0;
        foreach (var plan in new[] { Building.GroundFloor, Building.FirstFloor })
            foreach (var atJunction in Signage.Faces(Building, plan).GroupBy(f => f.Reader))
            {
                // the faces that look opposite ways along the corridor
                var pair = atJunction.Where(f => atJunction.Any(o => o.Looking == Turn(Turn(f.Looking, true), true))).ToList();
                if (pair.Count != 2) continue;
                var named = pair.SelectMany(f => f.Lines).Select(l => PlaceNames.Lettered(l.Place)).Distinct().OrderBy(n => n);
                Assert.Equal(expected[plan.Name].OrderBy(n => n), named);
                Assert.All(pair, f => Assert.True(f.Hanging));
                signs++;
            }
        Assert.Equal(4, signs); // three junctions of the main corridor, one of the upper corridor
    }

    /// Arriving at the top of the stairs, the player faces a board naming the floor's places.
    [Fact]
    public void The_top_of_the_stairs_faces_a_board_pointing_to_the_first_floor_rooms()
    {
        var top = Building.FirstFloor.CellAt(Building.GroundFloor.CellCentre(Building.Stairs.Top));
        var board = Assert.Single(Signage.Faces(Building, Building.FirstFloor), f => f.Reader == top);
        Assert.False(board.Hanging);
        Assert.Equal(Building.Stairs.Rising, board.Looking);
        Assert.Equal(["KITCHEN", "OPERATION ROOM", "THEATER ROOM", "WASHROOM"],
            board.Lines.Select(l => PlaceNames.Lettered(l.Place)).Order());
        Assert.InRange(board.Anchor.Y - Building.FirstFloor.FloorHeight, 1.4f, 2f);
    }

    static Facing Turn(Facing f, bool clockwise) => f switch
    {
        Facing.North => clockwise ? Facing.East : Facing.West,
        Facing.East => clockwise ? Facing.South : Facing.North,
        Facing.South => clockwise ? Facing.West : Facing.East,
        _ => clockwise ? Facing.North : Facing.South,
    };

    /// Steps to the room from every cell one can walk to, breadth first over the four neighbours.
    static Dictionary<Cell, int> Walk(Room room)
    {
        var plan = room.Plan;
        var steps = new Dictionary<Cell, int>();
        var queue = new Queue<Cell>();
        foreach (var c in room.Cells.Where(c => plan.IsWalkable(c.X, c.Z))) { steps[c] = 0; queue.Enqueue(c); }
        while (queue.TryDequeue(out var at))
            foreach (var next in new[] { at.Offset(1, 0), at.Offset(-1, 0), at.Offset(0, 1), at.Offset(0, -1) })
                if (plan.IsWalkable(next.X, next.Z) && steps.TryAdd(next, steps[at] + 1)) queue.Enqueue(next);
        return steps;
    }
}
