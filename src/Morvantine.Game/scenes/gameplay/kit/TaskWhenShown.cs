using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Sets the task text when the story switches its object on (a prop that appears, a way that opens
/// up), so the task follows what the player has just been given; with `Say`, the message bar says it too.
public sealed class TaskWhenShown : Behaviour
{
    public string Task = "";
    public bool Say;

    protected override void OnEnable()
    {
        if (Level_N_TaskManager.Instance.IsAlive() && Level_N_TaskManager.Instance!.Task_Descriptions_Text is { } text)
            text.Value = Task;
        if (Say && GamePlay.Instance.IsAlive())
        {
            StoryMessages.Write(GamePlay.Instance!, Task);
            StoryMessages.Fade();
        }
    }
}
