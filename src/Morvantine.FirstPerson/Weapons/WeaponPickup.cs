using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;

namespace Morvantine.FirstPerson.Weapons;

/// A weapon lying in the world. The player takes it by walking into its trigger or by using it.
/// Taking it first runs the game's pick-up hook, then the controller's own handling (see
/// FirstPersonController.PickUp); afterwards the pick-up switches itself off.
public sealed class WeaponPickup : Behaviour
{
    public const string PickupTag = "Pickup";
    public const float TriggerRadiusMetres = 0.9f;

    public WeaponKind Kind { get; set; }
    /// For the game's hook: how much a pick-up of a weapon already held tops it up by.
    public int Amount { get; set; } = 1;
    public bool Taken { get; private set; }

    /// A pick-up with its model, a small solid body the interaction ray can hit, and a walk-in trigger.
    public static WeaponPickup Create(World world, SceneObject? parent, WeaponKind kind, Vector3 position, float yawDegrees = 0f)
    {
        var o = world.CreateObject(kind + " Pickup", parent, position);
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        o.Tag = PickupTag;
        o.Layer = Layers.Interactable;
        var model = WeaponModels.Build(o, kind);
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // lying on its side
        var body = o.AddBehaviour<BoxCollider>();
        body.Size = new Vector3(0.25f, 0.12f, 0.7f);
        var trigger = o.AddBehaviour<SphereCollider>();
        trigger.Radius = TriggerRadiusMetres;
        trigger.IsTrigger = true;
        var pickup = o.AddBehaviour<WeaponPickup>();
        pickup.Kind = kind;
        Highlight.On(o);
        return pickup;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken) return;
        var player = FirstPersonController.Of(other.Owner);
        if (player is not null && player.IsActiveAndEnabled && !player.IsDead) player.PickUp(this);
    }

    internal void MarkTaken()
    {
        Taken = true;
        Owner.SetActive(false);
    }
}
