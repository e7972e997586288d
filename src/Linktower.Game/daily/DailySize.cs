namespace Linktower.Daily;

/// <summary>The three daily puzzles, from a quick one to a long one.</summary>
public enum DailySize
{
    Small,
    Medium,
    Large,
}
