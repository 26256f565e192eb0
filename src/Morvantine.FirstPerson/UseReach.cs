using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.FirstPerson;

/// A trigger box around a small thing (a key on the floor) that the use ray takes for the thing itself:
/// a player looking roughly at it need not rest the crosshair on its few centimetres, and the prompt
/// that shows is always one a press will act on.
public sealed class UseReach : Behaviour
{
    /// What the reach stands for: the object it hangs under.
    public SceneObject? Thing => Owner.Parent;

    /// A reach `size` across around `thing`, its centre at `centre` in the thing's own space.
    public static UseReach Around(World world, SceneObject thing, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject("Use Reach", thing, centre);
        o.Layer = Layers.UseReach;
        var box = o.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return o.AddBehaviour<UseReach>();
    }
}
