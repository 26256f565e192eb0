/*
 * Turns the stored sound and music choices into listener and audio source state, and reports
 * pause, resume and quit. Sound acts on the listener as a whole, while music is the GamePlaySound
 * source alone, which can be exempted from the listener. CheckAllSoundsWorking brings both back in
 * line with the settings; Awake and the resume button rely on it.
 */
using Morvantine.Engine.Audio;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// Pause, sound and music settings during play, and the quit report.
public partial class GamePlay
{
    AudioListener Listener => World.Audio().Listener;

    Choice SoundSetting => World.Session().Audio.Sound;
    Choice MusicSetting => World.Session().Audio.Music;

    public void SoundOn()
    {
        World.Log.Info("Sound On Func Called");
        World.Session().Audio.SetSound(true);
        Listener.Paused = false;
        Listener.Volume = 1f;
        if (MusicSetting == Choice.On && GamePlaySound is not null)
        {
            World.Log.Info("Music On Again");
            GamePlaySound.IgnoreListenerPause = false;
        }
    }

    public void SoundOff()
    {
        World.Log.Info("Sound Off Func Called");
        World.Session().Audio.SetSound(false);
        Listener.Paused = true;
        Listener.Volume = 0f;
        if (MusicSetting == Choice.On && GamePlaySound is not null)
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
        // Sound goes first, then the music's own mute. A setting that is neither On nor Off leaves
        // its part unchanged.
        switch (SoundSetting)
        {
            case Choice.On: SoundOn(); break;
            case Choice.Off: SoundOff(); break;
        }
        if (GamePlaySound is null) return;
        switch (MusicSetting)
        {
            case Choice.On: GamePlaySound.Mute = false; break;
            case Choice.Off: GamePlaySound.Mute = true; break;
        }
    }

    public void PauseButtonHit()
    {
        // Muted, not stopped, so the track keeps its place; ResumeButtonHit lifts the mute through
        // CheckAllSoundsWorking, unless music is set to Off.
        if (GamePlaySound is not null) GamePlaySound.Mute = true;
        World.Session().Analytics.LogEvent("Gameplay", "Paused", 1);
    }

    public void ResumeButtonHit()
    {
        var sound = SoundSetting;
        if (sound == Choice.On) ButtonHitSound?.Play();
        else if (sound == Choice.Off) SoundOff();
        CheckAllSoundsWorking();
    }

    public void AnalyticsOnResumeButton() => World.Session().Analytics.LogEvent("Gameplay", "Resume", 1);

    /// A click that stays audible on screens where the listener is paused.
    public void TapSound()
    {
        if (SoundSetting != Choice.On || ButtonHitSound is null) return;
        ButtonHitSound.IgnoreListenerPause = true;
        ButtonHitSound.Play();
    }

    public void GameplaySound_Func() => GamePlaySound?.Play();
    /// <summary>
    /// Starts the source only: the stored music setting and the mute stay as they are.
    /// </summary>
    public void MusicOn() => GamePlaySound?.Play();
    public void MusicOff() => GamePlaySound?.Stop();

    public void EngineSound() => World.FindWithTag("Body")?.GetBehaviour<AudioSource>()?.Play();

    /// <summary>
    /// True pauses the listener and false lets it run; the stored setting and the volume are not
    /// touched.
    /// </summary>
    public void AudioListenerController(bool audio) => Listener.Paused = audio;

    protected override void OnApplicationQuit() => World.Session().Analytics.LogEvent("Gameplay", "QuitGame", 1);
}
