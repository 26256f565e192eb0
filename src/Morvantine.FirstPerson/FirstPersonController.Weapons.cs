using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    /// A click this close to the end of a swing is kept, and swings the moment the last one is done.
    public const float ClickKeptSeconds = 0.12f;
    /// The blow itself, drawn-back to struck through, as the view model shows it.
    const float ChopSeconds = 0.1f;
    /// What a blow can land on: level pieces, usable things and characters, never the player.
    public const int StrikeMask = InteractionMask | Layers.CharactersMask;
    const float SweepRadius = 0.35f; // forgiveness around the aim for blows at characters

    readonly List<Weapon> weapons = new(4);
    readonly List<Collider> overlaps = new(8);
    Weapon? selected;
    Weapon? swinging;     // the weapon of the swing under way, until its recovery is over
    float swingTime;      // seconds since the click
    bool blowToCome;      // still winding up: the blow lands (or misses) at the end of the wind-up
    bool clickKept;
    bool torchOn;

    bool weaponsFound;

    /// The weapons under the player, in slot order (found when first asked for, so a scene builder
    /// can hand them out before the player wakes).
    public IReadOnlyList<Weapon> Weapons { get { EnsureWeapons(); return weapons; } }
    public Weapon? SelectedWeapon => selected;

    /// Wheel steps the game hands over each frame: positive steps to the next held weapon, negative
    /// to the previous. Read and cleared every frame.
    public float WheelInput { get; set; }

    /// The torch is lit (only while the player has the torch, in hand or in the other hand).
    public bool TorchOn
    {
        get => torchOn && HasTorch;
        set { torchOn = value; RefreshTorch(); }
    }

    /// The torch rides in the other hand: taking a weapon out does not put it away, it stays lit (the
    /// torch key still switches it) and shows at the lower left beside the weapon in hand. For places
    /// where putting the torch away would leave the player blind (the yard at night).
    public bool TorchInOtherHand
    {
        get => torchInOtherHand;
        set { torchInOtherHand = value; RefreshTorch(); }
    }

    /// The torch as it shows in the other hand (FirstPersonRig builds it, hidden).
    public SceneObject? OtherHandTorch { get; set; }

    bool torchInOtherHand;
    Vector3? torchLightAt;

    bool HasTorch => torchInOtherHand || Find(WeaponKind.Torch) is { PlayerHasWeapon: true };

    /// Swings begun.
    public int BlowsStruck { get; private set; }
    /// Seconds until the weapon can swing again (0 when ready).
    public float CooldownLeft => swinging is null ? 0f : MathF.Max(0f, swinging.SwingSeconds - swingTime);
    /// A swing is under way: winding up, or recovering from its blow.
    public bool IsSwinging => swinging is not null;
    /// The swing under way has not struck yet.
    public bool SwingWindingUp => swinging is not null && blowToCome;

    /// Raised for every blow that landed, with what it hit.
    public event Action<SceneObject, Weapon>? BlowLanded;
    /// Raised when the torch key or a slot key asks for a weapon the player does not have yet, so the
    /// game can say why nothing happened.
    public event Action<WeaponKind>? MissingWeaponAsked;
    /// A weapon was taken from the world (walked over or used), after the controller's own handling.
    public event Action<WeaponKind>? WeaponTaken;

    public Weapon? Find(WeaponKind kind)
    {
        EnsureWeapons();
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i].Kind == kind) return weapons[i];
        return null;
    }

    /// Takes out a held weapon, putting the current one away. False when the player lacks it.
    public bool Select(Weapon? weapon)
    {
        if (weapon is null || !weapon.PlayerHasWeapon) return false;
        if (weapon == selected) return true;
        if (selected is not null) Hide(selected);
        selected = weapon;
        weapon.ViewModel?.SetActive(true);
        weapon.PoseRest();
        if (weapon.Kind == WeaponKind.Torch) TorchOn = true;
        return true;
    }

    public bool Select(WeaponKind kind) => Select(Find(kind));

    /// Puts the current weapon away, empty-handed.
    public void Holster()
    {
        if (selected is not null) Hide(selected);
        selected = null;
    }

    /// Swings the selected weapon if it can strike now; true when a swing started. The blow comes at
    /// the end of the weapon's wind-up, at whatever is in front then. No swing starts before the last
    /// one has recovered: clicking faster does not swing faster (a click just before it is ready is
    /// kept for then).
    public bool Attack()
    {
        var w = selected;
        if (w is null || !w.CanStrike || !w.IsShown || !w.PlayerHasWeapon) return false;
        if (swinging is not null)
        {
            if (CooldownLeft <= ClickKeptSeconds) clickKept = true;
            return false;
        }
        swinging = w;
        swingTime = 0f;
        blowToCome = true;
        clickKept = false;
        BlowsStruck++;
        return true;
    }

    /// Weapon pick-up: the game's hook runs first (add the weapon or top it up), then the controller
    /// hands the weapon over if the hook did not, takes it out when new, and clears the pick-up away.
    public void PickUp(WeaponPickup pickup)
    {
        if (pickup.Taken) return;
        var weapon = Find(pickup.Kind);
        if (weapon is null)
        {
            World.Log.Warn($"'{Owner.Name}' has no {pickup.Kind} to pick up; '{pickup.Owner.Name}' stays where it is.");
            return;
        }
        bool hadIt = weapon.PlayerHasWeapon;
        WeaponPickUpHook?.Invoke(pickup, weapon);
        weapon.PlayerHasWeapon = true;
        if (!hadIt) Select(weapon);
        pickup.MarkTaken();
        Voice?.PlayOneShot(Clips.ThingPickup, 0.8f);
        WeaponTaken?.Invoke(pickup.Kind);
    }

    void UpdateWeapons(InputState input, float dt)
    {
        if (selected is not null && !selected.PlayerHasWeapon) Holster(); // the game took it away

        float wheel = WheelInput;
        WheelInput = 0f;
        if (wheel > 0f) Step(+1);
        else if (wheel < 0f) Step(-1);
        if (input.Button(VirtualButtons.Weapon1).PressedThisFrame) SelectSlot(1);
        if (input.Button(VirtualButtons.Weapon2).PressedThisFrame) SelectSlot(2);
        if (input.Button(VirtualButtons.Weapon3).PressedThisFrame) SelectSlot(3);
        if (input.Button(VirtualButtons.Torch).PressedThisFrame)
        {
            if (HasTorch) TorchOn = !torchOn;
            else MissingWeaponAsked?.Invoke(WeaponKind.Torch);
        }
        RefreshTorch();

        if (swinging is not null) AdvanceSwing(swinging, dt);
        if (input.Button(VirtualButtons.Attack).PressedThisFrame) Attack();
        else if (clickKept && swinging is null)
        {
            clickKept = false;
            Attack();
        }
    }

    /// The swing moves on: the blow at the end of the wind-up, then the recovery. A weapon put away
    /// (or hidden) before its blow strikes nothing, and its recovery still runs out.
    void AdvanceSwing(Weapon w, float dt)
    {
        swingTime += dt;
        bool inHand = w == selected && w.IsShown;
        if (!inHand) blowToCome = false;
        if (blowToCome && swingTime >= w.WindUpSeconds)
        {
            blowToCome = false;
            Strike(w);
        }
        if (swingTime >= w.SwingSeconds)
        {
            swinging = null;
            if (inHand) w.PoseRest();
            return;
        }
        if (inHand) w.PoseSwing(SwingPose(w, swingTime));
    }

    /// Where the view model is through a swing: drawn back over the wind-up, a quick chop at the blow,
    /// then back to rest over the recovery.
    static float SwingPose(Weapon w, float t)
    {
        if (t < w.WindUpSeconds) return 0.3f * t / MathF.Max(1e-3f, w.WindUpSeconds);
        float after = t - w.WindUpSeconds;
        float chop = MathF.Min(ChopSeconds, w.RecoverySeconds * 0.5f);
        if (after < chop) return 0.3f + 0.35f * after / chop;
        return 0.65f + 0.35f * MathF.Min(1f, (after - chop) / MathF.Max(1e-3f, w.RecoverySeconds - chop));
    }

    void Strike(Weapon w)
    {
        var struck = FindBlowTarget(w);
        if (struck is null)
        {
            Voice?.PlayOneShot(Clips.Miss, 0.4f);
            return;
        }
        Land(struck, w);
    }

    void SelectSlot(int slot)
    {
        Weapon? missing = null;
        for (int i = 0; i < weapons.Count; i++)
        {
            if (weapons[i].Slot != slot) continue;
            if (weapons[i].PlayerHasWeapon) { Select(weapons[i]); return; }
            missing ??= weapons[i];
        }
        if (missing is not null) MissingWeaponAsked?.Invoke(missing.Kind);
    }

    /// To the next (or previous) held weapon in slot order, wrapping round.
    void Step(int direction)
    {
        int count = weapons.Count;
        if (count == 0) return;
        int start = selected is null ? (direction > 0 ? -1 : 0) : weapons.IndexOf(selected);
        for (int k = 1; k <= count; k++)
        {
            int i = ((start + direction * k) % count + count) % count;
            if (weapons[i].PlayerHasWeapon) { Select(weapons[i]); return; }
        }
    }

    void SelectFirstHeld()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i].PlayerHasWeapon) { Select(weapons[i]); return; }
    }

    static void Hide(Weapon w)
    {
        w.PoseRest();
        w.ViewModel?.SetActive(false);
    }

    void RefreshTorch()
    {
        // In the other hand while something else is out: the model at the left, the beam from there.
        bool otherHand = torchInOtherHand && selected is not null && selected.Kind != WeaponKind.Torch;
        if (OtherHandTorch is not null && OtherHandTorch.ActiveSelf != otherHand) OtherHandTorch.SetActive(otherHand);
        if (TorchLight is null) return;
        bool lit = TorchOn;
        if (TorchLight.Enabled != lit) TorchLight.Enabled = lit;
        var beam = TorchLight.Transform;
        torchLightAt ??= beam.LocalPosition;
        var at = otherHand ? torchLightAt.Value with { X = -torchLightAt.Value.X } : torchLightAt.Value;
        if (beam.LocalPosition != at) beam.LocalPosition = at;
    }

    /// The first collider straight ahead within reach; failing that, the nearest character in a small
    /// sphere at the end of the swing.
    Collider? FindBlowTarget(Weapon w)
    {
        var origin = EyePosition;
        var direction = AimDirection;
        var physics = World.Physics();
        if (physics.Raycast(origin, direction, w.ReachMetres, StrikeMask, out var hit)) return hit.Collider;

        var centre = origin + direction * (w.ReachMetres - SweepRadius);
        int n = physics.OverlapSphere(centre, SweepRadius, Layers.CharactersMask, overlaps);
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = overlaps[i];
            if (c.Owner == Owner) continue;
            float d = Vector3.DistanceSquared(c.ClosestPoint(origin), origin);
            // Only if nothing solid stands between: no blows through a wall's corner.
            if (d < bestDistance && !physics.Raycast(origin, c.ClosestPoint(origin) - origin, MathF.Sqrt(d), InteractionMask, out _))
            {
                best = c;
                bestDistance = d;
            }
        }
        overlaps.Clear();
        return best;
    }

    void Land(Collider struck, Weapon w)
    {
        var target = struck.Owner;
        Voice?.PlayOneShot(Clips.GateHit, 0.5f);
        if (target.Tag == "Pipe") PipeHitHook?.Invoke(target);
        Character.Of(target)?.TakeHit(w.Damage, Transform.Position);
        BlowLanded?.Invoke(target, w);
    }

    void EnsureWeapons()
    {
        if (!weaponsFound) FindWeapons();
    }

    void FindWeapons()
    {
        weaponsFound = true;
        weapons.Clear();
        foreach (var w in Owner.FindBehavioursInChildren<Weapon>(includeInactive: true)) weapons.Add(w);
        weapons.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
    }
}
