using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.FirstPerson.Weapons;

public enum WeaponKind { Torch, Crowbar, SurgicalKnife }

/// One of the things the player can carry. Lives on a holder under the camera that stays active;
/// its view model (the part on screen) is a child the controller shows while it is selected. The game
/// owns PlayerHasWeapon: it sets it when the player gets the weapon and clears it to take it away.
public sealed class Weapon : Behaviour
{
    Vector3 restPosition;
    Vector3 restEuler;
    bool restKnown;

    public WeaponKind Kind { get; set; }
    /// The number key that selects it (Weapon1–3).
    public int Slot { get; set; } = 1;
    public bool PlayerHasWeapon { get; set; }
    /// What shows on screen while it is selected. Hiding it (deactivating it) stops blows landing.
    public SceneObject? ViewModel { get; set; }

    /// Whether a swing with it can land a blow (the torch only lights the way).
    public bool CanStrike { get; set; } = true;
    public float Damage { get; set; } = 34f;
    public float ReachMetres { get; set; } = 2f;
    /// From the click to the blow: the weapon goes up and back first.
    public float WindUpSeconds { get; set; } = 0.2f;
    /// From the blow until it can swing again.
    public float RecoverySeconds { get; set; } = 0.35f;
    /// A whole swing, click to ready again.
    public float SwingSeconds => WindUpSeconds + RecoverySeconds;

    /// The view model is on screen and able to strike.
    public bool IsShown => ViewModel is not null && ViewModel.ActiveInHierarchy;

    /// Sensible defaults for each kind: the crowbar hits hardest and is heavy to bring round, the knife
    /// is quickest.
    public static void Configure(Weapon weapon, WeaponKind kind)
    {
        weapon.Kind = kind;
        switch (kind)
        {
            case WeaponKind.Torch:
                weapon.Slot = 1; weapon.CanStrike = false; weapon.Damage = 0f; break;
            case WeaponKind.Crowbar:
                weapon.Slot = 2; weapon.Damage = 34f; weapon.ReachMetres = 2f; weapon.WindUpSeconds = 0.2f; weapon.RecoverySeconds = 0.35f; break;
            case WeaponKind.SurgicalKnife:
                weapon.Slot = 3; weapon.Damage = 20f; weapon.ReachMetres = 1.6f; weapon.WindUpSeconds = 0.14f; weapon.RecoverySeconds = 0.28f; break;
        }
    }

    /// Poses the view model part way through a swing (0 rest … 0.3 drawn back, the blow … 1 done).
    internal void PoseSwing(float t)
    {
        if (ViewModel is null) return;
        var view = ViewModel.Transform;
        if (!restKnown)
        {
            restPosition = view.LocalPosition;
            restEuler = view.LocalEulerAngles;
            restKnown = true;
        }
        // Up and back quickly, then a chop down and across.
        float lift = t < 0.3f ? t / 0.3f : MathF.Max(0f, 1f - (t - 0.3f) / 0.25f);
        float chop = t < 0.3f ? 0f : MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.3f) / 0.7f));
        view.LocalEulerAngles = restEuler + new Vector3(35f * lift - 75f * chop, 20f * chop, -25f * chop);
        // A view held shrunk near the eye moves as far on screen for a shorter way.
        float scale = view.LocalScale.X;
        view.LocalPosition = restPosition + new Vector3(-0.12f * chop, 0.05f * lift - 0.06f * chop, -0.1f * chop) * scale;
    }

    internal void PoseRest()
    {
        if (ViewModel is null || !restKnown) return;
        ViewModel.Transform.LocalPosition = restPosition;
        ViewModel.Transform.LocalEulerAngles = restEuler;
    }
}
