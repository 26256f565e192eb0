/*
 * Applies the player's stored sound, vibration and music choices when the stage starts, and serves
 * as the operations behind the toggles. Start calls ApplyStoredSettings, which runs the same
 * public methods a press would, so each one both takes effect and writes its choice back to the
 * session's Audio. Sound works by muting individual interface sources, while music goes through
 * MenuMusic and LobbySound. The two meet in MusicOff, which reads the stored sound choice to
 * decide how the interface sources behave.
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
    /// Replaying a choice brings its side effects along: stored sound plays the tap, and stored
    /// vibration buzzes the device once at start.
    /// </summary>
    void ApplyStoredSettings()
    {
        var audio = World.Session().Audio;
        switch (audio.Sound)
        {
            case Choice.On: SoundOn(); break;
            case Choice.Off: SoundOff(); break;
        }
        // The calls look crossed but are right: VibrationOff stores true and VibrationOn stores
        // false, so On must go to VibrationOff.
        switch (audio.Vibration)
        {
            case Choice.On: VibrationOff(); break;
            case Choice.Off: VibrationOn(); break;
        }
        switch (audio.Music)
        {
            case Choice.On: MusicOn(); break;
            case Choice.Off: MusicOff(); break;
        }
    }

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        Listener.Paused = false;
        Listener.Volume = 1f;
        World.Session().Audio.SetSound(true);
        SetMute(NextBack, false);
        SetMute(TapSound, false);
        // Played after its mute is lifted, so that turning sound on is itself audible.
        TapSound?.Play();
        SetMute(BikeSelectSound, false);
        SetMute(ChangeBikeSound, false);
        SetMute(Arrow, false);
    }

    /// <summary>
    /// Mutes the five interface sources and leaves the listener and LobbySound alone, so this
    /// method does not silence the music.
    /// </summary>
    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        World.Session().Audio.SetSound(false);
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
        World.Session().Audio.SetVibration(true);
        World.Vibration().Vibrate(VibrationMilliseconds);
    }

    /// Switches vibration off.
    public void VibrationOn()
    {
        World.Log.Info("Vibration off Func Called");
        World.Session().Audio.SetVibration(false);
    }

    public void MusicOn()
    {
        Listener.Paused = false;
        Listener.Volume = 1f;
        MenuMusic.On(LobbySound);
        World.Log.Info("Music On Func Called");
        World.Session().Audio.SetMusic(true);
    }

    public void MusicOff()
    {
        MenuMusic.Off(LobbySound);
        World.Log.Info("Music off Func Called");
        World.Session().Audio.SetMusic(false);
        // Sound.Off mutes these three again; Sound.On leaves their mute flags as they are.
        switch (World.Session().Audio.Sound)
        {
            case Choice.On:
                // the interface stays audible with the music gone, whatever the listener does
                IgnoreListener(TapSound);
                IgnoreListener(BikeSelectSound);
                IgnoreListener(ChangeBikeSound);
                break;
            case Choice.Off:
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

    static void IgnoreListener(AudioSource? source)
    {
        if (source is null) return;
        source.IgnoreListenerPause = true;
        source.IgnoreListenerVolume = true;
    }
}
