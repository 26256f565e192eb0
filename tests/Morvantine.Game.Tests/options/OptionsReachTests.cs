/*
 * Sets options on world.GameOptions() and checks that they change what the player sees or hears:
 * yaw and pitch, field of view, head bob, shake offset and voice loudness. The look, camera and
 * bob tests start from Player(), whose scripted Mouse supplies the input on each tick, and Turn()
 * measures the angle gained in one tick. The shake and audio tests use a bare World. Some effects
 * are read with no tick after the option is set, which is how the tests prove that it acts at
 * once.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.options;

namespace Morvantine.Game.Tests.options;

/// Each option reaches the thing it changes, at once.
public sealed class OptionsReachTests
{
    /// <summary>
    /// Seconds in one simulated tick. Mouse passes the same value to BeginFrame, so input and world
    /// advance together.
    /// </summary>
    const float Frame = 1f / 60f;

    sealed class Mouse : IInputSource
    {
        public Vector2 Move;
        public bool WalkForward;

        /// <summary>
        /// Move is cleared once handed over, so a move counts for one frame, while WalkForward
        /// stays held until a test changes it. Without the reset, every later tick would turn the
        /// view again.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            state.SetKey(Key.W, WalkForward);
            state.AddMouseMove(Move);
            state.EndFrame();
            Move = Vector2.Zero;
        }
    }

    static (World world, Mouse mouse, FirstPersonController player) Player()
    {
        var world = new World();
        var mouse = new Mouse();
        world.InputSource = mouse;
        var floor = world.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        // Half a unit thick and centred at -0.25, so the top face lies at y = 0, the height at
        // which the player is created.
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(60f, 0.5f, 60f);
        var player = FirstPersonRig.Create(world, null, Vector3.Zero);
        // Joins the player to the world's options once; the tests change options afterwards and
        // expect the effect without attaching again.
        PlayerOptions.Attach(player);
        world.Tick(Frame); // the player has locked the cursor: mouse moves look from now on
        world.Tick(Frame);
        return (world, mouse, player);
    }

    /// <summary>
    /// Feeds one mouse move through one tick and returns the signed change in degrees. The
    /// difference is wrapped into -180 to 180, so a yaw going from 358 to 3 gives -355 and then 5.
    /// This holds only for turns of less than half a circle.
    /// </summary>
    static float Turn(World world, Mouse mouse, FirstPersonController player, Vector2 move, bool pitch = false)
    {
        float before = pitch ? player.Pitch : player.Yaw;
        mouse.Move = move;
        world.Tick(Frame);
        float after = pitch ? player.Pitch : player.Yaw;
        float d = after - before;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void A_sensitivity_of_2_turns_twice_as_far_for_the_same_mouse_move()
    {
        var (world, mouse, player) = Player();
        // Negative X raises the yaw: 50 pixels at 0.1° make +5.
        float atOne = Turn(world, mouse, player, new Vector2(-50f, 0f));
        Assert.Equal(5f, atOne, 3); // 0.1° a pixel at sensitivity 1

        world.GameOptions().MouseSensitivity = 2f;
        float atTwo = Turn(world, mouse, player, new Vector2(-50f, 0f));
        Assert.Equal(10f, atTwo, 3);
    }

    [Fact]
    public void Invert_Y_turns_the_view_the_other_way()
    {
        var (world, mouse, player) = Player();
        // 40 pixels should give about 4°, so 3.9 leaves a little room.
        float plain = Turn(world, mouse, player, new Vector2(0f, -40f), pitch: true);
        Assert.True(plain > 3.9f, $"moving the mouse forward looks up ({plain})");

        world.GameOptions().InvertY = true;
        // Starts from the pitch the first move left, so the equal and opposite turn brings the
        // view back to level.
        float inverted = Turn(world, mouse, player, new Vector2(0f, -40f), pitch: true);
        Assert.Equal(-plain, inverted, 3);
    }

    [Fact]
    public void The_field_of_view_reaches_the_player_camera_but_not_a_cut_scene_camera()
    {
        var (world, _, player) = Player();
        // A second camera in the same world shows that the option goes to the player's eyes and
        // not to every camera.
        var shot = world.CreateObject("Shot Camera").AddBehaviour<Camera>();
        shot.FieldOfView = 55f;
        Assert.Equal(65f, player.Eyes!.FieldOfView); // the default

        world.GameOptions().FieldOfView = 95;
        Assert.Equal(95f, player.Eyes.FieldOfView);
        Assert.Equal(55f, shot.FieldOfView);

        // Goes in by key instead of by property, and 300 still comes out as 110.
        world.GameOptions().Set(GameOptions.FieldOfViewKey, 300); // held to the range
        Assert.Equal(110f, player.Eyes.FieldOfView);
    }

    [Fact]
    public void Head_bob_off_keeps_the_eyes_level_while_walking()
    {
        // Returns the spread of the eyes' local height over 120 ticks, two seconds of walking.
        // Each call builds its own player, so no bob carries over, and the extreme starting values
        // let the first sample set both bounds.
        float Sway(bool bob)
        {
            var (world, mouse, player) = Player();
            world.GameOptions().HeadBob = bob;
            mouse.WalkForward = true;
            float lowest = float.MaxValue, highest = float.MinValue;
            for (int i = 0; i < 120; i++)
            {
                world.Tick(Frame);
                float y = player.Eyes!.Transform.LocalPosition.Y;
                lowest = MathF.Min(lowest, y);
                highest = MathF.Max(highest, y);
            }
            return highest - lowest;
        }
        Assert.True(Sway(bob: true) > 0.02f);
        Assert.Equal(0f, Sway(bob: false), 5);
    }

    [Fact]
    public void Camera_shake_off_leaves_no_shake_offset_even_for_a_shake_already_running()
    {
        var world = new World();
        var effects = world.CameraEffects();
        effects.Shake(1f);
        world.Tick(Frame);
        world.Tick(Frame);
        // Proves that a shake is running; otherwise the zero after switching off would show
        // nothing.
        Assert.NotEqual(Vector3.Zero, effects.ShakeOffset);

        world.GameOptions().CameraShake = false;
        // No tick lies between the switch and this read, so the running shake must be dropped by
        // the setter itself.
        Assert.Equal(Vector3.Zero, effects.ShakeOffset);
        effects.Shake(1f, 0.2f, realTime: true); // as a cut scene asks for one
        for (int i = 0; i < 10; i++)
        {
            world.Tick(Frame);
            Assert.Equal(Vector3.Zero, effects.ShakeOffset);
        }

        // A fresh shake works again, so switching off blocks shakes only while the option is off.
        world.GameOptions().CameraShake = true;
        effects.Shake(1f);
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.NotEqual(Vector3.Zero, effects.ShakeOffset);
    }

    /// <summary>
    /// Each row names the option to lower and the factors then expected for effects, music and
    /// ambience. The factors must match the values set in the switch below; those left at 1 catch
    /// an option that leaks into another group.
    /// </summary>
    [Theory]
    [InlineData("effects", 0.5f, 1f, 1f)]
    [InlineData("music", 1f, 0.5f, 1f)]
    [InlineData("ambience", 1f, 1f, 0.25f)]
    public void Each_volume_scales_only_its_own_sounds_in_the_mix(string which, float effects, float music, float ambience)
    {
        var world = new World();
        var options = world.GameOptions();
        // Looping keeps the voice alive until the mix is read. The 0.8 makes the expected loudness
        // a product: ambience at 0.25 gives 0.2.
        AudioSource Source(AudioClip clip)
        {
            var s = world.CreateObject(clip.Name).AddBehaviour<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            s.Volume = 0.8f;
            s.PlayOnStart = true;
            return s;
        }
        Source(Clips.DoorOpen);
        Source(Clips.GameplayMusic);
        Source(Clips.MorgueAmbience);
        var shots = world.CreateObject("Shots").AddBehaviour<AudioSource>();
        // The PlayOnStart sources begin in this tick, so the options below act on sounds already
        // playing.
        world.Tick(Frame);
        shots.PlayOneShot(Clips.LevelComplete); // a one-shot counts as an effect

        switch (which)
        {
            case "effects": options.EffectsVolume = 0.5f; break;
            case "music": options.MusicVolume = 0.5f; break;
            case "ambience": options.AmbienceVolume = 0.25f; break;
        }

        // Keyed by clip name, so a voice missing from the mix throws at the lookup instead of
        // passing as silent.
        var heard = new Dictionary<string, float>();
        foreach (var voice in world.Audio().CurrentVoices()) heard[voice.Clip.Name] = voice.Loudness;
        Assert.Equal(0.8f * effects, heard["DoorOpen"], 4);
        Assert.Equal(0.8f * music, heard["GameplayMusic"], 4);
        Assert.Equal(0.8f * ambience, heard["MorgueAmbience"], 4);
        Assert.Equal(1f * effects, heard["LevelComplete"], 4);
    }

    [Fact]
    public void The_games_sound_switch_still_silences_what_the_volumes_let_through()
    {
        var world = new World();
        world.GameOptions().EffectsVolume = 1f;
        var door = world.CreateObject("Door").AddBehaviour<AudioSource>();
        door.Clip = Clips.DoorOpen;
        door.Loop = true;
        door.PlayOnStart = true;
        world.Tick(Frame);
        world.Audio().Listener.Volume = 0f; // what "Sound off" does
        // The door is the only source so far, so its voice is at index 0.
        Assert.Equal(0f, world.Audio().CurrentVoices()[0].Loudness);

        // and a music-only source that ignores the listener still follows the music volume
        var music = world.CreateObject("Music").AddBehaviour<AudioSource>();
        music.Clip = Clips.GameplayMusic;
        music.IgnoreListenerVolume = true;
        music.Loop = true;
        music.Play();
        world.GameOptions().MusicVolume = 0.4f;
        // Stays 0 if no music voice is found, which fails the assertion. The door's voice is in
        // the list too, hence the match on the clip.
        float loudness = 0f;
        foreach (var v in world.Audio().CurrentVoices()) if (v.Clip == Clips.GameplayMusic) loudness = v.Loudness;
        Assert.Equal(0.4f, loudness, 4);
    }
}
