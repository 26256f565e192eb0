using System.Runtime.InteropServices;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Audio;

/// One sound that should be playing now. Loudness is 0 for a voice that plays on unheard (muted, or its
/// listener volume is 0); Frozen means the paused listener holds it at Position. A new Id means start
/// from the beginning, even for the same clip on the same source.
public readonly record struct AudioVoice(int Id, AudioClip Clip, bool Loop, float Loudness, bool Frozen, double Position, AudioSource Source);

/// Tracks the audio sources that are on and where each of their clips is, and tells the host what
/// should be sounding. Holds the global listener.
public sealed class AudioSystem : IWorldSystem
{
    public int Order => SystemOrder.Audio;

    readonly List<AudioSource> sources = new();
    readonly List<AudioVoice> voices = new();
    readonly Dictionary<AudioClip, double> lengths = new();
    int nextVoiceId = 1;

    public AudioListener Listener { get; } = new();

    /// Whether a playback device plays the voices: the host sets it once its device is open. Without one
    /// the game runs silent and a tool can say so.
    public bool DeviceOpen { get; set; }

    /// Sources that are on (active object, enabled).
    public int SourceCount => sources.Count;

    /// The host reports a clip's real length once it has made the clip's samples.
    public void SetClipLength(AudioClip clip, double seconds)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), $"'{clip.Name}' must last longer than 0 s.");
        lengths[clip] = seconds;
    }

    public double LengthOf(AudioClip clip) => lengths.TryGetValue(clip, out double s) ? s : clip.NominalLengthSeconds;

    /// What should be sounding now, in a list the system reuses: copy what you keep.
    public ReadOnlySpan<AudioVoice> CurrentVoices()
    {
        voices.Clear();
        for (int i = 0; i < sources.Count; i++) sources[i].CollectVoices(voices, Listener);
        return CollectionsMarshal.AsSpan(voices);
    }

    public void Advance(World world)
    {
        float dt = world.Clock.RealDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt, Listener);
        LastAdvancedFrame = world.Clock.FrameCount;
    }

    internal long LastAdvancedFrame { get; private set; } = -1;

    internal int NextVoiceId() => nextVoiceId++;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);
}

public static class AudioExtensions
{
    public static AudioSystem Audio(this World world) => world.GetOrAddSystem<AudioSystem>();
}
