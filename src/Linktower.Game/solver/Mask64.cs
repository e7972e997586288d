/*
 * Packs a set of board places into one word, so set operations take single instructions; reading
 * Lowest, then WithoutLowest, until IsEmpty visits places in ascending order.
 */
using System.Numerics;

namespace Linktower.Solver;

/// <summary>Up to 64 places in one word: every board of the shipped pack (7 × 9 at most).</summary>
internal readonly record struct Mask64(ulong Bits) : IPlaceMask<Mask64>
{
    public static int Places => 64;

    public bool IsEmpty => Bits == 0;

    public int Count => BitOperations.PopCount(Bits);

    /// <summary>
    /// 64, which is no place, when the mask is empty.
    /// </summary>
    public int Lowest => BitOperations.TrailingZeroCount(Bits);

    /// <summary>
    /// Subtracting 1 flips the lowest set bit and the zeros below: 1100 &amp; 1011 leaves 1000.
    /// </summary>
    public Mask64 WithoutLowest => new(Bits & (Bits - 1));

    public static Mask64 Bit(int place) => new(1UL << place);

    public bool Has(int place) => ((Bits >> place) & 1) != 0;

    public bool Overlaps(Mask64 other) => (Bits & other.Bits) != 0;

    public static Mask64 operator |(Mask64 a, Mask64 b) => new(a.Bits | b.Bits);

    public static Mask64 operator &(Mask64 a, Mask64 b) => new(a.Bits & b.Bits);

    /// <summary>
    /// Also sets bits beyond the board, so callers intersect the result with another mask.
    /// </summary>
    public static Mask64 operator ~(Mask64 a) => new(~a.Bits);

    public static Mask64 operator <<(Mask64 a, int by) => new(a.Bits << by);

    public static Mask64 operator >>(Mask64 a, int by) => new(a.Bits >> by);
}
