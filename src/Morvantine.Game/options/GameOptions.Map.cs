namespace Morvantine.Game.options;

/// The map on the pause panel.
public sealed partial class GameOptions
{
    public static readonly OptionKey ShowPauseMapKey = new("Show Map On Pause", 1, 0, 1);

    /// The pause panel shows the map of the floor the player is on (some players want none).
    public bool ShowPauseMap { get => GetBool(ShowPauseMapKey); set => Set(ShowPauseMapKey, value); }
}
