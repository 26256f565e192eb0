using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes;

public sealed class HospitalLampTests
{
    /// Each room's lamp lights its own room, floor to ceiling and wall to wall, and nothing in rooms that are
    /// not next to it, however near: lamps used to shine through walls into every room within their range.
    [Fact]
    public void Room_lamps_light_their_own_room_and_not_the_rooms_beyond_its_walls()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var hospital = world.Session().GameplayScene!.Hospital.Hospital;
        var lamps = world.FindBehaviours<Light>().Where(l => l.Kind == LightKind.Point && l.Owner.Name.EndsWith(" light")).ToDictionary(l => l.Owner.Name);
        int shutOut = 0;
        foreach (var plan in hospital.Plans)
            foreach (var room in plan.Rooms)
            {
                if (!lamps.TryGetValue(room.Name + " light", out var lamp)) continue; // a dead lamp
                Assert.True(lamp.Confined, $"{room}'s lamp is not shut in");
                foreach (var cell in room.Cells)
                {
                    var c = plan.CellCentre(cell);
                    var floorSpot = new Vector3(c.X, plan.FloorHeight, c.Z);
                    if (Vector3.Distance(floorSpot, lamp.Transform.Position) < lamp.Range - 0.5f)
                        Assert.True(lamp.Reaches(floorSpot - new Vector3(0.1f), floorSpot + new Vector3(0.1f)), $"{room}'s lamp misses its floor at {cell}");
                }
                foreach (var other in plan.Rooms)
                {
                    if (other == room || Adjacent(room, other)) continue;
                    foreach (var cell in other.Cells)
                    {
                        var c = plan.CellCentre(cell);
                        var spot = new Vector3(c.X, plan.FloorHeight, c.Z);
                        if (Vector3.Distance(spot, lamp.Transform.Position) >= lamp.Range) continue;
                        Assert.False(lamp.Reaches(spot - new Vector3(0.1f), spot + new Vector3(0.1f)), $"{room}'s lamp reaches into {other} at {cell}");
                        shutOut++;
                    }
                }
            }
        Assert.True(shutOut > 0, "no room lay within a lamp's range behind a wall, so nothing was checked");
    }

    /// Every ceiling lamp hangs under its own room's ceiling: the stairs' room's lamp used to float at
    /// head height in the stairwell, over the flight that climbs through where its ceiling would be.
    [Fact]
    public void Every_ceiling_lamp_hangs_under_a_ceiling_of_its_own_room()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var hospital = world.Session().GameplayScene!.Hospital.Hospital;
        var fittings = world.FindBehaviours<MeshRenderer>()
            .Where(m => m.Owner.Parent?.Name == "Lights" && m.Owner.Name.EndsWith(" lamp")).Select(m => m.Owner).ToList();
        int checkedLamps = 0, overStairsRooms = 0;
        foreach (var plan in hospital.Plans)
        {
            if (plan.Definition.CeilingHeight <= 0f) continue; // the yard: no ceiling, no ceiling lamps
            float ceiling = plan.FloorHeight + plan.Definition.CeilingHeight;
            foreach (var room in plan.Rooms)
            {
                var fitting = fittings.SingleOrDefault(o => o.Name == room.Name + " lamp"
                    && o.Transform.Position.Y > plan.FloorHeight && o.Transform.Position.Y <= ceiling);
                Assert.True(fitting is not null, $"{room} has no lamp");
                var cell = plan.CellAt(fitting!.Transform.Position);
                Assert.True(plan.RoomAt(cell) == room, $"{room}'s lamp hangs over {cell}, outside the room");
                Assert.NotEqual(Morvantine.Game.scenes.hospital.CellKind.Stairs, plan.KindAt(cell));
                Assert.InRange(fitting.Transform.Position.Y, ceiling - 0.2f, ceiling);
                if (room.Cells.Any(c => plan.KindAt(c) == Morvantine.Game.scenes.hospital.CellKind.Stairs)) overStairsRooms++;
                checkedLamps++;
            }
        }
        Assert.True(checkedLamps > 20, $"only {checkedLamps} lamps checked");
        Assert.True(overStairsRooms > 0, "no room holds a flight of stairs, so the stairwell was never checked");
    }

    // Rooms whose bounds, widened by a wall, meet: a lamp may light the far face of the shared wall.
    static bool Adjacent(Morvantine.Game.scenes.hospital.Room a, Morvantine.Game.scenes.hospital.Room b) =>
        a.Bounds.X - 2 <= b.Bounds.MaxX && b.Bounds.X <= a.Bounds.MaxX + 2 &&
        a.Bounds.Z - 2 <= b.Bounds.MaxZ && b.Bounds.Z <= a.Bounds.MaxZ + 2;
}
