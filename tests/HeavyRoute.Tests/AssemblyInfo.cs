using Xunit;

// The engine has one current runtime and the game keeps run-wide statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
