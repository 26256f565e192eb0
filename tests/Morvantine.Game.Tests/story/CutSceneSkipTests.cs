using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.story;

public sealed class CutSceneSkipTests
{
    public static TheoryData<int, string, int, double> CutScenes() => new()
    {
        // number, entry, level index, game seconds until its last step (chained ones included)
        { 1, "EyesOpen_Morgue_CutScenes", 0, 16 },
        { 2, "Break_The_Pipe_Func", 2, 6 },
        { 3, "Guard_Aware_CuScene", 3, 8 },
        { 4, "Taking_Keys_Func", 4, 8 },
        { 5, "Nurse_From_UpStairs_Func", 6, 9 },
        { 6, "Nurse_From_Mirror_Func", 6, 13 },
        { 7, "Pipe_Puzzle_Func", 7, 4 },
        { 8, "WaterOnCode_Func", 7, 4 },
        { 9, "Pick_Keys_From_Warden_", 8, 6 },
        { 10, "Pick_Keys_From_Warden", 8, 9 },
        { 11, "PaperFromWarden_Func", 9, 4 },
        { 12, "TakeKeysFromGuard_Func_", 11, 4 },
        { 13, "TakeKeysFromGuard_Func", 11, 7 },
        { 14, "PickUpWire_Func", 13, 6 },
        { 15, "CarStartUsingWire_Func", 14, 34.2 },
        { 16, "CarCrashingDoor_Func", 14, 19.2 },
        { 17, "WakingUpAtHospital_Func", 14, 5.7 },
    };

    /// What a player could tell apart: every object on or off, the game's speed, every text, whether the
    /// controls show, how often the level completed, and the outcome screens that follow.
    static string Snapshot(DirectorFixture f)
    {
        var lines = new List<string>();
        void Walk(SceneObject o, string path)
        {
            if (o.IsDestroyed) return;
            var here = path + "/" + o.Name;
            lines.Add($"{here} {(o.ActiveSelf ? "on" : "off")}");
            if (o.GetBehaviour<Text>() is { } text) lines.Add($"{here} text \"{text.Value}\"");
            foreach (var child in o.Children) Walk(child, here);
        }
        foreach (var root in f.World.Roots) Walk(root, "");
        lines.Add($"time scale {f.World.Clock.TimeScale}");
        lines.Add($"controls shown {f.ControlsShown}");
        lines.Add($"completions {f.Completions}");
        return string.Join("\n", lines);
    }

    /// After the end of the cut scene, long enough for an outcome screen (2 s of game time, 10 s at 0.2).
    static void Settle(DirectorFixture f) => f.RunFrames(720);

    [Theory]
    [MemberData(nameof(CutScenes))]
    public void A_skipped_cut_scene_leaves_the_state_a_watched_one_does(int number, string entry, int level, double seconds)
    {
        var watched = new DirectorFixture(level);
        watched.Enter(entry);
        // an outcome screen may freeze the game right at the end, so watch for the end, not the clock
        for (int frame = 0; watched.Director.Skip.Playing && frame < 5000; frame++) watched.RunFrames(1);
        Assert.False(watched.Director.Skip.Playing);
        Assert.InRange(watched.GameElapsed, seconds - 0.05, seconds + 0.05);
        Settle(watched);

        var skipped = new DirectorFixture(level);
        skipped.World.Options().SetInt(CutSceneSkip.SeenKey(number), 1);
        skipped.Enter(entry);
        skipped.RunUntil(0.3);
        Assert.True(skipped.Director.Skip.CanSkip);
        Assert.True(skipped.Director.Skip.SkipNow());
        Assert.False(skipped.Director.Skip.Playing);
        Settle(skipped);

        Assert.Equal(Snapshot(watched), Snapshot(skipped));
    }

