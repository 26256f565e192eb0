using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;

namespace Morvantine.Game.hazards;

/// A live cable end: touching it hurts, the spark dies down, and the mine restore brings it back a few
/// seconds later.
public sealed class CableShock : Behaviour
{
    public float Damage = 10f;
    public int RearmSeconds = 4;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = FirstPersonController.Of(other.Owner);
        if (player is null || other.Owner.Tag != FirstPersonController.PlayerTag) return;
        player.TakeDamage(Damage, Owner);
        var renderer = GetBehaviour<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        var box = GetBehaviour<BoxCollider>();
        if (box is not null) box.Enabled = false;
        GetBehaviour<DestroyMines>()?.ab(RearmSeconds);
    }
}
