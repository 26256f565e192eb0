using Morvantine.Engine.Core;
using Morvantine.Engine.Input;

namespace Morvantine.Game.access;

/// The player's controls: the bindings they chose and the keyboard layout whose labels the prompts
/// show. Applies the bindings to the world's input whenever they change.
public sealed class PlayerControls : IWorldSystem
{
    public int Order => SystemOrder.PlayerControls;

    int appliedVersion = -1;
    KeyboardLayout? chosenLayout;
    KeyboardLayout detectedLayout = KeyboardLayout.Qwerty;
    int layoutVersion;

    public ActionBindings Bindings { get; } = new();

    /// The layout the host read from the system; QWERTY until it says otherwise.
    public KeyboardLayout DetectedLayout
    {
        get => detectedLayout;
        set { if (value != detectedLayout) { detectedLayout = value; layoutVersion++; } }
    }

    /// The player's choice of layout; null follows the system's.
    public KeyboardLayout? ChosenLayout
    {
        get => chosenLayout;
        set { if (value != chosenLayout) { chosenLayout = value; layoutVersion++; } }
    }

    public KeyboardLayout Layout => chosenLayout ?? detectedLayout;

    /// Grows whenever a binding or the layout changes: prompts built from them are stale.
    public int Version => Bindings.Version + layoutVersion;

    /// What a prompt shows for a virtual button on the device: "E", "CLICK", "A"; "" when unbound or
    /// not a rebindable action.
    public string Label(string button, bool gamepad)
    {
        int action = ActionBindings.IndexOf(button);
        return action < 0 ? "" : InputLabels.Of(Bindings.First(action, gamepad), Layout);
    }

    public string Label(int action, int slot) => InputLabels.Of(Bindings.Get(action, slot), Layout);

    /// Hands changed bindings to the input state; cheap when nothing changed.
    public void Apply(World world)
    {
        if (appliedVersion == Bindings.Version) return;
        world.Input.Rebind(Bindings.ButtonTable());
        appliedVersion = Bindings.Version;
    }

    public void Advance(World world) => Apply(world);
}

public static class PlayerControlsExtensions
{
    public static PlayerControls PlayerControls(this World world) => world.GetOrAddSystem<PlayerControls>();
}
