/*
 * Tests the bit sets the solver uses for board places, mainly where a bit passes from one 64-bit
 * word of Mask256 to the next. One test moves a single bit from every place by each distance in
 * Moves; the other combines bits at word edges.
 */
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class PlaceMaskTests
{
    /// <summary>A step to the next column, a row of the widest board, and the widest carries between words.</summary>
    public static TheoryData<int> Moves => [1, 13, 14, 63];

    [Theory]
    [MemberData(nameof(Moves))]
    public void EveryPlaceMovesToItsNeighbourAcrossTheWordsOfAWideMask(int by)
    {
        for (var place = 0; place < Mask256.Places; place++)
        {
            var bit = Mask256.Bit(place);

            // A bit pushed past either end vanishes and does not wrap: 250 moved up by 14 would be
            // 264, beyond the last place, 255, so the mask must be empty.
            Assert.Equal(place + by < Mask256.Places ? Mask256.Bit(place + by) : default, bit << by);
            Assert.Equal(place >= by ? Mask256.Bit(place - by) : default, bit >> by);
            Assert.True(bit.Has(place), $"place {place}");
            Assert.False(bit.Has((place + 1) % Mask256.Places), $"place {place}");
            Assert.Equal(1, bit.Count);
            Assert.Equal(place, bit.Lowest);
        }
    }

    [Fact]
    public void AWideMaskCombinesAndComparesEveryWord()
    {
        var edges = Mask256.Bit(0) | Mask256.Bit(63) | Mask256.Bit(64) | Mask256.Bit(191) | Mask256.Bit(192) | Mask256.Bit(255);

        Assert.Equal(6, edges.Count);
        // The complement covers all 256 places: 256 - 6 = 250.
        Assert.Equal(250, (~edges).Count);
        Assert.True((~edges & edges).IsEmpty);
        Assert.True(edges.Overlaps(Mask256.Bit(192)));
        Assert.False(edges.Overlaps(Mask256.Bit(65) | Mask256.Bit(128)));
        Assert.NotEqual(edges, edges & ~Mask256.Bit(255));
        var places = new List<int>();
        // Taking the lowest bit off until none is left must visit the places in ascending order.
        for (var left = edges; !left.IsEmpty; left = left.WithoutLowest)
        {
            places.Add(left.Lowest);
        }

        Assert.Equal([0, 63, 64, 191, 192, 255], places);
    }
}
