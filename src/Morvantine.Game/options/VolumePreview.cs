using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.options;

/// Lets the player hear a volume as it is set: a moment of that kind of sound at the new level,
/// even over the pause (whose music is muted). The game's Sound and Music switches still hold:
/// with Sound off nothing plays, with Music off the music does not.
public sealed class VolumePreview : Behaviour
{
    const double MomentSeconds = 1.2;

    AudioSource effects = null!, music = null!, ambience = null!;
    double stopAt = double.NaN;

    public static VolumePreview AddTo(SceneObject parent)
    {
        var holder = parent.World.CreateObject("Volume Preview", parent);
        var preview = holder.AddBehaviour<VolumePreview>();
        preview.effects = Source(holder, Clips.DoorClose);
        preview.music = Source(holder, Clips.GameplayMusic);
        preview.ambience = Source(holder, Clips.MorgueAmbience);
        return preview;
    }

    static AudioSource Source(SceneObject holder, AudioClip clip)
    {
        var source = holder.AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.IgnoreListenerPause = true;
        source.Volume = 0.7f;
        return source;
    }

    protected override void OnEnable() => World.GameOptions().Changed += Heard;

    protected override void OnDisable() => World.GameOptions().Changed -= Heard;

    void Heard(OptionKey? key)
    {
        if (!Owner.ActiveInHierarchy) return;
        AudioSource? source = key == GameOptions.EffectsVolumeKey ? effects
            : key == GameOptions.MusicVolumeKey ? music
            : key == GameOptions.AmbienceVolumeKey ? ambience : null;
        if (source is null || World.Session().Audio.Sound == Choice.Off) return;
        if (source == music && World.Session().Audio.Music == Choice.Off) return;
        if (source.IsPlaying && source != effects) { stopAt = Clock.RealTime + MomentSeconds; return; }
        effects.Stop();
        music.Stop();
        ambience.Stop();
        source.Play();
        stopAt = Clock.RealTime + MomentSeconds;
    }

    protected override void Update()
    {
        if (double.IsNaN(stopAt) || Clock.RealTime < stopAt) return;
        stopAt = double.NaN;
        music.Stop();
        ambience.Stop();
    }
}
