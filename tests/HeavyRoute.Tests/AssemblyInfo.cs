using Xunit;

// Every test makes its own runtime and game session, so test classes run side by side. What there is one of
// per process (the console, the window, the steering settings) is for the classes of the serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
