using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay;

/// What stands in the yard for both yard levels: the ambulance parked in its bay, the trash box in
/// the bin yard, the gate's pillars, the building's face with a few windows still lit on both
/// storeys, and the canopy over the main door.
public static class YardDressing
{
    public const string AmbulanceName = "Parked Ambulance";
    public const string TrashBoxName = "Trash Box";
    /// The trash box's rim above the ground; things lying in it show over it.
    public const float TrashBoxRim = 1.15f;
    public const float TrashBoxWidth = 1.8f, TrashBoxDepth = 1.3f;

    public static void Build(World world, SceneObject yard, Hospital hospital, HospitalPalette palette)
    {
        var root = world.CreateObject("Yard Dressing", yard);
        var bay = hospital.Marker(MarkerNames.Ambulance);
        var ambulance = AmbulanceModel.Build(root, AmbulanceName, AmbulanceSpot(hospital), bay.YawDegrees);
        // Merged on its own: the cut scenes that drive away switch it off for their own van, and only
        // its batch drops out then, with nothing merged again.
        ambulance.AddBehaviour<StaticBatchRoot>();
        BayFloodlight(world, root, hospital, palette);
        TrashBox(world, root, hospital);
        GatePillars(world, root, hospital.Gate, palette);
        BuildingFace(world, root, hospital, palette);
        PerimeterWire(world, root, hospital, palette);
        // Nothing here ever moves, so it is merged with the yard rather than drawn part by part.
        foreach (var part in root.FindBehavioursInChildren<MeshRenderer>(includeInactive: true)) part.IsStatic = true;
    }

    /// Posts and strands of barbed wire along the top of the yard's outer walls, broken at the gate:
    /// the only way out is through it.
    static void PerimeterWire(World world, SceneObject root, Hospital hospital, HospitalPalette palette)
    {
        var plan = hospital.Yard;
        var wire = world.CreateObject("Perimeter Wire", root);
        float top = plan.Origin.Y + plan.Definition.WallHeight;
        int last = plan.Depth - 1;
        // Runs of wall cells: the south wall on either side of the gate, and the west and east walls.
        var gate = hospital.Gate;
        Run(world, wire, plan, palette, new Cell(0, last), new Cell(gate.First.X - 1, last), top);
        Run(world, wire, plan, palette, new Cell(gate.First.X + gate.Length, last), new Cell(plan.Width - 1, last), top);
        Run(world, wire, plan, palette, new Cell(0, 1), new Cell(0, last), top);
        Run(world, wire, plan, palette, new Cell(plan.Width - 1, 1), new Cell(plan.Width - 1, last), top);
    }

    static void Run(World world, SceneObject parent, FloorPlan plan, HospitalPalette palette, Cell from, Cell to, float top)
    {
        var a = plan.CellCentre(from.X, from.Z);
        var b = plan.CellCentre(to.X, to.Z);
        float length = Vector3.Distance(a, b);
        var along = length > 0f ? (b - a) / length : Vector3.UnitX;
        const float Spacing = 3f;
        for (float d = 0f; d <= length + 0.01f; d += Spacing)
        {
            var foot = a + along * d;
            HospitalBuilder.AddBox(world, parent, "Wire Post", foot + new Vector3(0f, top + 0.3f, 0f), new Vector3(0.05f, 0.6f, 0.05f), palette.Frame, solid: false);
        }
        var size = MathF.Abs(along.X) > 0.5f ? new Vector3(length, 0.015f, 0.015f) : new Vector3(0.015f, 0.015f, length);
        foreach (float h in new[] { 0.2f, 0.38f, 0.56f })
            HospitalBuilder.AddBox(world, parent, "Wire Strand", (a + b) * 0.5f + new Vector3(0f, top + h, 0f), size, palette.Frame, solid: false);
    }

    /// The middle of the bay's parking footprint (the marker names its first cells).
    public static Vector3 AmbulanceSpot(Hospital hospital) => FootprintCentre(hospital, MarkerNames.Ambulance);

    public static Vector3 TrashBoxSpot(Hospital hospital) => FootprintCentre(hospital, MarkerNames.TrashBox);

    /// The centre of the block of prop cells the marker stands in.
    static Vector3 FootprintCentre(Hospital hospital, string markerName)
    {
        var marker = hospital.Marker(markerName);
        var plan = hospital.Yard;
        int minX = marker.Cell.X, maxX = marker.Cell.X, minZ = marker.Cell.Z, maxZ = marker.Cell.Z;
        bool Prop(int x, int z) => plan.KindAt(new Cell(x, z)) == CellKind.Prop || (x == marker.Cell.X && z == marker.Cell.Z);
        while (Prop(minX - 1, marker.Cell.Z)) minX--;
        while (Prop(maxX + 1, marker.Cell.Z)) maxX++;
        while (Prop(marker.Cell.X, minZ - 1)) minZ--;
        while (Prop(marker.Cell.X, maxZ + 1)) maxZ++;
        var a = plan.CellCentre(minX, minZ);
        var b = plan.CellCentre(maxX, maxZ);
        return (a + b) * 0.5f;
    }

