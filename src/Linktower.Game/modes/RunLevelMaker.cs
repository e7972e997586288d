using System.Globalization;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Modes;

/// <summary>
/// The levels of a run in their order, from one generator seeded by the run's settings: the level made k-th is the
/// run's level k, named "Generated k", wherever it is made.
/// </summary>
public sealed class RunLevelMaker(RunSettings settings)
{
    /// <summary>Generator rounds a level may take before the settings are given up as unable to make one.</summary>
    private const int ROUNDS = 3;

    private readonly LevelGenerator _generator = new(settings.Generator());

    /// <summary>How many levels have been made.</summary>
    public int Made { get; private set; }

    /// <summary>The run's next level; throws when the settings cannot make one.</summary>
    public LevelDefinition Next()
    {
        var name = "Generated " + (Made + 1).ToString(CultureInfo.InvariantCulture);
        for (var round = 0; round < ROUNDS; round++)
        {
            if (_generator.Next(name) is { } made)
            {
                Made++;
                return made.Level;
            }
        }

        throw new InvalidOperationException($"no {settings.SizeName} level could be made with {settings}");
    }
}
