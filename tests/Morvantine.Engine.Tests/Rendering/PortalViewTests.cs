using System.Numerics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

/// Three rooms in a row along +Z, 4 m wide, 4 m deep, 3 m high, with 1 m walls between them:
/// the hall (z 0–4), the ward (z 5–9) and the store (z 10–14). A doorway 1 m wide in the middle of each
/// wall (x 1.5–2.5, 2.1 m high); the one into the store has a door.
public class PortalViewTests
{
    sealed class Door : IPortalGate
    {
        public bool IsShut { get; set; } = true;
    }

    static readonly Vector3 Nowhere = new(float.NaN);

    sealed class Rooms
    {
        public readonly VisibilityMap Map = new();
        public readonly VisibilityCell Hall, Ward, Store;
        public readonly Door StoreDoor = new();
        public readonly PortalView View = new();

        public Rooms(bool wardDoorShut = false)
        {
            Hall = Room("Hall", 0f);
            Ward = Room("Ward", 5f);
            Store = Room("Store", 10f);
            Doorway(Hall, Ward, 4.5f, wardDoorShut ? new Door() : null);
            Doorway(Ward, Store, 9.5f, StoreDoor);
        }

        VisibilityCell Room(string name, float z)
        {
            var cell = Map.AddCell(name);
            Map.AddBox(cell, new Vector3(0f, 0f, z), new Vector3(4f, 3f, z + 4f));
            return cell;
        }

        void Doorway(VisibilityCell a, VisibilityCell b, float z, IPortalGate? gate) =>
            Map.AddPortal(a, b, new Vector3(1.5f, 0f, z), new Vector3(2.5f, 2.1f, z),
                new Vector3(1.5f, 0f, z - 0.9f), new Vector3(2.5f, 2.6f, z + 0.9f), gate);

        /// Looks from the eye towards the target with a 60° view, square.
        public void Look(Vector3 eye, Vector3 target)
        {
            var view = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
            var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.05f, 100f);
            View.Update(Map, eye, view * projection);
        }

