using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

/// A guard and the player face to face on an open floor: the player at the origin looking along −Z,
/// the guard 1.4 m in front of them looking back, close enough to wind up at once.
public class FightTimingTests
{
    const float Apart = 1.4f;

    static (World world, ScriptedInput input, FirstPersonController player, Character guard) FaceToFace(Difficulty difficulty = Difficulty.Normal)
    {
        var (world, input) = World();
        world.Characters().Difficulty = difficulty;
        var player = Player(world, Vector3.Zero);
        player.Find(WeaponKind.Crowbar)!.PlayerHasWeapon = true;
        player.Select(WeaponKind.Crowbar);
        var guard = Character.Create(world, null, CharacterKind.Guard, new Vector3(0f, 0f, -Apart), yawDegrees: 180f);
        return (world, input, player, guard);
    }

    /// Ticks until the guard begins a wind-up; fails after 2 s.
    static void UntilWindUp(World world, Character guard)
    {
        for (int i = 0; i < 120 && !guard.IsWindingUp; i++) world.Tick(Frame);
        Assert.True(guard.IsWindingUp, "the guard never began a blow");
    }

    static int Resolved(Character guard) => guard.BlowsLanded + guard.BlowsMissed;

    [Fact]
    public void Clicking_as_fast_as_possible_hurts_a_winding_up_guard_but_never_stops_its_blow()
    {
        var (world, input, player, guard) = FaceToFace();
        UntilWindUp(world, guard);

        // A click every frame through the whole wind-up.
        var phases = new List<AttackPhase>();
        while (Resolved(guard) == 0 && phases.Count < 120)
        {
            input.ClickNext = true;
            world.Tick(Frame);
            phases.Add(guard.AttackPhase);
        }

        Assert.True(guard.Health < 100f, "the player's blow should still hurt it");
        Assert.Equal(1, guard.BlowsLanded);
        Assert.Equal(100f - 12f, player.HitPoints);
        // Wound up without a break from first to last frame, then struck: 0.5 s on Normal.
        int windUpFrames = phases.FindIndex(p => p != AttackPhase.WindUp);
        Assert.Equal(AttackPhase.Strike, phases[windUpFrames]);
        Assert.InRange(windUpFrames + 1, 29, 31);
        Assert.Equal(1, player.BlowsStruck); // one swing, however many clicks, in half a second
    }

    public static TheoryData<string, float, bool> StepsBack() => new()
    {
        // what, seconds of the wind-up left when the player starts walking backwards (−1: never), the blow lands
        { "stands their ground", -1f, true },
        { "steps back at once", 0.5f, false },
        { "steps back half way through", 0.25f, false },
        { "steps back too late", 0.05f, true },
    };

    [Theory]
    [MemberData(nameof(StepsBack))]
    public void A_blow_resolves_at_the_end_of_its_wind_up_against_where_the_player_is_then(string what, float stepBackWithLeft, bool lands)
    {
        var (world, input, player, guard) = FaceToFace();
        UntilWindUp(world, guard);
        float left = 0.5f;
        while (Resolved(guard) == 0 && left > -1f)
        {
            if (stepBackWithLeft >= 0f && left <= stepBackWithLeft + 1e-4f) input.Held.Add(Key.S);
            world.Tick(Frame);
            left -= Frame;
        }

        Assert.True(Resolved(guard) == 1, $"{what}: the blow never came");
        Assert.True(lands == (guard.BlowsLanded == 1), $"{what}: landed {guard.BlowsLanded}, missed {guard.BlowsMissed}");
        Assert.Equal(lands ? 88f : 100f, player.HitPoints);
    }

    [Fact]
    public void A_blow_staggers_the_player_slower_and_knocked_aside_for_a_moment()
    {
        var (world, input, player, guard) = FaceToFace();
        UntilWindUp(world, guard);
        while (guard.BlowsLanded == 0) world.Tick(Frame);
        world.Tick(Frame);
        Assert.True(player.IsStaggered);
        Assert.NotEqual(0f, player.Eyes!.Transform.LocalEulerAngles.Z); // the view is knocked sideways

        // Walking backwards out of it: slower in the first tenth of a second than once it is over.
        input.Held.Add(Key.S);
        var from = player.Position;
        Run(world, 0.1f);
        float staggered = Vector3.Distance(from, player.Position);
        Run(world, FirstPersonController.StaggerSeconds);
        Assert.False(player.IsStaggered);
        Assert.Equal(0f, player.Eyes.Transform.LocalEulerAngles.Z, 3);
        from = player.Position;
        Run(world, 0.1f);
        float steady = Vector3.Distance(from, player.Position);
        Assert.True(staggered < steady * 0.75f, $"staggered {staggered:0.000} m against {steady:0.000} m in 0.1 s");
    }

    [Fact]
    public void A_blow_in_its_recovery_makes_the_guard_reel_and_puts_off_its_next_wind_up()
    {
        double NextWindUpAfterStrike(bool hitInRecovery)
        {
            var (world, input, player, guard) = FaceToFace();
            UntilWindUp(world, guard);
            input.Held.Add(Key.S); // out of the first blow
            while (Resolved(guard) == 0) world.Tick(Frame);
            input.Held.Clear();
            player.Teleport(new Vector3(0f, 0f, -Apart + 1.3f)); // back in front of it
            double struck = world.Clock.Time;
            if (hitInRecovery)
            {
                Run(world, 0.3f);
                guard.TakeHit(20f, player.Position);
                Assert.Equal(CharacterState.Flinch, guard.State);
            }
            while (!guard.IsWindingUp && world.Clock.Time - struck < 4.0) world.Tick(Frame);
            return world.Clock.Time - struck;
        }

        double unhurt = NextWindUpAfterStrike(false), hurt = NextWindUpAfterStrike(true);
        Assert.InRange(unhurt, 1.05, 1.15);    // its 1.1 s recovery
        Assert.InRange(hurt, unhurt + 0.25, unhurt + 0.35); // held back 0.3 s past its recovery
    }

    public static TheoryData<Difficulty, float, float> Difficulties() => new()
    {
        // difficulty, a guard's damage per blow, its wind-up in seconds
        { Difficulty.Story, 6f, 0.8f },
        { Difficulty.Normal, 12f, 0.5f },
        { Difficulty.Hard, 18f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_difficulty_sets_how_hard_a_guard_hits_and_how_long_it_winds_up(Difficulty difficulty, float damage, float windUpSeconds)
    {
        var (world, _, player, guard) = FaceToFace(difficulty);
        UntilWindUp(world, guard);
        double began = world.Clock.Time;
        float before = player.HitPoints;
        float taken = 0f;
        player.Hurt += amount => taken = amount;
        while (guard.BlowsLanded == 0 && world.Clock.Time - began < 2.0) world.Tick(Frame);

        Assert.Equal(damage, taken, 3);
        Assert.Equal(before - damage, player.HitPoints, 3);
        Assert.Equal(windUpSeconds, world.Clock.Time - began, 0.02);
    }

    [Fact]
    public void A_change_of_difficulty_holds_for_the_very_next_blow()
    {
        var (world, _, player, guard) = FaceToFace(Difficulty.Story);
        UntilWindUp(world, guard);
        while (guard.BlowsLanded == 0) world.Tick(Frame);
        Assert.Equal(94f, player.HitPoints, 3);

        world.Characters().Difficulty = Difficulty.Hard;
        while (guard.BlowsLanded == 1) world.Tick(Frame);
        Assert.Equal(94f - 18f, player.HitPoints, 3);
    }
}
