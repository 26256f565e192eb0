// The game keeps process-wide statics (controller instances, the level handed between scenes,
// the analytics service), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