        public bool Sees(VisibilityCell cell, Vector3 min, Vector3 max) => View.Sees([cell.Index], min, max);
    }

    [Fact]
    public void A_room_behind_a_closed_door_is_not_seen_and_is_the_moment_the_door_opens()
    {
        var rooms = new Rooms();
        var eye = new Vector3(2f, 1.6f, 6f);
        rooms.Look(eye, new Vector3(2f, 1.6f, 14f));
        var storeFloor = (new Vector3(1f, 0f, 11f), new Vector3(3f, 0.1f, 13f));
        Assert.True(rooms.View.Culling);
        Assert.True(rooms.View.SeesCell(rooms.Ward.Index));
        Assert.False(rooms.View.SeesCell(rooms.Store.Index));
        Assert.False(rooms.Sees(rooms.Store, storeFloor.Item1, storeFloor.Item2));

        rooms.StoreDoor.IsShut = false;
        rooms.Look(eye, new Vector3(2f, 1.6f, 14f));
        Assert.True(rooms.View.SeesCell(rooms.Store.Index));
        Assert.True(rooms.Sees(rooms.Store, storeFloor.Item1, storeFloor.Item2));
    }

    /// Through a doorway only what lines up with it shows; the rest of the room beyond is behind the wall.
    [Theory]
    // straight through: the floor just beyond the doorway shows, the far corner to the side does not
    [InlineData(2f, 2f, 2f, 9f, 1.8f, 5.2f, 2.2f, 5.6f, true)]
    [InlineData(2f, 2f, 2f, 9f, 3.6f, 5.0f, 4.0f, 5.4f, false)]
    // at a grazing angle, from against the side wall looking along it: a sliver of the ward shows past the jamb
    [InlineData(0.2f, 3.9f, 4f, 3.9f, 3.6f, 5.0f, 4.0f, 5.3f, true)]
    public void A_room_beyond_an_open_doorway_shows_only_through_it(float eyeX, float eyeZ, float atX, float atZ,
        float minX, float minZ, float maxX, float maxZ, bool seen)
    {
        var rooms = new Rooms();
        rooms.Look(new Vector3(eyeX, 1.6f, eyeZ), new Vector3(atX, 1.6f, atZ));
        Assert.True(rooms.View.SeesCell(rooms.Ward.Index));
        Assert.Equal(seen, rooms.Sees(rooms.Ward, new Vector3(minX, 0f, minZ), new Vector3(maxX, 0.5f, maxZ)));
    }

    [Fact]
    public void A_camera_standing_in_a_doorway_sees_both_rooms_whichever_way_it_looks()
    {
        var rooms = new Rooms(wardDoorShut: true);
        var eye = new Vector3(2f, 1.6f, 4.5f); // in the wall's thickness: in neither room's box
        Assert.Null(rooms.Map.CellAt(eye));
        // looking along the wall, the doorway itself is edge-on to the camera
        rooms.Look(eye, new Vector3(10f, 1.6f, 4.5f));
        Assert.True(rooms.View.Culling);
        Assert.True(rooms.View.SeesCell(rooms.Hall.Index));
        Assert.True(rooms.View.SeesCell(rooms.Ward.Index));
        Assert.False(rooms.View.SeesCell(rooms.Store.Index));
        // what is in either room beside the camera stays
        Assert.True(rooms.Sees(rooms.Hall, new Vector3(3f, 0f, 3f), new Vector3(4f, 2f, 4f)));
        Assert.True(rooms.Sees(rooms.Ward, new Vector3(3f, 0f, 5f), new Vector3(4f, 2f, 6f)));
    }

    [Fact]
    public void A_camera_in_no_cell_sees_by_the_view_cone_alone()
    {
        var rooms = new Rooms();
        rooms.Look(new Vector3(-6f, 1.6f, 12f), new Vector3(2f, 1.6f, 12f)); // outside the west walls
        Assert.False(rooms.View.Culling);
        Assert.True(rooms.View.SeesCell(rooms.Store.Index));
        Assert.True(rooms.Sees(rooms.Store, new Vector3(1f, 0f, 11f), new Vector3(3f, 0.1f, 13f)));
        Assert.True(rooms.View.SeesAt(new Vector3(2f, 1f, 12f), new Vector3(1.5f, 0.5f, 11.5f), new Vector3(2.5f, 1.5f, 12.5f)));
    }

    [Fact]
    public void Things_that_move_go_by_the_room_they_stand_in_and_by_the_view_cone_outside_every_room()
    {
        var rooms = new Rooms();
        rooms.Look(new Vector3(2f, 1.6f, 6f), new Vector3(2f, 1.6f, 14f));
        var half = new Vector3(0.3f, 0.9f, 0.3f);
        var inStore = new Vector3(2f, 0.9f, 12f);
        var inWard = new Vector3(2f, 0.9f, 8f);
        var inNoRoom = new Vector3(2f, 0.9f, 20f); // past the store's far wall
        Assert.False(rooms.View.SeesAt(inStore, inStore - half, inStore + half));
        Assert.True(rooms.View.SeesAt(inWard, inWard - half, inWard + half));
        Assert.True(rooms.View.SeesAt(inNoRoom, inNoRoom - half, inNoRoom + half));
    }

    /// A door leaf stands in its doorway, inside the wall and so in no room: it goes by the rooms on its two
    /// sides, as the wall around it does.
    [Theory]
    [InlineData(false, 4.5f, true)] // the hall's own doorway, its door open
    [InlineData(true, 4.5f, true)] // the same door shut: seen from the hall side
    [InlineData(false, 9.5f, true)] // the store's door, seen across the ward
    [InlineData(true, 9.5f, false)] // the store's door behind the ward's shut door
    public void A_thing_standing_in_a_doorway_goes_by_the_rooms_on_either_side(bool wardDoorShut, float doorZ, bool seen)
    {
        var rooms = new Rooms(wardDoorShut);
        rooms.Look(new Vector3(2f, 1.6f, 1f), new Vector3(2f, 1.6f, 14f));
        var leaf = new Vector3(2f, 1.05f, doorZ);
        var half = new Vector3(0.5f, 1.05f, 0.05f);
        Assert.Equal(seen, rooms.View.SeesAt(leaf, leaf - half, leaf + half));
    }

    [Fact]
    public void Geometry_belongs_to_the_rooms_whose_walls_it_stands_in()
    {
        var rooms = new Rooms();
        var wallBetween = rooms.Map.CellsOf(new Vector3(0f, 0f, 4f), new Vector3(4f, 3f, 5f));
        Assert.Equal([rooms.Hall.Index, rooms.Ward.Index], wallBetween);
        Assert.Same(wallBetween, rooms.Map.CellsOf(new Vector3(1f, 0f, 4f), new Vector3(3f, 3f, 5f)));
        Assert.Equal([rooms.Store.Index], rooms.Map.CellsOf(new Vector3(1f, 0f, 11f), new Vector3(2f, 0.1f, 12f)));
        Assert.Empty(rooms.Map.CellsOf(new Vector3(1f, 0f, 30f), new Vector3(2f, 1f, 31f)));
        // above the rooms' height: another storey's
        Assert.Empty(rooms.Map.CellsOf(new Vector3(1f, 4f, 1f), new Vector3(2f, 5f, 2f)));
    }
}
