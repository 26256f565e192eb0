using Morvantine.Engine.Mathematics;

namespace Morvantine.Game.scenes.hospital;

/// A room's own look: the colour of the band painted round its walls and its lamp's tint.
public sealed record RoomLook(SheetColour Band, Colour Lamp);

/// The looks of the rooms the tasks send the player to, each its own so that no two read alike.
public static class RoomLooks
{
    static readonly Dictionary<string, RoomLook> Looks = new(StringComparer.Ordinal)
    {
        [RoomNames.Morgue] = Look(RoomNames.Morgue, new(0.32f, 0.42f, 0.52f), new(0.7f, 0.85f, 1f)),
        [RoomNames.StoreRoom] = Look(RoomNames.StoreRoom, new(0.62f, 0.45f, 0.12f), new(1f, 0.82f, 0.55f)),
        [RoomNames.LastRoom] = Look(RoomNames.LastRoom, new(0.45f, 0.22f, 0.2f), new(1f, 0.75f, 0.65f)),
        [RoomNames.Reception] = Look(RoomNames.Reception, new(0.16f, 0.3f, 0.55f), new(0.9f, 0.92f, 1f)),
        [RoomNames.SecurityRoom] = Look(RoomNames.SecurityRoom, new(0.12f, 0.14f, 0.2f), new(0.55f, 0.7f, 1f)),
        [RoomNames.MainDoor] = Look(RoomNames.MainDoor, new(0.55f, 0.1f, 0.08f), new(1f, 0.9f, 0.85f)),
        [RoomNames.Cafeteria] = Look(RoomNames.Cafeteria, new(0.7f, 0.38f, 0.12f), new(1f, 0.85f, 0.6f)),
        [RoomNames.GroundFloorKitchen] = Look(RoomNames.GroundFloorKitchen, new(0.72f, 0.64f, 0.16f), new(1f, 0.95f, 0.7f)),
        [RoomNames.WardenRoom] = Look(RoomNames.WardenRoom, new(0.35f, 0.2f, 0.1f), new(1f, 0.7f, 0.45f)),
        [RoomNames.GroundFloorWashroom] = Look(RoomNames.GroundFloorWashroom, new(0.2f, 0.5f, 0.6f), new(0.8f, 0.95f, 1f)),
        [RoomNames.LaundryRoom] = Look(RoomNames.LaundryRoom, new(0.42f, 0.22f, 0.5f), new(0.9f, 0.85f, 1f)),
        [RoomNames.OperationRoom] = Look(RoomNames.OperationRoom, new(0.1f, 0.45f, 0.42f), new(0.8f, 1f, 0.95f)),
        [RoomNames.TheaterRoom] = Look(RoomNames.TheaterRoom, new(0.3f, 0.5f, 0.25f), new(1f, 1f, 0.92f)),
        [RoomNames.FirstFloorWashroom] = Look(RoomNames.FirstFloorWashroom, new(0.25f, 0.35f, 0.62f), new(0.82f, 0.9f, 1f)),
        [RoomNames.FirstFloorKitchen] = Look(RoomNames.FirstFloorKitchen, new(0.55f, 0.5f, 0.2f), new(1f, 0.9f, 0.75f)),
    };

    static RoomLook Look(string room, Colour band, Colour lamp) => new(new SheetColour("band " + room, band), lamp);

    /// The room's look, or null for a room with none of its own.
    public static RoomLook? Of(Room room) => Looks.GetValueOrDefault(room.Name);

    public static IEnumerable<SheetColour> Bands => Looks.Values.Select(l => l.Band);
}
