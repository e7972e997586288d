namespace Linktower.Levels;

/// <summary>
/// Where the level files of a levels folder are, in play order, without reading one: the files directly in the folder
/// make the first pack, then each folder inside it one pack, in the order of the folders' names. Listing a thousand
/// files costs a launch next to nothing; a level is read when it is first needed.
/// </summary>
public sealed class LevelCatalog
{
    private readonly string[] _files;

    private LevelCatalog(IReadOnlyList<LevelPack> packs)
    {
        Packs = packs;
        _files = [.. packs.SelectMany(p => p.Files)];
    }

    public IReadOnlyList<LevelPack> Packs { get; }

    /// <summary>How many levels there are in all.</summary>
    public int Count => _files.Length;

    /// <summary>The file of the level at play index <paramref name="index"/>.</summary>
    public string File(int index) => _files[index];

    /// <summary>The level files of <paramref name="folder"/>, by pack; a folder without any is refused, naming it.</summary>
    public static LevelCatalog Read(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw NoLevels(folder);
        }

        var packs = new List<LevelPack>();
        var first = 0;
        foreach (var packFolder in Directory.GetDirectories(folder).Order(StringComparer.Ordinal).Prepend(folder))
        {
            var files = Directory.GetFiles(packFolder, "*" + LevelLoader.EXTENSION);
            if (files.Length > 0)
            {
                Array.Sort(files, StringComparer.Ordinal);
                packs.Add(new LevelPack(LevelPack.NameOf(packFolder), packFolder, first, files));
                first += files.Length;
            }
        }

        return packs.Count > 0 ? new LevelCatalog(packs) : throw NoLevels(folder);
    }

    private static FileNotFoundException NoLevels(string folder) =>
        new($"no level files in {folder}: expected at least one '*{LevelLoader.EXTENSION}' file, in it or in a folder inside it");
}
