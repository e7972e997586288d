using System.Numerics;

namespace Linktower.Solver;

/// <summary>
/// Up to 256 places in four words, lowest first: the boards beyond 64 places, up to 14 × 14. A move across the
/// places carries the bits that leave one word into the next.
/// </summary>
internal readonly record struct Mask256(ulong W0, ulong W1, ulong W2, ulong W3) : IPlaceMask<Mask256>
{
    public static int Places => 256;

    public bool IsEmpty => (W0 | W1 | W2 | W3) == 0;

    public int Count => BitOperations.PopCount(W0) + BitOperations.PopCount(W1) + BitOperations.PopCount(W2) + BitOperations.PopCount(W3);

    public int Lowest =>
        W0 != 0 ? BitOperations.TrailingZeroCount(W0)
        : W1 != 0 ? 64 + BitOperations.TrailingZeroCount(W1)
        : W2 != 0 ? 128 + BitOperations.TrailingZeroCount(W2)
        : 192 + BitOperations.TrailingZeroCount(W3);

    public Mask256 WithoutLowest =>
        W0 != 0 ? this with { W0 = W0 & (W0 - 1) }
        : W1 != 0 ? this with { W1 = W1 & (W1 - 1) }
        : W2 != 0 ? this with { W2 = W2 & (W2 - 1) }
        : this with { W3 = W3 & (W3 - 1) };

    public static Mask256 Bit(int place)
    {
        // A shift counts modulo 64, so the same bit serves whichever word it lands in.
        var bit = 1UL << place;
        var word = place >> 6;
        return new(word == 0 ? bit : 0, word == 1 ? bit : 0, word == 2 ? bit : 0, word == 3 ? bit : 0);
    }

    public bool Has(int place) => (((place >> 6) switch { 0 => W0, 1 => W1, 2 => W2, _ => W3 } >> place) & 1) != 0;

    public bool Overlaps(Mask256 other) => ((W0 & other.W0) | (W1 & other.W1) | (W2 & other.W2) | (W3 & other.W3)) != 0;

    public static Mask256 operator |(Mask256 a, Mask256 b) => new(a.W0 | b.W0, a.W1 | b.W1, a.W2 | b.W2, a.W3 | b.W3);

    public static Mask256 operator &(Mask256 a, Mask256 b) => new(a.W0 & b.W0, a.W1 & b.W1, a.W2 & b.W2, a.W3 & b.W3);

    public static Mask256 operator ~(Mask256 a) => new(~a.W0, ~a.W1, ~a.W2, ~a.W3);

    public static Mask256 operator <<(Mask256 a, int by)
    {
        var carry = 64 - by;
        return new(a.W0 << by, (a.W1 << by) | (a.W0 >> carry), (a.W2 << by) | (a.W1 >> carry), (a.W3 << by) | (a.W2 >> carry));
    }

    public static Mask256 operator >>(Mask256 a, int by)
    {
        var carry = 64 - by;
        return new((a.W0 >> by) | (a.W1 << carry), (a.W1 >> by) | (a.W2 << carry), (a.W2 >> by) | (a.W3 << carry), a.W3 >> by);
    }
}
