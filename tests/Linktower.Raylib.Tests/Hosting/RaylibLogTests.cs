/*
 * Checks that raylib's trace output reaches the engine's DebugLog with its level mapped, and that
 * WithoutWarnings holds lines back for the calling thread only. The trace threshold and the route
 * are shared by the whole process, so the constructor sets them up for each test and Dispose
 * undoes them.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Raylib.Tests.Hosting;

public sealed class RaylibLogTests : IDisposable
{
    private readonly DebugLog _log = new();

    public RaylibLogTests()
    {
        // Below this threshold raylib drops a line before any callback sees it, so Trace and Debug
        // lines would never arrive.
        RL.SetTraceLogLevel(TraceLogLevel.All);
        RaylibLog.RouteTo(_log);
    }

    public void Dispose()
    {
        // Unrouting comes before the log is disposed, so that no raylib line is sent to a disposed
        // log.
        RaylibLog.Unroute();
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        _log.Dispose();
    }

    [Fact]
    public void RaylibsLinesJoinTheGameLogAtTheirLevel()
    {
        RL.TraceLog(TraceLogLevel.Trace, "TEST: a trace line");
        RL.TraceLog(TraceLogLevel.Debug, "TEST: a debug line");
        RL.TraceLog(TraceLogLevel.Info, "TEST: an info line");
        RL.TraceLog(TraceLogLevel.Warning, "TEST: a warning");
        RL.TraceLog(TraceLogLevel.Error, "TEST: an error");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "raylib: TEST: a trace line"),
                new LogEntry(LogLevel.Info, "raylib: TEST: a debug line"),
                new LogEntry(LogLevel.Info, "raylib: TEST: an info line"),
                new LogEntry(LogLevel.Warning, "raylib: TEST: a warning"),
                new LogEntry(LogLevel.Error, "raylib: TEST: an error"),
            ],
            _log.Entries);
    }

    [Fact]
    public void WarningsHeldBackOnOneThreadStillComeFromAnother()
    {
        var result = RaylibLog.WithoutWarnings(() =>
        {
            RL.TraceLog(TraceLogLevel.Warning, "TEST: held back");
            RL.TraceLog(TraceLogLevel.Error, "TEST: held back too");
            RL.TraceLog(TraceLogLevel.Info, "TEST: told");
            var other = new Thread(() => RL.TraceLog(TraceLogLevel.Warning, "TEST: from elsewhere"));
            other.Start();
            // Joining inside the callback makes the other thread log while this thread's warnings
            // are still held back.
            other.Join();
            return 7;
        });
        RL.TraceLog(TraceLogLevel.Warning, "TEST: after");

        Assert.Equal(7, result);
        Assert.Equal(["raylib: TEST: told", "raylib: TEST: from elsewhere", "raylib: TEST: after"], _log.Messages);
    }
}
