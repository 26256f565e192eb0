using Morvantine.Engine.Core;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Sets the task text when the story switches its object on (a prop that appears, a door that is
/// now open), so the task follows what the player has just been given.
public sealed class TaskWhenShown : Behaviour
{
    public string Task = "";

    protected override void OnEnable()
    {
        if (Level_N_TaskManager.Instance.IsAlive() && Level_N_TaskManager.Instance!.Task_Descriptions_Text is { } text)
            text.Value = Task;
    }
}
