using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// Turns the hospital's floor plans into the scene: walls, floors and ceilings as merged static boxes
/// with colliders, a ceiling lamp in every room, and the yard outside as its own environment; its rooms
/// and openings become the scene's visibility cells and portals.
public static class HospitalBuilder
{
    const float LampBelowCeiling = 0.25f;
    const float RoomLightRange = 9f;
    const float CorridorLightRange = 7f;
    const float YardLampHeight = 3.1f;
    const float YardLampRange = 9f;
    const float YardLampIntensity = 0.9f;
    const float YardLampOutMetres = 0.9f;
    /// The hospital's air, and the yard's night haze, which the moon lights a little.
    static readonly Colour IndoorFogColour = new(0.03f, 0.035f, 0.034f);
    static readonly Colour YardFogColour = new(0.055f, 0.063f, 0.09f);
    static readonly Colour Moonlight = new(0.55f, 0.62f, 0.85f);
    const float MoonIntensity = 1.1f;
    static readonly Colour SodiumLamp = new(1f, 0.72f, 0.42f);

    public sealed record Result(SceneObject Interior, SceneObject Yard, Hospital Hospital, HospitalPalette Palette,
        IReadOnlyDictionary<FloorPlan, PlanGeometry> Geometry, IReadOnlyDictionary<Opening, DoorScript[]> Doors);

    public static Result Build(World world, Hospital hospital, HospitalPalette palette)
    {
        var geometry = new Dictionary<FloorPlan, PlanGeometry>();
        var doors = new Dictionary<Opening, DoorScript[]>();
        var interior = world.CreateObject("Environment 0 (hospital)");
        interior.AddBehaviour<StaticBatchRoot>();
        var yard = world.CreateObject("Environment 1 (yard)");
        yard.AddBehaviour<StaticBatchRoot>();
        interior.AddBehaviour<EnvironmentFog>().Colour = IndoorFogColour;
        yard.AddBehaviour<EnvironmentFog>().Colour = YardFogColour;

        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
            geometry[plan] = BuildPlan(world, interior, plan, palette, indoors: true, doors);
        geometry[hospital.Yard] = BuildPlan(world, yard, hospital.Yard, palette, indoors: false, doors);
        YardDressing.Build(world, yard, hospital, palette);
        var sheet = new SheetParts(SignSheet.For(hospital));
        HospitalSigns.Build(world, interior, yard, hospital, sheet);
        RoomDressing.Build(world, interior, hospital, sheet);
        HospitalVisibility.Build(world.Visibility(), hospital, geometry, doors);
        return new Result(interior, yard, hospital, palette, geometry, doors);
    }

    static PlanGeometry BuildPlan(World world, SceneObject environment, FloorPlan plan, HospitalPalette palette, bool indoors,
        Dictionary<Opening, DoorScript[]> doors)
    {
        var floor = world.CreateObject(plan.Name, environment);
        var geometry = PlanGeometry.Build(plan);
        int n = 0;
        foreach (var box in geometry.Boxes)
            AddBox(world, floor, $"{box.Role} {n++}", box.Centre, box.Size, palette.For(box.Surface));
        if (indoors) AddRoomLights(world, floor, plan, palette);
        else AddYardLights(world, floor, plan, palette);
        AddDoors(world, floor, plan, geometry, doors);
        return geometry;
    }

    /// Hangs a leaf in every doorway; a door of no colour is there but never opens to "Use".
    ///
    /// The walls are a cell deep. A leaf in the middle of that depth hides behind its jambs from anywhere
    /// but square on, so a shut door seen along a corridor looks just like an open one: the leaf is
    /// hung at the face on the corridor's side instead, and swings out flat against it (see
    /// DoorFactory.Leaf). Doors to the outside are drawn on two plans at once and keep the middle, as
    /// do leaves wider than the wall is deep.
    static void AddDoors(World world, SceneObject floor, FloorPlan plan, PlanGeometry geometry, Dictionary<Opening, DoorScript[]> doors)
    {
        var parent = world.CreateObject("Doors", floor);
        int n = 0;
        foreach (var leaf in geometry.DoorLeaves)
        {
            var code = leaf.Door.Colour.ToColour() ?? Colour.Black;
            var face = OpensTowards(plan, leaf);
            bool flush = !leaf.Door.LeadsOutside && leaf.Width + leaf.Thickness < plan.CellSize;
            var hinge = flush ? leaf.Hinge + face * FaceOffset(plan) : leaf.Hinge;
            var door = DoorFactory.Leaf(world, parent, hinge, leaf.ClosedDirection, face,
                leaf.Width, leaf.Height, leaf.Thickness, code, Interaction_Handler.DoorTag,
                leaf.Door.Colour == DoorColour.Plain ? LeafFinish.Metal : LeafFinish.Wood, $"Door {n++} ({Describe(leaf.Door)})",
                atFace: flush);
            doors[leaf.Door] = doors.TryGetValue(leaf.Door, out var pair) ? [.. pair, door] : [door];
        }
    }

