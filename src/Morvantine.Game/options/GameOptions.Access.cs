using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.access;

namespace Morvantine.Game.options;

/// Bindings, captions, text size, contrast and colours.
public sealed partial class GameOptions
{
    /// 0 follows the system's keyboard; then QWERTY, AZERTY, QWERTZ (KeyboardLayout.All + 1).
    public static readonly OptionKey KeyboardLayoutKey = new("Keyboard Layout", 0, 0, 3);
    /// Percent of a stick's travel ignored around its centre.
    public static readonly OptionKey MoveDeadZoneKey = new("Move Stick Dead Zone", 20, 0, 60);
    public static readonly OptionKey LookDeadZoneKey = new("Look Stick Dead Zone", 20, 0, 60);
    public static readonly OptionKey CaptionsKey = new("Captions", 0, 0, 1);
    /// 0 normal, 1 large, 2 largest (see TextSizes).
    public static readonly OptionKey CaptionSizeKey = new("Caption Size", 0, 0, 2);
    public static readonly OptionKey TextSizeKey = new("Text Size", 0, 0, 2);
    public static readonly OptionKey HighContrastKey = new("High Contrast", 0, 0, 1);
    public static readonly OptionKey ColourBlindPaletteKey = new("Colour Blind Palette", 0, 0, 1);

    /// The scale of each of the three text sizes.
    public static readonly float[] TextSizes = { 1f, 1.2f, 1.4f };

    SettingsStore? bindingsFrom;

    /// The chosen layout, or null to follow the system's.
    public KeyboardLayout? KeyboardLayout
    {
        get { int i = Get(KeyboardLayoutKey); return i == 0 ? null : Engine.Input.KeyboardLayout.All[i - 1]; }
        set
        {
            int i = 0;
            for (int k = 0; k < Engine.Input.KeyboardLayout.All.Count; k++)
                if (Engine.Input.KeyboardLayout.All[k] == value) i = k + 1;
            Set(KeyboardLayoutKey, i);
        }
    }

    public float MoveDeadZone { get => Get(MoveDeadZoneKey) / 100f; set => Set(MoveDeadZoneKey, (int)MathF.Round(value * 100f)); }
    public float LookDeadZone { get => Get(LookDeadZoneKey) / 100f; set => Set(LookDeadZoneKey, (int)MathF.Round(value * 100f)); }
    public bool Captions { get => GetBool(CaptionsKey); set => Set(CaptionsKey, value); }
    public int CaptionSize { get => Get(CaptionSizeKey); set => Set(CaptionSizeKey, value); }
    public int TextSize { get => Get(TextSizeKey); set => Set(TextSizeKey, value); }
    public bool HighContrast { get => GetBool(HighContrastKey); set => Set(HighContrastKey, value); }
    public bool ColourBlindPalette { get => GetBool(ColourBlindPaletteKey); set => Set(ColourBlindPaletteKey, value); }

    /// The player's bindings (kept in the same file under "Bind …" entries, apart from the options above).
    public ActionBindings Bindings => world.PlayerControls().Bindings;

    /// Keeps the bindings after a change made through Bindings.
    public void SaveBindings()
    {
        Bindings.Save(Store);
        world.PlayerControls().Apply(world);
        Raise(null);
    }

    /// Every binding back to its default, kept.
    public void ResetBindings()
    {
        Bindings.ResetToDefaults();
        SaveBindings();
    }

    partial void ApplyAccess()
    {
        var controls = world.PlayerControls();
        if (!ReferenceEquals(bindingsFrom, Store))
        {
            // a new store (the host opened the file): read the bindings kept in it
            bindingsFrom = Store;
            int bad = controls.Bindings.Load(Store);
            if (bad > 0) world.Log.Warn($"{bad} key binding(s) in options.json could not be read; they are back to their defaults.");
        }
        controls.ChosenLayout = KeyboardLayout;
        controls.Apply(world);
        world.Input.MoveDeadZone = MoveDeadZone;
        world.Input.LookDeadZone = LookDeadZone;
        world.ColourPalette().ColourBlind = ColourBlindPalette;
        var ui = world.Ui();
        ui.InterfaceTextScale = TextSizes[TextSize];
        ui.CaptionTextScale = TextSizes[CaptionSize];
        ui.HighContrast = HighContrast;
        world.Captions().Enabled = Captions;
    }
}
