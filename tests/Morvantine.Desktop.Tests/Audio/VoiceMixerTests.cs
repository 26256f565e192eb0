/*
 * Checks how VoiceMixer turns the world's current voices into calls on audio channels. Rig joins a
 * world with one looping source to a mixer over FakeChannels, which writes each call down as text.
 * Tests change the source or the listener, run some frames, and compare the complete list of
 * calls, so a needless call fails just as a missing or misplaced one does.
 */
using Morvantine.Desktop.Audio;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Tests.Audio;

public class VoiceMixerTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The clips passed in are the ones that have a sound; Has answers false for others.
    /// </summary>
    sealed class FakeChannels(params AudioClip[] known) : IAudioChannels
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Channels started and not yet stopped, by number. Numbers count up and are not reused, so
        /// a restart shows as a new channel in Calls.
        /// </summary>
        public readonly Dictionary<int, AudioClip> Live = new();
        int next;

        public bool Has(AudioClip clip) => known.Contains(clip);
        public int Start(AudioClip clip, bool loop, double position, float volume)
        {
            Live[next] = clip;
            Calls.Add($"start {next} {clip.Name} loop={loop} vol={volume:0.##}");
            return next++;
        }
        public void SetVolume(int channel, float volume) => Calls.Add($"volume {channel} {volume:0.##}");
        public void Pause(int channel) => Calls.Add($"pause {channel}");
        public void Resume(int channel) => Calls.Add($"resume {channel}");
        public void Stop(int channel) { Live.Remove(channel); Calls.Add($"stop {channel}"); }
        public void Update() { }
    }

    static (World, AudioSource, FakeChannels, VoiceMixer, RecordingLog) Rig()
    {
        var world = new World();
        var source = world.CreateObject("Speaker").AddBehaviour<AudioSource>();
        source.Clip = Clips.GameplayMusic;
        source.Loop = true;
        source.Volume = 0.5f;
        var channels = new FakeChannels(Clips.GameplayMusic, Clips.DoorOpen);
        var log = new RecordingLog();
        return (world, source, channels, new VoiceMixer(channels, log), log);
    }

    /// <summary>
    /// Ticks before syncing, so the mixer is given the voices as they stand after that frame's
    /// update.
    /// </summary>
    void Frames(World world, VoiceMixer mixer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Tick(Frame);
            mixer.Sync(world.Audio().CurrentVoices());
        }
    }

    [Fact]
    public void A_playing_source_starts_once_follows_its_loudness_and_stops_with_it()
    {
        var (world, source, channels, mixer, _) = Rig();
        source.Play();
        Frames(world, mixer, 3);
        // Three frames give one call: while nothing changes, the mixer neither starts the voice
        // again nor repeats its volume.
        Assert.Equal(new[] { "start 0 GameplayMusic loop=True vol=0.5" }, channels.Calls);

        world.Audio().Listener.Volume = 0.5f;
        source.Mute = true;
        Frames(world, mixer, 1);
        source.Mute = false;
        Frames(world, mixer, 2);
        source.Stop();
        Frames(world, mixer, 2);
        // Muting sets the volume to 0 but leaves the channel running. After it, source 0.5 times
        // listener 0.5 gives 0.25. The second frame at that loudness adds no call.
        Assert.Equal(new[] { "start 0 GameplayMusic loop=True vol=0.5", "volume 0 0", "volume 0 0.25", "stop 0" }, channels.Calls);
        Assert.Empty(channels.Live);
    }

    [Fact]
    public void Playing_again_restarts_on_a_channel_freed_first()
    {
        var (world, source, channels, mixer, _) = Rig();
        source.Clip = Clips.DoorOpen;
        source.Loop = false;
        source.Play();
        Frames(world, mixer, 1);
        source.Play(); // holding Use on a door restarts its sound every frame
        Frames(world, mixer, 1);
        // The order matters: channel 0 is stopped before channel 1 starts, so one source does not
        // hold two channels at once.
        Assert.Equal(new[] { "start 0 DoorOpen loop=False vol=0.5", "stop 0", "start 1 DoorOpen loop=False vol=0.5" }, channels.Calls);
        Assert.Single(channels.Live);
    }

    [Fact]
    public void A_paused_listener_pauses_the_channel_and_resumes_it_in_place()
    {
        var (world, source, channels, mixer, _) = Rig();
        source.Play();
        Frames(world, mixer, 1);
        world.Audio().Listener.Paused = true;
        Frames(world, mixer, 3);
        world.Audio().Listener.Paused = false;
        Frames(world, mixer, 1);
        // Three paused frames give a single pause. There is no second start, so the sound carries
        // on from where it was, and the volume is back before the channel resumes.
        Assert.Equal(new[] { "start 0 GameplayMusic loop=True vol=0.5", "volume 0 0", "pause 0", "volume 0 0.5", "resume 0" }, channels.Calls);
    }

    [Fact]
    public void A_clip_without_a_sound_stays_silent_and_is_reported_once()
    {
        var (world, source, channels, mixer, log) = Rig();
        // This clip is not among those given to FakeChannels in Rig, so Has returns false for it.
        source.Clip = new AudioClip("Whisper", 2.0);
        source.Play();
        Frames(world, mixer, 5);
        Assert.Empty(channels.Calls);
        Assert.Single(log.Lines, l => l.Contains("Whisper"));
    }
}
