/*
 * Gives out channel numbers and maps each to a raylib sound or music stream. Start takes a free
 * channel and a free copy or stream of the clip, creating one if none is idle; the other calls
 * find that handle again through the channel's entry. Only Stop makes them free again, so a sound
 * that has run out still holds its channel until stopped. Update has to be called regularly to
 * feed the streams, and Dispose must run while the audio device is open.
 */
using System.Runtime.InteropServices;
using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Engine.Audio;
using Raylib_cs;

namespace Morvantine.Desktop.Audio;

/// Playback channels on raylib's audio device. Short clips play from memory as sounds, with aliases so
/// copies can overlap; loops and long clips are streamed, which loops without a gap.
internal sealed unsafe class RaylibChannels : IAudioChannels, IDisposable
{
    /// <summary>
    /// Applied to copies and streams separately, so one clip can have eight of each; beyond that
    /// Start returns -1.
    /// </summary>
    const int MaxCopiesPerClip = 8;
    /// Longer than this, a clip is streamed rather than held decoded in the device's format.
    const double StreamLongerThanSeconds = 8.0;
    /// <summary>
    /// raylib picks the decoder by this file extension.
    /// </summary>
    static readonly sbyte* WavType = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");

    /// <summary>
    /// Each handle list runs parallel to its busy list. Entries are reused and not removed, so an
    /// index stored in a Channel stays valid until Dispose.
    /// </summary>
    sealed class ClipData
    {
        public required SynthesisedClip Made;
        public required short[] Pcm;
        /// <summary>
        /// Entry 0 owns the samples; later entries are aliases that share them.
        /// </summary>
        public readonly List<Sound> Copies = new();
        public readonly List<bool> CopyBusy = new();
        public readonly List<Music> Streams = new();
        public readonly List<bool> StreamBusy = new();
        public byte* WavFile;
        public int WavBytes;
    }

    /// <summary>
    /// The default value is a free channel, with a null Clip.
    /// </summary>
    struct Channel
    {
        public bool Busy;
        public bool Streamed;
        public ClipData Clip;
        public int Index;
    }

    readonly Dictionary<AudioClip, ClipData> clips = new();
    readonly Channel[] channels = new Channel[VoiceMixer.MaxVoices];

    public RaylibChannels(IEnumerable<SynthesisedClip> made)
    {
        foreach (var clip in made)
            clips[clip.Clip] = new ClipData { Made = clip, Pcm = Finish.ToPcm16(clip.Samples) };
    }

    public bool Has(AudioClip clip) => clips.ContainsKey(clip);

    /// <summary>
    /// Returns -1 when no channel, copy or stream can be had. A clip that was not passed to the
    /// constructor throws, so check Has first.
    /// </summary>
    public int Start(AudioClip clip, bool loop, double position, float volume)
    {
        var data = clips[clip];
        int channel = FreeChannel();
        if (channel < 0) return -1;
        // A one-shot of exactly 8 s still plays from memory, while a loop is streamed at any
        // length.
        bool stream = loop || data.Made.LengthSeconds > StreamLongerThanSeconds;
        // FreeChannel reserves nothing, so a failure here leaves no channel taken; the copy or
        // stream marks itself busy.
        int index = stream ? FreeStream(data) : FreeCopy(data);
        if (index < 0) return -1;
        channels[channel] = new Channel { Busy = true, Streamed = stream, Clip = data, Index = index };
        if (stream)
        {
            var music = data.Streams[index];
            // Music is a struct and the list returns a copy, so the change is written back for
            // Update, which reads the flag from the stored one. It is set on each start because a
            // stream may be reused for a one-shot after a loop.
            music.Looping = loop;
            data.Streams[index] = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            // A position past the end wraps: 13 s into a 5 s loop seeks to 3 s. Offsets up to 0.05
            // s start from the beginning.
            if (position > 0.05) Raylib.SeekMusicStream(music, (float)(position % data.Made.LengthSeconds));
        }
        else
        {
            var sound = data.Copies[index];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }
        return channel;
    }

    /// <summary>
    /// Here and in Pause and Resume the channel must come from Start and not have been stopped,
    /// since a free entry has no clip to look up.
    /// </summary>
    public void SetVolume(int channel, float volume)
    {
        ref var c = ref channels[channel];
        if (c.Streamed) Raylib.SetMusicVolume(c.Clip.Streams[c.Index], volume);
        else Raylib.SetSoundVolume(c.Clip.Copies[c.Index], volume);
    }

