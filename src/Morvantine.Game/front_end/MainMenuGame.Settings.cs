/*
 * Applies the player's sound, music and vibration choices, where a stored 0 means on and 1 means
 * off. Awake runs the three Apply methods, which call the same public methods as the buttons, so
 * restoring a choice also has its side effects, such as the tap sound or the buzz. Sound works
 * through the mute flags of the effect sources, while music starts and stops LobbySound through
 * MenuMusic. Both share the listener, which SoundOn and MusicOn reopen at full volume.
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
    /// <summary>
    /// Also felt when the menu comes up with vibration stored as on, because ApplyVibrationSetting
    /// goes through VibrationOff.
    /// </summary>
    const int VibrationFeedbackMilliseconds = 300;

    /// <summary>
    /// In each pair the "on" picture is state as well as display: the Toggle methods read its
    /// Enabled flag to choose a direction, so change the pictures only together with the setting.
    /// </summary>
    public Image? SoundOnImage, SoundOffImage;
    public Image? MusicOnImage, MusicOffImage;
    public Image? VibrationOnImage, VibrationOffImage;

    AudioListener Listener => World.Audio().Listener;

    void ApplySoundSetting()
    {
        int value = World.Settings.GetInt(SettingsKeys.Sound);
        if (value == 0) SoundOn();
        else if (value == 1) SoundOff();
    }

    // The two vibration names say the opposite of what they do: VibrationOff turns it on.
    void ApplyVibrationSetting()
    {
        int value = World.Settings.GetInt(SettingsKeys.Vibrate);
        if (value == 0) VibrationOff();
        else if (value == 1) VibrationOn();
    }

    void ApplyMusicSetting()
    {
        int value = World.Settings.GetInt(SettingsKeys.Music);
        if (value == 0) MusicOn();
        else if (value == 1) MusicOff();
    }

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        Listener.Paused = false;
        Listener.Volume = 1f;
        Show(SoundOnImage, SoundOffImage);
        World.Settings.SetInt(SettingsKeys.Sound, 0);
        if (TapSound is not null)
        {
            // BackKeyStep or MuteEffects may have left this source muted, so the flag is cleared
            // for the click that confirms the switch.
            TapSound.Mute = false;
            TapSound.Play();
        }
        if (BikeSelectSound is not null) BikeSelectSound.Mute = false;
        if (ChangeBikeSound is not null) ChangeBikeSound.Mute = false;
        if (ThunderSound is not null) ThunderSound.Mute = false;
    }

    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        Show(SoundOffImage, SoundOnImage);
        World.Settings.SetInt(SettingsKeys.Sound, 1);
        // The effects are muted one by one and the listener is left alone, because silencing it
        // would take the music along.
        MuteEffects(true);
    }

    public void MusicOn()
    {
        Listener.Paused = false;
        Listener.Volume = 1f;
        MenuMusic.On(LobbySound);
        World.Log.Info("Music On Func Called");
        Show(MusicOnImage, MusicOffImage);
        World.Settings.SetInt(SettingsKeys.Music, 0);
    }

    public void MusicOff()
    {
        MenuMusic.Off(LobbySound);
        World.Log.Info("Music off Func Called");
        Show(MusicOffImage, MusicOnImage);
        World.Settings.SetInt(SettingsKeys.Music, 1);
        int sound = World.Settings.GetInt(SettingsKeys.Sound);
        // With sound still on, these effects are detached from the listener's pause and volume, so
        // they stay audible whatever state it is in; with sound off they are muted again.
        if (sound == 0)
        {
            IgnoreListener(TapSound);
            IgnoreListener(BikeSelectSound);
            IgnoreListener(ChangeBikeSound);
        }
        else if (sound == 1) MuteEffects(true);
    }

    /// Switches vibration on, with a buzz to feel it by.
    public void VibrationOff()
    {
        World.Log.Info("Vibration On Func Called");
        World.Settings.SetInt(SettingsKeys.Vibrate, 0);
        Show(VibrationOnImage, VibrationOffImage);
        World.Vibration().Vibrate(VibrationFeedbackMilliseconds);
    }

    /// Switches vibration off.
    public void VibrationOn()
    {
        World.Log.Info("Vibration off Func Called");
        Show(VibrationOffImage, VibrationOnImage);
        World.Settings.SetInt(SettingsKeys.Vibrate, 1);
    }

    /// The switches' buttons: each flips its setting from the picture it shows now.
    public void ToggleSound() { if (SoundOnImage is { Enabled: true }) SoundOff(); else SoundOn(); }
    /// <summary>
    /// A missing "on" picture counts as off, so the press then goes to MusicOn.
    /// </summary>
    public void ToggleMusic() { if (MusicOnImage is { Enabled: true }) MusicOff(); else MusicOn(); }
    /// <summary>
    /// The calls look crossed but are right: VibrationOn is the method that stores 1 and switches
    /// vibration off.
    /// </summary>
    public void ToggleVibration() { if (VibrationOnImage is { Enabled: true }) VibrationOn(); else VibrationOff(); }

    static void Show(Image? shown, Image? hidden)
    {
        if (hidden is not null) hidden.Enabled = false;
        if (shown is not null) shown.Enabled = true;
    }

    /// <summary>
    /// LobbySound is left out because the music switch governs it.
    /// </summary>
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
