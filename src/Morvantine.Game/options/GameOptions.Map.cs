namespace Morvantine.Game.options;

/// The map on the pause panel, and how much of the task and hint panels shows.
public sealed partial class GameOptions
{
    public static readonly OptionKey ShowPauseMapKey = new("Show Map On Pause", 1, 0, 1);

    /// The pause panel shows the map of the floor the player is on (some players want none).
    public bool ShowPauseMap { get => GetBool(ShowPauseMapKey); set => Set(ShowPauseMapKey, value); }

    public static readonly OptionKey TaskPanelsFoldedKey = new("Task Panels Folded", 0, 0, 1);

    /// The task and hint panels show only their title lines (they can cover what the player looks at).
    public bool TaskPanelsFolded { get => GetBool(TaskPanelsFoldedKey); set => Set(TaskPanelsFoldedKey, value); }

    public static readonly OptionKey SpeedrunTimerKey = new("Speedrun Timer", 0, 0, 1);

    /// A corner of the screen shows the speedrun timer: the level's and the run's time, against the bests.
    public bool SpeedrunTimer { get => GetBool(SpeedrunTimerKey); set => Set(SpeedrunTimerKey, value); }
}
