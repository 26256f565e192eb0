using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// The gas pipe on the store room's wall, whole (what level 3 strikes) and burst (what cut scene 2
/// leaves behind). Both are built in the same frame: at the wall behind the marker, local +Z out into
/// the room, local +X along the wall, so the burst one lands exactly where the whole one stood.
public static class StoreRoomPipe
{
    /// Height of the flanged joint the blows land on, and where it bursts.
    public const float JointHeightMetres = 1.35f;
    /// How far the pipe's axis stands off the wall.
    public const float OffWallMetres = 0.13f;
    public const float Diameter = 0.14f;
    const float TopHeight = 2.72f;
    const float CeilingRunMetres = 8.6f;

    /// The frame of the pipe: the foot of the wall behind the marker, turned as the marker faces the wall.
    public static SceneObject Frame(World world, SceneObject parent, Marker marker, string name)
    {
        var o = world.CreateObject(name, parent, marker.Position + marker.Forward * 0.5f);
        o.Transform.EulerAngles = new Vector3(0f, marker.YawDegrees, 0f);
        return o;
    }

    /// The joint's centre in the pipe's frame.
    public static Vector3 Joint => new(0f, JointHeightMetres, OffWallMetres);

    /// Floor to ceiling, then along the ceiling into the room, with a flanged joint and a valve at chest height.
    public static void Whole(SceneObject pipe)
    {
        Riser(pipe, "Riser Low", 0f, JointHeightMetres - 0.1f);
        Riser(pipe, "Riser High", JointHeightMetres + 0.1f, TopHeight);
        Piece(pipe, "Flange Low", Mesh.Cylinder, Materials.StoreRoomPipe.Flange, new Vector3(0f, JointHeightMetres - 0.08f, OffWallMetres), new Vector3(0.24f, 0.05f, 0.24f));
        Piece(pipe, "Flange High", Mesh.Cylinder, Materials.StoreRoomPipe.Flange, new Vector3(0f, JointHeightMetres + 0.08f, OffWallMetres), new Vector3(0.24f, 0.05f, 0.24f));
        Piece(pipe, "Joint", Mesh.Cylinder, Materials.StoreRoomPipe.Iron, Joint, new Vector3(0.17f, 0.14f, 0.17f));
        Valve(pipe, Joint + new Vector3(0f, 0f, 0.16f), Vector3.Zero);
        CeilingRun(pipe);
    }

    /// The same pipe torn apart at the joint: the two ends bent away from each other, the valve and a
    /// flange on the floor.
    public static void Burst(SceneObject pipe)
    {
        var low = Pivot(pipe, "Riser Low Bent", new Vector3(0f, 0f, OffWallMetres), new Vector3(-9f, 0f, 4f));
        Piece(low, "Pipe", Mesh.Cylinder, Materials.StoreRoomPipe.Iron, new Vector3(0f, (JointHeightMetres - 0.12f) * 0.5f, 0f),
            new Vector3(Diameter, JointHeightMetres - 0.12f, Diameter));
        Piece(low, "Torn Rim", Mesh.Cylinder, Materials.StoreRoomPipe.Torn, new Vector3(0f, JointHeightMetres - 0.12f, 0f), new Vector3(Diameter * 1.08f, 0.03f, Diameter * 1.08f));
        Piece(low, "Flange", Mesh.Cylinder, Materials.StoreRoomPipe.Flange, new Vector3(0f, JointHeightMetres - 0.2f, 0f), new Vector3(0.24f, 0.05f, 0.24f));

        var high = Pivot(pipe, "Riser High Bent", new Vector3(0f, TopHeight, OffWallMetres), new Vector3(12f, 0f, -5f));
        float hang = TopHeight - JointHeightMetres - 0.14f;
        Piece(high, "Pipe", Mesh.Cylinder, Materials.StoreRoomPipe.Iron, new Vector3(0f, -hang * 0.5f, 0f), new Vector3(Diameter, hang, Diameter));
        Piece(high, "Torn Rim", Mesh.Cylinder, Materials.StoreRoomPipe.Torn, new Vector3(0f, -hang, 0f), new Vector3(Diameter * 1.08f, 0.03f, Diameter * 1.08f));

        Piece(pipe, "Fallen Flange", Mesh.Cylinder, Materials.StoreRoomPipe.Flange, new Vector3(0.35f, 0.03f, 0.55f), new Vector3(0.24f, 0.05f, 0.24f), new Vector3(0f, 0f, 6f));
        Valve(pipe, new Vector3(-0.3f, 0.02f, 0.7f), new Vector3(-90f, 20f, 0f));
        CeilingRun(pipe);
    }

    static void Riser(SceneObject pipe, string name, float from, float to) =>
        Piece(pipe, name, Mesh.Cylinder, Materials.StoreRoomPipe.Iron, new Vector3(0f, (from + to) * 0.5f, OffWallMetres), new Vector3(Diameter, to - from, Diameter));

    static void CeilingRun(SceneObject pipe)
    {
        Piece(pipe, "Elbow", Mesh.Sphere, Materials.StoreRoomPipe.Iron, new Vector3(0f, TopHeight, OffWallMetres), new Vector3(Diameter * 1.15f, Diameter * 1.15f, Diameter * 1.15f));
        Piece(pipe, "Ceiling Run", Mesh.Cylinder, Materials.StoreRoomPipe.Iron, new Vector3(0f, TopHeight, OffWallMetres + CeilingRunMetres * 0.5f),
            new Vector3(Diameter, CeilingRunMetres, Diameter), new Vector3(90f, 0f, 0f));
        foreach (float y in new[] { 0.45f, 2.25f })
            Piece(pipe, "Bracket", Mesh.Box, Materials.StoreRoomPipe.Flange, new Vector3(0f, y, OffWallMetres * 0.5f), new Vector3(0.05f, 0.04f, OffWallMetres + 0.02f));
        for (float z = 1.5f; z < CeilingRunMetres; z += 2.5f)
            Piece(pipe, "Hanger", Mesh.Box, Materials.StoreRoomPipe.Flange, new Vector3(0f, TopHeight + 0.14f, OffWallMetres + z), new Vector3(0.03f, 0.2f, 0.03f));
    }

    /// A hand wheel on a short stem, its face out from the wall (local +Z) unless turned.
    static void Valve(SceneObject pipe, Vector3 at, Vector3 euler)
    {
        var valve = Pivot(pipe, "Valve", at, euler);
        Piece(valve, "Stem", Mesh.Cylinder, Materials.StoreRoomPipe.Flange, new Vector3(0f, 0f, -0.06f), new Vector3(0.03f, 0.12f, 0.03f), new Vector3(90f, 0f, 0f));
        Piece(valve, "Rim", Mesh.Cylinder, Materials.StoreRoomPipe.ValvePaint, Vector3.Zero, new Vector3(0.22f, 0.025f, 0.22f), new Vector3(90f, 0f, 0f));
        Piece(valve, "Spoke", Mesh.Box, Materials.StoreRoomPipe.ValvePaint, new Vector3(0f, 0f, 0.01f), new Vector3(0.2f, 0.02f, 0.02f));
        Piece(valve, "Spoke", Mesh.Box, Materials.StoreRoomPipe.ValvePaint, new Vector3(0f, 0f, 0.01f), new Vector3(0.02f, 0.2f, 0.02f));
    }

    static SceneObject Pivot(SceneObject parent, string name, Vector3 at, Vector3 euler)
    {
        var o = parent.World.CreateObject(name, parent, at);
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    /// Never merged into the level's static geometry: the whole pipe disappears when it bursts.
    static void Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3? euler = null)
    {
        var o = parent.World.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }
}
