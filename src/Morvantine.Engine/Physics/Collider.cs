using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

/// A shape the physics step collides or overlaps; a trigger reports entries instead of blocking.
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
