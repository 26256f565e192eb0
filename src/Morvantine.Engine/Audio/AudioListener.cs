namespace Morvantine.Engine.Audio;

/// The one ear of the game. Global: it lives on the world's audio system, which outlives scene loads,
/// so a pause or volume set in one scene holds in the next until something sets it again.
public sealed class AudioListener
{
    float volume = 1f;
    readonly float[] groupVolumes = { 1f, 1f, 1f };

    /// While paused, only sources that ignore the pause are heard; the others keep their place.
    public bool Paused { get; set; }

    /// 0…1; scales every source that does not ignore the listener volume.
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// 0…1 for one kind of sound, on top of Volume (the player's mix of effects, music, ambience).
    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float value) =>
        groupVolumes[(int)group] = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

/// What kind of sound a source plays, for the player's mix.
public enum AudioGroup { Effects, Music, Ambience }
