using Linktower.Raylib.Tests.Window;

// The game keeps process-wide state and the window tests share one display: the tests run one at a time, and not
// beside another window test assembly on the same display.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: AssemblyFixture(typeof(DisplayLock))]
