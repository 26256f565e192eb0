/*
 * Plays each cut scene in a simulated world and compares the scene at chosen moments with a table
 * of short text probes. A row gives the entry method, the level index, the starting state of the
 * play controls and the probes; the test builds a DirectorFixture, invokes the entry by name, then
 * runs the clock to one probe after another. Parse turns a probe into a time and its checks, and
 * Check judges one check against the fixture. The world only moves forward, so a row's probes must
 * stand in time order.
 */
using System.Globalization;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.Tests.story;

/// Each cut scene's steps, in order, with its waits: the state a little before and a little after
/// each hand-over. Times are seconds since the entry operation, game time unless marked "real".
public class CutSceneTimelineTests
{
    // entry operation, level index, play controls shown before the entry, probes in time order
    public static TheoryData<string, int, bool, string[]> Timelines => new()
    {
        { "EyesOpen_Morgue_CutScenes", 0, false, new[] {
            "0: WakingUp_Morgue on, EyesOpen_Morgue on, Camera_EyesOpen on, speed 0.1, overlay fresh",
            "9.9 real: target none",
            "10.1 real: target Camera_EyesOpen, speed 0.1",
            "19.9 real: speed 0.1",
            "20.1 real: speed 1",
            "33.9 real: controls off, WakingUp_Morgue on",
            "34.1 real: controls on, WakingUp_Morgue off, EyesOpen_Morgue off, Camera_EyesOpen off, overlay fresh" } },
        { "Break_The_Pipe_Func", 2, false, new[] {
            "0: Break_The_Pipe on, FPSWeapon off, target KeyFrame_Cam_Pipe, overlay fresh",
            "1.7: Sparkles_Particle off",
            "1.9: Sparkles_Particle on, Gas_Particle off, RealPipe on",
            "5.7: Gas_Particle on, DummyPipe on, RealPipe off, animator HandAnim on, complete 0",
            "6.1: animator HandAnim off, FPSMain off, complete 1" } },
        { "Guard_Aware_CuScene", 3, false, new[] {
            "0: GuardAware_CutScene on, FPSWeapon off, target KeyFrame_Cam_Pipe",
            "7.9: GuardAware_CutScene on, controls off, TouchControlsRig off",
            "8.1: GuardAware_CutScene off, controls on, TouchControlsRig on, FPSWeapon on" } },
        { "Taking_Keys_Func", 4, false, new[] {
            "7.9: Taking_Keys_Cut_Scene on, controls off",
            "8.1: Taking_Keys_Cut_Scene off, controls on, TouchControlsRig on, task Watch Out for the Nurse Upstairs and reach the theater room." } },
        { "Nurse_From_UpStairs_Func", 6, false, new[] {
            "8.9: NurseDummy_Level7 on, NurseReal_Level7 off, Nurse_From_UpStairs on",
            "9.1: NurseDummy_Level7 off, NurseReal_Level7 on, Nurse_From_UpStairs off, controls on, task Hide Inside The Kitchen Through The Window From Cafeteria." } },
        { "Nurse_From_Mirror_Func", 6, false, new[] {
            "0: Nurse_From_Mirror_CutScene on, Camera_Level_8 on, clip Mirror Attack Level 8",
            "12.9: complete 0",
            "13.1: complete 1, Nurse_From_Mirror_CutScene on, Camera_Level_8 on" } },
        { "Pipe_Puzzle_Func", 7, true, new[] {
            "0: controls off, Camera_Level_8 on, clip Pipe Puzzle Level 8",
            "3.9: PipePuzzle_Game off, Nurse_From_Mirror_CutScene on",
            "4.1: PipePuzzle_Game on, Camera_Level_8 off, Nurse_From_Mirror_CutScene off, controls off" } },
        { "WaterOnCode_Func", 7, false, new[] {
            "0: Water_On_Code_CutScene on, Camera_Level_8 on, Water on, sponge 1",
            "1: sponge 0.5",
            "2.1: sponge 0, Water on",
            "4.1: Water off, Water_On_Code_CutScene off, Camera_Level_8 off, controls on, Trigger_Security_Hurdle on" } },
        { "Pick_Keys_From_Warden", 8, true, new[] {
            "0: controls off, target none",
            "2.9: AINurse_Level9 on, PickUpFromWardenCutScene off, FPSWeapon on",
            "3.1: AINurse_Level9 off, PickUpFromWardenCutScene on, FPSWeapon off, target KeyFrame_Cam_Pipe, overlay fresh",
            "8.9: complete 0, PickUpFromWardenCutScene on",
            "9.1: complete 1, PickUpFromWardenCutScene off" } },
        { "PaperFromWarden_Func", 9, true, new[] {
            "0: PaperFromWarden_CutScene on, controls off",
            "3.9: complete 0",
            "4.1: complete 1, PaperFromWarden_CutScene off" } },
        { "TakeKeysFromGuard_Func", 11, true, new[] {
            "0: TakeKeysFromGuard_CutScene on, controls off",
            "2.9: AIGuard_Level12 on",
            "3.1: AIGuard_Level12 off, TakeKeysFromGuard_CutScene on",
            "6.9: complete 0",
            "7.1: complete 1, TakeKeysFromGuard_CutScene off" } },
        { "PickUpWire_Func", 13, true, new[] {
            "0: PickUpKeysFromCrashBox_CutScne on, controls off, FPSWeapon off, FPSMain off",
            "3.9: complete 0",
            "4.1: complete 1, PickUpKeysFromCrashBox_CutScne on",
            "6.2 real: PickUpKeysFromCrashBox_CutScne off, speed 0" } },
        { "CarStartUsingWire_Func", 14, true, new[] {
            "0: Level 15 object 1 off, Level 15 object 2 off, controls off, FPSWeapon off, CarStartCutScene on",
            "14.9: CarStartCutScene on, BreakingDoor_CutScene off, overlay clear",
            "15.1: CarStartCutScene off, BreakingDoor_CutScene on, overlay fresh",
            "28.4: BreakingDoor_CutScene on, WakingUpInHospital off",
            "28.6: BreakingDoor_CutScene off, WakingUpInHospital on, target Final_Cam, overlay fresh",
            "32.1: complete 0",
            "32.3: complete 1" } },
        { "WakingUpAtHospital_Func", 14, false, new[] {
            "0: WakingUpInHospital on, target Final_Cam",
            "0.6: fade 0.72",
            "1.6: fade 0",
            "3.1: Environment 0 off, Environment 1 on",
            "3.3: Environment 0 on, Environment 1 off, EndingTitleObject off, complete 0",
            "3.8: EndingTitleObject on, complete 1, WakingUpInHospital on",
            "5.8 real: WakingUpInHospital off" } },
        { "MainDoor_CutScene", 12, false, new[] {
            "0: MainDoor_CutScne on, speed 0.2, RealAI_Level13_1 off, RealAI_Level13_2 off, RealAI_Level13_3 off, complete 1",
            "9.9 real: LevelComplete off",
            "10.1 real: LevelComplete on, speed 0" } },
    };

