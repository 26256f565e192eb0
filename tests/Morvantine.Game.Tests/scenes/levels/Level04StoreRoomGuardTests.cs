/*
 * Plays the store room level from its opening cut scene to either outcome. The fixture builds the
 * level and advances its world, and the tests first run past the eight-second cut scene whenever
 * they need the real guard, who is inactive until it ends. From there one test fights him to the
 * level's completion, and another leaves the player passive until the level fails. The remaining
 * tests compare the filmed hand-over with the real positions and check the cut scene's camera and
 * sounds.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;

namespace Morvantine.Game.Tests.scenes.levels;

public sealed class Level04StoreRoomGuardTests
{
    const int LevelIndex = 3;

    /// <summary>
    /// Finds the guard by name under the level's root, and does so while he is still inactive too,
    /// as the first test relies on.
    /// </summary>
    static Character Guard(LevelSceneFixture f) =>
        f.Level(LevelIndex).FindChild("Store Room Guard")!.GetBehaviour<Character>()!;

    [Fact]
    public void The_guard_waits_out_the_cut_scene_and_comes_on_where_it_ends()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var content = f.Scene.Director.GuardAware_CutScene;
        Assert.True(content.ActiveInHierarchy);
        Assert.False(Guard(f).Owner.ActiveInHierarchy); // he cannot strike at a player who cannot move

        // Steps frame by frame so that the clock read below shows when the cut scene ended; the
        // limit of 600 frames keeps a cut scene that never ends from hanging the test.
        for (int frame = 0; frame < 600 && content.ActiveInHierarchy; frame++) f.Run(LevelSceneFixture.Frame);
        Assert.False(content.ActiveInHierarchy);
        Assert.InRange(f.World.Clock.Time, 8f, 8.4f); // 8 s after the set-up started it
        var guard = Guard(f);
        Assert.True(guard.Owner.ActiveInHierarchy);
        Assert.Equal(CharacterKind.Guard, guard.Kind);
        // The filmed guard stopped where the real one stands.
        var filmed = content.FindChild("Alerted Guard")!.Transform.Position;
        Assert.True(Vector3.Distance(filmed, guard.Transform.Position) < 0.6f, $"filmed guard ended at {filmed}, real one is at {guard.Transform.Position}");
        // And the player takes over facing him, not the wall.
        var to = guard.Transform.Position - f.Scene.Player.Position;
        // Yaw 0 looks along -Z, hence the negated components: a guard straight toward -X gives
        // atan2(1, 0), which is 90 degrees.
        float towardGuard = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        // Wraps the difference into half a turn either way before taking its size. A raw
        // difference of 350 becomes (350 + 540) % 360 - 180 = -10, so 10 degrees off.
        float off = MathF.Abs(((f.Scene.Player.Yaw - towardGuard) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 20f, $"the player faces {off:0}° away from the guard");
    }

    [Fact]
    public void Three_crowbar_blows_fell_the_guard_and_only_his_fall_completes_the_level()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.8f);
        var guard = Guard(f);
        var player = f.Scene.Player;
        int blows = 0;
        for (int swing = 0; swing < 12 && !guard.IsDefeated; swing++)
        {
            // Aim is taken anew before each swing, 1.2 m above his feet, because he moves between
            // blows.
            f.LookAt(guard.Transform.Position + new Vector3(0f, 1.2f, 0f));
            float before = guard.Health;
            player.Attack();
            f.Run(0.55f);
            // Only a swing that cost him health or felled him counts, so misses use up some of the
            // twelve tries without upsetting the exact count of three.
            if (guard.Health < before || guard.IsDefeated) blows++;
            // Waits 2.5 s after each blow he survives, so that a completion wrongly set off by a
            // hit would have time to show.
            if (!guard.IsDefeated) { f.Run(2.5f); Assert.False(f.Completed, $"the level completed after {blows} blows, with the guard standing"); }
        }
        Assert.True(guard.IsDefeated);
        Assert.Equal(3, blows);
        Assert.False(player.IsDead);

        f.Run(3f);
        Assert.True(f.Completed);
        Assert.False(f.Failed);
    }

    [Fact]
    public void A_player_who_does_not_fight_is_beaten_and_the_level_fails()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.5f);
        var player = f.Scene.Player;
        Assert.Equal(100f, player.HitPoints);
        f.Run(6f);
        Assert.True(player.HitPoints < 100f, "the guard never reached the player");
        var game = f.Scene.GamePlay;
        // Allows up to 20 s more in half-second steps, turning down the health offer whenever it
        // is up so that the fight can run on to the player's defeat.
        for (int i = 0; i < 40; i++)
        {
            f.Run(0.5f);
            if (game.DoYouReallyWannaWatchAd.ActiveSelf) game.HealthOfferDeclined(); // no video: fight on hurt
        }
        Assert.True(f.Failed);
        Assert.False(f.Completed);
    }

    [Fact]
    public void Cut_scene_3_flies_the_pipe_camera_over_its_level_and_asks_for_no_other()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var director = f.Scene.Director;
        Assert.True(LevelSceneFixture.IsUnder(director.GuardAware_CutScene, f.Level(LevelIndex)));
        var shot = director.GuardAware_CutScene.GetBehaviour<CutSceneShot>()!;
        Assert.Same(director.KeyFrame_Cam_Pipe, shot.CameraObject);

        f.Run(1f);
        var camera = director.KeyFrame_Cam_Pipe;
        Assert.True(camera.ActiveInHierarchy);
        var early = camera.Transform.Position;
        var hiss = f.Level(LevelIndex).FindChild("Broken Pipe/Gas")!.GetBehaviour<Morvantine.Engine.Audio.AudioSource>()!;
        Assert.True(hiss.IsPlaying);
        var steps = director.GuardAware_CutScene.FindChild("Alerted Guard")!.GetBehaviour<Morvantine.Engine.Audio.AudioSource>()!;
        bool heardSteps = false;
        // The count is sampled after each frame and the result kept, so one footstep heard at any
        // point in the walk is enough.
        for (int i = 0; i < 240; i++)
        {
            f.Run(LevelSceneFixture.Frame);
            heardSteps |= steps.OneShotCount > 0;
        }
        Assert.True(heardSteps, "the guard walked without a sound");
        Assert.True(Vector3.Distance(early, camera.Transform.Position) > 1f, "the camera stood still");
        f.Run(3.5f);
        Assert.False(camera.ActiveInHierarchy); // the view is the player's again
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }
}
