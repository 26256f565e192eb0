/*
 * Changes the task text when the player enters a volume and, on two levels, counts entries across
 * volumes. The count lives in the static GamePlay.counterValue, not in the volume, because each
 * volume switches itself off after one crossing. The second crossing therefore comes from another
 * volume, and it switches on further objects and fades the message bar.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;

namespace Morvantine.Game.story;

/// A story text volume: crossing it sets the task text to its own, and on level indexes 5 and 13 it
/// counts towards the second crossing, which says more. It switches itself off, so it fires once.
public sealed class Text_Updated : Behaviour
{
    public static Text_Updated? Instance;

    public const string MainDoorLocked = "Main Door is Locked! Hide in Security Room.";
    public const string SecurityRoomLocked = "Security Room is also Locked.";
    public const string FindTheWire = "Find the Wire for Start Ambulance.";
    const int ReceptionLevel = 5;
    const int YardLevel = 13;
    const int CrossingsThatCount = 2;

    public string ChangeTextTo = "";

    protected override void Start()
    {
        if (!Instance.IsAlive()) Instance = this;
        // The counter is static and outlives a scene load, so the yard level starts it from 0
        // before any crossing is counted.
        if (GamePlay.Instance.IsAlive() && GamePlay.Instance!.currentLevelIndex == YardLevel) GamePlay.counterValue = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != FirstPersonController.PlayerTag) return;
        var game = GamePlay.Instance.IsAlive() ? GamePlay.Instance : null;
        // Leaving before the switch-off below keeps the volume armed while no GamePlay is alive.
        if (game is null) return;

        var tasks = Level_N_TaskManager.Instance.IsAlive() ? Level_N_TaskManager.Instance : null;
        if (tasks?.Task_Descriptions_Text is { } task) task.Value = ChangeTextTo;

        if (game.currentLevelIndex == ReceptionLevel)
        {
            StoryMessages.Write(game, MainDoorLocked);
            game.TextUpdated_Level6?.SetActive(true);
            GamePlay.counterValue += 1;
            // The first crossing makes the count 1 and leaves the main door message up; the second
            // makes it 2 and replaces that message within the same call. The equality test lets a
            // third crossing pass without repeating this.
            if (GamePlay.counterValue == CrossingsThatCount)
            {
                StoryMessages.Write(game, SecurityRoomLocked);
                StoryMessages.Fade();
                game.LevelCompleteObject?.SetActive(true);
            }
        }
        else if (game.currentLevelIndex == YardLevel)
        {
            GamePlay.counterValue += 1;
            if (GamePlay.counterValue == CrossingsThatCount)
            {
                foreach (var o in game.ObjectsOn) o?.SetActive(true);
                StoryMessages.Write(game, FindTheWire);
                StoryMessages.Fade();
            }
        }
        Owner.SetActive(false);
    }
}
