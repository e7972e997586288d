using Linktower.Engine.Time;

namespace Linktower.Solver;

/// <summary>Short titles for generated levels: two words, none given twice.</summary>
public sealed class LevelNames(int seed, IEnumerable<string> taken)
{
    private static readonly string[] _first =
    [
        "Quiet", "Narrow", "Winding", "Hidden", "Broken", "Twin", "Lonely", "Crooked", "Silent", "Stone", "Iron", "Amber",
        "Misty", "Hollow", "Long", "Little", "Old", "Bright", "Tangled", "Open", "Sunken", "High", "Cold", "Golden",
    ];

    private static readonly string[] _second =
    [
        "Bridge", "Yard", "Stair", "Gate", "Loop", "Corner", "Garden", "Ledge", "Court", "Passage", "Step", "Crossing",
        "Terrace", "Alley", "Square", "Knot", "Hall", "Landing", "Turn", "Pier", "Row", "Path", "Arch", "Well",
    ];

    private readonly GameRandom _random = new(seed);
    private readonly HashSet<string> _taken = [.. taken];

    /// <summary>How many names can still be given (576 in all, less those taken).</summary>
    public int Left => _first.Length * _second.Length - _taken.Count(IsOneOfOurs);

    /// <summary>A name not given before; none are left once <see cref="Left"/> is 0.</summary>
    public string Next()
    {
        if (Left == 0)
        {
            throw new InvalidOperationException("every level name is taken");
        }

        while (true)
        {
            var name = $"{_first[_random.Range(0, _first.Length)]} {_second[_random.Range(0, _second.Length)]}";
            if (_taken.Add(name))
            {
                return name;
            }
        }
    }

    private static bool IsOneOfOurs(string name) =>
        name.Split(' ') is [var first, var second] && _first.Contains(first) && _second.Contains(second);

    /// <summary>The name as a file name part: lower case, words joined by '-'.</summary>
    public static string Slug(string name) => string.Join('-', name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
