using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// The whole hospital as data: both floors and the yard, parsed and checked against each other
/// (the stairs land on the first floor, the main door meets the yard). Build it once per scene load.
public sealed class Hospital
{
    /// Height of the first floor above the ground floor, in metres.
    public const float FirstFloorHeight = 3.5f;

    public Hospital(FloorPlan groundFloor, FloorPlan firstFloor, FloorPlan yard)
    {
        GroundFloor = groundFloor;
        FirstFloor = firstFloor;
        Yard = yard;
        Plans = [groundFloor, firstFloor, yard];
        CheckNamesAreUnique();
        Stairs = CheckStairs();
        MainDoor = FindMainDoor();
        Gate = FindGate();
    }

    /// Parses the three plans of the game.
    public static Hospital Load() => new(
        FloorPlan.Parse(GroundFloorPlan.Definition),
        FloorPlan.Parse(FirstFloorPlan.Definition),
        FloorPlan.Parse(YardPlan.Definition));

    public FloorPlan GroundFloor { get; }
    public FloorPlan FirstFloor { get; }
    public FloorPlan Yard { get; }
    public IReadOnlyList<FloorPlan> Plans { get; }

    /// The flight from the ground floor to the first.
    public StairFlight Stairs { get; }

    /// The ground floor's way out, in the main door room's outer wall.
    public Opening MainDoor { get; }

    /// The yard's way out, in the south fence.
    public Opening Gate { get; }

    public Room? FindRoom(string nameOrAlias)
    {
        foreach (var plan in Plans)
            if (plan.FindRoom(nameOrAlias) is { } room) return room;
        return null;
    }

    public Room Room(string nameOrAlias) =>
        FindRoom(nameOrAlias) ?? throw new KeyNotFoundException($"The hospital has no room called \"{nameOrAlias}\".");

    public Marker? FindMarker(string name)
    {
        foreach (var plan in Plans)
            if (plan.FindMarker(name) is { } marker) return marker;
        return null;
    }

    public Marker Marker(string name) =>
        FindMarker(name) ?? throw new KeyNotFoundException($"The hospital has no marker called \"{name}\".");

    /// The opening joining two rooms of one floor (a door, archway or window), for wiring a named door.
    public Opening OpeningBetween(string roomA, string roomB)
    {
        Room a = Room(roomA), b = Room(roomB);
        foreach (var opening in a.Openings)
            if (opening.Joins(a, b)) return opening;
        throw new KeyNotFoundException($"No opening joins {a} and {b}.");
    }

    /// Where the player stands at the start of a level (0–14).
    public Marker SpawnPoint(int levelIndex) => Marker(MarkerNames.LevelSpawn(levelIndex));

    /// The plan a world point stands in: the first floor from its height up, otherwise the ground
    /// floor inside the building and the yard outside it.
    public FloorPlan PlanAt(Vector3 world)
    {
        if (world.Y >= FirstFloorHeight - 0.25f) return FirstFloor;
        var cell = GroundFloor.CellAt(world);
        if (GroundFloor.InBounds(cell.X, cell.Z) && GroundFloor.KindAt(cell) != CellKind.Void) return GroundFloor;
        return Yard;
    }

    void CheckNamesAreUnique()
    {
        var rooms = new Dictionary<string, Room>(StringComparer.OrdinalIgnoreCase);
        var markers = new Dictionary<string, FloorPlan>();
        foreach (var plan in Plans)
        {
            foreach (var room in plan.Rooms)
            {
                foreach (var name in room.Aliases.Prepend(room.Name))
                    if (!rooms.TryAdd(name, room))
                        throw new InvalidOperationException($"\"{name}\" names both {rooms[name]} and {room}.");
            }
            foreach (var marker in plan.Markers)
                if (!markers.TryAdd(marker.Name, plan))
                    throw new InvalidOperationException($"Marker \"{marker.Name}\" is on both {markers[marker.Name].Name} and {plan.Name}.");
        }
    }

    StairFlight CheckStairs()
    {
        if (GroundFloor.Stairs.Count != 1)
            throw new InvalidOperationException($"{GroundFloor.Name} must have one flight of stairs; it has {GroundFloor.Stairs.Count}.");
        var flight = GroundFloor.Stairs[0];
        if (MathF.Abs(flight.BaseHeight + flight.Rise - FirstFloor.FloorHeight) > 1e-3f)
            throw new InvalidOperationException($"The stairs climb to {flight.BaseHeight + flight.Rise} m but {FirstFloor.Name} is at {FirstFloor.FloorHeight} m.");
        var top = FirstFloor.CellAt(GroundFloor.CellCentre(flight.Top));
        if (!FirstFloor.IsWalkable(top.X, top.Z))
            throw new InvalidOperationException($"The stairs arrive at {top} on {FirstFloor.Name}, which is {FirstFloor.KindAt(top)}, not somewhere to stand.");
        for (int z = flight.Cells.Z; z <= flight.Cells.MaxZ; z++)
            for (int x = flight.Cells.X; x <= flight.Cells.MaxX; x++)
            {
                var above = FirstFloor.CellAt(GroundFloor.CellCentre(x, z));
                if (FirstFloor.KindAt(above) != CellKind.Stairwell)
                    throw new InvalidOperationException($"{FirstFloor.Name} at {above} lies over the stairs and must be stairwell (':').");
            }
        return flight;
    }

    Opening FindMainDoor()
    {
        var room = GroundFloor.Room(RoomNames.MainDoor);
        var door = room.Openings.FirstOrDefault(o => o.LeadsOutside && o.IsPassable)
            ?? throw new InvalidOperationException($"{room} has no way out.");
        foreach (var cell in door.Cells)
        {
            var outside = Yard.CellAt(GroundFloor.CellCentre(cell));
            if (Yard.KindAt(outside) != GroundFloor.KindAt(cell))
                throw new InvalidOperationException($"The main door at {cell} on {GroundFloor.Name} meets {Yard.KindAt(outside)} at {outside} on {Yard.Name}.");
        }
        return door;
    }

    Opening FindGate()
    {
        foreach (var opening in Yard.Openings)
        {
            if (!opening.LeadsOutside || !opening.IsPassable) continue;
            var world = Yard.CellCentre(opening.First);
            var cell = GroundFloor.CellAt(world);
            if (GroundFloor.InBounds(cell.X, cell.Z)) continue; // the main door, seen from outside
            return opening;
        }
        throw new InvalidOperationException($"{Yard.Name} has no gate.");
    }
}