    /// A wheeled steel skip with its lid thrown back against the wall, rubbish bags showing over the rim.
    static void TrashBox(World world, SceneObject root, Hospital hospital)
    {
        var marker = hospital.Marker(MarkerNames.TrashBox);
        // Its front faces the way the marker does; the lid leans back the other way.
        var box = world.CreateObject(TrashBoxName, root, TrashBoxSpot(hospital));
        box.Transform.LocalEulerAngles = new Vector3(0f, marker.YawDegrees, 0f);
        var solid = box.AddBehaviour<BoxCollider>();
        solid.Size = new Vector3(TrashBoxWidth, TrashBoxRim, TrashBoxDepth);
        solid.Center = new Vector3(0f, TrashBoxRim * 0.5f, 0f);

        float w = TrashBoxWidth, d = TrashBoxDepth, wall = 0.05f, h = TrashBoxRim - 0.15f;
        StoryProps.Part(world, box, "Bottom", Mesh.Box, Materials.Yard.BinGreen, new Vector3(0f, 0.17f, 0f), new Vector3(w, 0.04f, d));
        StoryProps.Part(world, box, "Front", Mesh.Box, Materials.Yard.BinGreen, new Vector3(0f, 0.15f + h / 2f, -d / 2f), new Vector3(w, h, wall));
        StoryProps.Part(world, box, "Back", Mesh.Box, Materials.Yard.BinGreen, new Vector3(0f, 0.15f + h / 2f, d / 2f), new Vector3(w, h, wall));
        StoryProps.Part(world, box, "Side L", Mesh.Box, Materials.Yard.BinGreen, new Vector3(-w / 2f, 0.15f + h / 2f, 0f), new Vector3(wall, h, d));
        StoryProps.Part(world, box, "Side R", Mesh.Box, Materials.Yard.BinGreen, new Vector3(w / 2f, 0.15f + h / 2f, 0f), new Vector3(wall, h, d));
        StoryProps.Part(world, box, "Rim", Mesh.Box, Materials.Yard.BinGreen, new Vector3(0f, TrashBoxRim - 0.02f, -d / 2f - 0.03f), new Vector3(w + 0.06f, 0.05f, 0.08f));
        StoryProps.Part(world, box, "Inside", Mesh.Box, Materials.Yard.BinInside, new Vector3(0f, 0.5f, 0f), new Vector3(w - 0.1f, 0.6f, d - 0.1f));
        var bags = new[] { new Vector3(-0.5f, 0.85f, 0.2f), new Vector3(0.1f, 0.9f, -0.15f), new Vector3(0.55f, 0.82f, 0.25f), new Vector3(-0.1f, 0.95f, 0.3f) };
        for (int i = 0; i < bags.Length; i++)
            StoryProps.Part(world, box, $"Bag {i}", Mesh.Sphere, Materials.Yard.Rubbish, bags[i], new Vector3(0.55f, 0.4f, 0.5f), new Vector3(0f, i * 40f, 8f));
        // Thrown back on its hinge along the back edge.
        var hinge = world.CreateObject("Lid Hinge", box, new Vector3(0f, TrashBoxRim, d / 2f));
        hinge.Transform.LocalEulerAngles = new Vector3(-112f, 0f, 0f);
        StoryProps.Part(world, hinge, "Lid", Mesh.Box, Materials.Yard.BinLid, new Vector3(0f, 0f, -d / 2f), new Vector3(w, 0.04f, d));
        foreach (int side in new[] { -1, 1 })
            foreach (float z in new[] { -d / 2f + 0.15f, d / 2f - 0.15f })
                StoryProps.Part(world, box, "Castor", Mesh.Cylinder, Materials.Yard.BinLid, new Vector3(side * (w / 2f - 0.15f), 0.07f, z), new Vector3(0.14f, 0.05f, 0.14f),
                    new Vector3(0f, 0f, 90f));
    }

