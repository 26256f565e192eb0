using Morvantine.Engine.Audio;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Audio;

/// The device side of playback: a channel plays one clip from its start; loops wrap on their own.
internal interface IAudioChannels
{
    bool Has(AudioClip clip);
    /// A free channel now playing the clip from `position` seconds at the volume, or -1 when none is left.
    int Start(AudioClip clip, bool loop, double position, float volume);
    void SetVolume(int channel, float volume);
    void Pause(int channel);
    void Resume(int channel);
    /// Stops the channel and frees it.
    void Stop(int channel);
    /// Once a frame: streamed channels refill their buffers.
    void Update();
}

/// Keeps the device playing exactly what the engine says should sound: starts new voices, stops
/// vanished ones, follows loudness and the listener's pause. Allocation-free once warmed up.
internal sealed class VoiceMixer
{
    public const int MaxVoices = 64;
    const float VolumeStep = 0.002f;

    struct Playing
    {
        public int VoiceId;
        public int Channel;
        public float Volume;
        public bool Paused;
        public bool Seen;
    }

    readonly IAudioChannels channels;
    readonly ILog log;
    readonly Playing[] playing = new Playing[MaxVoices];
    readonly int[] pending = new int[MaxVoices];
    readonly HashSet<AudioClip> unknown = new();
    int count;
    bool warnedFull;

    public VoiceMixer(IAudioChannels channels, ILog log)
    {
        this.channels = channels;
        this.log = log;
    }

    public int PlayingCount => count;

    public void Sync(ReadOnlySpan<AudioVoice> voices)
    {
        for (int i = 0; i < count; i++) playing[i].Seen = false;

        int starts = 0;
        for (int v = 0; v < voices.Length; v++)
        {
            int slot = Find(voices[v].Id);
            if (slot < 0)
            {
                if (starts < pending.Length) pending[starts++] = v;
                continue;
            }
            ref var p = ref playing[slot];
            p.Seen = true;
            Follow(ref p, voices[v]);
        }

        // Stop first, so a restart of the same clip can take the channel it just freed.
        for (int i = count - 1; i >= 0; i--)
        {
            if (playing[i].Seen) continue;
            channels.Stop(playing[i].Channel);
            playing[i] = playing[--count];
        }

        for (int s = 0; s < starts; s++) StartVoice(voices[pending[s]]);
        channels.Update();
    }

    /// Lets go of every channel (the scene or the device is going away).
    public void StopAll()
    {
        for (int i = 0; i < count; i++) channels.Stop(playing[i].Channel);
        count = 0;
    }

    void Follow(ref Playing p, in AudioVoice voice)
    {
        if (MathF.Abs(voice.Loudness - p.Volume) > VolumeStep || (voice.Loudness == 0f && p.Volume != 0f))
        {
            channels.SetVolume(p.Channel, voice.Loudness);
            p.Volume = voice.Loudness;
        }
        if (voice.Frozen && !p.Paused) { channels.Pause(p.Channel); p.Paused = true; }
        else if (!voice.Frozen && p.Paused) { channels.Resume(p.Channel); p.Paused = false; }
    }

    void StartVoice(in AudioVoice voice)
    {
        if (!channels.Has(voice.Clip))
        {
            if (unknown.Add(voice.Clip)) log.Warn($"No sound was made for the clip '{voice.Clip.Name}'; it stays silent.");
            return;
        }
        if (count == playing.Length)
        {
            if (!warnedFull) log.Warn($"More than {MaxVoices} sounds at once; the extra ones stay silent.");
            warnedFull = true;
            return;
        }
        int channel = channels.Start(voice.Clip, voice.Loop, voice.Position, voice.Loudness);
        if (channel < 0) return;
        bool paused = voice.Frozen;
        if (paused) channels.Pause(channel);
        playing[count++] = new Playing { VoiceId = voice.Id, Channel = channel, Volume = voice.Loudness, Paused = paused, Seen = true };
    }

    int Find(int voiceId)
    {
        for (int i = 0; i < count; i++)
            if (playing[i].VoiceId == voiceId) return i;
        return -1;
    }
}
