/*
 * Keeps sound, music and vibration in the stored settings, where 0 means on and 1 means off, and
 * applies them to the scene's audio sources and the listener. Start calls ApplyStoredSettings,
 * which runs the same public on and off methods, so each of them both acts and writes its value.
 * Sound works by muting the interface sources one by one, while music goes through MenuMusic on
 * LobbySound.
 */
using Morvantine.Engine.Audio;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.vehicle_scene;

/// Sound, music and vibration: applied from the stored settings at start, and the toggles.
public sealed partial class PurchasingSelection
{
    public const int VibrationMilliseconds = 300;

    AudioListener Listener => World.Audio().Listener;

    /// <summary>
    /// Each stored value picks the method that writes that same value back, so applying changes
    /// nothing in the store. A value other than 0 or 1 matches no case and leaves that setting
    /// unapplied.
    /// </summary>
    void ApplyStoredSettings()
    {
        var settings = World.Settings;
        switch (settings.GetInt(SettingsKeys.Sound))
        {
            case 0: SoundOn(); break;
            case 1: SoundOff(); break;
        }
        switch (settings.GetInt(SettingsKeys.Vibrate))
        {
            // 0 is on here as well, so a stored 0 also asks for the 300 ms vibration when the
            // scene starts.
            case 0: VibrationOff(); break;
            case 1: VibrationOn(); break;
        }
        switch (settings.GetInt(SettingsKeys.Music))
        {
            case 0: MusicOn(); break;
            case 1: MusicOff(); break;
        }
    }

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        Listener.Paused = false;
        Listener.Volume = 1f;
        World.Settings.SetInt(SettingsKeys.Sound, 0);
        SetMute(NextBack, false);
        SetMute(TapSound, false);
        // Has to follow the unmute of TapSound, or the tap would play silently.
        TapSound?.Play();
        SetMute(BikeSelectSound, false);
        SetMute(ChangeBikeSound, false);
        SetMute(Arrow, false);
    }

    /// <summary>
    /// Touches neither the listener nor LobbySound, so the music can carry on with the sound off.
    /// </summary>
    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        World.Settings.SetInt(SettingsKeys.Sound, 1);
        SetMute(NextBack, true);
        SetMute(TapSound, true);
        SetMute(BikeSelectSound, true);
        SetMute(ChangeBikeSound, true);
        SetMute(Arrow, true);
    }

    /// Switches vibration on (the name is the button's, which shows "off").
    public void VibrationOff()
    {
        World.Log.Info("Vibration On Func Called");
        World.Settings.SetInt(SettingsKeys.Vibrate, 0);
        World.Vibration().Vibrate(VibrationMilliseconds);
    }

    /// Switches vibration off.
    public void VibrationOn()
    {
        World.Log.Info("Vibration off Func Called");
        World.Settings.SetInt(SettingsKeys.Vibrate, 1);
    }

    public void MusicOn()
    {
        // The listener is restored here just as in SoundOn, but sources muted by SoundOff stay
        // silent because mute is set per source.
        Listener.Paused = false;
        Listener.Volume = 1f;
        MenuMusic.On(LobbySound);
        World.Log.Info("Music On Func Called");
        World.Settings.SetInt(SettingsKeys.Music, 0);
    }

    public void MusicOff()
    {
        MenuMusic.Off(LobbySound);
        World.Log.Info("Music off Func Called");
        World.Settings.SetInt(SettingsKeys.Music, 1);
        switch (World.Settings.GetInt(SettingsKeys.Sound))
        {
            case 0:
                // the interface stays audible with the music gone, whatever the listener does
                IgnoreListener(TapSound);
                IgnoreListener(BikeSelectSound);
                IgnoreListener(ChangeBikeSound);
                break;
            case 1:
                SetMute(TapSound, true);
                SetMute(BikeSelectSound, true);
                SetMute(ChangeBikeSound, true);
                break;
        }
    }

    static void SetMute(AudioSource? source, bool mute)
    {
        if (source is not null) source.Mute = mute;
    }

    /// <summary>
    /// Pausing the listener and lowering its volume are separate effects, so the source needs both
    /// flags to stay audible.
    /// </summary>
    static void IgnoreListener(AudioSource? source)
    {
        if (source is null) return;
        source.IgnoreListenerPause = true;
        source.IgnoreListenerVolume = true;
    }
}
