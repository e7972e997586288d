namespace Linktower.Solver;

/// <summary>How many cells the search may still lay before it gives up, so that no board can hang a caller.</summary>
internal sealed class SearchBudget(long limit)
{
    public long Steps { get; private set; }

    public bool Exhausted => Steps >= limit;

    /// <summary>Counts one laid cell; false once the budget is spent.</summary>
    public bool Step() => ++Steps <= limit;
}
