namespace Linktower.Engine.Physics;

/// <summary>
/// A stable sort of codes with an item each, a byte at a time: the broad phase's Morton codes are small integers, so
/// counting beats comparing. It is also compiled ahead of time with the engine, where the framework's key-and-item
/// sort is made for its key types at run time: that cost the first tree build, inside the first frame, about 2 ms of
/// just-in-time compiling.
/// </summary>
internal static class CodeSort
{
    private const int RADIX_BITS = 8;
    private const int RADIX_MASK = (1 << RADIX_BITS) - 1;

    /// <summary>
    /// Sorts <paramref name="codes"/> ascending in place, moving <paramref name="items"/> alike; equal codes keep their
    /// order. The scratch spans are at least as long as the others; their contents are left undefined.
    /// </summary>
    public static void Sort(Span<uint> codes, Span<int> items, Span<uint> scratchCodes, Span<int> scratchItems)
    {
        scratchCodes = scratchCodes[..codes.Length];
        scratchItems = scratchItems[..codes.Length];
        Span<int> starts = stackalloc int[1 << RADIX_BITS];
        // An even number of passes, so the last one writes back into the caller's spans.
        Pass(codes, items, scratchCodes, scratchItems, 0, starts);
        Pass(scratchCodes, scratchItems, codes, items, 8, starts);
        Pass(codes, items, scratchCodes, scratchItems, 16, starts);
        Pass(scratchCodes, scratchItems, codes, items, 24, starts);
    }

    /// <summary>Moves the pairs into place by the byte of their codes at <paramref name="shift"/>, keeping the order of equal bytes.</summary>
    private static void Pass(ReadOnlySpan<uint> fromCodes, ReadOnlySpan<int> fromItems, Span<uint> toCodes, Span<int> toItems, int shift, Span<int> starts)
    {
        starts.Clear();
        foreach (var code in fromCodes)
        {
            starts[(int)(code >> shift) & RADIX_MASK]++;
        }

        var sum = 0;
        for (var bucket = 0; bucket < starts.Length; bucket++)
        {
            (starts[bucket], sum) = (sum, sum + starts[bucket]);
        }

        for (var i = 0; i < fromCodes.Length; i++)
        {
            var slot = starts[(int)(fromCodes[i] >> shift) & RADIX_MASK]++;
            toCodes[slot] = fromCodes[i];
            toItems[slot] = fromItems[i];
        }
    }
}