    [Fact]
    public void Game_speed_changes_happen_in_order_while_skipping()
    {
        var f = new DirectorFixture(0);
        f.World.Options().SetInt(CutSceneSkip.SeenKey(1), 1);
        f.Enter("EyesOpen_Morgue_CutScenes");
        f.RunFrames(2);
        Assert.Equal(0.1f, f.World.Clock.TimeScale);

        f.Director.Skip.SkipNow();

        Assert.Equal(1f, f.World.Clock.TimeScale); // 0.1 at the start, 1 again from step 4
        Assert.True(f.ControlsShown);
        Assert.Equal("Level Number: 1", f.Tasks.Level_Number_Text.Value);
        Assert.False(f.Effects.IsShaking);
    }

    [Fact]
    public void A_first_viewing_cannot_be_skipped_and_is_remembered_among_the_options_only()
    {
        var f = new DirectorFixture(2);
        f.Enter("Break_The_Pipe_Func");
        f.RunFrames(2);

        Assert.False(f.Director.Skip.CanSkip);
        Assert.False(f.Director.Skip.SkipNow());
        Assert.True(f.Director.Skip.Playing);
        Assert.Equal(1, f.World.Options().GetInt("Seen Cut Scene 2"));
        Assert.DoesNotContain(f.World.Settings.Snapshot().Keys, k => k.StartsWith("Seen", StringComparison.Ordinal));

        f.RunUntil(6.1);
        Assert.Equal(1, f.Completions);
        Assert.False(f.Director.Skip.Playing);
    }

    sealed class SpaceKey : IInputSource
    {
        public bool Held;

        public void Fill(InputState state)
        {
            state.BeginFrame(DirectorFixture.Frame);
            state.SetKey(Key.Space, Held);
            state.EndFrame();
        }
    }

    [Fact]
    public void Holding_space_fills_the_bar_and_skips_a_short_tap_does_not()
    {
        var f = new DirectorFixture(4);
        var space = new SpaceKey();
        f.World.InputSource = space;
        var hud = f.World.CreateObject("Skip");
        var panel = f.World.CreateObject("Skip Prompt", hud);
        var hold = hud.AddBehaviour<CutSceneSkipHold>();
        hold.Panel = panel;
        hold.Label = f.World.CreateObject("Text", panel).AddBehaviour<Text>();
        f.World.Options().SetInt(CutSceneSkip.SeenKey(4), 1);

        f.Enter("Taking_Keys_Func");
        f.RunFrames(2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Hold Space to skip", hold.Label.Value);

        space.Held = true;
        f.RunFrames(20); // a third of a second
        space.Held = false;
        f.RunFrames(2);
        Assert.True(f.Director.Skip.Playing);
        Assert.Equal(0f, hold.Progress);

        space.Held = true;
        f.RunFrames(50);
        Assert.False(f.Director.Skip.Playing);
        Assert.Equal("Watch Out for the Nurse Upstairs and reach the theater room.", f.Tasks.Task_Descriptions_Text.Value);
        Assert.True(f.ControlsShown);
        Assert.False(panel.ActiveSelf);
        Assert.True(f.GameElapsed < 2.0);
    }
}

/// The opening of the real gameplay scene, skipped the way a player does it.
public sealed class OpeningSkipTests
{
    sealed class SpaceKey : IInputSource
    {
        public bool Held;

        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            state.SetKey(Key.Space, Held);
            state.EndFrame();
        }
    }

    [Fact]
    public void A_player_who_has_seen_the_opening_holds_space_and_plays_within_two_seconds()
    {
        var world = new World(new Engine.Logging.RecordingLog());
        world.Session().Progress.WhichLevelLoad = 0;
        world.Options().SetInt("Seen Cut Scene 1", 1);
        var space = new SpaceKey();
        world.InputSource = space;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var g = world.Session().GameplayScene!.GamePlay;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);
        Assert.False(g.TouchControlsPanel.ActiveSelf);
        Assert.Equal(0.1f, world.Clock.TimeScale);

        space.Held = true;
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        space.Held = false;
        world.Tick(1f / 60f);

        Assert.True(g.TouchControlsPanel.ActiveSelf);
        Assert.True(g.CrossHair_Handler.ActiveSelf);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.False(world.Session().Controllers.Cut_Scene_Handler!.Skip.Playing);
        Assert.True(world.Clock.RealTime < 2.0);
    }
}
