using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// A sign standing out from the wall names each place the hints send the player to, so it reads from down
/// the corridor where a plate flat on the wall is edge-on.
public class ProjectingSignTests
{
    static readonly Hospital Building = Hospital.Load();

    [Theory]
    [InlineData("Store Room", "East Wing Corridor", "STORE", "ROOM")]
    [InlineData("Last Room Near Stairs", "East Wing Corridor", "LAST", "ROOM")]
    [InlineData("Morque", "East Wing Corridor", "MORGUE", "")]
    [InlineData("Stairs", "Main Corridor", "STAIRS", "")]
    [InlineData("Security Room", "Main Corridor", "SECURITY", "ROOM")]
    [InlineData("Reception", "Main Corridor", "RECEPTION", "")]
    [InlineData("Cafeteria", "Main Corridor", "CAFETERIA", "")]
    [InlineData("Kitchen Room", "Main Corridor", "KITCHEN", "")]
    [InlineData("Warden Room", "Main Corridor", "WARDEN", "ROOM")]
    [InlineData("Ground Floor Washroom", "West Corridor", "WASHROOM", "")]
    [InlineData("Laundry Room", "West Corridor", "LAUNDRY", "ROOM")]
    [InlineData("Main Door", "Reception", "MAIN", "DOOR")]
    [InlineData("Stairs Landing", "Upper Corridor", "STAIRS", "")]
    [InlineData("Operation Room", "Upper Corridor", "OPERATION", "ROOM")]
    [InlineData("Theater Room", "Upper Corridor", "THEATER", "ROOM")]
    [InlineData("1st Floor Washroom", "Upper Corridor", "WASHROOM", "")]
    [InlineData("Kitchen near 1st Floor Washroom", "Upper Corridor", "KITCHEN", "")]
    public void Every_place_a_hint_names_has_a_sign_standing_out_over_its_door_into_the_way_there(string place, string from, string first, string second)
    {
        var room = Building.Room(place);
        var plan = room.Plan;
        var flag = Assert.Single(Signage.Flags(plan), f => f.Names == room && f.Room.Name == from);
        Assert.Equal((first, second), SignSheet.FlagLines(PlaceNames.Lettered(room)));
        Assert.Equal(PlaceNames.Lettered(room), SignSheet.For(Building).Flag(room).Text);

        // Above every head and over the top of the doorway and its leaf, under the ceiling.
        float bottom = flag.Centre.Y - Signage.FlagHeightMetres * 0.5f - plan.FloorHeight;
        float top = flag.Centre.Y + Signage.FlagHeightMetres * 0.5f - plan.FloorHeight;
        Assert.InRange(bottom, 2.12f, 2.3f);
        Assert.True(top < plan.Definition.CeilingHeight - 0.2f, $"{room.Name}'s sign reaches {top:0.00} m");

        // Square to the wall of its door, standing out into the side it is read from, over that side's floor.
        var outward = flag.Out.Direction();
        var along = flag.Door.Wall == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        Assert.Equal(0f, Vector3.Dot(outward, along), 3);
        var doorToMount = flag.Mount - flag.Door.Centre;
        Assert.InRange(MathF.Abs(Vector3.Dot(doorToMount, outward)), plan.CellSize * 0.5f - 0.05f, plan.CellSize * 0.5f + 0.05f);
        var outerEnd = flag.Mount + outward * (Signage.FlagGapMetres + Signage.FlagWidthMetres);
        var endCell = plan.CellAt(outerEnd);
        Assert.True(plan.IsWalkable(endCell.X, endCell.Z) && plan.RoomAt(endCell) == flag.Room,
            $"{room.Name}'s sign ends over {plan.KindAt(endCell)} of {plan.RoomAt(endCell)?.Name}");

        // Beside the doorway, not over it, and clear of a leaf's swing (a leaf is no taller than the doorway).
        float sideways = MathF.Abs(Vector3.Dot(doorToMount, along));
        Assert.InRange(sideways, flag.Door.Width * 0.5f + 0.1f, flag.Door.Width * 0.5f + 0.6f);
        Assert.True(bottom > PlanMetrics.DoorHeightMetres, "a leaf swings under the sign");
    }

    [Fact]
    public void Rooms_nobody_is_sent_to_and_small_rooms_carry_no_projecting_sign()
    {
        var named = new List<string>();
        foreach (var plan in Building.Plans)
            foreach (var flag in Signage.Flags(plan))
            {
                Assert.True(PlaceNames.IsDestination(flag.Names), $"{flag.Names.Name} has a projecting sign");
                named.Add($"{flag.Names.Name} from {flag.Room.Name}");
            }
        // The pantry, the cold store, the scrub room and the linen store are seen whole from their doors.
        Assert.True(!named.Any(n => n.EndsWith("from Pantry") || n.EndsWith("from Cold Store") || n.EndsWith("from Scrub Room") || n.EndsWith("from Linen Store")), string.Join("; ", named));
        Assert.Empty(Signage.Flags(Building.Yard));
        Assert.Equal(18, named.Count); // the table above, and the reception from the waiting room
    }
}
