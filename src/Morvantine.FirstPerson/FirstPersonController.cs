using Morvantine.Engine.Audio;
using Morvantine.Engine.Input;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson;

/// The player: walks, looks, aims an interaction ray, carries weapons and has hit points.
/// FirstPersonRig.Create builds one with its camera, torch and weapons.
///
/// The game plugs its own steps into the hooks; this module never knows the game's classes.
/// Each frame, in order: look, walk, weapons (selection, torch, attack), the health-bar step,
/// then the interaction ray and the use hook.
public sealed partial class FirstPersonController : Behaviour
{
    public const string PlayerTag = "Player";

    // ---- hooks the game plugs in ---------------------------------------------------------

    /// Every frame the interaction ray hits something, with the hit object; the game reads "Use" itself.
    public Action<SceneObject>? UseHook { get; set; }
    /// Every frame, before the use hook, with the hit points.
    public Action<float>? HealthBarStep { get; set; }
    /// When a weapon is picked up, before the controller's own handling: add the weapon, or top up
    /// the one already held (weapon.PlayerHasWeapon tells which).
    public Action<WeaponPickup, Weapon>? WeaponPickUpHook { get; set; }
    /// A blow landed on an object tagged "Pipe".
    public Action<SceneObject>? PipeHitHook { get; set; }
    /// Once, when the hit points reach 0.
    public Action? DeathStep { get; set; }
    /// Asked every frame whether the player's input reaches the player: false while the game hides
    /// its play controls (cut scenes, end screens, panels). The body still falls and the weapons
    /// finish their swing, but nothing moves, turns, uses or attacks. Null means always.
    public Func<bool>? InputGate { get; set; }

    /// What the controller reads while the gate is shut: an input that is never fed.
    // One per controller, made with it: a shared one was made on first use, mid-play, the first
    // time the gate shut (some 2.8 KB).
    readonly InputState NoInput = new();

    // ---- parts (FirstPersonRig sets them; otherwise found on Awake) ----------------------

    public CharacterMover? Mover { get; set; }
    public Camera? Eyes { get; set; }
    /// Plays footsteps and weapon sounds.
    public AudioSource? Voice { get; set; }
    public Light? TorchLight { get; set; }

    /// Whether the player's input reaches the player this frame (see InputGate).
    public bool InputAccepted => InputGate is null || InputGate();

    /// The player's body in play now: a revive puts a fresh copy in place of the old one, so whatever
    /// holds a body finds the new one here once its own has gone.
    public static FirstPersonController? Current(World world) => Of(world.FindWithTag(PlayerTag));

    /// The controller of a player object, looked up from it or from the object holding its body.
    public static FirstPersonController? Of(SceneObject? o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var c = p.GetBehaviour<FirstPersonController>();
            if (c is not null) return c;
        }
        return null;
    }

    protected override void Awake()
    {
        Mover ??= GetBehaviour<CharacterMover>();
        Eyes ??= Owner.FindBehaviourInChildren<Camera>(includeInactive: true);
        Voice ??= GetBehaviour<AudioSource>();
        TorchLight ??= Owner.FindBehaviourInChildren<Light>(includeInactive: true);
        FindWeapons();
        ApplyStandingHeight();
    }

    protected override void OnEnable() => World.Input.CursorLocked = !IsDead;

    protected override void OnDisable() => World.Input.CursorLocked = false;

    protected override void Start()
    {
        foreach (var w in weapons)
            if (w != selected && w.ViewModel is not null) w.ViewModel.SetActive(false);
        if (selected is null) SelectFirstHeld();
        RefreshTorch();
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        World.Input.CursorLocked = !IsDead;
        bool accepts = InputAccepted;
        var input = accepts ? World.Input : NoInput;
        CountGrace(dt);
        if (!IsDead)
        {
            Look(input);
            Walk(input, dt);
            Stagger(dt);
            UpdateWeapons(input, dt);
        }
        HealthBarStep?.Invoke(HitPoints);
        if (!IsDead && accepts) Interact(input);
        else ClearAim();
    }
}