    /// Brick pillars either side of the gate, each with a lamp globe on top.
    static void GatePillars(World world, SceneObject root, Opening gate, HospitalPalette palette)
    {
        var along = gate.Wall == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        foreach (int side in new[] { -1, 1 })
        {
            var foot = gate.Centre + along * (side * (gate.Width / 2f + 0.3f));
            HospitalBuilder.AddBox(world, root, "Gate Pillar", foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 3f, 1.1f), Materials.Yard.Pillar);
            HospitalBuilder.AddBox(world, root, "Gate Pillar Cap", foot + new Vector3(0f, 3.05f, 0f), new Vector3(0.85f, 0.12f, 1.25f), palette.Concrete, solid: false);
            var globe = StoryProps.Part(world, root, "Gate Globe", Mesh.Sphere, palette.Lamp, foot + new Vector3(0f, 3.3f, 0f), new Vector3(0.34f, 0.34f, 0.34f));
            globe.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.9f, 1f), 0.7f, 7f);
        }
    }

    /// The building seen from outside: glass in the ground floor's windows and panes on the storey
    /// above, a few lit (a night light on a ward, a desk lamp), most dark; over the main door a
    /// concrete canopy with a lamp and the red sign of the emergency entrance.
    static void BuildingFace(World world, SceneObject root, Hospital hospital, HospitalPalette palette)
    {
        var plan = hospital.Yard;
        int n = 0;
        foreach (var opening in plan.Openings)
        {
            if (opening.Kind != OpeningKind.Window || opening.Wall != WallAxis.AlongX || opening.First.Z != 0) continue;
            var outside = opening.Centre + new Vector3(0f, 0f, plan.CellSize * 0.5f + 0.02f);
            float width = opening.Width - 0.1f;
            // Lit panes in a fixed pattern, so every run looks the same.
            Pane(world, root, outside + new Vector3(0f, 1.5f, 0f), width, n % 3 == 1 ? Materials.Yard.LitPane : n % 4 == 2 ? Materials.Yard.DimPane : Materials.Yard.DarkPane, lamp: n % 3 == 1);
            Pane(world, root, outside + new Vector3(0f, Hospital.FirstFloorHeight + 1.5f, 0f), width, n % 2 == 0 ? Materials.Yard.DimPane : n % 3 == 0 ? Materials.Yard.LitPane : Materials.Yard.DarkPane, lamp: false);
            n++;
        }

        var door = hospital.MainDoor;
        var front = door.Centre + new Vector3(0f, 0f, plan.CellSize * 0.5f);
        HospitalBuilder.AddBox(world, root, "Entrance Canopy", front + new Vector3(0f, 2.75f, 0.9f), new Vector3(door.Width + 1.6f, 0.18f, 1.8f), palette.Concrete, solid: false);
        foreach (int side in new[] { -1, 1 })
            HospitalBuilder.AddBox(world, root, "Canopy Post", front + new Vector3(side * (door.Width / 2f + 0.6f), 1.33f, 1.65f), new Vector3(0.12f, 2.66f, 0.12f), palette.Frame);
        var sign = StoryProps.Part(world, root, "Emergency Sign", Mesh.Box, Materials.Yard.Sign, front + new Vector3(0f, 3.15f, 0.1f), new Vector3(door.Width + 0.4f, 0.45f, 0.08f));
        sign.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.15f, 0.1f), 0.6f, 5f);
        var lamp = StoryProps.Part(world, root, "Canopy Lamp", Mesh.Box, palette.Lamp, front + new Vector3(0f, 2.64f, 0.9f), new Vector3(0.6f, 0.04f, 0.3f));
        lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.92f, 0.85f), 1.1f, 7f);
    }

    /// A floodlight on the building's face over the ambulance's bay, so the van reads from the archway.
    static void BayFloodlight(World world, SceneObject root, Hospital hospital, HospitalPalette palette)
    {
        var plan = hospital.Yard;
        var spot = AmbulanceSpot(hospital);
        var at = new Vector3(spot.X, 4.2f, plan.Origin.Z + plan.CellSize + 0.35f);
        HospitalBuilder.AddBox(world, root, "Bay Floodlight Bracket", at + new Vector3(0f, 0.1f, -0.2f), new Vector3(0.1f, 0.1f, 0.4f), palette.Frame, solid: false);
        StoryProps.Part(world, root, "Bay Floodlight", Mesh.Box, palette.Lamp, at, new Vector3(0.6f, 0.25f, 0.12f), new Vector3(-35f, 0f, 0f));
        var light = world.CreateObject("Bay Floodlight Beam", root, at + new Vector3(0f, -0.2f, 0.3f));
        light.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.78f, 0.5f), 1.4f, 13f);
    }

    static void Pane(World world, SceneObject root, Vector3 centre, float width, Material glass, bool lamp)
    {
        StoryProps.Part(world, root, "Window Frame", Mesh.Box, Materials.Yard.WindowFrame, centre, new Vector3(width + 0.12f, 1.32f, 0.03f));
        var pane = StoryProps.Part(world, root, "Window Pane", Mesh.Box, glass, centre + new Vector3(0f, 0f, 0.02f), new Vector3(width, 1.2f, 0.02f));
        StoryProps.Part(world, root, "Window Bar", Mesh.Box, Materials.Yard.WindowFrame, centre + new Vector3(0f, 0f, 0.035f), new Vector3(0.05f, 1.2f, 0.02f));
        if (lamp) pane.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.7f, 0.8f, 0.6f), 0.5f, 4f);
    }
}
