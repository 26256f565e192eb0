using System.Reflection;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay;

/// Holders for the story objects of levels whose content is not built yet: each is a real, named,
/// switched-off object under its level, so the controller's steps that switch it on and off work and
/// a level's builder later fills it with its content.
public static class StoryObjects
{
    /// Which level root each holder belongs to (level index), by the controller field it fills.
    static readonly (string field, int level)[] Owners =
    {
        (nameof(GamePlay.BoxColliderQAIssue), 7), (nameof(GamePlay.Securiy_System), 7), (nameof(GamePlay.Dummy_Security_System), 7),
        (nameof(GamePlay.LevelCompleteObject), 5), (nameof(GamePlay.TextUpdated_Level6), 5),
        (nameof(GamePlay.NurseDummy_Level7), 6), (nameof(GamePlay.NurseReal_Level7), 6), (nameof(GamePlay.Trigger_Security_Hurdle), 6),
        (nameof(GamePlay.AIGuard_Level12), 11), (nameof(GamePlay.RealAI_Level13_1), 12), (nameof(GamePlay.RealAI_Level13_2), 12),
        (nameof(GamePlay.RealAI_Level13_3), 12), (nameof(GamePlay.EndingTitleObject), 14), (nameof(GamePlay.PipePuzzle_Game), 7),
        (nameof(GamePlay.Damageable_pipe), 2), (nameof(GamePlay.AINurse_Level9), 8), (nameof(GamePlay.TextUpdate1_Level9), 8),
        (nameof(GamePlay.TextUpdate2_Level9), 8), (nameof(GamePlay.WireReal_level14), 13), (nameof(GamePlay.LevelCompleteTrigger_Level15), 14),
        (nameof(GamePlay.LevelCompleteCutScene), -1),
    };

    public static void FillMissing(World world, GamePlay gamePlay, IReadOnlyList<SceneObject> levels)
    {
        var general = world.CreateObject("Story Objects");
        foreach (var (name, level) in Owners)
        {
            var field = typeof(GamePlay).GetField(name)!;
            if (field.GetValue(gamePlay) is not null) continue;
            field.SetValue(gamePlay, Holder(world, level >= 0 ? levels[level] : general, name));
        }
        if (gamePlay.ObjectsOn.Length == 0) gamePlay.ObjectsOn = new[] { Holder(world, levels[5], "ObjectsOn 0") };
        if (gamePlay.ObjectOf_Level15.Length == 0) gamePlay.ObjectOf_Level15 = new[] { Holder(world, levels[14], "ObjectOf_Level15 0") };
    }

    static SceneObject Holder(World world, SceneObject parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
