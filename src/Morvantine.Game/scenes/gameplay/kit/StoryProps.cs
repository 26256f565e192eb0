using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Things a level puts in the player's way: weapons lying where a hint says, and tagged props the
/// use action knows ("Paper", "Cloths", "Wire", "Usable", "Pipe" …).
public static class StoryProps
{
    /// A weapon pick-up resting on the marker's surface (floor, shelf or counter), turned as it faces.
    public static WeaponPickup Weapon(World world, SceneObject level, WeaponKind kind, Marker marker) =>
        WeaponPickup.Create(world, level, kind, marker.RestingPosition + new Vector3(0f, 0.07f, 0f), marker.YawDegrees);

    /// An object the interaction ray can hit and the use action knows by its tag; the caller gives it
    /// its look with Part(...). `size` is the solid box the ray hits, standing on `at`.
    public static SceneObject Tagged(World world, SceneObject parent, string name, string tag, Vector3 at, Vector3 size, float yawDegrees = 0f)
    {
        var o = world.CreateObject(name, parent, at);
        o.Tag = tag;
        o.Layer = Layers.Interactable;
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return o;
    }

    /// One visible piece of a prop, in the prop's frame: a mesh scaled to `size`, placed at `at`.
    public static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material,
        Vector3 at, Vector3 size, Vector3? euler = null)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
        return o;
    }

    /// Switched off until the story shows it.
    public static T Hidden<T>(T behaviour) where T : Behaviour
    {
        behaviour.Owner.SetActive(false);
        return behaviour;
    }

    public static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
