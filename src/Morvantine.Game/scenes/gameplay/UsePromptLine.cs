using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.access;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The line under the crosshair that says what Use would do here ("E  Open"), with the key of the
/// input the player bound Use to on the device in use, and for a moment which weapon was just taken.
/// Lives under the play controls, so it goes with them.
public sealed class UsePromptLine : Behaviour
{
    const string Gap = "  ";

    public FirstPersonController? Controller;
    public Text? Line;
    /// The dark plate behind the line, shown only while there is something to say.
    public Image? Backing;

    // every line ever shown, built once per action and device; rebuilt when the bindings change
    readonly Dictionary<string, string> keyboard = new();
    readonly Dictionary<string, string> gamepad = new();
    int builtFor = -1;

    /// How long "Torch taken" and the like stay up after a weapon is taken (game seconds): walking over
    /// one takes it without a press, and the player should know it happened.
    public const float TakenNoticeSeconds = 2.5f;

    FirstPersonController? listeningTo;
    Action<FirstPerson.Weapons.WeaponKind>? taken;
    string? takenNotice;
    float takenNoticeLeft;

    /// What the line shows now (empty when nothing in reach is usable).
    public string Shown => Line?.Value ?? "";

    // Start as well as OnEnable: a builder may hand the controller over after adding this.
    protected override void OnEnable() => Listen();
    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (Line is not null) Line.Value = "";
        if (Backing is not null) Backing.Enabled = false;
        if (listeningTo is not null) listeningTo.WeaponTaken -= taken;
        listeningTo = null;
        takenNotice = null;
    }

    void Listen()
    {
        if (ReferenceEquals(listeningTo, Controller)) return;
        taken ??= kind => { takenNotice = UsePrompt.Taken(kind); takenNoticeLeft = TakenNoticeSeconds; };
        if (listeningTo is not null) listeningTo.WeaponTaken -= taken;
        listeningTo = Controller;
        if (listeningTo is not null) listeningTo.WeaponTaken += taken;
    }

    /// How near a weapon lying on the floor or a shelf has to be to be named when not aimed at.
    public const float NearWeaponMetres = 2f;
    readonly List<Collider> nearby = new(8);

    protected override void Update()
    {
        if (Line is null) return;
        if (!Controller.IsAlive()) Controller = FirstPersonController.Current(World);
        if (!ReferenceEquals(listeningTo, Controller)) Listen();
        if (takenNotice is not null && (takenNoticeLeft -= Clock.DeltaTime) <= 0f) takenNotice = null;
        var aimed = Controller.IsAlive() ? Controller!.AimedObject : null;
        var action = Controller.IsAlive() && !UsePrompt.SpokenForElsewhere(aimed) ? UsePrompt.Describe(aimed, World.Settings) : null;
        string shown;
        if (action is not null)
            shown = UsePrompt.IsStatement(aimed, action) ? action : Labelled(action, World.ControlScheme().Kind == ControlKind.Gamepad);
        // what Use would do comes first; then a weapon just taken; then one lying near
        else if (takenNotice is not null) shown = takenNotice;
        else shown = aimed is null && Controller.IsAlive() ? NearWeapon(Controller!) ?? "" : "";
        if (!ReferenceEquals(shown, Line.Value)) Line.Value = shown;
        if (Backing is not null)
        {
            Backing.Enabled = shown.Length > 0;
            // the plate grows with the player's text size, so a long line still fits on one
            var layout = Backing.Owner.GetBehaviour<RectLayout>();
            if (layout is not null)
            {
                plateSize ??= layout.Size;
                var wanted = plateSize.Value * World.Ui().InterfaceTextScale;
                if (layout.Size != wanted) layout.Size = wanted;
            }
        }
    }

    System.Numerics.Vector2? plateSize;

    /// A weapon lying within a couple of metres, untaken, that the player is not aiming at.
    string? NearWeapon(FirstPersonController player)
    {
        World.Physics().OverlapSphere(player.Position, NearWeaponMetres, Layers.InteractableMask, nearby);
        string? said = null;
        for (int i = 0; i < nearby.Count && said is null; i++)
            if (nearby[i].Owner.GetBehaviour<FirstPerson.Weapons.WeaponPickup>() is { Taken: false } pickup && pickup.Owner.ActiveInHierarchy)
                said = UsePrompt.WalkOver(pickup.Kind);
        nearby.Clear();
        return said;
    }

    string Labelled(string action, bool pad)
    {
        var controls = World.PlayerControls();
        if (controls.Version != builtFor)
        {
            keyboard.Clear();
            gamepad.Clear();
            builtFor = controls.Version;
        }
        var cache = pad ? gamepad : keyboard;
        if (!cache.TryGetValue(action, out var line))
        {
            string key = controls.Label(VirtualButtons.Use, pad);
            line = key.Length == 0 ? action : key + Gap + action;
            cache[action] = line;
        }
        return line;
    }
}
