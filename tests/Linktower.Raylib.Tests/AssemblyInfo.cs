using Linktower.Raylib.Tests.Window;

// Window tests share one display and one native library: they run one at a time, and not beside another window test
// assembly on the same display.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: AssemblyFixture(typeof(DisplayLock))]
