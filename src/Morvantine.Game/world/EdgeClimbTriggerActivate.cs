using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Game.world;

/// Switches another collider on, for good, the first time anything enters this trigger.
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public Collider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null) triggerToActivate.Enabled = true;
    }
}
