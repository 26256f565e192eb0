namespace Morvantine.Game.services;

/// Stored counts and balances: they stop at the largest integer instead of wrapping round to a
/// negative, and never go below 0 (a negative value read from the file counts as none).
public static class Counters
{
    public static int Add(int current, int amount) =>
        (int)Math.Clamp((long)Math.Max(0, current) + amount, 0L, int.MaxValue);
}
