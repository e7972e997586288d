/*
 * Tests DebugLog's three outlets: entries in memory, a log file and a console echo. OpenFile moves
 * the last launch's file to the previous name, and later lines go to both memory and file. Memory
 * and file have separate limits, and a failing file must not disturb the caller. Tests that read
 * the file after a using block or a Dispose rely on it being closed by then.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Tests.Assets;
using Linktower.Engine.Time;

namespace Linktower.Engine.Tests.Diagnostics;

public class DebugLogTests
{
    [Fact]
    public void LinesAreKeptInMemoryWithTheirLevelsUpToTheLimit()
    {
        var log = new DebugLog { MemoryLimit = 3 };
        log.Info("one");
        log.Warning("two");
        log.Error("three");
        log.Info("four");

        Assert.Equal(["two", "three", "four"], log.Messages);
        Assert.Equal([LogLevel.Warning, LogLevel.Error, LogLevel.Info], log.Entries.Select(e => e.Level));
        // Lowering the limit trims the stored entries at once, without waiting for the next line.
        log.MemoryLimit = 1;
        Assert.Equal(["four"], log.Messages);
        log.Clear();
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void EachLaunchKeepsThePreviousLaunchsFileAndOnlyThat()
    {
        using var dir = new TempDirectory();
        dir.Write(DebugLog.PREVIOUS_FILE_NAME, "two launches ago\n");
        dir.Write(DebugLog.FILE_NAME, "last launch\n");

        using (var first = new DebugLog())
        {
            first.OpenFile(dir.Path);
            first.Info("first");
            first.Warning("careful");
            first.OpenFile(dir.Path); // opening again must not push "last launch" out
            // The file must go on after the second OpenFile: the lines from before it stay, and
            // none is written twice.
            first.Error("bad");
        }

        Assert.Equal("last launch\n", File.ReadAllText(dir.File(DebugLog.PREVIOUS_FILE_NAME)));
        Assert.Equal("first\nwarning: careful\nerror: bad\n", File.ReadAllText(dir.File(DebugLog.FILE_NAME)));

        using (var second = new DebugLog())
        {
            second.OpenFile(dir.Path);
            second.Info("second");
        }

        // The first run's file has moved up and "last launch" is gone, so one earlier launch is
        // kept.
        Assert.Equal("first\nwarning: careful\nerror: bad\n", File.ReadAllText(dir.File(DebugLog.PREVIOUS_FILE_NAME)));
        Assert.Equal("second\n", File.ReadAllText(dir.File(DebugLog.FILE_NAME)));
    }

    [Fact]
    public void WithAClockFileLinesCarryTheLocalTime()
    {
        using var dir = new TempDirectory();
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));
        using var log = new DebugLog();

        log.OpenFile(dir.Path, clock);
        log.Info("tick");
        clock.Advance(1.5);
        log.Warning("tock");
        // Closes the file before it is read. The using declaration disposes the log again at the
        // end, so a second Dispose must do no harm.
        log.Dispose();

        // 07.890 plus the 1.5 s advance gives 09.390. Time and level prefix belong to the file
        // line; the messages in memory carry neither.
        Assert.Equal("05:06:07.890 tick\n05:06:09.390 warning: tock\n", File.ReadAllText(dir.File(DebugLog.FILE_NAME)));
        Assert.Equal(["tick", "tock"], log.Messages);
    }

    [Fact]
    public void AFileAtItsLimitTakesOnlyWarningsAndErrorsAndSaysSoOnce()
    {
        using var dir = new TempDirectory();
        using var log = new DebugLog { FileLimit = 2 * 1024 * 1024 };
        log.OpenFile(dir.Path);
        // With its line break a line takes 1024 bytes, so 2048 lines fill the 2 MB limit exactly
        // and the last 1024 of the 3072 are left out of the file.
        var line = new string('x', 1023);
        for (var i = 0; i < 3 * 1024; i++)
        {
            log.Info(line);
        }

        log.Warning("careful");
        log.Info("routine");
        log.Error("bad");

        // The log is still open here, so its lines must have reached the file without a Dispose.
        var lines = File.ReadAllLines(dir.File(DebugLog.FILE_NAME));
        Assert.Equal(2 * 1024, lines.Count(l => l == line));
        // The notice stands once, ahead of the warning, and "routine" is missing.
        Assert.Equal(["warning: game.log has reached 2 MB: from here on it takes only warnings and errors", "warning: careful", "error: bad"], lines[(2 * 1024)..]);
        Assert.Equal("routine", log.Messages[^2]); // memory keeps its own, shorter, count
        Assert.Equal(DebugLog.DEFAULT_FILE_LIMIT, new DebugLog().FileLimit);
    }

    [Fact]
    public void TheConsoleEchoIsOnlyOnRequest()
    {
        var console = new StringWriter();
        var log = new DebugLog { EchoTarget = console };
        log.Info("quiet");
        log.EchoToConsole = true;
        log.Error("loud");

        // "quiet" came before the switch was turned on and is not echoed afterwards.
        Assert.Equal("error: loud" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void AtStartUpTheWorkerOpeningTheFileAndTheMainThreadWriteAtOnceAndTheFileHoldsEveryLineWhole()
    {
        // The desktop host opens the log file on the composing worker while the main thread opens the window.
        using var dir = new TempDirectory();
        // Room for all 4000 lines, so that memory can serve as the reference for the file.
        using var log = new DebugLog { MemoryLimit = 10_000 };
        const int LINES = 2_000;
        // Holds both threads until the other is ready, so that their writes really overlap.
        using var start = new Barrier(2);
        var main = new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < LINES; i++)
            {
                log.Info($"main {i}");
            }
        });
        var worker = new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < LINES; i++)
            {
                if (i == LINES / 4)
                {
                    // By now the worker has logged 500 lines and the main thread an unknown
                    // number. The file must hold these as well, so opening has to write out the
                    // earlier entries without losing or doubling lines that arrive meanwhile.
                    log.OpenFile(dir.Path);
                }

                log.Warning($"worker {i}");
            }
        });

        main.Start();
        worker.Start();
        main.Join();
        worker.Join();
        log.Dispose();

        var lines = File.ReadAllLines(Path.Combine(dir.Path, DebugLog.FILE_NAME));
        Assert.Equal(2 * LINES, log.Entries.Count);
        // Compares order as well as content: both threads' lines must enter memory and file in the
        // same sequence.
        Assert.Equal(log.Entries.Select(e => e.ToString()), lines);
    }

    [Fact]
    public void AFileThatFailsIsDroppedAndTheGameGoesOn()
    {
        var log = new DebugLog();
        // Attaches a writer directly, so a full disk can be played without a real file.
        log.AttachFile(new FailingWriter(), "/full/disk/game.log");

        log.Info("lost on disk");
        log.Info("after");

        Assert.Null(log.FilePath);
        Assert.Equal("lost on disk", log.Messages[0]);
        // The failed write leaves its own line in memory, followed by a warning that names the
        // path. "after" comes next with no second warning, since the file has been dropped.
        Assert.Equal(LogLevel.Warning, log.Entries[1].Level);
        Assert.Contains("/full/disk/game.log", log.Messages[1], StringComparison.Ordinal);
        Assert.Equal("after", log.Messages[2]);
    }

    private sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The test depends on the log writing through this overload.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
