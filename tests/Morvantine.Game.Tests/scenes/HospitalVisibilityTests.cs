/*
 * Checks the portal culling of the built hospital: which visibility cell a point falls in, which
 * cells portals join, and what a PortalView counts as in sight. Each test loads a fresh world
 * through Load and reads its VisibilityMap; those that judge sight aim a PortalView with Look and
 * then query it. The view answers for its latest Look, so a test aims it again whenever the eye
 * moves or a door changes. Doors move only while the world ticks, so a test that needs them open
 * calls Door_Handler and then runs 120 ticks, two seconds.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

public sealed class HospitalVisibilityTests
{
    /// <summary>
    /// Scenes must be registered before one can be loaded by name, and the hospital is read from
    /// the session only after the load has put the built scene there.
    /// </summary>
    static (World World, HospitalBuilder.Result Built) Load()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        return (world, world.Session().GameplayScene!.Hospital);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the order is view times projection. The field is
    /// 60 degrees high and, at 16:9, about 91.5 degrees wide. Eye and target must not lie on one
    /// vertical line, since the up vector is UnitY.
    /// </summary>
    static void Look(PortalView view, VisibilityMap map, Vector3 eye, Vector3 target)
    {
        var v = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        var p = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.05f, 100f);
        view.Update(map, eye, v * p);
    }

    [Fact]
    public void Every_room_is_a_cell_where_a_player_stands_in_it()
    {
        var (world, built) = Load();
        var map = world.Visibility();
        foreach (var plan in new[] { built.Hospital.GroundFloor, built.Hospital.FirstFloor })
            foreach (var room in plan.Rooms)
                foreach (var cell in room.Cells)
                {
                    // Eye height, 1.6 m. The expected name carries the floor as well as the room,
                    // so a point that lands in the same-named room of the other floor fails, as
                    // does one in no cell.
                    var eye = plan.CellCentre(cell) + new Vector3(0f, 1.6f, 0f);
                    Assert.Equal($"{plan.Name}: {room.Name}", map.CellAt(eye)?.Name);
                }
        // The yard's cell is called plain "Yard", with no room name, so it stays out of the loop
        // and one point in the car park is tried.
        Assert.Equal("Yard", map.CellAt(built.Hospital.Yard.Room("Car Park").Centre + new Vector3(0f, 1.6f, 0f))?.Name);
    }

    [Theory]
    [InlineData("Ground Floor: Main Door", "Yard")]
    [InlineData("Ground Floor: Stairs", "First Floor: Upper Landing")]
    [InlineData("Ground Floor: Cafeteria", "Ground Floor: Ground Floor Kitchen")]
    public void The_ways_between_floors_out_to_the_yard_and_through_windows_are_portals(string a, string b)
    {
        var (world, _) = Load();
        // Which side of a portal is A and which is B is not part of the rule, so either order
        // passes.
        Assert.Contains(world.Visibility().Portals, p => (p.A.Name == a && p.B.Name == b) || (p.A.Name == b && p.B.Name == a));
    }

    /// The renderer leaves out moving things the fog hides only when they stand in a room: a shut leaf left
    /// out would open a hole onto nothing, since its room behind is not drawn.
    [Fact]
    public void No_part_of_a_shut_door_leaf_stands_in_a_room()
    {
        var (world, built) = Load();
        var view = new PortalView();
        var corridor = built.Hospital.Room("Main Corridor");
        Look(view, world.Visibility(), corridor.Centre + new Vector3(0f, 1.6f, 0f), corridor.Centre + new Vector3(5f, 1.6f, 0f));
        // A point known to be in a room must answer yes first, or the refusals below would also
        // pass for a view that never finds a cell.
        Assert.True(view.StandsInACell(corridor.Centre + new Vector3(0f, 1.6f, 0f)));
        int parts = 0;
        foreach (var leaves in built.Doors.Values)
            foreach (var leaf in leaves)
                foreach (var r in leaf.Owner.FindBehavioursInChildren<MeshRenderer>(includeInactive: true))
                {
                    // The rule is about moving parts, so static pieces hanging under the leaf are
                    // passed over.
                    if (r.IsStatic) continue;
                    // The bounds' centre is in the mesh's own space; the world matrix carries it
                    // to where the part really hangs.
                    var centre = Vector3.Transform(r.Mesh.BoundsCentre, r.Transform.WorldMatrix);
                    Assert.False(view.StandsInACell(centre), $"{r.Owner.Name} of {leaf.Owner.Name} stands in {world.Visibility().CellAt(centre)}");
                    parts++;
                }
        Assert.True(parts > 100, $"only {parts} leaf parts");
    }

    /// From the corridor, two metres from a shut door, the floor just inside the room is out of sight (the
    /// leaf's narrow window shows only higher up); the press that starts the door swinging shows it.
    [Fact]
    public void A_room_behind_a_shut_door_is_hidden_until_the_door_starts_to_open()
    {
        var (world, built) = Load();
        var map = world.Visibility();
        var corridor = built.Hospital.Room("Main Corridor");
        int checkedDoors = 0;
        foreach (var opening in corridor.Openings)
        {
            // Only doors with a room on the far side count; windows, open gaps and openings onto
            // nothing are skipped.
            if (opening.Kind != OpeningKind.Door || opening.Other(corridor) is not { } room) continue;
            var leaves = built.Doors[opening];
            // A wall running along X is crossed along Z, and RoomB lies on the positive side. If
            // the room is RoomA of such a wall, intoRoom is -Z: the eye stands 2 m towards +Z and
            // the patch of floor lies 1.2 m towards -Z.
            var across = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            var intoRoom = opening.RoomB == room ? across : -across;
            var eye = opening.Centre - intoRoom * 2f + new Vector3(0f, 1.6f, 0f);
            var inside = opening.Centre + intoRoom * 1.2f;
            // A box 0.6 m square and 0.2 m high, from 0.9 m to 1.5 m past the doorway: low enough
            // to stay under what the leaf's window shows.
            var floorMin = inside - new Vector3(0.3f, 0f, 0.3f);
            var floorMax = inside + new Vector3(0.3f, 0.2f, 0.3f);
            var roomCell = map.CellAt(room.Plan.CellCentre(room.LabelCell) + new Vector3(0f, 1.6f, 0f))!;
            int[] cells = [roomCell.Index];
            var view = new PortalView();

            Look(view, map, eye, opening.Centre + new Vector3(0f, 1f, 0f));
            Assert.True(view.Culling, $"the corridor in front of {opening} is in no cell");
            Assert.False(view.Sees(cells, floorMin, floorMax), $"{room} shows through its shut door");

            // No tick runs between the press and the next look, so the room has to count as
            // visible before the leaf has moved at all.
            leaves[0].Door_Handler();
            Look(view, map, eye, opening.Centre + new Vector3(0f, 1f, 0f));
            Assert.True(view.Sees(cells, floorMin, floorMax), $"{room} stays hidden while its door opens");

            for (int i = 0; i < 120; i++) world.Tick(1f / 60f);
            Look(view, map, eye, opening.Centre + new Vector3(0f, 1f, 0f));
            Assert.True(view.Sees(cells, floorMin, floorMax), $"{room} is hidden behind its open door");
            checkedDoors++;
        }
        // The loop skips freely, so this keeps the test from passing with hardly a door tried.
        Assert.True(checkedDoors >= 3, $"only {checkedDoors} doors off the main corridor were checked");
    }

    /// Walking through a doorway, facing the way in, then backing out facing the same way: the room
    /// ahead is in sight at every step, so nothing pops in as the camera crosses the threshold.
    [Theory]
    [InlineData("Main Corridor", "Doors off it")]
    [InlineData("Main Door", "Out to the yard")]
    public void Nothing_pops_in_when_walking_through_an_open_doorway(string fromRoom, string what)
    {
        var (world, built) = Load();
        var map = world.Visibility();
        var from = built.Hospital.Room(fromRoom);
        foreach (var leaves in built.Doors.Values)
            foreach (var leaf in leaves) leaf.Door_Handler();
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);
        var view = new PortalView();
        int walked = 0;
        foreach (var opening in from.Openings)
        {
            // Openings without leaves are left out; the walk is only through doorways that had a
            // door to open.
            if (!opening.IsPassable || !built.Doors.ContainsKey(opening)) continue;
            var across = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            var ahead = opening.RoomA == from ? across : -across;
            var far = opening.Centre + ahead * 2.5f + new Vector3(0f, 1.6f, 0f);
            var farCell = map.CellAt(far);
            if (farCell is null) continue;
            // From 2.5 m before the threshold to 2.5 m past it in 10 cm steps, facing ahead
            // throughout, which covers backing out too. Near the end, at 2.4 m, the eye has
            // already passed the person-sized box (1.7 m to 2.3 m), and the box must still count
            // as seen.
            for (float d = -2.5f; d <= 2.5f; d += 0.1f)
            {
                var eye = opening.Centre + ahead * d + new Vector3(0f, 1.6f, 0f);
                Look(view, map, eye, eye + ahead);
                Assert.True(view.SeesCell(farCell.Index), $"{what}: {farCell} is out of sight {d:0.0} m along the way through {opening}");
                // something the size of a person standing two metres inside
                var spot = opening.Centre + ahead * 2f;
                Assert.True(view.Sees([farCell.Index], spot - new Vector3(0.3f, 0f, 0.3f), spot + new Vector3(0.3f, 1.8f, 0.3f)),
                    $"{what}: what stands in {farCell} is out of sight {d:0.0} m along the way through {opening}");
            }
            walked++;
        }
        Assert.True(walked > 0, $"{what}: no doorway was walked through");
    }

    /// With every door open, from the middle of every room in all four directions the walk through the
    /// portals finishes (it never gives up and falls back to the whole view cone) and leaves rooms out.
    [Fact]
    public void Every_room_culls_with_every_door_open()
    {
        var (world, built) = Load();
        var map = world.Visibility();
        foreach (var leaves in built.Doors.Values)
            foreach (var leaf in leaves) leaf.Door_Handler();
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);
        var view = new PortalView();
        Vector3[] ways = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var plan in new[] { built.Hospital.GroundFloor, built.Hospital.FirstFloor })
            foreach (var room in plan.Rooms)
                foreach (var way in ways)
                {
                    var eye = plan.CellCentre(room.LabelCell) + new Vector3(0f, 1.6f, 0f);
                    Look(view, map, eye, eye + way);
                    Assert.True(view.Culling, $"the view from {room} towards {way} gave up");
                    // Whole-number division: with 41 cells the limit is 20, so at most 19 may be
                    // in sight.
                    Assert.True(view.SeenCount < map.Cells.Count / 2, $"from {room} towards {way} {view.SeenCount} of {map.Cells.Count} rooms are in sight");
                }
    }
}
