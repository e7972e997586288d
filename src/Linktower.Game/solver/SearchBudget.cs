namespace Linktower.Solver;

/// <summary>How many cells the search may still lay before it gives up, so that no board can hang a caller.</summary>
internal sealed class SearchBudget(long limit)
{
    private readonly long _limit = limit;
    private long _stop = limit;

    public long Steps { get; private set; }

    public bool Exhausted => Steps >= _limit;

    /// <summary>Counts one laid cell; false once the budget, or the stint under way, is spent.</summary>
    public bool Step() => ++Steps <= _stop;

    /// <summary>Lets the next work lay at most <paramref name="steps"/> more cells (and never more than the budget).</summary>
    public void BeginStint(long steps) => _stop = steps >= _limit - Steps ? _limit : Steps + steps;

    /// <summary>Ends the stint; says whether it ran out before the whole budget did.</summary>
    public bool EndStint()
    {
        var ranOut = Steps > _stop && _stop < _limit;
        _stop = _limit;
        return ranOut;
    }
}