    /// From the wall's middle to a leaf's hinge line when it hangs at the wall's face: a hair's
    /// breadth proud of the face, so that, swung round, the leaf lies flat against it.
    static float FaceOffset(FloorPlan plan) => plan.CellSize * 0.5f + 0.003f;

    /// The corridor's side of a doorway (where its leaf is seen along the wall); for a door to the
    /// outside, the outside; between two rooms or two corridors, the side its normal points to.
    static Vector3 OpensTowards(FloorPlan plan, DoorLeaf leaf)
    {
        var normal = new Vector3(-leaf.ClosedDirection.Z, 0f, leaf.ClosedDirection.X);
        var middle = leaf.Hinge + leaf.ClosedDirection * (leaf.Width * 0.5f);
        var ahead = plan.RoomAt(plan.CellAt(middle + normal * 0.8f));
        var behind = plan.RoomAt(plan.CellAt(middle - normal * 0.8f));
        bool aheadIsCorridor = IsCorridor(ahead), behindIsCorridor = IsCorridor(behind);
        if (aheadIsCorridor != behindIsCorridor) return aheadIsCorridor ? normal : -normal;
        return ahead is null ? normal : behind is null ? -normal : normal;
    }

    static bool IsCorridor(Room? room) => room is not null && room.Name.Contains("orridor", StringComparison.OrdinalIgnoreCase);

    static string Describe(Opening door) =>
        $"{door.Colour} {door.RoomA?.Name ?? "outside"} – {door.RoomB?.Name ?? "outside"}";

