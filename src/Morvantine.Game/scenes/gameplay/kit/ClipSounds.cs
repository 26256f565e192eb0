using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Sounds a cut scene's clips call for by name ("PlaySound" with the clip's name as the event's
/// argument): a footstep as a foot lands, keys jingling as they are lifted. Quiet when "Sound" is off.
public sealed class ClipSounds : Behaviour
{
    public const string Event = nameof(PlaySound);

    public AudioSource? Source;
    public float Volume = 1f;

    public void PlaySound(string clipName)
    {
        if (!World.Session().Audio.SoundOn) return;
        Source ??= GetBehaviour<AudioSource>() ?? Owner.AddBehaviour<AudioSource>();
        var clips = Clips.All;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clipName) { Source.PlayOneShot(clips[i], Volume); return; }
        World.Log.Warn($"ClipSounds on '{Owner.Name}': no sound called '{clipName}'.");
    }
}
