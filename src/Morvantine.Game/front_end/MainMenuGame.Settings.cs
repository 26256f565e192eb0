/*
 * Applies the player's sound, music and vibration choices to the menu's audio sources, the shared
 * listener and the switch pictures. Awake runs the three Apply methods, which read the stored
 * choice and call the same public methods as the toggles, so startup repeats their side effects,
 * such as the tap and the buzz. Sound works by muting single effect sources, while music goes
 * through MenuMusic. The two meet in the listener, which both SoundOn and MusicOn reset, and in
 * MusicOff, which reads the sound choice.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.UI;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The lobby's sound, music and vibration switches. Each stores its key at once and shows one of
/// its two pictures; a stored value other than 0 or 1 leaves the switch as the scene built it.
public partial class MainMenuGame
{
    const int VibrationFeedbackMilliseconds = 300;

    public Image? SoundOnImage, SoundOffImage;
    public Image? MusicOnImage, MusicOffImage;
    public Image? VibrationOnImage, VibrationOffImage;

    AudioListener Listener => World.Audio().Listener;

    /// <summary>
    /// A choice that is neither On nor Off passes both tests, so nothing is muted, played or
    /// stored.
    /// </summary>
    void ApplySoundSetting()
    {
        var value = World.Session().Audio.Sound;
        if (value == Choice.On) SoundOn();
        else if (value == Choice.Off) SoundOff();
    }

    // The two vibration names say the opposite of what they do: VibrationOff turns it on.
    void ApplyVibrationSetting()
    {
        var value = World.Session().Audio.Vibration;
        if (value == Choice.On) VibrationOff();
        else if (value == Choice.Off) VibrationOn();
    }

    void ApplyMusicSetting()
    {
        var value = World.Session().Audio.Music;
        if (value == Choice.On) MusicOn();
        else if (value == Choice.Off) MusicOff();
    }

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        Listener.Paused = false;
        Listener.Volume = 1f;
        Show(SoundOnImage, SoundOffImage);
        World.Session().Audio.SetSound(true);
        if (TapSound is not null)
        {
            // The mute must be lifted before Play, or the confirming tap would be silent.
            TapSound.Mute = false;
            TapSound.Play();
        }
        if (BikeSelectSound is not null) BikeSelectSound.Mute = false;
        if (ChangeBikeSound is not null) ChangeBikeSound.Mute = false;
        if (ThunderSound is not null) ThunderSound.Mute = false;
    }

    /// <summary>
    /// Leaves the listener and LobbySound alone, so music that is on keeps playing; only the effect
    /// sources go quiet.
    /// </summary>
    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        Show(SoundOffImage, SoundOnImage);
        World.Session().Audio.SetSound(false);
        MuteEffects(true);
    }

    public void MusicOn()
    {
        // The listener is shared, so this also lifts a pause or lowered volume for effects; their
        // own mutes stay as they are.
        Listener.Paused = false;
        Listener.Volume = 1f;
        MenuMusic.On(LobbySound);
        World.Log.Info("Music On Func Called");
        Show(MusicOnImage, MusicOffImage);
        World.Session().Audio.SetMusic(true);
    }

    public void MusicOff()
    {
        MenuMusic.Off(LobbySound);
        World.Log.Info("Music off Func Called");
        Show(MusicOffImage, MusicOnImage);
        World.Session().Audio.SetMusic(false);
        // With sound on, the effects are detached from the listener so that they stay audible
        // whatever its pause or volume; with sound off, they are muted again.
        var sound = World.Session().Audio.Sound;
        if (sound == Choice.On)
        {
            IgnoreListener(TapSound);
            IgnoreListener(BikeSelectSound);
            IgnoreListener(ChangeBikeSound);
        }
        else if (sound == Choice.Off) MuteEffects(true);
    }

    /// Switches vibration on, with a buzz to feel it by.
    public void VibrationOff()
    {
        World.Log.Info("Vibration On Func Called");
        World.Session().Audio.SetVibration(true);
        Show(VibrationOnImage, VibrationOffImage);
        World.Vibration().Vibrate(VibrationFeedbackMilliseconds);
    }

    /// Switches vibration off.
    public void VibrationOn()
    {
        World.Log.Info("Vibration off Func Called");
        Show(VibrationOffImage, VibrationOnImage);
        World.Session().Audio.SetVibration(false);
    }

    /// The switches' buttons: each flips its setting from the picture it shows now.
    public void ToggleSound() { if (SoundOnImage is { Enabled: true }) SoundOff(); else SoundOn(); }
    /// <summary>
    /// The picture decides, not the stored choice: a missing or disabled On picture counts as off,
    /// so the press switches music on.
    /// </summary>
    public void ToggleMusic() { if (MusicOnImage is { Enabled: true }) MusicOff(); else MusicOn(); }
    public void ToggleVibration() { if (VibrationOnImage is { Enabled: true }) VibrationOn(); else VibrationOff(); }

    static void Show(Image? shown, Image? hidden)
    {
        // Either picture may be null; the other is still updated.
        if (hidden is not null) hidden.Enabled = false;
        if (shown is not null) shown.Enabled = true;
    }

    void MuteEffects(bool mute)
    {
        if (TapSound is not null) TapSound.Mute = mute;
        if (BikeSelectSound is not null) BikeSelectSound.Mute = mute;
        if (ChangeBikeSound is not null) ChangeBikeSound.Mute = mute;
        if (ThunderSound is not null) ThunderSound.Mute = mute;
    }

    static void IgnoreListener(AudioSource? source)
    {
        if (source is null) return;
        source.IgnoreListenerPause = true;
        source.IgnoreListenerVolume = true;
    }
}
