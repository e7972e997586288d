using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Linktower.Engine.Assets;
using Linktower.Game;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Program;

/// <summary>
/// The built program playing itself headless (--demo --headless), which wins and saves a level every few milliseconds:
/// killed in the middle of its saves, and run for a hundred levels while its open files are watched.
/// </summary>
public sealed partial class ProgramDemoTests
{
    private const string FINISHED = "\"gameFinished\"";

    private static string[] Demo(string data) => ["--demo", "--headless", "--data-dir", data];

    private static PlayerProgress SavedRecord(string data) =>
        Json.Deserialize<PlayerProgress>(Encryptor.DecryptBase64(File.ReadAllText(Path.Combine(data, "kzpp"))), "kzpp", strict: true);

    /// <summary>How many levels the records file holds as solved, read whole or failing; 0 before the first is written.</summary>
    private static int SolvedInRecords(string data)
    {
        var path = Path.Combine(data, LevelRecords.FILE_NAME);
        return File.Exists(path) ? Json.Deserialize<SavedRecords>(File.ReadAllBytes(path), path, strict: true).levels.Values.Count(r => r.solved) : 0;
    }

    private static string[] Temporaries(string data) =>
        [.. Directory.GetFiles(data, ".*.tmp").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    private static int Wins(string data)
    {
        var events = Path.Combine(data, "events.jsonl");
        return File.Exists(events) ? Regex.Count(File.ReadAllText(events), FINISHED) : 0;
    }

    /// <summary>
    /// Launches on one data directory, each SIGKILLed at a seeded random moment while it wins and saves level after level:
    /// fifty, and more until two kills have cut a save short (about one kill in twenty does). Each save is whole: the level
    /// the last finished win logged, or the next one, whose save may have landed before its log line; its count of levels
    /// played never falls. The level records are whole too, and never hold fewer levels than before. The temporary files
    /// a kill leaves are gone after the next launch.
    /// </summary>
    [Fact]
    public void KilledDuringItsSavesTheGameKeepsTheOldOrTheNewRecordAndTheNextLaunchSweepsTheRest()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the game is killed with a Unix signal");
        const int RUNS = 50;
        const int CUT_SAVES = 2;
        const int MOST_RUNS = 400;
        var random = new Random(14);
        using var data = new TemporaryDirectory();
        var levels = Game.Tests.Levels.ShippedLevels.Files.Count;
        var played = 0;
        var solved = 0;
        var leftBehind = 0;
        var run = 0;
        for (; run < RUNS || (leftBehind < CUT_SAVES && run < MOST_RUNS); run++)
        {
            var before = Temporaries(data.Path);
            var wins = Wins(data.Path);
            using var game = BuiltProgram.Start(Demo(data.Path));
            BuiltProgram.WaitUntil(() => Wins(data.Path) > wins, $"run {run} to win a level");
            Thread.Sleep(random.Next(0, 60));
            BuiltProgram.Signal(game, "KILL");
            BuiltProgram.Finish(game);

            var saved = SavedRecord(data.Path);
            var logged = LastLoggedWin(data.Path);
            // Past the last level, play goes on from the first after the tutorials.
            var next = (logged >= levels ? Gui.GUIGamplayController.LEVEL_AFTER_LAST : logged) + 1;
            Assert.True(saved.Level == logged || saved.Level == next, $"run {run}: the save holds level {saved.Level}, the log's last win {logged}");
            Assert.True(saved.globalLevelDoneCount >= played, $"run {run}: {played} levels played before, the save counts {saved.globalLevelDoneCount}");
            var recorded = SolvedInRecords(data.Path);
            Assert.True(recorded >= solved, $"run {run}: {solved} levels solved before, the records hold {recorded}");
            solved = recorded;
            Assert.Empty(before.Intersect(Temporaries(data.Path)));
            leftBehind += Temporaries(data.Path).Count(name => name.StartsWith(".kzpp.", StringComparison.Ordinal));
            played = saved.globalLevelDoneCount;
        }

        var (exit, error) = BuiltProgram.Run(["--headless", "--frames", "5", "--data-dir", data.Path]);

        Assert.True(exit == 0, error);
        Assert.Empty(Temporaries(data.Path));
        Assert.Equal(played, SavedRecord(data.Path).globalLevelDoneCount);
        Assert.Equal(solved, SolvedInRecords(data.Path));
        Assert.True(solved > 0, "no win reached the records");
        // Without kills that land inside a save, this would test nothing.
        Assert.True(leftBehind >= CUT_SAVES, $"{leftBehind} of {run} kills fell inside a save");
        TestContext.Current.TestOutputHelper?.WriteLine($"{leftBehind} of {run} kills cut a save short; the record counts {played} levels played, the records {solved} solved");
    }

    /// <summary>
    /// A hundred levels in a row: the files the game holds open do not pile up, and it quits with a whole save. (Its
    /// memory still grows over these first seconds as the runtime warms up; the heap is watched in-process by the game's
    /// own soak test, and the long run's figures are taken by hand.)
    /// </summary>
    [Fact]
    public void AHundredLevelsInARowKeepTheOpenFilesFlatAndEndWithAWholeSave()
    {
        Assert.SkipWhen(!OperatingSystem.IsLinux(), "open files and memory are read from /proc");
        const int LEVELS = 100;
        using var data = new TemporaryDirectory();
        using var game = BuiltProgram.Start(Demo(data.Path));
        var samples = new List<(int Wins, int Files)>();
        var deadline = DateTime.UtcNow + BuiltProgram.Patience;
        while (Wins(data.Path) is var wins && wins < LEVELS)
        {
            Assert.True(DateTime.UtcNow < deadline && !game.HasExited, $"{wins} levels won in {BuiltProgram.Patience.TotalSeconds} s");
            if (OpenFiles(game) is { } files)
            {
                samples.Add((wins, files));
            }

            Thread.Sleep(10);
        }

        BuiltProgram.Signal(game, "TERM");
        var (exit, error) = BuiltProgram.Finish(game);

        Assert.True(exit == 0, error);
        Assert.InRange(SavedRecord(data.Path).Level, LEVELS, int.MaxValue);
        Assert.Empty(Temporaries(data.Path));
        var middle = samples.Where(s => s.Wins is >= LEVELS / 4 and < LEVELS / 2).ToList();
        var late = samples.Where(s => s.Wins >= LEVELS * 3 / 4).ToList();
        Assert.True(middle.Count > 0 && late.Count > 0, $"{samples.Count} samples");
        // A save or an event line may hold one more file for a moment; a leak adds one per level.
        Assert.InRange(late.Max(s => s.Files), 0, middle.Max(s => s.Files) + 2);
    }

    /// <summary>The level saved by the last win that the launch's log tells of ("OnGameFinished", written after the save).</summary>
    private static int LastLoggedWin(string data)
    {
        var matches = FinishedLine().Matches(File.ReadAllText(Path.Combine(data, "game.log")));
        Assert.NotEmpty(matches);
        return int.Parse(matches[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>How many files a running process holds open; none once it is gone.</summary>
    private static int? OpenFiles(Process process)
    {
        try
        {
            return Directory.GetFileSystemEntries($"/proc/{process.Id}/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"OnGameFinished: true, 1  (\d+)")]
    private static partial Regex FinishedLine();
}
