using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Sets the task text, and says it on screen, when the story shows the object it sits on: a way
/// opening up tells the player where to go next.
public sealed class TaskOnShow : Behaviour
{
    public string Text = "";

    protected override void OnEnable()
    {
        var tasks = Level_N_TaskManager.Instance.IsAlive() ? Level_N_TaskManager.Instance : null;
        if (tasks?.Task_Descriptions_Text is { } task) task.Value = Text;
        if (GamePlay.Instance.IsAlive())
        {
            StoryMessages.Write(GamePlay.Instance!, Text);
            StoryMessages.Fade();
        }
    }
}
