namespace Morvantine.Game.scenes.hospital;

/// What the building calls its rooms where a player reads them: on the name plates by the doors, on
/// the junctions' signs and on plans of the floor. The floor is left out of a name ("Washroom", not
/// "Ground Floor Washroom"), since every sign and plan says which floor it is on.
public static class PlaceNames
{
    static readonly Dictionary<string, string> Shown = new(StringComparer.Ordinal)
    {
        [RoomNames.GroundFloorWashroom] = "Washroom",
        [RoomNames.GroundFloorKitchen] = "Kitchen",
        [RoomNames.FirstFloorWashroom] = "Washroom",
        [RoomNames.FirstFloorKitchen] = "Kitchen",
        [RoomNames.UpperLanding] = "Stairs",
    };

    /// The rooms the tasks and hints send the player to: the junctions point the way to these.
    static readonly HashSet<string> Destinations = new(StringComparer.Ordinal)
    {
        RoomNames.Morgue, RoomNames.StoreRoom, RoomNames.LastRoom, RoomNames.Stairs, RoomNames.Reception,
        RoomNames.SecurityRoom, RoomNames.MainDoor, RoomNames.Cafeteria, RoomNames.GroundFloorKitchen,
        RoomNames.WardenRoom, RoomNames.GroundFloorWashroom, RoomNames.LaundryRoom,
        RoomNames.UpperLanding, RoomNames.OperationRoom, RoomNames.TheaterRoom, RoomNames.FirstFloorWashroom,
        RoomNames.FirstFloorKitchen, RoomNames.AmbulanceBay, RoomNames.BinYard,
    };

    /// The room's name as a sign or a plan shows it, in title case.
    public static string Of(Room room) => Shown.TryGetValue(room.Name, out var shown) ? shown : room.Name;

    /// As lettered on the building's signs.
    public static string Lettered(Room room) => Of(room).ToUpperInvariant();

    /// The floor's name as its signs give it ("GROUND FLOOR").
    public static string FloorLettered(FloorPlan plan) => plan.Name.ToUpperInvariant();

    /// The room's number on its plate: the floor's letter (G, 1, Y for the yard) and its place counting
    /// the floor's rooms from the north-west, row by row ("G07"); empty for corridors and stairs.
    public static string Number(Room room)
    {
        if (IsCirculation(room)) return "";
        int n = 1;
        foreach (var other in room.Plan.Rooms)
        {
            if (other == room || IsCirculation(other)) continue;
            var a = other.LabelCell;
            var b = room.LabelCell;
            if (a.Z < b.Z || (a.Z == b.Z && a.X < b.X)) n++;
        }
        char floor = room.Plan.FloorHeight > 0f ? '1' : room.Plan.Definition.CeilingHeight > 0f ? 'G' : 'Y';
        return $"{floor}{n:00}";
    }

    /// True for a room a task or hint sends the player to.
    public static bool IsDestination(Room room) => Destinations.Contains(room.Name);

    /// Corridors, the stairs and their landing: the ways between rooms, which carry no name plate of
    /// their own but the signs of their junctions.
    public static bool IsCirculation(Room room) =>
        room.Name.Contains("orridor", StringComparison.Ordinal) || room.Name is RoomNames.Stairs or RoomNames.UpperLanding;
}
