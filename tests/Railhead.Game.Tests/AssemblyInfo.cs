using Xunit;

// The game keeps some process-wide statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
