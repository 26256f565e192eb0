using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    /// How far from the eyes the ray looks: long enough to reach down to a thing on the floor at arm's
    /// length, which lies well over two metres from standing eyes.
    public const float ReachMetres = 3.2f;
    /// How far out, along the floor, a standing player's arm (and a step or a bend) reaches.
    public const float ArmReachMetres = 2.2f;
    /// What the interaction ray sees: never the player's own body, never triggers.
    public const int InteractionMask = Layers.DefaultMask | Layers.InteractableMask | Layers.EnvironmentMask;

    RaycastHit aimHit;

    /// What the interaction ray hit this frame, or null.
    public SceneObject? AimedObject { get; private set; }
    public RaycastHit AimHit => aimHit;
    /// The ray rests on something a press would act on: the crosshair brightens.
    public bool IsAimingAtUsable { get; private set; }
    /// The game's say on what counts as usable; without it, anything tagged (but "Untagged") does.
    public Func<SceneObject, bool>? UsableTest { get; set; }

    void Interact(InputState input)
    {
        ClearAim();
        if (Eyes is null) return;
        var eyes = Eyes.Transform;
        var physics = World.Physics();
        bool solid = physics.Raycast(eyes.Position, eyes.Forward, ReachMetres, InteractionMask, out aimHit);
        // a small thing's reach in front of whatever the ray meets stands for the thing
        SceneObject? reached = null;
        if (physics.Raycast(eyes.Position, eyes.Forward, ReachMetres, Layers.UseReachMask, out var reachHit, hitTriggers: true)
            && (!solid || reachHit.Distance < aimHit.Distance)
            && reachHit.Object.GetBehaviour<UseReach>()?.Thing is { } thing && thing.ActiveInHierarchy)
        {
            aimHit = reachHit;
            reached = thing;
            solid = true;
        }
        if (!solid) return;
        if (!WithinArm(eyes.Position, aimHit.Point)) { aimHit = default; return; }
        var target = reached ?? aimHit.Object;
        AimedObject = target;
        IsAimingAtUsable = UsableTest is { } usable ? usable(target) : target.Tag != SceneObject.Untagged;

        if (input.Button(VirtualButtons.Use).PressedThisFrame && target.GetBehaviour<WeaponPickup>() is { Taken: false } pickup)
            PickUp(pickup);
        UseHook?.Invoke(target);
    }

    /// The ray's length alone would let a level gaze use a door across a corridor; what counts is how
    /// far out along the floor the thing is.
    static bool WithinArm(System.Numerics.Vector3 eye, System.Numerics.Vector3 point)
    {
        float dx = point.X - eye.X, dz = point.Z - eye.Z;
        return dx * dx + dz * dz <= ArmReachMetres * ArmReachMetres;
    }

    void ClearAim()
    {
        AimedObject = null;
        aimHit = default;
        IsAimingAtUsable = false;
    }
}
