/*
 * Runs small worlds frame by frame and listens to the voices playing, to check the calls,
 * footsteps and chase heartbeat of the characters that hunt the player. Each test builds a floor,
 * adds a player and a hunter, then steps time with Run while Heard samples the loudness of one
 * clip. World state carries over between Run calls, so a later stretch continues from where the
 * earlier one stopped.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.kit;

public class CharacterSoundsTests
{
    const float Frame = 1f / 60f;

    static World Floor()
    {
        var world = new World();
        // The box is 0.5 m thick and centred at -0.25, so its top is at y 0, where the characters'
        // feet are placed.
        var floor = world.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(80f, 0.5f, 80f);
        return world;
    }

    static Character Hunter(World world, CharacterKind kind, Vector3 feet, float yaw)
    {
        var c = Character.Create(world, null, kind, feet, yaw);
        c.Owner.AddBehaviour<CharacterSounds>().Character = c;
        return c;
    }

    /// <summary>
    /// The source starts silent and this helper never plays it, so any heartbeat heard comes from
    /// ChaseHeartbeat driving it.
    /// </summary>
    static AudioSource ChaseSound(World world)
    {
        var source = world.CreateObject("Chase Heartbeat").AddBehaviour<AudioSource>();
        source.Clip = Clips.Heartbeat;
        source.Loop = true;
        source.Volume = 0f;
        source.Owner.AddBehaviour<ChaseHeartbeat>().Source = source;
        return source;
    }

    /// <summary>
    /// Several voices may play one clip at once, so the loudest counts; 0 means no voice is playing
    /// it.
    /// </summary>
    static float Heard(World world, AudioClip clip)
    {
        float loudest = 0f;
        foreach (var v in world.Audio().CurrentVoices()) if (v.Clip == clip) loudest = MathF.Max(loudest, v.Loudness);
        return loudest;
    }

    /// <summary>
    /// The callback runs after each tick, so it sees that frame's result; half a second is about 30
    /// ticks.
    /// </summary>
    static void Run(World world, float seconds, Action? eachFrame = null)
    {
        for (float t = 0f; t < seconds; t += Frame) { world.Tick(Frame); eachFrame?.Invoke(); }
    }

    /// <summary>
    /// The strings must match clip names exactly, since the test looks each up with First, which
    /// throws when nothing matches.
    /// </summary>
    public static TheoryData<CharacterKind, string> Calls => new()
    {
        { CharacterKind.Guard, "GuardShout" },
        { CharacterKind.Nurse, "NurseCall" },
        { CharacterKind.Warden, "WardenShout" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Whoever_sees_the_player_calls_out_in_their_own_voice_and_the_heartbeat_swells_through_the_chase(CharacterKind kind, string call)
    {
        var world = Floor();
        var chase = ChaseSound(world);
        FirstPersonRig.Create(world, null, new Vector3(3f, 0f, 8f), 0f);
        var hunter = Hunter(world, kind, new Vector3(3f, 0f, 3f), 180f); // facing the player, 5 m off
        float called = 0f;
        // Keeps the peak over the frames, because a call that has faded by the end would be missed
        // by a single reading.
        Run(world, 0.5f, () => called = MathF.Max(called, Heard(world, Clips.All.First(c => c.Name == call))));

        Assert.Equal(CharacterState.Chase, hunter.State);
        Assert.True(called > 0.5f, $"the {kind}'s call was heard at {called:0.00}");
        Run(world, 0.5f);
        Assert.True(Heard(world, Clips.Heartbeat) > 0.8f, "the heartbeat should be up to full while the chase is on");

        hunter.Owner.SetActive(false); // gone: nobody hunts the player any more
        Run(world, 3f);
        Assert.False(chase.IsPlaying, "the heartbeat should die away once the chase is over");
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(20f, false)] // well beyond earshot
    public void A_hunters_steps_are_heard_only_within_earshot(float metresAway, bool heard)
    {
        var world = Floor();
        var player = FirstPersonRig.Create(world, null, new Vector3(0f, 0f, 0f), 0f);
        player.Enabled = false;
        // walking straight away from the player, its back to them, so it never sees them
        var hunter = Hunter(world, CharacterKind.Guard, new Vector3(0f, 0f, metresAway), 180f);
        // The route leads 20 m further along +Z from the hunter's start, so the distance to the
        // player only grows.
        hunter.PatrolRoute.Add(new Vector3(0f, 0f, metresAway));
        hunter.PatrolRoute.Add(new Vector3(0f, 0f, metresAway + 20f));
        int stepFrames = 0;
        float loudest = 0f;
        Run(world, 2.5f, () =>
        {
            float now = Heard(world, Clips.Footstep);
            if (now > 0f) stepFrames++;
            loudest = MathF.Max(loudest, now);
        });

        Assert.Equal(CharacterState.Patrol, hunter.State);
        // Without this, a hunter that stood still would make no steps and pass the silent case for
        // the wrong reason.
        Assert.True(hunter.Owner.Transform.Position.Z > metresAway + 1.5f, "the hunter should have walked on");
        // Near by, at least one frame must carry a step and the peak must pass 0.3; at 20 m even
        // one faintly audible frame fails.
        if (heard) Assert.True(stepFrames > 0 && loudest > 0.3f, $"steps a few metres off were heard at {loudest:0.00}");
        else Assert.Equal(0, stepFrames);
    }
}
