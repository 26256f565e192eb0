using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.story;

public class DirectorTests
{
    [Fact]
    public void Level_0_opens_in_the_morgue_and_hands_over_about_34_real_seconds_later_with_spawn_and_task_refresh()
    {
        // Times from the scene's start: the level set-up starts the cut scene 0.1 s in.
        var f = new DirectorFixture(levelIndex: 0, levelRoots: true);
        f.RunUntil(0.2, realTime: true);
        Assert.False(f.ControlsShown);
        Assert.True(f["WakingUp_Morgue"].ActiveSelf);
        Assert.Equal(Cut_Scene_Handler.MorgueGameSpeed, f.World.Clock.TimeScale);

        f.RunUntil(34.0, realTime: true);
        Assert.False(f.ControlsShown);
        // 0.1 s at full speed, 20 real seconds at a tenth of it and 13.9 at full speed again make
        // 0.1 + 2 + 13.9 = 16 game seconds.
        Assert.Equal(16.0, f.World.Clock.Time, 0.1);
        // Blanked so that the texts read after the hand-over must have been written by it and not
        // by the level's start.
        f.Tasks.Level_Number_Text.Value = "";
        f.Tasks.Task_Descriptions_Text.Value = "";
        int copiesBefore = CountSpawned(f);

        f.RunUntil(34.3, realTime: true);
        Assert.True(f.ControlsShown);
        Assert.False(f["WakingUp_Morgue"].ActiveSelf);
        Assert.Equal(copiesBefore + 1, CountSpawned(f));
        Assert.Equal("Level Number: 1", f.Tasks.Level_Number_Text.Value);
        Assert.Equal("Find the key", f.Tasks.Task_Descriptions_Text.Value);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    /// <summary>
    /// Searches the whole tree by the template's name, so a copy counts wherever it hangs.
    /// </summary>
    static int CountSpawned(DirectorFixture f)
    {
        int n = 0;
        foreach (var o in f.World.Roots) n += CountNamed(o, f.SpawnTemplate.Name);
        return n - 1; // the hidden template itself
    }

    static int CountNamed(SceneObject o, string name)
    {
        int n = o.Name == name && !o.IsDestroyed ? 1 : 0;
        foreach (var c in o.Children) n += CountNamed(c, name);
        return n;
    }

    // Chains of cut scenes report once, however long the game then runs.
    [Theory]
    [InlineData(nameof(Cut_Scene_Handler.Break_The_Pipe_Func), 2)]
    [InlineData(nameof(Cut_Scene_Handler.Pick_Keys_From_Warden), 8)]
    [InlineData(nameof(Cut_Scene_Handler.TakeKeysFromGuard_Func), 11)]
    [InlineData(nameof(Cut_Scene_Handler.CarStartUsingWire_Func), 14)]
    [InlineData(nameof(Cut_Scene_Handler.MainDoor_CutScene), 12)]
    public void A_completing_cut_scene_reports_the_level_complete_exactly_once(string entry, int levelIndex)
    {
        var f = new DirectorFixture(levelIndex);
        f.Enter(entry);
        // Real time, because completion stops the game clock and a wait in game time would end in
        // RunUntil's exception. Sixty seconds leave room for the longest chain, which reports
        // after about 32.
        f.RunUntil(60, realTime: true);

        Assert.Equal(1, f.Completions);
        Assert.Equal(0f, f.World.Clock.TimeScale); // the outcome screen froze the game
        Assert.True(f.Game.LevelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(Cut_Scene_Handler.Guard_Aware_CuScene), 3)]
    [InlineData(nameof(Cut_Scene_Handler.Taking_Keys_Func), 4)]
    [InlineData(nameof(Cut_Scene_Handler.Pipe_Puzzle_Func), 7)]
    [InlineData(nameof(Cut_Scene_Handler.WaterOnCode_Func), 7)]
    public void A_cut_scene_that_hands_back_control_never_completes_the_level(string entry, int levelIndex)
    {
        var f = new DirectorFixture(levelIndex);
        f.Enter(entry);
        // Thirty game seconds pass the hand-backs of all four scenes, the last at about 8 s. A
        // scene that froze the game would fail here too, as RunUntil gives up when time stands
        // still.
        f.RunUntil(30);
        Assert.Equal(0, f.Completions);
    }

    /// <summary>
    /// 0 and 19 are the nearest numbers on either side of the valid 1 to 18, and -3 lies further
    /// out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(-3)]
    public void A_number_outside_the_eighteen_only_fades_the_screen_in(int number)
    {
        var f = new DirectorFixture(levelIndex: 3);
        f.RunUntil(3); // the start-up fade is over
        Assert.False(f.Game.FadeCheck);
        f.Director.Routine_CutScene_Hanlder_Number = number;
        var run = f.Director.StartRoutine(f.Director.CutScene_Handler_Co());

        // The routine ends inside StartRoutine without waiting, so alpha is still exactly 1: no
        // tick has run since the fade began.
        Assert.False(run.IsRunning);
        Assert.True(f.Game.FadeCheck);
        Assert.Equal(1f, f.Game.FadeCanvasGroup.Alpha);
        f.RunUntil(20);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Null(f.Effects.Target);
        Assert.Equal(0, f.Completions);
        Assert.True(f.ControlsShown);
    }

    [Fact]
    public void Two_runs_at_once_each_play_the_cut_scene_selected_when_they_started()
    {
        var f = new DirectorFixture(levelIndex: 4);
        f.Enter(nameof(Cut_Scene_Handler.Guard_Aware_CuScene));
        // The one-second gap separates the endings: the first scene hands back at 8 s and the
        // second at 9. Taking_Keys_Func is called directly because Enter would restart the time
        // measurement.
        f.RunUntil(1);
        f.Director.Taking_Keys_Func(); // the number is 4 from now on
        Assert.Equal(4, f.Director.Routine_CutScene_Hanlder_Number);

        f.RunUntil(8.1);
        Assert.False(f["GuardAware_CutScene"].ActiveSelf);
        Assert.True(f.Game.FPSWeapon.ActiveSelf); // only cut scene 3 gives the weapon view back
        Assert.True(f["Taking_Keys_Cut_Scene"].ActiveSelf);

        f.RunUntil(9.1);
        Assert.False(f["Taking_Keys_Cut_Scene"].ActiveSelf);
        Assert.Equal("Watch Out for the Nurse Upstairs and reach the theater room.", f.Tasks.Task_Descriptions_Text.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_morgue_background_sound_follows_the_sound_setting(int sound, bool heard)
    {
        var f = new DirectorFixture(levelIndex: 0, sound: sound);
        f.Enter(nameof(Cut_Scene_Handler.EyesOpen_Morgue_CutScenes));
        // Game seconds: at the morgue's speed of 0.1 the sound's start near 0.5 comes about 5 real
        // seconds in. A stored setting of 0 means sound on, 1 means off.
        f.RunUntil(0.45);
        Assert.False(f.Game.Scene1BG_Sound.IsPlaying);
        f.RunUntil(0.55);
        Assert.Equal(heard, f.Game.Scene1BG_Sound.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(Animation_Events_Handler.SelfSound), "Truck_Gate_Missed_Sound")]
    [InlineData(nameof(Animation_Events_Handler.StartedSound), "Truck_Gate_Start_DriveOff")]
    [InlineData(nameof(Animation_Events_Handler.DoorHitSound), "Truck_Gate_Hit_Sound")]
    public void Truck_gate_hooks_play_their_own_sound_only_with_sound_on(string hook, string sound)
    {
        foreach (var (setting, heard) in new[] { (0, true), (1, false) })
        {
            var f = new DirectorFixture(levelIndex: 14, sound: setting);
            var truck = f.World.CreateObject("Ambulance");
            truck.AddBehaviour<Animation_Events_Handler>();
            truck.SendMessage(hook); // as a clip event does

            // Looks at all three sources, so a hook that plays another hook's sound fails as well.
            foreach (var name in new[] { "Truck_Gate_Missed_Sound", "Truck_Gate_Start_DriveOff", "Truck_Gate_Hit_Sound" })
                Assert.Equal(heard && name == sound, f[name].GetBehaviour<AudioSource>()!.IsPlaying);
        }
    }

    [Fact]
    public void The_first_live_director_is_the_instance_until_its_scene_goes()
    {
        var f = new DirectorFixture();
        Assert.Same(f.Director, f.World.Session().Controllers.Cut_Scene_Handler);

        var second = f.World.CreateObject("Second director").AddBehaviour<Cut_Scene_Handler>();
        f.RunFrames(1);
        Assert.Same(f.Director, f.World.Session().Controllers.Cut_Scene_Handler);

        f.World.Destroy(f.Director.Owner);
        f.RunFrames(1);
        var third = f.World.CreateObject("Third director").AddBehaviour<Cut_Scene_Handler>();
        f.RunFrames(1);
        Assert.Same(third, f.World.Session().Controllers.Cut_Scene_Handler);
        Assert.NotSame(second, f.World.Session().Controllers.Cut_Scene_Handler);
    }
}
