using System.Reflection;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay;

/// Holders for the story objects whose content is not built yet: each is a real, named, switched-off
/// object under the root of the level that uses it, so the steps that switch it on and off work and
/// the level's or cut scene's builder later fills it with its content.
public static class StoryObjects
{
    /// Shared by more than one level (the kitchen's mirror serves levels 7 and 8): under no level root.
    public const int Shared = -1;
    public const string SharedRootName = "Story Objects";

    /// The level index whose root holds each controller field's object.
    public static readonly (string field, int level)[] GamePlayOwners =
    {
        (nameof(GamePlay.Damageable_pipe), 2),
        (nameof(GamePlay.LevelCompleteObject), 5), (nameof(GamePlay.TextUpdated_Level6), 5),
        (nameof(GamePlay.NurseDummy_Level7), 6), (nameof(GamePlay.NurseReal_Level7), 6),
        (nameof(GamePlay.Securiy_System), 7), (nameof(GamePlay.Dummy_Security_System), 7),
        (nameof(GamePlay.PipePuzzle_Game), 7), (nameof(GamePlay.Trigger_Security_Hurdle), 7),
        (nameof(GamePlay.AINurse_Level9), 8), (nameof(GamePlay.TextUpdate1_Level9), 8), (nameof(GamePlay.TextUpdate2_Level9), 8),
        (nameof(GamePlay.AIGuard_Level12), 11),
        (nameof(GamePlay.RealAI_Level13_1), 12), (nameof(GamePlay.RealAI_Level13_2), 12), (nameof(GamePlay.RealAI_Level13_3), 12),
        (nameof(GamePlay.WireReal_level14), 13),
        (nameof(GamePlay.BoxColliderQAIssue), 14), (nameof(GamePlay.EndingTitleObject), 14),
        (nameof(GamePlay.LevelCompleteTrigger_Level15), 14),
        (nameof(GamePlay.LevelCompleteCutScene), Shared),
    };

    /// The level index whose root holds each cut scene's content, by the director's field.
    public static readonly (string field, int level)[] DirectorOwners =
    {
        (nameof(Cut_Scene_Handler.Break_The_Pipe), 2), (nameof(Cut_Scene_Handler.Sparkles_Particle), 2),
        (nameof(Cut_Scene_Handler.Gas_Particle), 2), (nameof(Cut_Scene_Handler.DummyPipe), 2),
        (nameof(Cut_Scene_Handler.RealPipe), 2), (nameof(Cut_Scene_Handler.HandAnim), 2),
        (nameof(Cut_Scene_Handler.GuardAware_CutScene), 3),
        (nameof(Cut_Scene_Handler.Taking_Keys_Cut_Scene), 4),
        (nameof(Cut_Scene_Handler.Nurse_From_UpStairs), 6),
        (nameof(Cut_Scene_Handler.Nurse_From_Mirror_CutScene), Shared),
        (nameof(Cut_Scene_Handler.Water_On_Code_CutScene), 7), (nameof(Cut_Scene_Handler.Water), 7),
        (nameof(Cut_Scene_Handler.PickUpFromWardenCutScene), 8),
        (nameof(Cut_Scene_Handler.PaperFromWarden_CutScene), 9),
        (nameof(Cut_Scene_Handler.TakeKeysFromGuard_CutScene), 11),
        (nameof(Cut_Scene_Handler.MainDoor_CutScne), 12),
        (nameof(Cut_Scene_Handler.PickUpKeysFromCrashBox_CutScne), 13),
        (nameof(Cut_Scene_Handler.CarStartCutScene), 14), (nameof(Cut_Scene_Handler.BreakingDoor_CutScene), 14),
        (nameof(Cut_Scene_Handler.WakingUpInHospital), 14),
    };

    public static void FillMissing(World world, GamePlay gamePlay, Cut_Scene_Handler director, IReadOnlyList<SceneObject> levels,
        SceneObject? sharedRoot = null)
    {
        var shared = sharedRoot ?? world.CreateObject(SharedRootName);
        Fill(world, gamePlay, GamePlayOwners, levels, shared);
        Fill(world, director, DirectorOwners, levels, shared);
        if (gamePlay.ObjectsOn.Length == 0) gamePlay.ObjectsOn = new[] { Holder(world, levels[13], "ObjectsOn 0") };
        if (gamePlay.ObjectOf_Level15.Length == 0) gamePlay.ObjectOf_Level15 = new[] { Holder(world, levels[14], "ObjectOf_Level15 0") };
    }

    static void Fill(World world, object owner, (string field, int level)[] table, IReadOnlyList<SceneObject> levels, SceneObject shared)
    {
        foreach (var (name, level) in table)
        {
            var field = owner.GetType().GetField(name)!;
            if (field.GetValue(owner) is not null) continue;
            field.SetValue(owner, Holder(world, level == Shared ? shared : levels[level], name));
        }
    }

    static SceneObject Holder(World world, SceneObject parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
