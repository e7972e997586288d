using System.Diagnostics;
using System.Globalization;
using Linktower.Engine.Hosting;

namespace Linktower.Benchmarks.GameFrames;

/// <summary>
/// The game's frames against the plain loop's, interleaved in one window so that the machine's other load falls on
/// both alike: for each scenario, frame pairs in alternating order after a warm-up (a whole drawn path for a drag), each frame timed from its start to
/// its presentation, then the medians and 99th percentiles and the ratio of the medians; the game's allocations per
/// frame (frames that lay or clean a path, destroy a cleaned piece, or, in a drag, log a line, such as a node's counter starting
/// its change, counted apart as the drag's events), over all threads and, since
/// other threads of the process may allocate while a frame runs, on the frame's own thread alone (the runtime's
/// compiler, tiering methods up on its own thread, allocates about 48 kB once, which on a busy machine can fall after
/// the warm-up); and the game alone through a whole win sequence, from the
/// win to the next level at rest. Run with
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Linktower.Benchmarks -- --interleaved [pairs]</c>,
/// followed by a <see cref="BenchWindow"/>'s options for another window. With the graphics at Auto the game runs
/// alone: the plain loop's frames would fall between the game's presented frames, and Auto would take them for the
/// game's.
/// </summary>
internal static class InterleavedGameFrames
{
    public const string OPTION = "--interleaved";

    public const string SCREENSHOTS_OPTION = "--screenshots";

    private const int WARM_UP = 60;

    public static void Run(int pairs, BenchWindow window)
    {
        Console.WriteLine(window.ToString());
        Console.WriteLine("(the last column: the drawing level of the last frame)");
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("scenario       game median   game p99  plain median  plain p99  game/plain   steady frames' bytes (max: all threads, frame's thread)   event frames' bytes (mean, n)");
        foreach (var scenario in Enum.GetValues<GameScenario>())
        {
            RunPairs(scenario, pairs, window);
        }

        RunWholeWin(window);
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    private static void RunPairs(GameScenario scenario, int pairs, BenchWindow window)
    {
        using var stage = new GameStage(scenario, window: window);
        using var plain = window.Rendering is null && window.Graphics == GraphicsQuality.Auto ? null : new PlainSceneLoop(stage.Scene, Path.Combine(AppContext.BaseDirectory, "content"), window.PlainSamples);
        var game = new double[pairs];
        var bare = new double[pairs];
        long steadyMax = 0;
        long steadyOwnMax = 0;
        long laying = 0;
        var layingFrames = 0;
        Action gameFrame = stage.Host.RunFrame;
        Action plainFrame = plain is null ? () => { } : plain.DrawFrame;
        // A drag warms up over one whole path, so that every buffer has grown to the path's length before measuring.
        var warmUp = WARM_UP + (stage.Drag is null ? 0 : (stage.Drag.route.Length + 2) * DragDriver.FRAMES_PER_PIECE);
        for (var i = -warmUp; i < pairs; i++)
        {
            var plainFirst = (i & 1) == 1;
            var plainTime = plainFirst ? Time(plainFrame) : 0;
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var ownBefore = GC.GetAllocatedBytesForCurrentThread();
            var linesBefore = stage.Scene.Log.LinesWritten;
            var levelBefore = stage.Host.DrawnLevel;
            var gameTime = Time(gameFrame);
            // A drag's log lines come with their frame's events, and so do Auto's line on a change and the new
            // buffers of the frame drawn after it.
            var logged = (stage.Drag is not null || plain is null) && stage.Scene.Log.LinesWritten != linesBefore;
            logged |= stage.Host.DrawnLevel != levelBefore;
            var ownBytes = GC.GetAllocatedBytesForCurrentThread() - ownBefore;
            var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            if (!plainFirst)
            {
                plainTime = Time(plainFrame);
            }

            if (i < 0)
            {
                continue;
            }

            game[i] = gameTime;
            bare[i] = plainTime;
            var removed = stage.Drag?.TakeRemovals() == true;
            if (stage.Drag?.LaidThisFrame == true || removed || logged)
            {
                laying += bytes;
                layingFrames++;
            }
            else
            {
                steadyMax = Math.Max(steadyMax, bytes);
                steadyOwnMax = Math.Max(steadyOwnMax, ownBytes);
            }
        }

        var plainColumns = plain is null
            ? $"{"-",13} {"-",10} {"-",11}"
            : string.Create(CultureInfo.InvariantCulture, $"{Ms(Percentile(bare, 50)),13} {Ms(Percentile(bare, 99)),10} {Percentile(game, 50) / Percentile(bare, 50),11:0.00}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scenario,-12} {Ms(Percentile(game, 50)),11} {Ms(Percentile(game, 99)),10} {plainColumns} {steadyMax,33}, {steadyOwnMax,21} {(layingFrames == 0 ? "-" : $"{laying / layingFrames} B, {layingFrames}"),32}   {stage.Host.DrawnLevel}"));
    }

    /// <summary>
    /// For each scenario held still, the game's frame and the plain loop's of the same scene state as PNGs in
    /// <paramref name="directory"/> (game-NAME.png, plain-NAME.png), to compare pixel by pixel.
    /// </summary>
    public static void Screenshots(string directory, BenchWindow window)
    {
        foreach (var scenario in Enum.GetValues<GameScenario>())
        {
            using var stage = new GameStage(scenario, window: window);
            using var plain = new PlainSceneLoop(stage.Scene, Path.Combine(AppContext.BaseDirectory, "content"), window.PlainSamples);
            stage.HoldStill(pieces: 12);
            stage.Host.Run(1, Path.Combine(directory, $"game-{scenario}.png"));
            plain.DrawFrame(Path.Combine(directory, $"plain-{scenario}.png"));
        }
    }

    private static void RunWholeWin(BenchWindow window)
    {
        using var stage = new GameStage(GameScenario.WinSequence, holdHalfWay: false, window: window);
        var times = new List<double>();
        Action gameFrame = stage.Host.RunFrame;
        stage.Host.Stats.Clear();
        stage.StartWin();
        for (var end = stage.Scene.Time.Time + GameStage.WIN_TO_NEXT_LEVEL_AT_REST; stage.Scene.Time.Time < end;)
        {
            times.Add(Time(gameFrame));
        }

        var all = times.ToArray();
        var work = stage.Host.Stats.Work;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"whole win sequence, game alone: {all.Length} frames, median {Ms(Percentile(all, 50))}, p99 {Ms(Percentile(all, 99))}, worst {Ms(all.Max())}; CPU work median {Ms(work.Percentile(50))}, p99 {Ms(work.Percentile(99))}; {stage.Host.DrawnLevel}"));
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Percentile(double[] values, double percent)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * percent / 100.0) - 1, 0, sorted.Length - 1)];
    }

    private static string Ms(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds * 1000:0.00} ms");
}
