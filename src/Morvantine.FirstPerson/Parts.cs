/*
 * Creates child objects in the parent's own world, posed relative to that parent; Shape starts
 * from Pivot, then scales the object and returns the renderer it adds, not the object.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.FirstPerson;

/// Small helpers for building bodies and props out of primitive meshes.
internal static class Parts
{
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 localPosition, Vector3 euler = default)
    {
        var o = parent.World.CreateObject(name, parent, localPosition);
        // A zero euler equals the default, so passing it explicitly also skips this write.
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }

    public static MeshRenderer Shape(SceneObject parent, string name, Mesh mesh, Material material,
        Vector3 localPosition, Vector3 scale, Vector3 euler = default)
    {
        var o = Pivot(parent, name, localPosition, euler);
        o.Transform.LocalScale = scale;
        return o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }
}
