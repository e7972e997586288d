/*
 * Compares CodeSort.Sort, which sorts codes in place and moves the items along with them, to
 * LINQ's stable OrderBy on the same pairs. The seed comes from the row's own values, so a failing
 * row can be repeated.
 */
using Linktower.Engine.Physics;

namespace Linktower.Engine.Tests.Physics;

public class CodeSortTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(257, 16)]
    [InlineData(1000, 1 << 30)]
    [InlineData(1000, int.MaxValue)]
    public void SortsLikeAStableSortOfThePairs(int count, int codeRange)
    {
        var random = new Random(count + codeRange);
        // Doubling in the widest row brings codes above int.MaxValue, so the top bit of the uint
        // takes part in the sort.
        var codes = Enumerable.Range(0, count).Select(_ => (uint)random.Next(codeRange) * (codeRange == int.MaxValue ? 2u : 1u)).ToArray();
        var items = Enumerable.Range(0, count).Select(i => i * 7).ToArray();
        // Pairs with equal codes keep their order; with a range of 1 all codes are 0 and no item
        // may move.
        var expected = codes.Zip(items).OrderBy(pair => pair.First).ToArray();

        // Scratch longer than the data, as the tree's grows ahead of its count.
        CodeSort.Sort(codes, items, new uint[count + 5], new int[count + 5]);

        Assert.Equal(expected.Select(pair => pair.First), codes);
        Assert.Equal(expected.Select(pair => pair.Second), items);
    }
}
