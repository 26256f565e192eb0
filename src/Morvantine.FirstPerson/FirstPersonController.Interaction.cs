using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    public const float ReachMetres = 2.5f;
    /// What the interaction ray sees: never the player's own body, never triggers.
    public const int InteractionMask = Layers.DefaultMask | Layers.InteractableMask | Layers.EnvironmentMask;

    RaycastHit aimHit;

    /// What the interaction ray hit this frame, or null.
    public SceneObject? AimedObject { get; private set; }
    public RaycastHit AimHit => aimHit;
    /// The ray rests on something tagged (anything but "Untagged"): the crosshair brightens.
    public bool IsAimingAtUsable { get; private set; }

    void Interact(InputState input)
    {
        ClearAim();
        if (Eyes is null) return;
        var eyes = Eyes.Transform;
        if (!World.Physics().Raycast(eyes.Position, eyes.Forward, ReachMetres, InteractionMask, out aimHit)) return;
        var target = aimHit.Object;
        AimedObject = target;
        IsAimingAtUsable = target.Tag != SceneObject.Untagged;

        if (input.Button(VirtualButtons.Use).PressedThisFrame && target.GetBehaviour<WeaponPickup>() is { Taken: false } pickup)
            PickUp(pickup);
        UseHook?.Invoke(target);
    }

    void ClearAim()
    {
        AimedObject = null;
        aimHit = default;
        IsAimingAtUsable = false;
    }
}
