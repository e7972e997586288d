using System.Globalization;

namespace Linktower.Levels;

/// <summary>
/// A run of levels played one after another: the level files of one folder, in the order of their names, starting at
/// play index <see cref="First"/>.
/// </summary>
public sealed record LevelPack(string Name, string Folder, int First, IReadOnlyList<string> Files)
{
    public int Count => Files.Count;

    /// <summary>
    /// The name a pack folder shows: its number dropped, a size such as "10x10" written "10 × 10", a word capitalised
    /// ("00-tutorial" is "Tutorial").
    /// </summary>
    public static string NameOf(string folder)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        if (dash > 0 && name[..dash].All(char.IsAsciiDigit))
        {
            name = name[(dash + 1)..];
        }

        if (name.Split('x') is [var columns, var rows] && columns.Length > 0 && rows.Length > 0 && columns.All(char.IsAsciiDigit) && rows.All(char.IsAsciiDigit))
        {
            return $"{columns} × {rows}";
        }

        return name.Length == 0 ? name : char.ToUpper(name[0], CultureInfo.InvariantCulture) + name[1..].Replace('-', ' ');
    }
}
