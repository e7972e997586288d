using Linktower.Core;
using Linktower.Daily;
using Linktower.Engine.Assets;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>
/// The player's records, level by level: solved or not, the best stars, the fewest drags and hints, the date of the
/// first win. They are kept in "records.json" of the data directory, apart from the save, as
/// <c>{"levels":{"KEY":{"solved":true,"bestStars":3,"fewestDrags":2,"hintsUsed":0,"firstSolved":"2027-01-01T18:00:00"}},"trials":{"KIND":5},"daily":{"2027-01-01":5}}</c>,
/// and rewritten whole after each win; beside the levels they keep the best score of each kind of time trial and the
/// days a daily puzzle was solved (<see cref="DailySection"/>). A level's key is its name and size (<see cref="KeyOf"/>), so the records follow a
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
    private SavedRecords? _saved;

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

        _file.Write(Saved, Log);
        return record;
    }

    /// <summary>The best score of the time trials kept under <paramref name="kind"/>; 0 before one has scored.</summary>
    public int BestTrial(string kind) => Saved.trials.GetValueOrDefault(kind);

    /// <summary>Takes in a finished time trial's score, writing the records when it is a new best; returns the best, and whether this score set it.</summary>
    public (int Score, bool New) TrialScored(string kind, int solved)
    {
        var best = BestTrial(kind);
        if (solved <= best)
        {
            return (best, false);
        }

        Saved.trials[kind] = solved;
        _file.Write(Saved, Log);
        return (solved, true);
    }

    /// <summary>The days on which a daily puzzle of any size was solved.</summary>
    public IEnumerable<DateOnly> DailyDays => DailySection.Days(Saved.daily);

    /// <summary>Whether the daily puzzle of <paramref name="size"/> for <paramref name="day"/> was solved.</summary>
    public bool DailySolved(DateOnly day, DailySize size) => (Saved.daily.GetValueOrDefault(DailySection.KeyOf(day)) & DailySection.Bit(size)) != 0;

    /// <summary>Takes in a win of the daily puzzle of <paramref name="size"/> for <paramref name="day"/> and writes the records.</summary>
    public void DailyWon(DateOnly day, DailySize size)
    {
        var key = DailySection.KeyOf(day);
        Saved.daily[key] = Saved.daily.GetValueOrDefault(key) | DailySection.Bit(size);
        DailySection.Trim(Saved.daily);
        _file.Write(Saved, Log);
    }

    /// <summary>Forgets every record and removes the file, as a progress reset does unless the player keeps them.</summary>
    public void Clear()
    {
        _saved = new SavedRecords();
        _file.Delete(Log);
    }

    private Dictionary<string, LevelRecord> Levels => Saved.levels;

    private SavedRecords Saved => _saved ??= Load();

    private SavedRecords Load()
    {
        var saved = _file.Read(Log) ?? new SavedRecords();
        saved.levels ??= [];
        saved.trials ??= [];
        saved.daily ??= [];
        var levels = saved.levels;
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

        foreach (var (kind, score) in saved.trials.Where(t => t.Value < 0).ToList())
        {
            Log.Warning($"Records file {_file.Path} held a negative best score for {kind}, brought back: {score} → 0");
            saved.trials[kind] = 0;
        }

        DailySection.Mend(saved.daily, _file.Path, Log);
        return saved;
    }

    private static Engine.Diagnostics.DebugLog Log => RunningScene.Current.Log;
}

/// <summary>The records file's whole content.</summary>
public sealed class SavedRecords
{
    public Dictionary<string, LevelRecord> levels = [];

    /// <summary>The best score of each kind of time trial, by its key (<see cref="Modes.TrialBests.Key"/>).</summary>
    public Dictionary<string, int> trials = [];

    /// <summary>The sizes of daily puzzle solved, by day (<see cref="DailySection"/>).</summary>
    public Dictionary<string, int> daily = [];
}
