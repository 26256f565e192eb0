/*
 * Checks where each story object hangs in the scene tree against a table of levels. Every row of
 * Owners names a holder, one of its members and a level index; the test loads the gameplay scene
 * afresh for each row, fetches the member by reflection, and asks LevelOf which level root the
 * object lies under. Members are named by text, so renaming one breaks its row when the test runs,
 * not when it compiles.
 */
using System.Reflection;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes;

/// Each story object lives under the root of the level that switches it on, so switching it on shows
/// something; objects two levels share live under no level root.
public sealed class StoryObjectRootTests
{
    /// <summary>
    /// Below any list index, so it can't be mistaken for a level; LevelOf returns it when no level
    /// root is found.
    /// </summary>
    const int Shared = -1;

    /// Which level index uses each object, from the story's flow: who switches it on, and when.
    public static TheoryData<string, string, int> Owners => new()
    {
        { "GamePlay", "Damageable_pipe", 2 },
        { "GamePlay", "TextUpdated_Level6", 5 }, { "GamePlay", "LevelCompleteObject", 5 },
        { "GamePlay", "NurseDummy_Level7", 6 }, { "GamePlay", "NurseReal_Level7", 6 },
        { "GamePlay", "Securiy_System", 7 }, { "GamePlay", "Dummy_Security_System", 7 },
        { "GamePlay", "PipePuzzle_Game", 7 }, { "GamePlay", "Trigger_Security_Hurdle", 7 },
        { "GamePlay", "AINurse_Level9", 8 }, { "GamePlay", "TextUpdate1_Level9", 8 }, { "GamePlay", "TextUpdate2_Level9", 8 },
        { "GamePlay", "AIGuard_Level12", 11 },
        { "GamePlay", "RealAI_Level13_1", 12 }, { "GamePlay", "RealAI_Level13_2", 12 }, { "GamePlay", "RealAI_Level13_3", 12 },
        { "GamePlay", "WireReal_level14", 13 }, { "GamePlay", "ObjectsOn", 13 },
        { "GamePlay", "BoxColliderQAIssue", 14 }, { "GamePlay", "EndingTitleObject", 14 },
        { "GamePlay", "LevelCompleteTrigger_Level15", 14 }, { "GamePlay", "ObjectOf_Level15", 14 },
        { "Director", "WakingUp_Morgue", 0 }, { "Director", "EyesOpen_Morgue", 0 },
        { "Director", "Break_The_Pipe", 2 }, { "Director", "Sparkles_Particle", 2 }, { "Director", "Gas_Particle", 2 },
        { "Director", "DummyPipe", 2 }, { "Director", "RealPipe", 2 }, { "Director", "HandAnim", 2 },
        { "Director", "GuardAware_CutScene", 3 }, { "Director", "Taking_Keys_Cut_Scene", 4 },
        { "Director", "Nurse_From_UpStairs", 6 }, { "Director", "Nurse_From_Mirror_CutScene", Shared },
        { "Director", "Water_On_Code_CutScene", 7 }, { "Director", "Water", 7 },
        { "Director", "PickUpFromWardenCutScene", 8 }, { "Director", "PaperFromWarden_CutScene", 9 },
        { "Director", "TakeKeysFromGuard_CutScene", 11 }, { "Director", "MainDoor_CutScne", 12 },
        { "Director", "PickUpKeysFromCrashBox_CutScne", 13 },
        { "Director", "CarStartCutScene", 14 }, { "Director", "BreakingDoor_CutScene", 14 }, { "Director", "WakingUpInHospital", 14 },
        { "Director", "KeyFrame_Cam_Pipe", Shared }, { "Director", "Camera_Level_8", Shared }, { "Director", "Final_Cam", Shared },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void The_story_object_sits_under_the_root_of_the_level_that_uses_it(string owner, string field, int level)
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        // Any owner other than "GamePlay" is taken to be the director.
        object holder = owner == "GamePlay" ? built.GamePlay : built.Director;
        // the controller forwards its story objects to a bundle; the director holds them in fields
        var value = holder.GetType().GetProperty(field, BindingFlags.Instance | BindingFlags.Public) is { } property
            ? property.GetValue(holder)
            : holder.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public)!.GetValue(holder);
        // A member may hold one object or an array, and both are checked as an array. Null matches
        // neither case and ends in the exception, reported as "nothing".
        var objects = value switch
        {
            SceneObject o => new[] { o },
            SceneObject[] array => array,
            _ => throw new InvalidOperationException($"{field} holds {value?.GetType().Name ?? "nothing"}"),
        };

        // An empty array would slip through the loop below without a single check.
        Assert.NotEmpty(objects);
        foreach (var o in objects) Assert.Equal(level, LevelOf(o, built.Levels));
    }

    /// <summary>
    /// Climbs from the object itself to the top of the tree, comparing each step with the roots by
    /// reference, so names don't matter. An object two steps below levels[7] gives 7 on the third
    /// pass, a level root gives its own index, and one whose ancestors include no level root gives
    /// Shared.
    /// </summary>
    static int LevelOf(SceneObject o, IReadOnlyList<SceneObject> levels)
    {
        for (var p = o; p is not null; p = p.Parent)
            for (int i = 0; i < levels.Count; i++)
                if (ReferenceEquals(p, levels[i])) return i;
        return Shared;
    }
}
