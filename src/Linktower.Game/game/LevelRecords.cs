using Linktower.Core;
using Linktower.Engine.Assets;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>
/// The player's records, level by level: solved or not, the best stars, the fewest drags and hints, the date of the
/// first win. They are kept in "records.json" of the data directory, apart from the save, as
/// <c>{"levels":{"KEY":{"solved":true,"bestStars":3,"fewestDrags":2,"hintsUsed":0,"firstSolved":"2027-01-01T18:00:00"}}}</c>,
/// and rewritten whole after each win. A level's key is its name and size (<see cref="KeyOf"/>), so the records follow a
/// level wherever its file goes in the pack and whatever its place in play. The file is read the first time the
/// records are asked for; the scene composition keeps one set on the scene, <see cref="Running"/> reaches it.
/// </summary>
public sealed class LevelRecords(string dataDirectory)
{
    public const string FILE_NAME = "records.json";

    /// <summary>No real records file comes near this: one of 120 levels is about 12 KB.</summary>
    public const int MAX_BYTES = 1024 * 1024;

    public static readonly FileKind RecordsFile = new("a records file", MAX_BYTES);

    private readonly DataJsonFile<SavedRecords> _file = new(Path.Combine(dataDirectory, FILE_NAME), RecordsFile, "Records file");
    private Dictionary<string, LevelRecord>? _levels;

    /// <summary>The running scene's records.</summary>
    public static LevelRecords Running =>
        RunningScene.Current.GetService<LevelRecords>() ?? throw new InvalidOperationException("the running scene keeps no level records");

    /// <summary>Every level with a record, by key.</summary>
    public IReadOnlyDictionary<string, LevelRecord> All => Levels;

    /// <summary>The key a level's record is kept under: its name and its size, columns by rows ("Iron Path 4x4").</summary>
    public static string KeyOf(LevelDefinition level) => FormattableString.Invariant($"{level.Name} {level.Columns}x{level.Rows}");

    /// <summary>The record of <paramref name="level"/>; none for a level never won.</summary>
    public LevelRecord? Of(LevelDefinition level) => Levels.GetValueOrDefault(KeyOf(level));

    /// <summary>Takes in a win of <paramref name="level"/> and writes the records.</summary>
    public LevelRecord Won(LevelDefinition level, int stars, int drags, int hints, DateTime when)
    {
        var levels = Levels;
        var key = KeyOf(level);
        if (levels.GetValueOrDefault(key) is { solved: true } record)
        {
            record.bestStars = Math.Max(record.bestStars, stars);
            record.fewestDrags = Math.Min(record.fewestDrags, drags);
            record.hintsUsed = Math.Min(record.hintsUsed, hints);
        }
        else
        {
            record = new LevelRecord { solved = true, bestStars = stars, fewestDrags = drags, hintsUsed = hints, firstSolved = when };
            levels[key] = record;
        }

        _file.Write(new SavedRecords { levels = levels }, Log);
        return record;
    }

    /// <summary>Forgets every record and removes the file, as a progress reset does unless the player keeps them.</summary>
    public void Clear()
    {
        Levels.Clear();
        _file.Delete(Log);
    }

    private Dictionary<string, LevelRecord> Levels => _levels ??= Load();

    private Dictionary<string, LevelRecord> Load()
    {
        var levels = _file.Read(Log)?.levels ?? [];
        foreach (var (key, record) in levels)
        {
            if (record is null)
            {
                Log.Warning($"Records file {_file.Path} held no record for {key}; it is left out");
                levels.Remove(key);
            }
            else if (record.ClampToRange() is { } changed)
            {
                Log.Warning($"Records file {_file.Path} held numbers out of range for {key}, brought back: {changed}");
            }
        }

        return levels;
    }

    private static Engine.Diagnostics.DebugLog Log => RunningScene.Current.Log;
}

/// <summary>The records file's whole content.</summary>
public sealed class SavedRecords
{
    public Dictionary<string, LevelRecord> levels = [];
}
