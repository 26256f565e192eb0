namespace Morvantine.Game.Tests;

/// The tests that count a frame's allocations on their own thread. Among tests running side by side a
/// frame now and then counted some 8 KB that the same frame never shows alone (seen twice in four full
/// runs), so these run by themselves, after the rest, as every test did before.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
