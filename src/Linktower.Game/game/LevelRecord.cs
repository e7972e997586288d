namespace Linktower.Game;

/// <summary>What the player has done on one level, as the records file keeps it (<see cref="LevelRecords"/>).</summary>
public sealed class LevelRecord
{
    /// <summary>Whether the level has been won at least once.</summary>
    public bool solved;

    /// <summary>The most stars a win of it earned, 1 to 3.</summary>
    public int bestStars;

    /// <summary>The fewest drags a win of it took.</summary>
    public int fewestDrags;

    /// <summary>The fewest hints a win of it used: 0 once it has been won without one.</summary>
    public int hintsUsed;

    /// <summary>The local date and time of its first win.</summary>
    public DateTime firstSolved;

    /// <summary>
    /// Brings what a hand-edited file may hold back into range: stars from 1 to 3 on a solved level (0 on one that is
    /// not), no negative count. Returns what was changed, or none.
    /// </summary>
    public string? ClampToRange()
    {
        var stars = solved ? Math.Clamp(bestStars, 1, Gui.LevelRating.MAX_STARS) : 0;
        var (drags, hints) = (Math.Max(0, fewestDrags), Math.Max(0, hintsUsed));
        if (stars == bestStars && drags == fewestDrags && hints == hintsUsed)
        {
            return null;
        }

        var changed = FormattableString.Invariant($"stars {bestStars} → {stars}, drags {fewestDrags} → {drags}, hints {hintsUsed} → {hints}");
        (bestStars, fewestDrags, hintsUsed) = (stars, drags, hints);
        return changed;
    }
}
