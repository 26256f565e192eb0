namespace Morvantine.Desktop.Tests;

/// The tests that count what a call allocates on their own thread run by themselves, after the rest:
/// among tests side by side such a count now and then takes in a few KB the call never shows alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
