/*
 * Checks what an AudioSource sounds like from outside: whether it is heard, how loud, at which
 * position and as which voice. Tests set up sources and the world's shared listener, tick the
 * world to move playback on, then read the source or the list from CurrentVoices. A voice Id
 * stands for one playback, which is how a restart is told from a sound that carries on. The last
 * test drives a MotionSound through a turning door and counts swings by those Ids.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Loops by default so that the sound can't run out during a test. Play is called before any
    /// tick, so the first tick still leaves the position at 0.
    /// </summary>
    static (World world, AudioSource source) PlayingSource(AudioClip? clip = null, bool loop = true)
    {
        var world = new World();
        var source = world.CreateObject("Speaker").AddBehaviour<AudioSource>();
        source.Clip = clip ?? Clips.MorgueAmbience;
        source.Loop = loop;
        source.Play();
        return (world, source);
    }

    public record HeardCase(string Name, bool Active, bool Enabled, bool Mute, bool Paused, bool IgnorePause, bool Heard);

    /// <summary>
    /// The first row has nothing in the way and the next four each add one reason for silence. The
    /// last two combine rules: ignoring the pause lifts the pause, but never the mute.
    /// </summary>
    public static TheoryData<HeardCase> HeardCases => new()
    {
        new("plain", true, true, false, false, false, true),
        new("object inactive", false, true, false, false, false, false),
        new("source disabled", true, false, false, false, false, false),
        new("muted", true, true, true, false, false, false),
        new("listener paused", true, true, false, true, false, false),
        new("listener paused, source ignores the pause", true, true, false, true, true, true),
        new("muted and ignoring the pause", true, true, true, true, true, false),
    };

    [Theory]
    [MemberData(nameof(HeardCases))]
    public void A_source_is_heard_only_when_every_rule_allows(HeardCase c)
    {
        var (world, source) = PlayingSource();
        source.Volume = 0.8f;
        source.Mute = c.Mute;
        source.IgnoreListenerPause = c.IgnorePause;
        world.Audio().Listener.Paused = c.Paused;
        source.Enabled = c.Enabled;
        source.Owner.SetActive(c.Active);
        world.Tick(Frame);

        Assert.Equal(c.Heard, source.IsHeard);
        Assert.Equal(c.Heard ? 0.8f : 0f, source.EffectiveVolume);
        var voices = world.Audio().CurrentVoices();
        // Starting from 0 lets one check cover both kinds of silence: a muted source may keep a
        // voice with loudness 0, while a switched-off one has no voice at all.
        float loudest = 0f;
        foreach (var v in voices) loudest = MathF.Max(loudest, v.Loudness);
        Assert.Equal(c.Heard ? 0.8f : 0f, loudest);
    }

    /// <summary>
    /// Loudness is the product, 0.6 * 0.5 = 0.3, and a listener volume of 0 silences the source.
    /// With the ignore flag the listener's factor is left out, so 0.6 stays 0.6 even against a
    /// listener at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.6f, 0.3f)]
    [InlineData(false, 0f, 0.6f, 0f)]
    [InlineData(true, 0.5f, 0.6f, 0.6f)]
    [InlineData(true, 0f, 0.6f, 0.6f)]
    public void Loudness_is_volume_times_listener_volume_unless_the_source_ignores_it(bool ignoreVolume, float listenerVolume, float volume, float expected)
    {
        var (world, source) = PlayingSource();
        source.Volume = volume;
        source.IgnoreListenerVolume = ignoreVolume;
        world.Audio().Listener.Volume = listenerVolume;
        world.Tick(Frame);
        Assert.Equal(expected, source.EffectiveVolume, 5);
    }

    [Fact]
    public void Volumes_stay_between_zero_and_one()
    {
        var (world, source) = PlayingSource();
        // Out-of-range values are clamped as they are set, without an exception: 3 reads back as 1
        // and -1 as 0, with no tick in between.
        source.Volume = 3f;
        world.Audio().Listener.Volume = -1f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, world.Audio().Listener.Volume);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_after_its_length_and_a_looping_one_wraps()
    {
        var world = new World();
        // Fixing the length keeps the test independent of the real sound. It belongs to the clip,
        // so both sources play 0.5 s.
        world.Audio().SetClipLength(Clips.DoorOpen, 0.5);
        var once = world.CreateObject("Door").AddBehaviour<AudioSource>();
        once.Clip = Clips.DoorOpen;
        once.Play();
        var looping = world.CreateObject("Loop").AddBehaviour<AudioSource>();
        looping.Clip = Clips.DoorOpen;
        looping.Loop = true;
        looping.Play();

        world.Tick(Frame); // started this frame: still at its beginning
        Assert.Equal(0, once.Time);
        // After the first tick, 29 more make 29/60 = 0.483 s, just short of the end. Two further
        // ticks reach 31/60 = 0.517, which avoids judging the rounding-prone 30/60. The looping
        // source keeps the overshoot, about 0.017 s, rather than going back to 0.
        for (int i = 0; i < 29; i++) world.Tick(Frame);
        Assert.True(once.IsPlaying);
        Assert.Equal(29 * Frame, once.Time, 4);
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.EffectiveVolume);
        Assert.True(looping.IsPlaying);
        Assert.Equal(31 * Frame - 0.5, looping.Time, 4);
    }

    [Fact]
    public void Playback_runs_on_real_time_and_a_paused_listener_freezes_only_the_sources_that_obey_it()
    {
        var world = new World();
        var obeys = world.CreateObject("Music").AddBehaviour<AudioSource>();
        obeys.Clip = Clips.GameplayMusic;
        obeys.Loop = true;
        obeys.Play();
        var ignores = world.CreateObject("Jingle").AddBehaviour<AudioSource>();
        ignores.Clip = Clips.GameplayMusic;
        ignores.IgnoreListenerPause = true;
        ignores.Play();
        world.Clock.TimeScale = 0f; // a frozen game still plays its sound
        // Eleven ticks give 1.0 s and not 1.1, because the first one only starts the sound. 0.1 s
        // is also the longest frame the clock lets through unclamped.
        for (int i = 0; i < 11; i++) world.Tick(0.1f);
        Assert.Equal(1.0, obeys.Time, 4);

        world.Audio().Listener.Paused = true;
        for (int i = 0; i < 5; i++) world.Tick(0.1f);
        Assert.Equal(1.0, obeys.Time, 4);
        Assert.True(obeys.IsPlaying);
        Assert.Equal(1.5, ignores.Time, 4);
        // A paused source keeps its voice and still counts as playing; it is only marked frozen.
        // The voices come in the order the sources were created, which the two index checks rely
        // on.
        var voices = world.Audio().CurrentVoices();
        Assert.Equal(2, voices.Length);
        Assert.True(voices[0].Frozen);
        Assert.False(voices[1].Frozen);

        world.Audio().Listener.Paused = false;
        // One tick after the pause ends, the position is 1.1: it goes on from 1.0 and doesn't skip
        // the half second it was held.
        world.Tick(0.1f);
        Assert.Equal(1.1, obeys.Time, 4);
    }

    [Fact]
    public void The_listener_keeps_its_pause_and_volume_across_scene_loads()
    {
        var world = new World();
        world.Scenes.Register("A", w => w.CreateObject("a"));
        world.Scenes.Register("B", w => w.CreateObject("b"));
        world.LoadSceneNow("A");
        // Set between the two loads, so only loading B could reset them. The listener belongs to
        // the world's audio and not to a scene, so a pause outlives the scene that asked for it.
        world.Audio().Listener.Paused = true;
        world.Audio().Listener.Volume = 0.25f;
        world.LoadSceneNow("B");
        world.Tick(Frame);
        Assert.True(world.Audio().Listener.Paused);
        Assert.Equal(0.25f, world.Audio().Listener.Volume);
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_it_cannot_be_played_while_off()
    {
        var (world, source) = PlayingSource();
        source.PlayOneShot(Clips.ButtonTap);
        world.Tick(Frame);
        // Takes effect at once, with no tick: the looping sound and the one-shot both end. Playing
        // while off is ignored without an exception and isn't remembered, so switching back on
        // leaves the source silent.
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Audio().CurrentVoices().Length);

        source.Owner.SetActive(true);
        Assert.False(source.IsPlaying); // not a play-on-start source
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_once_the_scene_starts_and_again_when_switched_back_on()
    {
        var world = new World();
        // The builder sets clip and flags after AddBehaviour, which works because nothing in the
        // scene wakes until the builder returns. Playback therefore starts with the finished
        // settings.
        world.Scenes.Register("S", w =>
        {
            var music = w.CreateObject("Music").AddBehaviour<AudioSource>();
            music.Clip = Clips.LobbyMusic;
            music.Loop = true;
            music.PlayOnStart = true;
        });
        world.LoadSceneNow("S");
        var source = world.FindByName("Music")!.GetBehaviour<AudioSource>()!;
        world.Tick(Frame);
        Assert.True(source.IsPlaying);

        // No tick lies between off, on and the checks. Start runs only once in a behaviour's life,
        // so it is the enabling that must begin the music again, from position 0.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void Playing_again_restarts_as_a_new_voice_and_one_shots_overlap_until_they_end()
    {
        var (world, source) = PlayingSource(Clips.DoorOpen, loop: false);
        world.Tick(Frame);
        int first = world.Audio().CurrentVoices()[0].Id;
        for (int i = 0; i < 10; i++) world.Tick(Frame);
        Assert.Equal(first, world.Audio().CurrentVoices()[0].Id); // the same playback carries on

        // Play on a source that is already playing replaces its voice with a new Id, while each
        // one-shot adds a voice of its own. That makes three: the restarted clip first, then two
        // one-shots of the same clip with different Ids, each at the 0.5 volume it was given.
        source.Play();
        source.PlayOneShot(Clips.KeyPickup, 0.5f);
        source.PlayOneShot(Clips.KeyPickup, 0.5f);
        world.Tick(Frame);
        var voices = world.Audio().CurrentVoices().ToArray();
        Assert.Equal(3, voices.Length);
        Assert.NotEqual(first, voices[0].Id);
        Assert.True(voices[0].Position <= Frame + 1e-6, "a restart plays from the beginning");
        Assert.Equal(3, voices.Select(v => v.Id).Distinct().Count());
        Assert.All(voices.Skip(1), v => Assert.Equal(Clips.KeyPickup, v.Clip));
        Assert.All(voices.Skip(1), v => Assert.Equal(0.5f, v.Loudness));

        // Muting shows in CurrentVoices without a tick and reaches one-shots already sounding.
        // They stay in the list and go on running, so they still end on time.
        source.Mute = true;
        Assert.All(world.Audio().CurrentVoices().ToArray(), v => Assert.Equal(0f, v.Loudness));
        for (int i = 0; i < 60; i++) world.Tick(Frame); // KeyPickup lasts under a second
        Assert.Equal(0, source.OneShotCount);
    }

    /// <summary>
    /// Each row gives the yaw after every frame, the frame lengths and the clips expected to start.
    /// In the second row the door turns only 0.001 degrees in 0.002 s, about 0.5 degrees a second
    /// against 120 around it, and this dip must not split the swing. In the third it rests for
    /// about a fifth of a second, which does end the swing, so moving on sounds again.
    /// </summary>
    public static TheoryData<string, float[], float[], string[]> SwingCases => new()
    {
        { "open, pause, close", new[] { 2f, 4f, 6f, 6f, 6f, 4f, 2f, 0f }, new[] { Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame }, new[] { "DoorOpen", "DoorClose" } },
        { "a slow frame in the middle of a swing", new[] { 2f, 4f, 4.001f, 6f, 8f }, new[] { Frame, Frame, 0.002f, Frame, Frame }, new[] { "DoorOpen" } },
        { "opened again after it settled", new[] { 5f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 15f }, new[] { Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame, Frame }, new[] { "DoorOpen", "DoorOpen" } },
    };

    [Theory]
    [MemberData(nameof(SwingCases))]
    public void A_turning_object_sounds_once_per_swing(string _, float[] yawDegrees, float[] frameSeconds, string[] expected)
    {
        var world = new World();
        var door = world.CreateObject("Door");
        var source = door.AddBehaviour<AudioSource>();
        var creak = door.AddBehaviour<MotionSound>();
        creak.AwayClip = Clips.DoorOpen;
        creak.BackClip = Clips.DoorClose;
        // Two frames with the door at rest give MotionSound a starting pose to compare with, and
        // show that merely appearing makes no sound.
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.False(source.IsPlaying);

        var played = new List<string>();
        int lastId = -1;
        for (int i = 0; i < yawDegrees.Length; i++)
        {
            door.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yawDegrees[i] * MathF.PI / 180f, 0, 0);
            world.Tick(frameSeconds[i]);
            var voices = world.Audio().CurrentVoices();
            // A sound lasts several frames, so only a change of Id counts as a new start.
            // Comparing clips instead would miss DoorOpen played twice in a row. The starting
            // value -1 lets the first voice count.
            if (voices.Length > 0 && voices[0].Id != lastId)
            {
                lastId = voices[0].Id;
                played.Add(voices[0].Clip.Name);
            }
        }
        Assert.Equal(expected, played);
    }
}
