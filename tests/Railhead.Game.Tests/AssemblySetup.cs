// The game keeps process-wide statics (the player record, the manager singletons), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
