namespace Morvantine.Game.services;

/// The one source of the game's random choices (where a key lies, which camera a cut scene opens
/// on), so a seed repeats a whole run.
public static class GameRandom
{
    public static Random Shared { get; set; } = new();
}