    /// A static box that is seen and collided with.
    public static SceneObject AddBox(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = true)
    {
        var o = world.CreateObject(name, parent, centre);
        o.Layer = Layers.Environment;
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material, isStatic: true);
        if (solid) o.AddBehaviour<BoxCollider>();
        return o;
    }

    static uint StableHash(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) h = (h ^ c) * 16777619u;
        return h;
    }

    /// The room with its walls, floor to ceiling: what its lamp may light.
    static (Vector3 Min, Vector3 Max) RoomBox(FloorPlan plan, Room room)
    {
        float s = plan.CellSize;
        var b = room.Bounds;
        var min = plan.Origin + new Vector3((b.X - 1) * s, -0.05f, (b.Z - 1) * s);
        var max = plan.Origin + new Vector3((b.MaxX + 2) * s, plan.Definition.CeilingHeight + 0.05f, (b.MaxZ + 2) * s);
        return (min, max);
    }

    /// The moon over the yard, low enough to throw the building and the walls into silhouette, and a
    /// sodium lamp over every way through (archways, doors, the gate), pooling orange on the ground
    /// where the player will pass: in the yard's fog, lamps in the middle of wide areas are lost.
    static void AddYardLights(World world, SceneObject floor, FloorPlan plan, HospitalPalette palette)
    {
        var lights = world.CreateObject("Lights", floor);
        var moon = world.CreateObject("Moonlight", lights);
        moon.Transform.LocalEulerAngles = new Vector3(-38f, 140f, 0f); // from high in the north-east
        moon.AddBehaviour<Light>().Set(LightKind.Directional, Moonlight, MoonIntensity, 0f);
        int n = 0;
        foreach (var opening in plan.Openings)
        {
            if (!opening.IsPassable) continue;
            // hung out from the wall, so its face catches the light as well as the ground
            var outFromWall = opening.Wall == WallAxis.AlongX ? new Vector3(0f, 0f, YardLampOutMetres) : new Vector3(YardLampOutMetres, 0f, 0f);
            var at = opening.Centre + outFromWall + new Vector3(0f, YardLampHeight, 0f);
            var head = world.CreateObject($"Yard lamp {n}", lights, at + new Vector3(0f, 0.1f, 0f));
            head.Transform.LocalScale = opening.Wall == WallAxis.AlongX ? new Vector3(0.5f, 0.08f, 0.3f) : new Vector3(0.3f, 0.08f, 0.5f);
            head.AddBehaviour<MeshRenderer>().Set(Mesh.Box, palette.Lamp, isStatic: true);
            // a bracket from the wall's top out to the lamp, so it does not hang in the air
            float wallTop = plan.Origin.Y + plan.Definition.WallHeight;
            var post = opening.Centre + new Vector3(0f, (wallTop + at.Y) * 0.5f, 0f);
            AddBox(world, lights, $"Yard lamp post {n}", post, new Vector3(0.06f, at.Y - wallTop + 0.15f, 0.06f), palette.Frame, solid: false);
            var arm = opening.Centre + outFromWall * 0.5f + new Vector3(0f, at.Y + 0.12f, 0f);
            var armSize = opening.Wall == WallAxis.AlongX ? new Vector3(0.05f, 0.05f, YardLampOutMetres) : new Vector3(YardLampOutMetres, 0.05f, 0.05f);
            AddBox(world, lights, $"Yard lamp arm {n}", arm, armSize, palette.Frame, solid: false);
            var light = world.CreateObject($"Yard light {n++}", lights, at);
            light.AddBehaviour<Light>().Set(LightKind.Point, SodiumLamp, YardLampIntensity, YardLampRange);
        }
    }

    /// Where a room's ceiling lamp hangs: over its middle, unless the middle is open to the floor above
    /// (a flight of stairs climbs through it), then over the nearest plain floor cell of the room, so the
    /// fitting is on a ceiling and never floats in the stairwell.
    static Vector3 LampSpot(FloorPlan plan, Room room)
    {
        var middle = plan.CellAt(room.Centre);
        if (plan.RoomAt(middle) == room && plan.KindAt(middle) != CellKind.Stairs) return room.Centre;
        var best = room.Centre;
        float nearest = float.MaxValue;
        foreach (var cell in room.Cells)
        {
            if (plan.KindAt(cell) != CellKind.Floor) continue;
            var c = plan.CellCentre(cell);
            float d = Vector2.DistanceSquared(new Vector2(c.X, c.Z), new Vector2(room.Centre.X, room.Centre.Z));
            if (d < nearest) { nearest = d; best = c; }
        }
        return best;
    }

    static void AddRoomLights(World world, SceneObject floor, FloorPlan plan, HospitalPalette palette)
    {
        var lights = world.CreateObject("Lights", floor);
        uint noise = StableHash(plan.Name) | 1u; // string hashes change between runs; lamps must not
        foreach (var room in plan.Rooms)
        {
            bool corridor = room.Name.Contains("orridor", StringComparison.Ordinal);
            float ceiling = plan.Origin.Y + plan.Definition.CeilingHeight - LampBelowCeiling;
            var spot = LampSpot(plan, room);
            var at = new Vector3(spot.X, ceiling, spot.Z);
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            bool failing = (noise & 3) == 0;      // one lamp in four stutters
            bool dead = (noise & 15) == 5;        // and now and then one is out altogether

            var fitting = world.CreateObject(room.Name + " lamp", lights, at + new Vector3(0, 0.18f, 0));
            fitting.Transform.LocalScale = new Vector3(1.2f, 0.06f, 0.25f);
            fitting.AddBehaviour<MeshRenderer>().Set(Mesh.Box, dead ? palette.DeadLamp : palette.Lamp, isStatic: true);
            if (dead) continue;

            var light = world.CreateObject(room.Name + " light", lights, at);
            // The rooms the tasks send the player to each have a tint of their own.
            var warm = RoomDressing.LampFor(room) ?? (corridor ? new Colour(0.75f, 0.9f, 0.8f) : new Colour(0.95f, 0.92f, 0.8f));
            var (min, max) = RoomBox(plan, room);
            light.AddBehaviour<Light>().Set(LightKind.Point, warm, corridor ? 0.75f : 0.9f, corridor ? CorridorLightRange : RoomLightRange)
                .ConfineTo(min, max);
            if (failing) light.AddBehaviour<LampFlicker>();
        }
    }
}
