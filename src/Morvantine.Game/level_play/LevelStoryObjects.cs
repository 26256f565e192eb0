/*
 * Holds references to scene objects and has no behaviour of its own: the single-object fields
 * start as null, and null! only silences the compiler's warning, so each must be assigned before
 * code uses it.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.level_play;

/// The story objects the triggers, hooks and cut scenes switch on and off, each under the root of the
/// level that uses it.
public sealed class LevelStoryObjects
{
    public SceneObject BoxColliderQAIssue = null!;
    public SceneObject Securiy_System = null!;
    public SceneObject Dummy_Security_System = null!;
    public SceneObject KitchenDoorRef = null!;
    public SceneObject LevelCompleteObject = null!;
    public SceneObject TextUpdated_Level6 = null!;
    /// <summary>
    /// Starts as an empty array rather than null, so a loop over it before assignment does nothing
    /// instead of throwing.
    /// </summary>
    public SceneObject[] ObjectsOn = Array.Empty<SceneObject>();
    public SceneObject NurseDummy_Level7 = null!;
    public SceneObject NurseReal_Level7 = null!;
    public SceneObject Trigger_Security_Hurdle = null!;
    public SceneObject AIGuard_Level12 = null!;
    public SceneObject RealAI_Level13_1 = null!;
    public SceneObject RealAI_Level13_2 = null!;
    public SceneObject RealAI_Level13_3 = null!;
    public SceneObject EndingTitleObject = null!;
    /// <summary>
    /// Empty until assigned, like ObjectsOn: its Length is 0, so reading element 0 before then
    /// throws IndexOutOfRangeException.
    /// </summary>
    public SceneObject[] ObjectOf_Level15 = Array.Empty<SceneObject>();
    public SceneObject PipePuzzle_Game = null!;
    public SceneObject Damageable_pipe = null!;
    public SceneObject AINurse_Level9 = null!;
    public SceneObject TextUpdate1_Level9 = null!;
    public SceneObject TextUpdate2_Level9 = null!;
    public SceneObject SecurityRoom_Door_Ref = null!;
    public SceneObject WireReal_level14 = null!;
    public SceneObject LevelCompleteTrigger_Level15 = null!;
    public SceneObject LevelCompleteCutScene = null!;
}
