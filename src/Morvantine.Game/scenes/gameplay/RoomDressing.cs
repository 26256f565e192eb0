/*
 * Walks both floor plans of the hospital and adds painted and glowing pieces to the rooms that
 * have an entry in RoomLooks. Build is the way in: for each such room, Band lines the wall faces
 * beside its floor cells, then Fit takes the room's cells one by one and furnishes the counters
 * and cabinets that lie clear of the plan's markers. Which pieces appear depends on the room's
 * name, the kind of cell and the cell's position. Painted pieces go through the SheetParts handed
 * in, which reuses a mesh already painted for the same shape and colour, while Box makes those
 * with a glowing material.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay;

/// What makes each room the tasks send the player to read as what it is: a painted band of its own
/// colour round its walls, a lamp of its own tint, and on the counters and shelves the plans already
/// draw, the things such a room has (a hob in the kitchen, basins in the washroom, machines in the
/// laundry …). Everything stands on or against what is already solid, so no way through narrows, and
/// nothing is solid itself; it is all merged with the building.
public static class RoomDressing
{
    /// <summary>
    /// Measured up from the cell centre's own height: the band runs from 0.95 to 1.09, which puts
    /// its middle at 1.02.
    /// </summary>
    const float BandBottomMetres = 0.95f;
    const float BandHeightMetres = 0.14f;
    const float BandDepthMetres = 0.012f;

    /// What stands on a room's counters or against its shelves.
    enum Fittings { None, Hob, HobAndSink, Basin, BasinAndMirror, Boxes, Crates, Machine, OperatingLamp, DrapedTable, DeskLamp, Monitors, Tray, Till, Slab }

    /// <summary>
    /// Names are compared ordinally, so spelling and case must match Room.Name exactly. A room
    /// missing from the table gets Fittings.None, because that is the enum's zero value; keep None
    /// first.
    /// </summary>
    static readonly Dictionary<string, Fittings> FittingsOf = new(StringComparer.Ordinal)
    {
        [RoomNames.Morgue] = Fittings.Slab,
        [RoomNames.StoreRoom] = Fittings.Boxes,
        [RoomNames.LastRoom] = Fittings.Crates,
        [RoomNames.Reception] = Fittings.Till,
        [RoomNames.SecurityRoom] = Fittings.Monitors,
        [RoomNames.MainDoor] = Fittings.None,
        [RoomNames.Cafeteria] = Fittings.Tray,
        [RoomNames.GroundFloorKitchen] = Fittings.Hob,
        [RoomNames.WardenRoom] = Fittings.DeskLamp,
        [RoomNames.GroundFloorWashroom] = Fittings.Basin,
        [RoomNames.LaundryRoom] = Fittings.Machine,
        [RoomNames.OperationRoom] = Fittings.OperatingLamp,
        [RoomNames.TheaterRoom] = Fittings.DrapedTable,
        [RoomNames.FirstFloorWashroom] = Fittings.BasinAndMirror,
        [RoomNames.FirstFloorKitchen] = Fittings.HobAndSink,
    };

    /// The tint of a room's own lamp, or null for a room with no look of its own.
    public static Colour? LampFor(Room room) => RoomLooks.Of(room)?.Lamp;

    /// <summary>
    /// Call it once per interior: each call creates new roots and pieces without looking for
    /// earlier ones.
    /// </summary>
    public static void Build(World world, SceneObject interior, Hospital hospital, SheetParts parts)
    {
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
        {
            var root = world.CreateObject($"Dressing ({plan.Name})", interior);
            foreach (var room in plan.Rooms)
            {
                // A room without a look gets neither band nor fittings, even if FittingsOf lists
                // it.
                if (RoomLooks.Of(room) is not { } look) continue;
                Band(world, root, plan, room, look.Band, parts);
                var fittings = FittingsOf.GetValueOrDefault(room.Name);
                foreach (var cell in room.Cells) Fit(world, root, plan, room, cell, fittings, parts);
            }
        }
    }

    /// A painted band round the room at waist height, on every wall face its floor touches.
    static void Band(World world, SceneObject root, FloorPlan plan, Room room, SheetColour band, SheetParts parts)
    {
        float s = plan.CellSize;
        foreach (var cell in room.Cells)
        {
            // Only floor cells carry the band, so it breaks off where a counter or cabinet stands
            // against the wall.
            if (plan.KindAt(cell) != CellKind.Floor) continue;
            foreach (var facing in PlanRoutes.AllFacings)
            {
                var (dx, dz) = facing.Step();
                if (!PlanLegend.IsWall(plan.KindAt(cell.Offset(dx, dz)))) continue;
                var dir = facing.Direction();
                // The slab's outer face lies on the cell's border. In a 1 m cell its middle is 0.5
                // - 0.006 = 0.494 m out, so all 0.012 m of it stays in front of the wall; centred
                // on the border, half would sink in.
                var at = plan.CellCentre(cell) + dir * (s * 0.5f - BandDepthMetres * 0.5f) + Vector3.UnitY * (BandBottomMetres + BandHeightMetres * 0.5f);
                // Thin along the axis the facing steps on and a full cell long on the other, so
                // the bands of neighbouring cells meet end to end.
                var size = new Vector3(dx != 0 ? BandDepthMetres : s, BandHeightMetres, dz != 0 ? BandDepthMetres : s);
                parts.Part(world, root, $"{room.Name} band", at, size, band);
            }
        }
    }

    /// Something on a counter or against a shelf, kept clear of the cells where the story puts its things.
    static void Fit(World world, SceneObject root, FloorPlan plan, Room room, Cell cell, Fittings fittings, SheetParts parts)
    {
        var kind = plan.KindAt(cell);
        // Past this point a cell is a counter or a cabinet, and the cases only tell these two
        // apart. One that its room's fitting has no case for stays bare.
        if (kind is not (CellKind.Counter or CellKind.Cabinet) || NearMarker(plan, cell)) return;
        var c = plan.CellCentre(cell);
        float top = PlanMetrics.TopOf(kind);
        // Only every other cell, so a long counter is not a row of copies.
        bool alternate = ((cell.X + cell.Z) & 1) == 0;
        // Null when no floor of this room adjoins the cell; the cases that need a front then don't
        // match and place nothing.
        var front = FrontOf(plan, room, cell);
        // The first matching case wins, so a case that tests alternate must stay above the plain
        // one for the same fitting and kind. The offsets are fixed distances and, unlike the band,
        // don't follow plan.CellSize.
        switch (fittings)
        {
            case Fittings.Hob when kind == CellKind.Counter:
                // Pieces are placed by their middle, so half the height lifts each onto what
                // carries it: the 0.02 hob sits at top + 0.01, and the 0.24 pot at top + 0.14
                // starts at 0.02, on the hob.
                parts.Part(world, root, "Hob", c + Up(top + 0.01f), new(0.6f, 0.02f, 0.6f), SheetColours.Black);
                if (alternate) parts.Part(world, root, "Pot", c + Up(top + 0.14f) + new Vector3(0.12f, 0f, 0.1f), new(0.26f, 0.24f, 0.26f), SheetColours.Enamel, Mesh.Cylinder);
                break;
            case Fittings.HobAndSink when kind == CellKind.Counter && !alternate:
                parts.Part(world, root, "Sink", c + Up(top + 0.03f), new(0.55f, 0.06f, 0.45f), SheetColours.Steel);
                // Reaches from 0.0595 to 0.0645 above the counter, just over the sink's top at
                // 0.06, so the black face isn't buried in the steel.
                parts.Part(world, root, "Sink Bowl", c + Up(top + 0.062f), new(0.4f, 0.005f, 0.3f), SheetColours.Black);
                parts.Part(world, root, "Tap", c + Up(top + 0.2f) + new Vector3(0f, 0f, 0f), new(0.04f, 0.3f, 0.04f), SheetColours.Steel, Mesh.Cylinder);
                break;
            // Only alternate cells get here, since the case above takes the others; hobs and sinks
            // therefore take turns along a counter.
            case Fittings.HobAndSink when kind == CellKind.Counter:
                parts.Part(world, root, "Hob", c + Up(top + 0.01f), new(0.6f, 0.02f, 0.6f), SheetColours.Black);
                parts.Part(world, root, "Kettle", c + Up(top + 0.13f) + new Vector3(-0.1f, 0f, 0.08f), new(0.18f, 0.22f, 0.18f), SheetColours.Steel, Mesh.Cylinder);
                break;
            case Fittings.BasinAndMirror when kind == CellKind.Counter:
                parts.Part(world, root, "Basin", c + Up(top + 0.05f), new(0.5f, 0.1f, 0.38f), SheetColours.Enamel);
                parts.Part(world, root, "Tap", c + Up(top + 0.18f), new(0.04f, 0.16f, 0.04f), SheetColours.Steel, Mesh.Cylinder);
                if (alternate) parts.Part(world, root, "Soap", c + Up(top + 0.06f) + new Vector3(0.2f, 0f, 0.12f), new(0.07f, 0.12f, 0.07f), SheetColours.Crate, Mesh.Cylinder);
                // A counter with no wall beside it goes without a mirror. The 0.02 slab centred at
                // 0.49 ends at 0.50, the border of a 1 m cell.
                if (WallBehind(plan, cell) is { } back)
                    parts.Part(world, root, "Mirror", c + back * 0.49f + Up(1.55f), Flat(back, 0.5f, 0.6f), SheetColours.Mirror);
                break;
            case Fittings.Crates when kind == CellKind.Cabinet:
                parts.Part(world, root, "Crate", c + Up(top + 0.14f), new(0.55f, 0.28f, 0.4f), SheetColours.Crate);
                // The crate ends at 0.28 above the top, which is where the 0.12 linen centred at
                // 0.34 begins.
                if (!alternate) parts.Part(world, root, "Folded Linen", c + Up(top + 0.34f), new(0.4f, 0.12f, 0.3f), SheetColours.Linen);
                break;
            case Fittings.Slab when kind == CellKind.Counter:
                parts.Part(world, root, "Slab", c + Up(top + 0.015f), new(0.98f, 0.03f, 0.98f), SheetColours.Steel);
                if (alternate)
                {
                    parts.Part(world, root, "Sheet", c + Up(top + 0.1f), new(0.55f, 0.16f, 0.8f), SheetColours.Linen, Mesh.Capsule);
                    parts.Part(world, root, "Toe Tag", c + Up(top + 0.05f) + new Vector3(0.2f, 0f, 0.45f), new(0.06f, 0.04f, 0.02f), SheetColours.Cardboard);
                }
                break;
            case Fittings.DrapedTable when kind == CellKind.Counter:
                parts.Part(world, root, "Drape", c + Up(top + 0.01f), new(1.02f, 0.02f, 1.02f), SheetColours.Drape);
                if (alternate)
                {
                    // Hung at a fixed height, whatever the counter's top: the lamp spans 2.51 to
                    // 2.59, and its arm starts at 2.59 and ends at 3.01. Move both together.
                    Box(world, root, "Operating Lamp", c + Up(2.55f), new(0.7f, 0.08f, 0.7f), Materials.Rooms.LampGlow, Mesh.Cylinder);
                    parts.Part(world, root, "Lamp Arm", c + Up(2.8f), new(0.04f, 0.42f, 0.04f), SheetColours.Enamel, Mesh.Cylinder);
                }
                break;
            case Fittings.Basin when kind == CellKind.Counter:
                parts.Part(world, root, "Basin", c + Up(top + 0.05f), new(0.55f, 0.1f, 0.42f), SheetColours.Enamel);
                parts.Part(world, root, "Tap", c + Up(top + 0.18f), new(0.04f, 0.16f, 0.04f), SheetColours.Black, Mesh.Cylinder);
                break;
            case Fittings.Boxes when kind == CellKind.Cabinet:
                parts.Part(world, root, "Carton", c + Up(top + 0.16f), new(0.6f, 0.32f, 0.5f), SheetColours.Cardboard);
                if (alternate) parts.Part(world, root, "Carton", c + Up(top + 0.42f), new(0.42f, 0.2f, 0.36f), SheetColours.Cardboard);
                break;
            case Fittings.Machine when kind == CellKind.Cabinet && front is { } f:
                parts.Part(world, root, "Machine", c + f * 0.505f + Up(0.6f), Flat(f, 0.8f, 0.9f), SheetColours.Enamel);
                // The machine's face ends at 0.515 from the cell's middle and the door's at 0.53,
                // so the door stands proud instead of sharing a plane with it.
                parts.Part(world, root, "Machine Door", c + f * 0.52f + Up(0.55f), Flat(f, 0.42f, 0.42f), SheetColours.Black);
                break;
            case Fittings.Monitors when kind == CellKind.Cabinet && front is { } f:
                Box(world, root, "Monitor", c + f * 0.51f + Up(1.45f), Flat(f, 0.62f, 0.4f), Materials.Rooms.Screen);
                break;
            case Fittings.OperatingLamp when kind == CellKind.Counter && alternate:
                Box(world, root, "Operating Lamp", c + Up(2.55f), new(0.7f, 0.08f, 0.7f), Materials.Rooms.LampGlow, Mesh.Cylinder);
                parts.Part(world, root, "Lamp Arm", c + Up(2.8f), new(0.04f, 0.42f, 0.04f), SheetColours.Enamel, Mesh.Cylinder);
                break;
            case Fittings.OperatingLamp when kind == CellKind.Counter:
                // Instruments laid out on a steel tray between the lamps.
                parts.Part(world, root, "Instrument Tray", c + Up(top + 0.015f), new(0.5f, 0.03f, 0.36f), SheetColours.Steel);
                parts.Part(world, root, "Swab", c + Up(top + 0.04f) + new Vector3(-0.12f, 0f, 0.05f), new(0.14f, 0.03f, 0.1f), SheetColours.Linen);
                break;
            case Fittings.OperatingLamp when kind == CellKind.Cabinet && front is { } f:
                // Flat gives a depth of 0.02, and Abs adds 0.08 along the front's axis whichever
                // way it points. The bins are thus 0.1 deep, from 0.40 to 0.50 out.
                parts.Part(world, root, "Rack Bins", c + f * 0.45f + Up(1.2f), Flat(f, 0.8f, 0.3f) + Vector3.Abs(f) * 0.08f, SheetColours.Crate);
                break;
            case Fittings.DeskLamp when kind == CellKind.Counter:
                if (alternate) Box(world, root, "Desk Lamp", c + Up(top + 0.2f), new(0.16f, 0.4f, 0.16f), Materials.Rooms.LampGlow, Mesh.Cylinder);
                else parts.Part(world, root, "Blotter", c + Up(top + 0.005f), new(0.55f, 0.01f, 0.4f), SheetColours.Wood);
                break;
            case Fittings.Tray when kind == CellKind.Counter:
                parts.Part(world, root, "Tray", c + Up(top + 0.01f), new(0.45f, 0.02f, 0.32f), SheetColours.TrayRed);
                if (alternate) parts.Part(world, root, "Cup", c + Up(top + 0.07f) + new Vector3(0.1f, 0f, 0f), new(0.08f, 0.1f, 0.08f), SheetColours.Enamel, Mesh.Cylinder);
                break;
            // Cells that are not alternate match no case, which leaves the counter between two
            // screens empty.
            case Fittings.Till when kind == CellKind.Counter && alternate:
                Box(world, root, "Monitor", c + Up(top + 0.2f), new(0.45f, 0.32f, 0.06f), Materials.Rooms.Screen);
                break;
        }
    }

    static Vector3 Up(float y) => new(0f, y, 0f);

    /// A thin slab on the face looking along `front`.
    static Vector3 Flat(Vector3 front, float width, float height) =>
        MathF.Abs(front.X) > 0.5f ? new Vector3(0.02f, height, width) : new Vector3(width, height, 0.02f);

    /// The way from a piece of furniture to the room's open floor beside it, if any.
    static Vector3? FrontOf(FloorPlan plan, Room room, Cell cell)
    {
        // The first match in AllFacings order wins when several sides are open. The room test
        // keeps furniture from turning towards a neighbouring room's floor.
        foreach (var facing in PlanRoutes.AllFacings)
        {
            var (dx, dz) = facing.Step();
            var next = cell.Offset(dx, dz);
            if (plan.KindAt(next) == CellKind.Floor && plan.RoomAt(next) == room) return facing.Direction();
        }
        return null;
    }

    /// The way from a piece of furniture to a wall it stands against, if any.
    static Vector3? WallBehind(FloorPlan plan, Cell cell)
    {
        // In a corner, where two sides are wall, the order of AllFacings decides which one gets
        // the mirror.
        foreach (var facing in PlanRoutes.AllFacings)
        {
            var (dx, dz) = facing.Step();
            if (PlanLegend.IsWall(plan.KindAt(cell.Offset(dx, dz)))) return facing.Direction();
        }
        return null;
    }

    /// <summary>
    /// True for a marker's own cell and the eight round it: a marker at (5, 5) clears X 4 to 6 and
    /// Z 4 to 6. Markers count whichever room they lie in.
    /// </summary>
    static bool NearMarker(FloorPlan plan, Cell cell)
    {
        foreach (var marker in plan.Markers)
            if (Math.Abs(marker.Cell.X - cell.X) <= 1 && Math.Abs(marker.Cell.Z - cell.Z) <= 1) return true;
        return false;
    }

    /// Something that gives off light of its own (a screen, a lamp's face), in one of the two glowing materials.
    static void Box(World world, SceneObject root, string name, Vector3 centre, Vector3 size, Material material, Mesh? mesh = null)
    {
        // Another shape is set on the renderer afterwards, which relies on AddBox having given the
        // object a MeshRenderer.
        var o = HospitalBuilder.AddBox(world, root, name, centre, size, material, solid: false);
        if (mesh is not null) o.GetBehaviour<MeshRenderer>()!.Set(mesh, material, isStatic: true);
    }
}
