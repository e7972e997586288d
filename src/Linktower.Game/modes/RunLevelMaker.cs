using System.Globalization;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Modes;

/// <summary>
/// The level at a place in a run, made from the run's settings and the place alone, so any one level of a run is
/// made without the levels before it, and alike wherever it is made: level k, named "Generated k", comes from a
/// generator of its own seeded with <see cref="PlaceSeed"/> of the run's seed and k.
/// </summary>
public static class RunLevelMaker
{
    /// <summary>Generator rounds a level may take before the settings are given up as unable to make one.</summary>
    private const int ROUNDS = 3;

    /// <summary>Level <paramref name="place"/> (from 1) of the run made with <paramref name="settings"/>; throws when the settings cannot make one.</summary>
    public static LevelDefinition Make(RunSettings settings, int place)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(place, 1);
        var generator = new LevelGenerator(settings.Generator() with { Seed = PlaceSeed(settings.Seed, place) });
        var name = "Generated " + place.ToString(CultureInfo.InvariantCulture);
        for (var round = 0; round < ROUNDS; round++)
        {
            if (generator.Next(name) is { } made)
            {
                return made.Level;
            }
        }

        throw new InvalidOperationException($"no {settings.SizeName} level could be made with {settings}");
    }

    /// <summary>
    /// The generator's seed for level <paramref name="place"/> of a run seeded <paramref name="runSeed"/>: the 64 bits
    /// of the run's seed above the place's, stirred by SplitMix64's finaliser so neighbouring seeds and places share
    /// nothing, kept to their low 31 bits. It is fixed arithmetic, the same in every process and on every machine
    /// (a string's or <see cref="HashCode"/>'s hash is not), and changing it changes every run's levels.
    /// </summary>
    public static int PlaceSeed(int runSeed, int place)
    {
        var z = ((ulong)(uint)runSeed << 32) | (uint)place;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