    public void Pause(int channel)
    {
        ref var c = ref channels[channel];
        if (c.Streamed) Raylib.PauseMusicStream(c.Clip.Streams[c.Index]);
        else Raylib.PauseSound(c.Clip.Copies[c.Index]);
    }

    public void Resume(int channel)
    {
        ref var c = ref channels[channel];
        if (c.Streamed) Raylib.ResumeMusicStream(c.Clip.Streams[c.Index]);
        else Raylib.ResumeSound(c.Clip.Copies[c.Index]);
    }

    public void Stop(int channel)
    {
        ref var c = ref channels[channel];
        // Stopping a free channel does nothing, which lets Dispose call this for every index.
        if (!c.Busy) return;
        if (c.Streamed)
        {
            Raylib.StopMusicStream(c.Clip.Streams[c.Index]);
            c.Clip.StreamBusy[c.Index] = false;
        }
        else
        {
            Raylib.StopSound(c.Clip.Copies[c.Index]);
            c.Clip.CopyBusy[c.Index] = false;
        }
        // Writes through the ref into the array, freeing the channel and dropping its clip
        // reference.
        c = default;
    }

    /// <summary>
    /// raylib plays a stream from small buffers that this call refills; if it comes too seldom, the
    /// stream runs dry.
    /// </summary>
    public void Update()
    {
        for (int i = 0; i < channels.Length; i++)
            if (channels[i].Busy && channels[i].Streamed) Raylib.UpdateMusicStream(channels[i].Clip.Streams[channels[i].Index]);
    }

    int FreeChannel()
    {
        for (int i = 0; i < channels.Length; i++) if (!channels[i].Busy) return i;
        return -1;
    }

    /// <summary>
    /// Returns an entry already marked busy, preferring an idle one to a new one.
    /// </summary>
    static int FreeCopy(ClipData data)
    {
        for (int i = 0; i < data.CopyBusy.Count; i++)
            if (!data.CopyBusy[i]) { data.CopyBusy[i] = true; return i; }
        if (data.Copies.Count == MaxCopiesPerClip) return -1;
        Sound sound;
        if (data.Copies.Count == 0)
        {
            fixed (short* samples = data.Pcm)
            {
                // The clip is mono, so the array length is also the frame count.
                var wave = new Wave { SampleCount = (uint)data.Pcm.Length, SampleRate = (uint)data.Made.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave); // raylib copies the samples
            }
        }
        else sound = Raylib.LoadSoundAlias(data.Copies[0]);
        data.Copies.Add(sound);
        data.CopyBusy.Add(true);
        return data.Copies.Count - 1;
    }

    static int FreeStream(ClipData data)
    {
        for (int i = 0; i < data.StreamBusy.Count; i++)
            if (!data.StreamBusy[i]) { data.StreamBusy[i] = true; return i; }
        if (data.Streams.Count == MaxCopiesPerClip) return -1;
        // Encoded on the clip's first stream only; later streams read the same bytes.
        if (data.WavFile is null)
        {
            // The decoder reads from this memory for as long as the stream lives, so it must not move.
            var file = WaveFile.Encode(data.Pcm, data.Made.SampleRate);
            data.WavFile = (byte*)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>(data.WavFile, file.Length));
            data.WavBytes = file.Length;
        }
        var music = Raylib.LoadMusicStreamFromMemory(WavType, data.WavFile, data.WavBytes);
        // A stream that fails to load is not added to the lists, and the encoded bytes stay for
        // the next attempt.
        if (!Raylib.IsMusicValid(music)) return -1;
        data.Streams.Add(music);
        data.StreamBusy.Add(true);
        return data.Streams.Count - 1;
    }

    /// <summary>
    /// The order matters: streams go before the memory they read from, and aliases before copy 0,
    /// whose samples they share.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < channels.Length; i++) Stop(i);
        foreach (var data in clips.Values)
        {
            foreach (var music in data.Streams) Raylib.UnloadMusicStream(music);
            for (int i = data.Copies.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(data.Copies[i]);
            if (data.Copies.Count > 0) Raylib.UnloadSound(data.Copies[0]);
            if (data.WavFile is not null) NativeMemory.Free(data.WavFile);
            data.WavFile = null;
        }
        clips.Clear();
    }
}
