using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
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
        if (World.Session().Controllers.Level_N_TaskManager is { } tasks && tasks.IsAlive() && tasks.Task_Descriptions_Text is { } text)
            text.Value = Task;
        if (Say && World.Session().Controllers.GamePlay.IsAlive())
        {
            StoryMessages.Write(World.Session().Controllers.GamePlay!.Hud, Task);
            StoryMessages.Fade(World);
        }
    }
}
