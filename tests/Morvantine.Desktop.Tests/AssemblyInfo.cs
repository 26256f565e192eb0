// Runs of the whole program share the game's process-wide statics, so tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
