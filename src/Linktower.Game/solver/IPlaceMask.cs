namespace Linktower.Solver;

/// <summary>
/// A set of places of a board, one bit per place (row × columns + column), as the search handles it: a value that
/// the generic search code is compiled for once per kind, so a small board pays for one word and no more.
/// </summary>
internal interface IPlaceMask<TMask> : IEquatable<TMask>
    where TMask : struct, IPlaceMask<TMask>
{
    /// <summary>How many places the mask holds.</summary>
    static abstract int Places { get; }

    static abstract TMask Bit(int place);

    static abstract TMask operator |(TMask a, TMask b);

    static abstract TMask operator &(TMask a, TMask b);

    static abstract TMask operator ~(TMask a);

    /// <summary>Every place moved <paramref name="by"/> places up (0 &lt; by &lt; 64); those past the last drop out.</summary>
    static abstract TMask operator <<(TMask a, int by);

    /// <summary>Every place moved <paramref name="by"/> places down (0 &lt; by &lt; 64); those before the first drop out.</summary>
    static abstract TMask operator >>(TMask a, int by);

    bool IsEmpty { get; }

    bool Has(int place);

    /// <summary>Whether the two sets share a place.</summary>
    bool Overlaps(TMask other);

    int Count { get; }

    /// <summary>The lowest place in the set; the set must not be empty.</summary>
    int Lowest { get; }

    /// <summary>The set without its <see cref="Lowest"/> place.</summary>
    TMask WithoutLowest { get; }
}
