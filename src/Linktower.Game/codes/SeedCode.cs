using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Linktower.Levels;
using Linktower.Modes;

namespace Linktower.Codes;

/// <summary>
/// The seed form of a generated level's code: the run's size, difficulty and seed and the level's place in the run,
/// in the words the modes card and the caption show them ("9x9 hard seed 1234 level 3"). It holds no board: the
/// level is made again from those alone, exactly as the run made it, so it names the generator's making and may
/// give another level in another version of the game, where a level code cannot. Spaces and dashes may go
/// anywhere and small letters read as capitals, so the code entry, which keeps only letters and digits, takes it too.
/// A written level code never reads as one, as it has no L.
/// </summary>
public static partial class SeedCode
{
    /// <summary>
    /// The furthest place a code names: any place's level is one making, and the bound keeps a code's number to what a
    /// player's run reaches. A run played past it shows no seed form for its later levels.
    /// </summary>
    public const int MAX_PLACE = 9_999;

    public const string EXAMPLE = "9x9 hard seed 1234 level 3";

    /// <summary>The seed form of level <paramref name="place"/> of the run made with <paramref name="settings"/>.</summary>
    public static string Write(RunSettings settings, int place)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(place, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(place, MAX_PLACE);
        ArgumentOutOfRangeException.ThrowIfNegative(settings.Seed);
        return string.Create(CultureInfo.InvariantCulture, $"{settings.Side}x{settings.Side} {(settings.Hard ? "hard" : "easy")} seed {settings.Seed} level {place}");
    }

    /// <summary>Whether <paramref name="text"/> is meant as a seed form rather than a level code: it says "level".</summary>
    public static bool IsSeedForm(string text) => Squeeze(text).Contains("LEVEL", StringComparison.Ordinal);

    /// <summary>The run and the place <paramref name="text"/> names, or one line saying why it names none.</summary>
    public static (RunSettings? Settings, int Place, string? Problem) Read(string text)
    {
        // Past the longest seed form, nothing is looked at.
        var squeezed = text.Length > 4 * EXAMPLE.Length ? "" : Squeeze(text);
        var match = Shape().Match(squeezed);
        if (!match.Success)
        {
            return (null, 0, $"a seed code reads like \"{EXAMPLE}\", and this one does not");
        }

        var (columns, rows) = (Number(match.Groups["columns"].Value), Number(match.Groups["rows"].Value));
        var size = Enum.GetValues<RunSize>().Where(s => new RunSettings(s, false, 0).Side == columns && columns == rows).Select(s => (RunSize?)s).FirstOrDefault();
        var seed = Number(match.Groups["seed"].Value);
        var place = Number(match.Groups["place"].Value);
        return size is null ? (null, 0, $"a seed code's board is 6x6, 9x9 or 12x12, not {match.Groups["columns"].Value}x{match.Groups["rows"].Value}")
            : seed < 0 ? (null, 0, $"a seed code's seed is a number up to {int.MaxValue}")
            : place is < 1 or > MAX_PLACE ? (null, 0, string.Create(CultureInfo.InvariantCulture, $"a seed code names one of a run's first {MAX_PLACE:N0} levels, not level {match.Groups["place"].Value}"))
            : (new RunSettings(size.Value, match.Groups["hard"].Value == "HARD", seed), place, null);
    }

    /// <summary>Level <paramref name="place"/> of the run made with <paramref name="settings"/>, made as the run makes it.</summary>
    public static LevelDefinition Level(RunSettings settings, int place)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(place, MAX_PLACE);
        return RunLevelMaker.Make(settings, place);
    }

    /// <summary>The text in capitals without its spaces and dashes.</summary>
    private static string Squeeze(string text)
    {
        var squeezed = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c != CodeText.SEPARATOR && !char.IsWhiteSpace(c))
            {
                squeezed.Append(char.ToUpperInvariant(c));
            }
        }

        return squeezed.ToString();
    }

    /// <summary>A whole number of at most ten digits, or −1 past <see cref="int.MaxValue"/>.</summary>
    private static int Number(string digits) => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;

    [GeneratedRegex("^(?<columns>[0-9]{1,3})X(?<rows>[0-9]{1,3})(?<hard>EASY|HARD)SEED(?<seed>[0-9]{1,10})LEVEL(?<place>[0-9]{1,10})$", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
