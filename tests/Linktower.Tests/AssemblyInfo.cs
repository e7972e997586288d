using Linktower.Raylib.Tests.Window;

// The tests that open a window in this process run one at a time (their collection); the rest, most of which run
// the built program in processes of its own, go on beside them, a few at once. The assembly does not run beside
// another window test assembly on the same display.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
[assembly: AssemblyFixture(typeof(DisplayLock))]
