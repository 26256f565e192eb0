using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay;

/// What makes each room the tasks send the player to read as what it is: a painted band of its own
/// colour round its walls, a lamp of its own tint, and on the counters and shelves the plans already
/// draw, the things such a room has (a hob in the kitchen, basins in the washroom, machines in the
/// laundry …). Everything stands on or against what is already solid, so no way through narrows, and
/// nothing is solid itself; it is all merged with the building.
public static class RoomDressing
{
    const float BandBottomMetres = 0.95f;
    const float BandHeightMetres = 0.14f;
    const float BandDepthMetres = 0.012f;

    /// What stands on a room's counters or against its shelves.
    enum Fittings { None, Hob, Basin, Boxes, Machine, OperatingLamp, DeskLamp, Monitors, Tray, Till }

    sealed record Look(Colour Band, Colour Lamp, Fittings Fittings);

    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        [RoomNames.Morgue] = new(new(0.32f, 0.42f, 0.52f), new(0.7f, 0.85f, 1f), Fittings.None),
        [RoomNames.StoreRoom] = new(new(0.62f, 0.45f, 0.12f), new(1f, 0.82f, 0.55f), Fittings.Boxes),
        [RoomNames.LastRoom] = new(new(0.45f, 0.22f, 0.2f), new(1f, 0.75f, 0.65f), Fittings.Boxes),
        [RoomNames.Reception] = new(new(0.16f, 0.3f, 0.55f), new(0.9f, 0.92f, 1f), Fittings.Till),
        [RoomNames.SecurityRoom] = new(new(0.12f, 0.14f, 0.2f), new(0.55f, 0.7f, 1f), Fittings.Monitors),
        [RoomNames.MainDoor] = new(new(0.55f, 0.1f, 0.08f), new(1f, 0.9f, 0.85f), Fittings.None),
        [RoomNames.Cafeteria] = new(new(0.7f, 0.38f, 0.12f), new(1f, 0.85f, 0.6f), Fittings.Tray),
        [RoomNames.GroundFloorKitchen] = new(new(0.72f, 0.64f, 0.16f), new(1f, 0.95f, 0.7f), Fittings.Hob),
        [RoomNames.WardenRoom] = new(new(0.35f, 0.2f, 0.1f), new(1f, 0.7f, 0.45f), Fittings.DeskLamp),
        [RoomNames.GroundFloorWashroom] = new(new(0.2f, 0.5f, 0.6f), new(0.8f, 0.95f, 1f), Fittings.Basin),
        [RoomNames.LaundryRoom] = new(new(0.42f, 0.22f, 0.5f), new(0.9f, 0.85f, 1f), Fittings.Machine),
        [RoomNames.OperationRoom] = new(new(0.1f, 0.45f, 0.42f), new(0.8f, 1f, 0.95f), Fittings.OperatingLamp),
        [RoomNames.TheaterRoom] = new(new(0.3f, 0.5f, 0.25f), new(1f, 1f, 0.92f), Fittings.OperatingLamp),
        [RoomNames.FirstFloorWashroom] = new(new(0.25f, 0.35f, 0.62f), new(0.82f, 0.9f, 1f), Fittings.Basin),
        [RoomNames.FirstFloorKitchen] = new(new(0.55f, 0.5f, 0.2f), new(1f, 0.9f, 0.75f), Fittings.Hob),
    };

    /// The tint of a room's own lamp, or null for a room with no look of its own.
    public static Colour? LampFor(Room room) => Looks.TryGetValue(room.Name, out var look) ? look.Lamp : null;

    static readonly Material White = new(new Colour(0.82f, 0.84f, 0.84f), TextureKind.Metal, 2f) { Specular = 0.6f };
    static readonly Material Black = new(new Colour(0.06f, 0.06f, 0.06f), TextureKind.Metal, 2f) { Specular = 0.4f };
    static readonly Material Cardboard = new(new Colour(0.5f, 0.36f, 0.2f), TextureKind.Cloth, 2f);
    static readonly Material Screen = new() { Colour = new Colour(0.1f, 0.15f, 0.2f), Emissive = new Colour(0.25f, 0.42f, 0.55f) };
    static readonly Material LampGlow = new() { Colour = new Colour(0.8f, 0.8f, 0.75f), Emissive = new Colour(0.95f, 0.95f, 0.85f) };
    static readonly Material Wood = new(new Colour(0.4f, 0.26f, 0.15f), TextureKind.Wood, 1.5f) { Specular = 0.2f };

    public static void Build(World world, SceneObject interior, Hospital hospital)
    {
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
        {
            var root = world.CreateObject($"Dressing ({plan.Name})", interior);
            var bands = new Dictionary<string, Material>();
            foreach (var room in plan.Rooms)
            {
                if (!Looks.TryGetValue(room.Name, out var look)) continue;
                var band = new Material(look.Band, TextureKind.Plaster, 1f) { Specular = 0.15f };
                Band(world, root, plan, room, band);
                foreach (var cell in room.Cells) Fit(world, root, plan, room, cell, look.Fittings);
            }
        }
    }

    /// A painted band round the room at waist height, on every wall face its floor touches.
    static void Band(World world, SceneObject root, FloorPlan plan, Room room, Material band)
    {
        float s = plan.CellSize;
        foreach (var cell in room.Cells)
        {
            if (plan.KindAt(cell) != CellKind.Floor) continue;
            foreach (var facing in PlanRoutes.AllFacings)
            {
                var (dx, dz) = facing.Step();
                if (!PlanLegend.IsWall(plan.KindAt(cell.Offset(dx, dz)))) continue;
                var dir = facing.Direction();
                var at = plan.CellCentre(cell) + dir * (s * 0.5f - BandDepthMetres * 0.5f) + Vector3.UnitY * (BandBottomMetres + BandHeightMetres * 0.5f);
                var size = new Vector3(dx != 0 ? BandDepthMetres : s, BandHeightMetres, dz != 0 ? BandDepthMetres : s);
                HospitalBuilder.AddBox(world, root, $"{room.Name} band", at, size, band, solid: false);
            }
        }
    }

    /// Something on a counter or against a shelf, kept clear of the cells where the story puts its things.
    static void Fit(World world, SceneObject root, FloorPlan plan, Room room, Cell cell, Fittings fittings)
    {
        var kind = plan.KindAt(cell);
        if (kind is not (CellKind.Counter or CellKind.Cabinet) || NearMarker(plan, cell)) return;
        var c = plan.CellCentre(cell);
        float top = PlanMetrics.TopOf(kind);
        // Only every other cell, so a long counter is not a row of copies.
        bool alternate = ((cell.X + cell.Z) & 1) == 0;
        var front = FrontOf(plan, room, cell);
        switch (fittings)
        {
            case Fittings.Hob when kind == CellKind.Counter:
                Box(world, root, "Hob", c + Up(top + 0.01f), new(0.6f, 0.02f, 0.6f), Black);
                if (alternate) Box(world, root, "Pot", c + Up(top + 0.14f) + new Vector3(0.12f, 0f, 0.1f), new(0.26f, 0.24f, 0.26f), White, Mesh.Cylinder);
                break;
            case Fittings.Basin when kind == CellKind.Counter:
                Box(world, root, "Basin", c + Up(top + 0.05f), new(0.55f, 0.1f, 0.42f), White);
                Box(world, root, "Tap", c + Up(top + 0.18f), new(0.04f, 0.16f, 0.04f), Black, Mesh.Cylinder);
                break;
            case Fittings.Boxes when kind == CellKind.Cabinet:
                Box(world, root, "Carton", c + Up(top + 0.16f), new(0.6f, 0.32f, 0.5f), Cardboard);
                if (alternate) Box(world, root, "Carton", c + Up(top + 0.42f), new(0.42f, 0.2f, 0.36f), Cardboard);
                break;
            case Fittings.Machine when kind == CellKind.Cabinet && front is { } f:
                Box(world, root, "Machine", c + f * 0.505f + Up(0.6f), Flat(f, 0.8f, 0.9f), White);
                Box(world, root, "Machine Door", c + f * 0.52f + Up(0.55f), Flat(f, 0.42f, 0.42f), Black);
                break;
            case Fittings.Monitors when kind == CellKind.Cabinet && front is { } f:
                Box(world, root, "Monitor", c + f * 0.51f + Up(1.45f), Flat(f, 0.62f, 0.4f), Screen);
                break;
            case Fittings.OperatingLamp when kind == CellKind.Counter && alternate:
                Box(world, root, "Operating Lamp", c + Up(2.55f), new(0.7f, 0.08f, 0.7f), LampGlow, Mesh.Cylinder);
                Box(world, root, "Lamp Arm", c + Up(2.8f), new(0.04f, 0.42f, 0.04f), White, Mesh.Cylinder);
                break;
            case Fittings.DeskLamp when kind == CellKind.Counter:
                if (alternate) Box(world, root, "Desk Lamp", c + Up(top + 0.2f), new(0.16f, 0.4f, 0.16f), LampGlow, Mesh.Cylinder);
                else Box(world, root, "Blotter", c + Up(top + 0.005f), new(0.55f, 0.01f, 0.4f), Wood);
                break;
            case Fittings.Tray when kind == CellKind.Counter:
                Box(world, root, "Tray", c + Up(top + 0.01f), new(0.45f, 0.02f, 0.32f), Wood);
                if (alternate) Box(world, root, "Cup", c + Up(top + 0.07f) + new Vector3(0.1f, 0f, 0f), new(0.08f, 0.1f, 0.08f), White, Mesh.Cylinder);
                break;
            case Fittings.Till when kind == CellKind.Counter && alternate:
                Box(world, root, "Monitor", c + Up(top + 0.2f), new(0.45f, 0.32f, 0.06f), Screen);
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
        foreach (var facing in PlanRoutes.AllFacings)
        {
            var (dx, dz) = facing.Step();
            var next = cell.Offset(dx, dz);
            if (plan.KindAt(next) == CellKind.Floor && plan.RoomAt(next) == room) return facing.Direction();
        }
        return null;
    }

    static bool NearMarker(FloorPlan plan, Cell cell)
    {
        foreach (var marker in plan.Markers)
            if (Math.Abs(marker.Cell.X - cell.X) <= 1 && Math.Abs(marker.Cell.Z - cell.Z) <= 1) return true;
        return false;
    }

    static void Box(World world, SceneObject root, string name, Vector3 centre, Vector3 size, Material material, Mesh? mesh = null)
    {
        var o = HospitalBuilder.AddBox(world, root, name, centre, size, material, solid: false);
        if (mesh is not null) o.GetBehaviour<MeshRenderer>()!.Set(mesh, material, isStatic: true);
    }
}
