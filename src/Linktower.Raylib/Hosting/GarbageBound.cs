namespace Linktower.Raylib.Hosting;

/// <summary>
/// Keeps the garbage of play from piling up in the window. The runtime sizes its youngest generation to the machine's
/// caches, tens of megabytes, which the few kilobytes that a laid path piece or a level's building leaves behind take
/// many minutes to fill; until they do nothing is collected, and the process's memory climbs all that while (measured
/// here: some 40 kB a second in self-play, and no collection in ten minutes). Once <see cref="BUDGET"/> bytes have
/// been allocated since the last collection, the youngest generation is collected between two frames, which with as
/// little alive as the game keeps takes well under a millisecond.
/// </summary>
internal sealed class GarbageBound
{
    public const long BUDGET = 4L * 1024 * 1024;

    private long _allocatedAtLastCollection = GC.GetTotalAllocatedBytes();
    private int _collections = GC.CollectionCount(0);

    /// <summary>Collects the youngest generation when the budget is spent; true when it did.</summary>
    public bool CollectIfDue()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections != _collections)
        {
            // The runtime collected on its own: the budget starts again from there.
            _collections = collections;
            _allocatedAtLastCollection = allocated;
            return false;
        }

        if (allocated - _allocatedAtLastCollection < BUDGET)
        {
            return false;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collections = GC.CollectionCount(0);
        _allocatedAtLastCollection = allocated;
        return true;
    }
}