    /// <summary>
    /// Two probes bracket a wait: Guard_Aware_CuScene finds its object on at 7.9 and off at 8.1, so
    /// the hand-back must fall between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timelines))]
    public void Steps_happen_in_order_after_their_waits(string entry, int levelIndex, bool controlsShown, string[] probes)
    {
        var f = new DirectorFixture(levelIndex);
        // Set before the entry so that a change found later is the scene's doing: rows that expect
        // "controls on" after a hand-over pass false, rows that expect "controls off" at 0 pass
        // true.
        f.Game.ControlsActive(controlsShown);
        f.Enter(entry);

        var wrong = new List<string>();
        foreach (var probe in probes)
        {
            var (at, realTime, checks) = Parse(probe);
            // The time is absolute since Enter, not a step from the previous probe. At 0 no tick
            // runs, so such a probe sees what the entry did before it returned. A run can
            // overshoot by about a tick of 1/60 s, so probes keep some distance from a hand-over.
            // At speed 0 game time stands still and only a "real" probe can be reached, as in "6.2
            // real".
            f.RunUntil(at, realTime);
            foreach (var check in checks)
            {
                var problem = Check(f, check);
                if (problem is not null) wrong.Add($"at {probe[..probe.IndexOf(':')]}: {problem}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// For "9.9 real: target none" the result is 9.9, true and one check, "target none"; without
    /// the second word the time counts game seconds.
    /// </summary>
    static (double At, bool RealTime, string[] Checks) Parse(string probe)
    {
        int colon = probe.IndexOf(':');
        var when = probe[..colon].Split(' ');
        // A comma with its space separates checks, so no expected text may contain that pair.
        // Trimming drops the space after the colon, which would otherwise spoil the prefix tests
        // in Check.
        var checks = probe[(colon + 1)..].Split(", ", StringSplitOptions.TrimEntries);
        return (double.Parse(when[0], CultureInfo.InvariantCulture), when.Length > 1 && when[1] == "real", checks);
    }

    /// Null when the check holds, else what was found.
    static string? Check(DirectorFixture f, string check)
    {
        // Splits at the last space because object names hold spaces: "Level 15 object 1 off" gives
        // the key "Level 15 object 1" and the value "off".
        int space = check.LastIndexOf(' ');
        string key = check[..space], value = check[(space + 1)..];
        // Boxed values are equal only if their types match as well, so an int 1 does not equal a
        // float 1; the numeric cases must parse the expected text to the type they compare with.
        string? Expect(object actual, object expected) =>
            Equals(actual, expected) ? null : $"{check}: found {actual}";

        // Task and clip texts contain spaces themselves, so they are taken whole after their
        // prefix, before the switch: the last-space split would leave only "8" of "clip Mirror
        // Attack Level 8".
        if (check.StartsWith("task ", StringComparison.Ordinal))
            return Expect(f.Tasks.Task_Descriptions_Text.Value, check["task ".Length..]);
        if (check.StartsWith("clip ", StringComparison.Ordinal))
            return Expect(f["Camera_Level_8"].GetBehaviour<ClipPlayer>()!.CurrentClip?.Name ?? "none", check["clip ".Length..]);

        switch (key)
        {
            case "controls": return Expect(f.ControlsShown ? "on" : "off", value);
            // Counts the completion lines logged since the fixture was built, so "complete 1"
            // fails on a second report as well as on none.
            case "complete": return Expect(f.Completions, int.Parse(value, CultureInfo.InvariantCulture));
            case "speed": return Expect(f.World.Clock.TimeScale, float.Parse(value, CultureInfo.InvariantCulture));
            case "fade": return Expect(f.Effects.FadeAlpha, float.Parse(value, CultureInfo.InvariantCulture));
            case "target":
                var target = f.Effects.Target;
                return Expect(target is null ? "none" : target.Owner.Name, value);
            case "overlay":
                // fresh: FadeSetup ran within the last tenth of a second; clear: the fade-in has finished
                float alpha = f.Game.FadeCanvasGroup.Alpha;
                // Only "fresh" looks at alpha; any other word takes the clear branch and needs
                // just FadeCheck to be false.
                bool holds = value == "fresh" ? f.Game.FadeCheck && alpha > 0.9f : !f.Game.FadeCheck;
                return holds ? null : $"{check}: alpha {alpha}, fading {f.Game.FadeCheck}";
            case "sponge":
                float fill = f.Director.SpanchImage.FillAmount;
                // The fill drops about 0.5 a second, from 1 at the start to 0.5 after one, so a
                // tick moves it by some 0.008; the tolerance absorbs an overshoot of a few ticks.
                return MathF.Abs(fill - float.Parse(value, CultureInfo.InvariantCulture)) < 0.03f ? null : $"{check}: found {fill}";
        }
        if (key.StartsWith("animator ", StringComparison.Ordinal))
            return Expect(f[key["animator ".Length..]].GetBehaviour<Animator>()!.Enabled ? "on" : "off", value);
        // The remaining keys are object names. One the fixture never made throws from its
        // dictionary, so a misspelled name stops the test instead of passing.
        return Expect(f[key].ActiveSelf ? "on" : "off", value);
    }
}
