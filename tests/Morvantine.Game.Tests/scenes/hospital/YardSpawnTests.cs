using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public sealed class YardSpawnTests
{
    static readonly Hospital Building = Hospital.Load();

    /// The last level starts in the bin yard; its first sight is the way out into the bay where the
    /// guards and the ambulance are, not the bin yard's wall.
    [Fact]
    public void The_last_level_starts_facing_through_the_archway_into_the_ambulance_bay()
    {
        var yard = Building.Yard;
        var spawn = yard.Marker(MarkerNames.LevelSpawn(14));
        var step = spawn.Facing.Direction();
        var rooms = new List<string>();
        var cell = spawn.Cell;
        bool passedArchway = false;
        for (int i = 0; i < 6; i++)
        {
            cell = cell.Offset((int)step.X, (int)step.Z);
            Assert.True(yard.IsWalkable(cell.X, cell.Z), $"{i + 1} cells ahead of the spawn is {yard.KindAt(cell)}");
            passedArchway |= yard.KindAt(cell) == CellKind.Archway;
            if (yard.RoomAt(cell) is { } room && !rooms.Contains(room.Name)) rooms.Add(room.Name);
        }

        Assert.Equal(RoomNames.BinYard, spawn.Room?.Name);
        Assert.True(passedArchway);
        Assert.Contains(RoomNames.AmbulanceBay, rooms);
    }
}
