/*
 * Plays the sandbox level in one long run: fetch the crowbar, break the pipe, draw the guard out
 * and beat it. After the opening tick, time passes only inside the bot's calls, which set the
 * scripted input and tick the world. The EachFrame callback keeps running records after each of
 * those frames, and Note gathers lines into the report printed near the end. The order of the
 * steps matters, as each starts from where the last left the player. Steps are checked as they
 * finish, the records after the fight.
 */
using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game;
using Morvantine.Tools.Workbench;
using Xunit.Abstractions;

namespace Morvantine.FirstPerson.Tests.Sandbox;

/// Plays the sandbox level from start to finish, as a person would, through the input only.
public class SandboxWalkthroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// Corners shared by several routes. Their height is ignored: WalkRoute measures distance on
    /// the flat, and without pitch Aim uses only X and Z, so a route up the stair also has points
    /// at height 0.
    /// </summary>
    static readonly Vector3 CorridorWest = new(4.5f, 0f, 9.5f);
    static readonly Vector3 HallDoor = new(14.5f, 0f, 9.5f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the lines never mix between runs.
    /// </summary>
    readonly List<string> report = new();

    void Note(SandboxBot bot, string what)
    {
        var p = bot.Player.Position;
        report.Add(string.Create(CultureInfo.InvariantCulture,
            $"t={bot.Time,6:F2}s  hp={bot.Player.HitPoints,5:F1}  at=({p.X:F2}, {p.Y:F2}, {p.Z:F2})  {what}"));
    }

    [Fact]
    public void A_player_climbs_for_the_crowbar_breaks_the_pipe_in_five_blows_and_beats_the_guard_that_chases_them()
    {
        var log = new RecordingLog();
        var world = new World(log);
        var input = new ScriptedInput();
        // Set before the first tick, so that every frame reads the bot's input.
        world.InputSource = input;
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(FirstPersonSandboxScene.Name);
        world.Tick(Fixture.Frame);

        var player = FirstPersonController.Of(world.FindWithTag("Player"))!;
        var hooks = world.FindBehaviours<SandboxHooks>()[0];
        var guard = world.FindBehaviours<Character>()[0];
        var pipe = world.FindWithTag("Pipe")!;
        // Found by place, the first child of the pipe's first child, so reordering the pipe's
        // children breaks this lookup.
        var pipeHealth = pipe.Children[0].Children[0].GetBehaviour<Slider>()!;
        var crowbar = player.Find(WeaponKind.Crowbar)!;
        var bot = new SandboxBot(world, input, player);
        int pipeHookCalls = 0;
        var sandboxPipeHook = player.PipeHitHook!;
        // Counts the hit, then calls the hook it replaces, so the sandbox still reacts to each
        // blow. The old hook is held in its own variable because calling player.PipeHitHook in
        // here would call this lambda again without end.
        player.PipeHitHook = o => { pipeHookCalls++; sandboxPipeHook(o); };
        float highestFeet = 0f, lowestHp = 100f;
        bool guardInCorridor = false;
        // Below zero means not hurt yet. The callback sets it once, at the first frame with hit
        // points under 100, and the check at the end needs it above zero.
        double firstHurt = -1;
        bot.EachFrame = () =>
        {
            highestFeet = MathF.Max(highestFeet, player.Position.Y);
            lowestHp = MathF.Min(lowestHp, player.HitPoints);
            if (firstHurt < 0 && player.HitPoints < 100f) { firstHurt = bot.Time; Note(bot, $"hurt by the guard (guard at {Where(guard)})"); }
            // The corridor's waypoints lie at Z 9.5 and the rooms' at 7.2 or less, so a chasing
            // guard past 8.6 has left its room. The flag keeps the note to a single line.
            if (!guardInCorridor && guard.State == CharacterState.Chase && guard.Transform.Position.Z > 8.6f)
            {
                guardInCorridor = true;
                Note(bot, $"the guard comes out into the corridor at {Where(guard)}");
            }
        };
        guard.Spotted += _ => Note(bot, $"the guard spots the player from {Where(guard)}");
        Note(bot, "start in the ward");

        // 1. Out of the ward, along the corridor, up the stair to the landing and the crowbar.
        Assert.True(bot.WalkRoute(20f, false, new Vector3(4.5f, 0f, 7.2f), CorridorWest, HallDoor, new Vector3(14.5f, 0f, 7f)));
        Note(bot, "at the foot of the stair");
        Assert.True(bot.WalkRoute(6f, false, new Vector3(14.5f, 0f, 3.4f)));
        Note(bot, "on the landing");
        Assert.True(bot.WalkRoute(6f, false, new Vector3(16.3f, 0f, 2.3f)));
        Assert.True(crowbar.PlayerHasWeapon, "walking into the crowbar should pick it up");
        Assert.Same(crowbar, player.SelectedWeapon);
        Note(bot, "picked up the crowbar");

        // 2. Back down and into the ward, to the pipe on its west wall.
        Assert.True(bot.WalkRoute(25f, false, new Vector3(14.5f, 0f, 3.6f), new Vector3(14.5f, 0f, 7f), HallDoor, CorridorWest,
            new Vector3(4.5f, 0f, 7f), new Vector3(2.7f, 0f, 4.5f)));
        bot.Face(FirstPersonSandboxScene.PipeAt);
        Assert.Same(pipe, player.AimedObject);
        Assert.True(player.IsAimingAtUsable, "the crosshair should brighten on the pipe");
        Note(bot, "facing the pipe");

        // 3. Five blows break it; the crowbar is lowered, and a sixth swing reaches nothing.
        var gauge = new List<float>();
        for (int blow = 0; blow < 5; blow++)
        {
            // Click runs one frame, and the wait carries the swing on to its blow before the gauge
            // is read. The second wait leaves time before the next click. The gauge loses 20 a
            // blow, so the fifth reading is 0.
            bot.Click();
            bot.Wait(0.3f); // the crowbar's wind-up, then the blow
            gauge.Add(pipeHealth.Value);
            bot.Wait(0.3f);
        }
        Note(bot, $"five blows: pipe gauge {string.Join(" → ", gauge)}");
        Assert.Equal(new[] { 80f, 60f, 40f, 20f, 0f }, gauge);
        Assert.True(hooks.PipeBroken);
        Assert.False(crowbar.IsShown);
        bot.Click();
        // The lowered crowbar's swing must not have reached the hook, so the count stays at the
        // five blows.
        Assert.Equal(5, pipeHookCalls);
        Note(bot, "sixth swing with the crowbar lowered: nothing");
        bot.Wait(SandboxHooks.CrowbarAwaySeconds);
        Assert.True(crowbar.IsShown, "the crowbar should come back after the burst");

        // 4. Along the corridor to the guard's room, where it spots the player.
        Assert.True(bot.WalkRoute(25f, false, new Vector3(4.5f, 0f, 7f), CorridorWest, new Vector3(23.5f, 0f, 9.5f), new Vector3(23.5f, 0f, 6.5f)));
        Note(bot, $"in the guard's room; guard {guard.State} at {Where(guard)}");
        double lookUntil = bot.Time + 20f;
        // The player stands still here, since WalkRoute let go of the keys, and only turns after
        // the guard. The loop also ends after 20 seconds, and the check below tells a chase from a
        // timeout.
        while (guard.State != CharacterState.Chase && bot.Time < lookUntil)
        {
            bot.Aim(guard.EyePosition);
            bot.Frame();
        }
        Assert.Equal(CharacterState.Chase, guard.State);
        Note(bot, $"spotted; guard at {Where(guard)}");

        // 5. Run back out and round the corner into the corridor; the guard follows and strikes.
        Assert.True(bot.WalkRoute(15f, false, new Vector3(23.5f, 0f, 9.6f), new Vector3(16f, 0f, 9.6f)));
        Note(bot, $"round the corner; guard {guard.State} at {Where(guard)}");

        // 6. Turn and fight.
        double fightUntil = bot.Time + 20f;
        int swings = 0;
        // Ends when the guard is beaten, the player dies or 20 seconds pass; the closing checks
        // tell which. Both branches below run exactly one frame, so the clock moves on every pass.
        while (!guard.IsDefeated && bot.Time < fightUntil && !player.IsDead)
        {
            // Aims 1.2 above the guard's position, with pitch, so that the swing goes at its body
            // and not at its feet.
            bot.Aim(guard.Transform.Position + new Vector3(0f, 1.2f, 0f), pitch: true);
            float distance = Vector3.Distance(guard.Transform.Position, player.Position);
            if (distance < 1.9f && player.CooldownLeft <= 0f) { swings++; bot.Click(); }
            else bot.Frame();
        }
        Note(bot, $"guard down after {swings} swings; guard struck {guard.BlowsLanded} times");

        // Written before the closing checks, so a failure in one of them still comes with the full
        // report.
        output.WriteLine(string.Join(Environment.NewLine, report));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"highest feet {highestFeet:F2} m, lowest hp {lowestHp:F1}, first hurt at {firstHurt:F2} s, footsteps {player.FootstepCount}"));

        // Leaves 0.05 of slack, as the feet need not settle at exactly the landing's height.
        Assert.True(highestFeet > FirstPersonSandboxScene.LandingHeight - 0.05f, $"never reached the landing ({highestFeet:F2} m)");
        Assert.True(guardInCorridor, "the guard should have chased the player round the corner into the corridor");
        Assert.True(firstHurt > 0, "the guard should have hurt the player");
        Assert.False(player.IsDead);
        Assert.True(guard.IsDefeated);
        Assert.True(hooks.KeysTaken);
        Assert.Contains(log.Lines, l => l.Contains("Took the keys from the guard."));
        Assert.Contains(log.Lines, l => l.Contains("The pipe broke"));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:"));
    }

    /// <summary>
    /// Gives X and Z only, with a decimal point whatever the machine's culture.
    /// </summary>
    static string Where(Character c)
    {
        var p = c.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Z:F2})");
    }
}
