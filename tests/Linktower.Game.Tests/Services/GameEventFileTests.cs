/*
 * Checks the game event writer against real files in a temporary directory. The tests cover the
 * text of each line and its copy in the log, the change to a fresh file at the size limit, a file
 * that cannot be written, and several writers sharing one file. Files are read back only after
 * Flush or after the writer is disposed, so that no line is still on its way.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Services;

namespace Linktower.Game.Tests.Services;

public sealed class GameEventFileTests
{
    [Fact]
    public void EachCallIsOneJsonLineInTheFileAndTheLog()
    {
        using var data = new TemporaryDirectory();
        var log = new DebugLog();
        // Nothing in the test creates the "fresh" directory, so the writer has to.
        var events = new GameEventFile(Path.Combine(data.Path, "fresh"), log);
        var extra = new Dictionary<string, string> { ["mode"] = "daily" };

        events.GameStarted("0");
        events.GameFinished(true, 1f, "1", null);
        events.GameFinished(false, 0.5f, "1", extra);
        // Altered after the call but before Flush: the expected line still says "daily", so the
        // values must be taken during the call itself.
        extra["mode"] = "changed after the call";
        events.Flush();

        // A null dictionary leaves extraProperties out altogether, and the scores 1f and 0.5f are
        // written as 1 and 0.5.
        string[] lines =
        [
            """{"event":"gameStarted","levelNumber":"0"}""",
            """{"event":"gameFinished","levelComplete":true,"score":1,"levelNumber":"1"}""",
            """{"event":"gameFinished","levelComplete":false,"score":0.5,"levelNumber":"1","extraProperties":{"mode":"daily"}}""",
        ];
        Assert.Equal(string.Concat(lines.Select(l => l + "\n")), File.ReadAllText(data.File("fresh/events.jsonl")));
        Assert.Equal(lines.Select(l => "Game event: " + l), log.Messages);
    }

    [Fact]
    public void AFullFileIsKeptAsThePreviousOneAndAFreshOneTakesTheNextLine()
    {
        using var data = new TemporaryDirectory();
        const long LIMIT = 200;

        using (var events = new GameEventFile(data.Path, new DebugLog()) { FileLimit = LIMIT })
        {
            // Each line takes 42 or 43 bytes with its line end, about 1,700 in all, so the
            // 200-byte limit is passed several times and older previous files have to be replaced.
            for (var level = 0; level < 40; level++)
            {
                events.GameStarted(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        var current = File.ReadAllLines(data.File("events.jsonl"));
        var previous = File.ReadAllLines(data.File("events.prev.jsonl"));
        Assert.Equal(["events.jsonl", "events.prev.jsonl"], Directory.GetFiles(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(data.File("events.jsonl")).Length, 1, LIMIT + 64);
        // A file is set aside only once it has reached the limit, so it may run over by part of a
        // line: five lines of 43 bytes make 215. The 64 spare bytes allow for that.
        Assert.InRange(new FileInfo(data.File("events.prev.jsonl")).Length, LIMIT, LIMIT + 64);
        Assert.Equal("""{"event":"gameStarted","levelNumber":"39"}""", current[^1]);
        // The two files hold the latest events whole and in order, the older file first.
        var numbers = previous.Concat(current).Select(l => int.Parse(System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("levelNumber").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The numbers must run up to 39 without a gap: if nine lines are left, they are 31 to 39.
        Assert.Equal(Enumerable.Range(40 - numbers.Length, numbers.Length), numbers);
    }

    [Fact]
    public void AnEventThatCannotBeWrittenIsLoggedAndTheGameGoesOn()
    {
        using var data = new TemporaryDirectory();
        // A directory standing where the file should be makes the write fail.
        Directory.CreateDirectory(data.File("events.jsonl"));
        var log = new DebugLog();

        using (var events = new GameEventFile(data.Path, log))
        {
            events.GameStarted("3");
        }

        Assert.Equal(LogLevel.Warning, log.Entries[^1].Level);
        Assert.StartsWith("Game event not written to ", log.Entries[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WritersAtOnceLoseNoLineAndTearNone()
    {
        using var data = new TemporaryDirectory();
        const int WRITERS = 4;
        const int EVENTS = 400;
        var writers = Enumerable.Range(0, WRITERS).Select(w => new Thread(() =>
        {
            // Each thread has its own writer, so the lines have to be kept apart between instances
            // on the same file, not just within one.
            using var events = new GameEventFile(data.Path, new DebugLog { MemoryLimit = 0 });
            for (var i = 0; i < EVENTS; i++)
            {
                // The thread and event numbers make each line unique, and the long run of x gives
                // a torn or mixed line more room to show against the pattern below.
                events.GameStarted($"{w}-{i}-{new string('x', 200)}");
            }
        })).ToList();

        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        var lines = File.ReadAllLines(data.File("events.jsonl"));
        // All 1,600 lines, nearly 400 KB, are expected in the one file, so the default size limit
        // has to lie above that.
        Assert.Equal(WRITERS * EVENTS, lines.Length);
        Assert.All(lines, line => Assert.Matches("""^\{"event":"gameStarted","levelNumber":"\d-\d+-x{200}"\}$""", line));
        // The count alone would let a line written twice hide a lost one.
        Assert.Equal(WRITERS * EVENTS, lines.Distinct(StringComparer.Ordinal).Count());
    }
}
