/*
 * Checks level index 11 around its one guard: where he stands, and what his defeat sets off. Two
 * of the tests fell him with a single huge hit instead of a fight, then follow the cut scene
 * content, the camera and the completion flag in game time. RunUntil measures when a change
 * happens, while fixed runs sample the states between changes. A local scale of 1 or 0 tells
 * whether the body or the keys are shown.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level index 11 in the real scene: the guard in the first-floor washroom, his defeat and the two cut
/// scenes of taking his keys.
public sealed class WashroomGuardTests
{
    const int LevelIndex = 11;

    static Character Guard(LevelSceneFixture f) => f.Scene.GamePlay.AIGuard_Level12.GetBehaviour<Character>()!;

    /// Runs until the condition holds or the seconds are up; the game time it took.
    static float RunUntil(LevelSceneFixture f, Func<bool> done, float seconds)
    {
        // Time is read from the world's clock, while the loop's cap counts 60 frames to the
        // second. The condition is tested before each frame, so one that already holds returns 0.
        // A timeout doesn't throw: it returns roughly the full seconds, which the callers' range
        // checks then reject, as 5 s against 2.9 to 3.1.
        double start = f.World.Clock.Time;
        for (int i = 0; i < seconds * 60 && !done(); i++) f.Run(LevelSceneFixture.Frame);
        return (float)(f.World.Clock.Time - start);
    }

    [Fact]
    public void The_guard_stands_in_the_first_floor_washroom_and_the_task_says_where_to_go_from_the_start()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var guard = Guard(f);
        Assert.Equal(CharacterKind.Guard, guard.Kind);
        // The var pattern always matches and only names the plan, so that the same plan turns the
        // position into a cell and the cell into a room. A cell without a room yields null and
        // fails the comparison.
        Assert.Equal("First Floor Washroom", f.Scene.Hospital.Hospital.PlanAt(guard.Transform.Position) is var plan
            ? plan.RoomAt(plan.CellAt(guard.Transform.Position))?.Name : null);
        Assert.True(LevelSceneFixture.IsUnder(guard.Owner, f.Level(LevelIndex)));
        Assert.True(LevelSceneFixture.IsUnder(f.Scene.Director.TakeKeysFromGuard_CutScene, f.Level(LevelIndex)));

        f.Run(1f);
        Assert.True(guard.Owner.ActiveInHierarchy);
        var task = f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text;
        Assert.Equal("Go Up the Stairs to the 1st Floor Washroom", task.Value);
        Assert.True(LevelSceneFixture.FacingOffDegrees(f, f.Scene.Hospital.Hospital.OpeningBetween("Laundry Room", "West Corridor").Centre) < 15f,
            "the player does not wake facing the laundry's door");
    }

    [Fact]
    public void His_fall_completes_the_level_only_through_cut_scenes_13_and_12_seven_seconds_later()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var guard = Guard(f);
        var director = f.Scene.Director;
        var content = director.TakeKeysFromGuard_CutScene;
        Assert.False(content.ActiveInHierarchy);

        // One hit of 1000 is enough to defeat him, which leaves the cut scene timing independent
        // of how a fight goes.
        guard.TakeHit(1000f, f.Scene.Player.Position);
        Assert.True(guard.IsDefeated);
        f.Run(LevelSceneFixture.Frame);
        Assert.True(content.ActiveInHierarchy);
        Assert.False(f.Scene.Player.InputAccepted);
        // The content plays where he fell.
        Assert.True(Vector3.Distance(content.Transform.Position, guard.Transform.Position) < 0.01f);

        // Cut scene 13: 3 s, then the real guard is gone and the body in the content lies in his place.
        var gone = RunUntil(f, () => !guard.Owner.ActiveInHierarchy, 5f);
        Assert.InRange(gone, 2.9f, 3.1f);
        Assert.True(content.ActiveInHierarchy);
        Assert.False(f.Scene.GamePlay.isComplete);
        var body = content.FindChild("Fallen Guard")!;
        f.Run(0.1f);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);

        // Cut scene 12: 4 s more, then the content goes and the level completes.
        var completed = RunUntil(f, () => f.Scene.GamePlay.isComplete, 6f);
        // Adds the 0.1 s run between the two measurements, so the range covers the whole span
        // since the fall: about 3 + 0.1 + 3.9 = 7 s.
        Assert.InRange(gone + 0.1f + completed, 6.9f, 7.1f);
        Assert.False(content.ActiveInHierarchy);
        // The content is inactive by now, yet its children can still be found and keep the scale
        // the cut scene left them with.
        var keysInHand = content.FindChild("Patient")!.FindChild(PatientFigure.HandR)!.FindChild("Keys In Hand")!;
        Assert.Equal(1f, keysInHand.Transform.LocalScale.X, 3);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cut_scenes_fly_their_own_camera_and_the_keys_change_hands()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var guard = Guard(f);
        var camera = f.Scene.Director.KeyFrame_Cam_Pipe;
        var content = f.Scene.Director.TakeKeysFromGuard_CutScene;
        guard.TakeHit(1000f, f.Scene.Player.Position);
        f.Run(0.2f);
        Assert.True(camera.ActiveInHierarchy);
        var early = camera.Transform.Position;
        var belt = content.FindChild("Fallen Guard/Figure/Upper/Keys On Belt")!;
        var hand = content.FindChild("Patient")!.FindChild(PatientFigure.HandR)!.FindChild("Keys In Hand")!;
        f.Run(3.5f); // 3.7 s in: the keys still hang from his belt
        Assert.Equal(1f, belt.Transform.LocalScale.X, 3);
        Assert.Equal(0f, hand.Transform.LocalScale.X, 3);
        Assert.True(Vector3.Distance(early, camera.Transform.Position) > 1f, "the camera stood still");
        f.Run(2f);  // 5.7 s: in the patient's hand
        Assert.Equal(0f, belt.Transform.LocalScale.X, 3);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 3);
        // Reaches about 7.3 s after the hit, past the 7 s the two cut scenes last together, so
        // their camera must be off.
        f.Run(1.6f);
        Assert.False(camera.ActiveInHierarchy);
    }
}
