using Linktower.Levels;

namespace Linktower.Game.Tests.Levels;

/// <summary>
/// The shipped level pack as the tests read it: every file in play order, and a fair sample of it for the tests that
/// play levels through the game, which would grow with the pack if they played all of it (the verifier proves all).
/// </summary>
public static class ShippedLevels
{
    /// <summary>Levels taken from each pack: its first and last, and the rest spread evenly between them.</summary>
    public const int PerPack = 7;

    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);

    public static LevelCatalog Catalog { get; } = LevelCatalog.Read(Folder);

    /// <summary>Every shipped level file, in play order.</summary>
    public static IReadOnlyList<string> Files { get; } = [.. Enumerable.Range(0, Catalog.Count).Select(Catalog.File)];

    /// <summary>The sample, in play order: every level of a pack of <see cref="PerPack"/> or fewer, else that many spread over it.</summary>
    public static IReadOnlyList<string> Sample { get; } = [.. Catalog.Packs.SelectMany(Spread)];

    private static IEnumerable<string> Spread(LevelPack pack) =>
        pack.Count <= PerPack
            ? pack.Files
            : Enumerable.Range(0, PerPack).Select(i => pack.Files[(int)Math.Round(i * (pack.Count - 1) / (double)(PerPack - 1))]);
}
