using System.Collections;
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Shows the level number and the current task.
public sealed class Level_N_TaskManager : Behaviour
{
    public static Level_N_TaskManager? Instance
    {
        get => GameSession.Running.Controllers.Level_N_TaskManager;
        set => GameSession.Running.Controllers.Level_N_TaskManager = value;
    }
    const float RefreshDelaySeconds = 2f;
    const int LevelsWithStoredTasks = 5;

    public Text Level_Number_Text = null!;
    /// Element i is the task of level index i; only the first five are shown.
    public string[] Task_Descriptions = Array.Empty<string>();
    public Text Task_Descriptions_Text = null!;

    bool refreshed;

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.Level_N_TaskManager.IsAlive()) controllers.Level_N_TaskManager = this;
        StartRoutine(Task_Updater());
    }

    IEnumerator Task_Updater()
    {
        World.Log.Info("Start Called");
        yield return new WaitGame(RefreshDelaySeconds);
        RefreshNow();
    }

    /// The start-up refresh, at once if it has not happened yet: a skipped cut scene runs what would
    /// have come before its end first, so its own task text is not overwritten a moment later.
    public void RefreshNow()
    {
        if (refreshed) return;
        refreshed = true;
        Levels_Manager();
        Tasks_Manager();
    }

    int LevelIndex => World.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game.currentLevelIndex : 0;

    public void Levels_Manager()
    {
        if (Level_Number_Text is not null)
            Level_Number_Text.Value = "Level Number: " + (LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void Tasks_Manager()
    {
        int level = LevelIndex;
        if (level < 0 || level >= LevelsWithStoredTasks || level >= Task_Descriptions.Length) return;
        if (Task_Descriptions_Text is not null) Task_Descriptions_Text.Value = Task_Descriptions[level];
    }
}
