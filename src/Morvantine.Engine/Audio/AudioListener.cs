namespace Morvantine.Engine.Audio;

/// The one ear of the game. Global: it lives on the world's audio system, which outlives scene loads,
/// so a pause or volume set in one scene holds in the next until something sets it again.
public sealed class AudioListener
{
    float volume = 1f;

    /// While paused, only sources that ignore the pause are heard; the others keep their place.
    public bool Paused { get; set; }

    /// 0…1; scales every source that does not ignore the listener volume.
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
