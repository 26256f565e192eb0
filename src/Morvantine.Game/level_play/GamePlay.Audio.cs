/*
 * Turns the stored sound and music settings into listener and music-source state during play; for
 * both settings 0 means on and 1 means off. SoundOn and SoundOff store the choice and set the
 * listener, and CheckAllSoundsWorking replays the stored choice through them before setting the
 * music's mute. Awake runs that replay before it reads the listener's paused state, and resuming
 * runs it to lift the mute that pausing put on the music.
 */
using Morvantine.Engine.Audio;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// Pause, sound and music settings during play, and the quit report.
public partial class GamePlay
{
    AudioListener Listener => World.Audio().Listener;

    int SoundSetting => World.Settings.GetInt(SettingsKeys.Sound);
    int MusicSetting => World.Settings.GetInt(SettingsKeys.Music);

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        World.Settings.SetInt(SettingsKeys.Sound, 0);
        Listener.Paused = false;
        Listener.Volume = 1f;
        // Dropping the exemption lets a paused listener hold the music again, as it does on the
        // end screens.
        if (MusicSetting == 0 && GamePlaySound is not null)
        {
            World.Log.Info("Music On Again");
            GamePlaySound.IgnoreListenerPause = false;
        }
    }

    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        World.Settings.SetInt(SettingsKeys.Sound, 1);
        Listener.Paused = true;
        Listener.Volume = 0f;
        if (MusicSetting == 0 && GamePlaySound is not null)
        {
            // Sound off with music on: the music alone plays on, at its own volume.
            GamePlaySound.IgnoreListenerPause = true;
            GamePlaySound.IgnoreListenerVolume = true;
            World.Log.Info("Ignore hoo gya hai");
        }
    }

    /// Applies the stored sound and music settings.
    public void CheckAllSoundsWorking()
    {
        switch (SoundSetting)
        {
            case 0: SoundOn(); break;
            case 1: SoundOff(); break;
        }
        if (GamePlaySound is null) return;
        // Comes after the sound switch and does not depend on it: with sound 1 and music 0 the
        // listener is paused, yet the exempt music is unmuted and heard.
        switch (MusicSetting)
        {
            case 0: GamePlaySound.Mute = false; break;
            case 1: GamePlaySound.Mute = true; break;
        }
    }

    public void PauseButtonHit()
    {
        if (GamePlaySound is not null) GamePlaySound.Mute = true;
        Analytics.LogEvent("Gameplay", "Paused", 1);
    }

    public void ResumeButtonHit()
    {
        int sound = SoundSetting;
        if (sound == 0) ButtonHitSound?.Play();
        else if (sound == 1) SoundOff();
        CheckAllSoundsWorking();
    }

    public void AnalyticsOnResumeButton() => Analytics.LogEvent("Gameplay", "Resume", 1);

    /// A click that stays audible on screens where the listener is paused.
    public void TapSound()
    {
        // The listener's pause is bypassed here, so the stored setting has to be checked by hand
        // or the click would sound with sound off.
        if (SoundSetting != 0 || ButtonHitSound is null) return;
        ButtonHitSound.IgnoreListenerPause = true;
        ButtonHitSound.Play();
    }

    public void GameplaySound_Func() => GamePlaySound?.Play();
    public void MusicOn() => GamePlaySound?.Play();
    public void MusicOff() => GamePlaySound?.Stop();

    public void EngineSound() => World.FindWithTag("Body")?.GetBehaviour<AudioSource>()?.Play();

    public void AudioListenerController(bool audio) => Listener.Paused = audio;

    protected override void OnApplicationQuit() => Analytics.LogEvent("Gameplay", "QuitGame", 1);
}
