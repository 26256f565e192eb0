/*
 * Pairs each look, sound, comfort and display option with a key, which holds its default and range
 * as integers, and a property that converts to the type callers use. Reads go through Get, so an
 * override for this run wins over the stored value; writes go through Set, which clamps, stores
 * and raises Changed. ApplyWorld pushes shake, difficulty and the volumes into the world's
 * systems; the other options here take effect only where their properties are read.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.options;

/// Looking, sound, comfort and display.
public sealed partial class GameOptions
{
    /// Hundredths: 100 turns one degree per degree of look input.
    public static readonly OptionKey MouseSensitivityKey = new("Mouse Sensitivity", 100, 10, 500);
    /// <summary>
    /// Switches are kept as 0 or 1; a 7 edited into the file is held to 1 and reads as on.
    /// </summary>
    public static readonly OptionKey InvertYKey = new("Invert Y", 0, 0, 1);
    /// Degrees, vertical.
    public static readonly OptionKey FieldOfViewKey = new("Field Of View", 65, 60, 110);
    /// Percent, each on top of the Sound and Music switches.
    public static readonly OptionKey EffectsVolumeKey = new("Effects Volume", 100, 0, 100);
    public static readonly OptionKey MusicVolumeKey = new("Music Volume", 100, 0, 100);
    public static readonly OptionKey AmbienceVolumeKey = new("Ambience Volume", 100, 0, 100);
    /// Percent of the picture's normal brightness.
    public static readonly OptionKey BrightnessKey = new("Brightness", 100, 50, 150);
    public static readonly OptionKey HeadBobKey = new("Head Bob", 1, 0, 1);
    public static readonly OptionKey CameraShakeKey = new("Camera Shake", 1, 0, 1);
    /// See WindowModes.
    public static readonly OptionKey WindowModeKey = new("Window Mode", (int)WindowMode.Windowed, 0, 2);
    public static readonly OptionKey VSyncKey = new("VSync", 1, 0, 1);
    /// Frames a second at most; 0 for no cap.
    public static readonly OptionKey FrameRateCapKey = new("Frame Rate Cap", 0, 0, 360);
    /// Percent of the window's size the 3D view is drawn at.
    public static readonly OptionKey RenderScaleKey = new("Render Scale", 100, 50, 100);
    /// How hard the hospital's people fight (see Difficulty): 0 story, 1 normal, 2 hard.
    public static readonly OptionKey DifficultyKey = new("Difficulty", (int)Difficulty.Normal, 0, 2);

    public float MouseSensitivity
    {
        // The float divisor keeps the fraction: a stored 250 reads as 2.5, not 2.
        get => Get(MouseSensitivityKey) / 100f;
        // Rounded because the cast alone cuts down: 1.238 gives 123.8 and stores 124. Set then
        // clamps, so 0.04 becomes 4, is held to 10 and reads back as 0.1.
        set => Set(MouseSensitivityKey, (int)MathF.Round(value * 100f));
    }

    public bool InvertY { get => GetBool(InvertYKey); set => Set(InvertYKey, value); }
    public int FieldOfView { get => Get(FieldOfViewKey); set => Set(FieldOfViewKey, value); }
    public float EffectsVolume { get => Get(EffectsVolumeKey) / 100f; set => Set(EffectsVolumeKey, (int)MathF.Round(value * 100f)); }
    public float MusicVolume { get => Get(MusicVolumeKey) / 100f; set => Set(MusicVolumeKey, (int)MathF.Round(value * 100f)); }
    public float AmbienceVolume { get => Get(AmbienceVolumeKey) / 100f; set => Set(AmbienceVolumeKey, (int)MathF.Round(value * 100f)); }
    public float Brightness { get => Get(BrightnessKey) / 100f; set => Set(BrightnessKey, (int)MathF.Round(value * 100f)); }
    public bool HeadBob { get => GetBool(HeadBobKey); set => Set(HeadBobKey, value); }
    public bool CameraShake { get => GetBool(CameraShakeKey); set => Set(CameraShakeKey, value); }
    /// <summary>
    /// The cast needs no check of its own, since Get holds the number to 0…2 and each of those has
    /// a name.
    /// </summary>
    public WindowMode WindowMode { get => (WindowMode)Get(WindowModeKey); set => Set(WindowModeKey, (int)value); }
    public bool VSync { get => GetBool(VSyncKey); set => Set(VSyncKey, value); }
    public int FrameRateCap { get => Get(FrameRateCapKey); set => Set(FrameRateCapKey, value); }
    public float RenderScale { get => Get(RenderScaleKey) / 100f; set => Set(RenderScaleKey, (int)MathF.Round(value * 100f)); }
    public Difficulty Difficulty { get => (Difficulty)Get(DifficultyKey); set => Set(DifficultyKey, (int)value); }

    /// <summary>
    /// Runs from the constructor, before the options are registered with the world, so calling
    /// w.GameOptions() here would build another without end. Later it runs on every change, before
    /// Changed is raised, so listeners find these systems already updated.
    /// </summary>
    void ApplyWorld(World w)
    {
        w.CameraEffects().ShakeEnabled = CameraShake;
        w.Characters().Difficulty = Difficulty;
        // The volumes are sent again whichever option changed, as fractions from 0 to 1.
        var listener = w.Audio().Listener;
        listener.SetGroupVolume(AudioGroup.Effects, EffectsVolume);
        listener.SetGroupVolume(AudioGroup.Music, MusicVolume);
        listener.SetGroupVolume(AudioGroup.Ambience, AmbienceVolume);
    }
}

/// <summary>
/// These numbers are what the options file stores, so renumbering changes what saved choices mean;
/// a fourth mode also needs a higher maximum in WindowModeKey.
/// </summary>
public enum WindowMode { Windowed = 0, Fullscreen = 1, Borderless = 2 }
