using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.access;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The line under the crosshair that says what Use would do here ("E  Open"), with the key of the
/// input the player bound Use to on the device in use. Lives under the play controls, so it goes with them.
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

    /// What the line shows now (empty when nothing in reach is usable).
    public string Shown => Line?.Value ?? "";

    protected override void OnDisable()
    {
        if (Line is not null) Line.Value = "";
        if (Backing is not null) Backing.Enabled = false;
    }

    /// How near a weapon lying on the floor or a shelf has to be to be named when not aimed at.
    public const float NearWeaponMetres = 2f;
    readonly List<Collider> nearby = new(8);

    protected override void Update()
    {
        if (Line is null) return;
        if (!Controller.IsAlive()) Controller = FirstPersonController.Current(World);
        var aimed = Controller.IsAlive() ? Controller!.AimedObject : null;
        var action = Controller.IsAlive() && !UsePrompt.SpokenForElsewhere(aimed) ? UsePrompt.Describe(aimed, World.Settings) : null;
        string shown;
        if (action is not null)
            shown = UsePrompt.IsStatement(aimed, action) ? action : Labelled(action, World.ControlScheme().Kind == ControlKind.Gamepad);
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
