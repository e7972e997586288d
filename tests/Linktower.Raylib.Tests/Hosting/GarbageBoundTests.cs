/*
 * Checks that GarbageBound forces generation 0 collections as allocation goes on, by calling
 * CollectIfDue after each chunk and comparing the runtime's collection count before and after.
 */
using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Hosting;

public sealed class GarbageBoundTests
{
    /// <summary>
    /// A static field keeps each chunk observable, so the allocation cannot be optimised away.
    /// </summary>
    private static byte[]? _garbage;

    [Fact]
    public void GarbageIsCollectedAtLeastOnceForEachBudgetAllocatedWhateverTheRuntimesOwnBudget()
    {
        const int CHUNK = 16 * 1024;
        const int CHUNKS = 1024;
        var bound = new GarbageBound();
        var before = GC.CollectionCount(0);

        for (var i = 0; i < CHUNKS; i++)
        {
            _garbage = new byte[CHUNK];
            bound.CollectIfDue();
        }

        // The 16 MB total divided by BUDGET, less one for a budget still partly filled.
        Assert.True(GC.CollectionCount(0) - before >= (CHUNK * (long)CHUNKS / GarbageBound.BUDGET) - 1, $"{GC.CollectionCount(0) - before} collections over {CHUNK * CHUNKS / 1024 / 1024} MB");
    }
}
