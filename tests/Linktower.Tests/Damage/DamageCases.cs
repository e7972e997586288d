namespace Linktower.Tests.Damage;

/// <summary>The table of damaged files and the rule every outcome keeps.</summary>
internal static class DamageCases
{
    /// <summary>Every kind of damage to every one of <paramref name="files"/>.</summary>
    public static TheoryData<string, Damage> Of(IEnumerable<string> files)
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var file in files)
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    /// <summary>
    /// The run ended as the game ends, with code 0 or 1 (or 2 when <paramref name="usage"/> allows it), and said at most one line, naming <paramref name="path"/>;
    /// a failure said exactly one. Nothing of .NET's own reached the player: no stack trace, no abort. Returns how many lines it said.
    /// </summary>
    public static int AssertToldAtMostOnce(int exit, string error, string path, bool usage = false)
    {
        Assert.True(exit is 0 or 1 || (usage && exit == 2), $"exit {exit}: {error}");
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length <= 1 && (exit == 0 || lines.Length == 1), $"expected at most one line, got: {error}");
        foreach (var line in lines)
        {
            Assert.StartsWith("linktower: ", line, StringComparison.Ordinal);
            Assert.Contains(path, line, StringComparison.Ordinal);
        }

        return lines.Length;
    }
}
