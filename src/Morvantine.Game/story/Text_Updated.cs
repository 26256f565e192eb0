/*
 * Changes the task text as the player walks through, and on two levels drives a small two-step
 * story. The volumes share one count, Progress.counterValue: each adds 1 and then switches off, so
 * reaching 2 takes two different volumes.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A story text volume: crossing it sets the task text to its own, and on level indexes 5 and 13 it
/// counts towards the second crossing, which says more. It switches itself off, so it fires once.
public sealed class Text_Updated : Behaviour
{
    public static Text_Updated? Instance
    {
        get => GameSession.Running.Controllers.Text_Updated;
        set => GameSession.Running.Controllers.Text_Updated = value;
    }

    public const string MainDoorLocked = "Main Door is Locked! Hide in Security Room.";
    public const string SecurityRoomLocked = "Security Room is also Locked.";
    public const string FindTheWire = "Find the Wire for Start Ambulance.";
    const int ReceptionLevel = 5;
    const int YardLevel = 13;
    const int CrossingsThatCount = 2;

    public string ChangeTextTo = "";

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.Text_Updated.IsAlive()) controllers.Text_Updated = this;
        // On level index 13 the shared count starts from 0. Each volume does this in its own
        // Start, so it has to happen before the first crossing.
        if (World.Session().Controllers.GamePlay is { } game && game.IsAlive() && game.currentLevelIndex == YardLevel) World.Session().Progress.counterValue = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != FirstPersonController.PlayerTag) return;
        var game = World.Session().Controllers.GamePlay is { } g && g.IsAlive() ? g : null;
        // Leaves before the switch-off at the end, so without a live controller the volume can
        // still be crossed later.
        if (game is null) return;

        var tasks = World.Session().Controllers.Level_N_TaskManager is { } t && t.IsAlive() ? t : null;
        if (tasks?.Task_Descriptions_Text is { } task) task.Value = ChangeTextTo;

        if (game.currentLevelIndex == ReceptionLevel)
        {
            StoryMessages.Write(game.Hud, MainDoorLocked);
            game.TextUpdated_Level6?.SetActive(true);
            World.Session().Progress.counterValue += 1;
            // Tested after adding, and for equality: from 0, the first crossing gives 1 and leaves
            // the main door message; the second gives 2, replaces it at once and switches on the
            // level's end. A third would not repeat this.
            if (World.Session().Progress.counterValue == CrossingsThatCount)
            {
                StoryMessages.Write(game.Hud, SecurityRoomLocked);
                StoryMessages.Fade(World);
                game.LevelCompleteObject?.SetActive(true);
            }
        }
        else if (game.currentLevelIndex == YardLevel)
        {
            World.Session().Progress.counterValue += 1;
            if (World.Session().Progress.counterValue == CrossingsThatCount)
            {
                // Switched on only at the second crossing; the first just counts.
                foreach (var o in game.ObjectsOn) o?.SetActive(true);
                StoryMessages.Write(game.Hud, FindTheWire);
                StoryMessages.Fade(World);
            }
        }
        Owner.SetActive(false);
    }
}
