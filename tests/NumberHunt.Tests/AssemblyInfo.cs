using Xunit;

// The game keeps process-wide statics (the saved record, the game mode), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
