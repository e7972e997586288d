using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Time;
using Linktower.Raylib.Diagnostics;
using Linktower.Raylib.Hosting;

namespace Linktower.Launch;

/// <summary>
/// The program from command line to exit code: reads the options, opens the log in the data directory, composes
/// the game's scene and runs it in a window or headless. Failures end in one line on standard error (the stack
/// trace too with --verbose, and always in the log) and exit code 1; a wrong command line in exit code 2.
/// </summary>
internal static class Launcher
{
    public const string CONTENT_FOLDER = "content";

    /// <summary>The product name, which names the data directory.</summary>
    public const string PRODUCT = "Linktower";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Names and messages echo what files and the command line hold, which may be anything.
        output = new PrintableWriter(output);
        error = new PrintableWriter(error);
        var (options, problem) = OptionParser.Parse(args);
        if (options is null)
        {
            error.WriteLine($"linktower: {problem} (see --help)");
            return ExitCode.USAGE;
        }

        if (options.Help)
        {
            output.WriteLine(OptionParser.USAGE);
            return ExitCode.OK;
        }

        if (options.LevelTools.Asked)
        {
            return RunLevelTool(options, output, error);
        }

        Levels.LevelDefinition? codeLevel = null;
        if (options.PlayCode is { } code)
        {
            (codeLevel, var refused) = Codes.PlayableCode.Read(code);
            if (codeLevel is null)
            {
                error.WriteLine($"linktower: --play: {refused}");
                return ExitCode.USAGE;
            }
        }

        using var log = new DebugLog { EchoToConsole = options.Verbose };
        LaunchSetUp? setUp = null;
        try
        {
            var content = Path.Combine(AppContext.BaseDirectory, CONTENT_FOLDER);
            if (options.Headless)
            {
                setUp = LaunchSetUp.Make(options.DataDirectory, content, log, error, codeLevel);
                setUp.Housekeeping.Run();
                RunHeadless(options, log, setUp.Services, output);
            }
            else
            {
                // Made on the thread that composes the scene, while this one checks the display: the window opens
                // once it is made, and not at all when it fails (another game running, say).
                RunInWindow(options, log, content, output, () => setUp = LaunchSetUp.Make(options.DataDirectory, content, log, error, codeLevel));
            }

            setUp!.Housekeeping.Run().Save(log);
            return ExitCode.OK;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            setUp?.Housekeeping.RunQuietly();
            log.Error(e.ToString());
            error.WriteLine($"linktower: {e.Message}");
            return ExitCode.FAILURE;
        }
        finally
        {
            setUp?.Dispose();
        }
    }

    private static int RunLevelTool(LaunchOptions options, TextWriter output, TextWriter error)
    {
        try
        {
            var tools = options.LevelTools;
            return tools.VerifyFolder is { } verify ? LevelTools.Verify(verify, Path.Combine(AppContext.BaseDirectory, CONTENT_FOLDER, Levels.LevelLoader.FOLDER), output, error)
                : tools.CodeFile is { } file ? LevelTools.Code(file, output, error)
                : tools.DailyDate is { } date ? LevelTools.Daily(date, output)
                : LevelTools.Generate(tools, output, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Engine.Assets.DataFormatException)
        {
            error.WriteLine($"linktower: {e.Message}");
            if (options.Verbose)
            {
                error.WriteLine(e.StackTrace);
            }

            return ExitCode.FAILURE;
        }
    }

    /// <summary>The game's scene, played by the demo when asked: at a person's pace in the window, flat out headless.</summary>
    private static void Compose(Engine.Scenes.Scene scene, GameSceneServices services, LaunchOptions options)
    {
        GameScene.Compose(scene, services);
        if (options.Demo)
        {
            Demo.DemoPlayer.AddTo(scene, options.Headless ? Demo.DemoPace.Headless : Demo.DemoPace.Human);
        }
    }

    private static void RunInWindow(LaunchOptions options, DebugLog log, string content, TextWriter output, Func<LaunchSetUp> setUp)
    {
        var window = new DesktopOptions { ContentDirectory = content, Pacing = !options.NoVsync, WarmUpFrameCode = true, Rendering = OptionParser.Rendering(options) };
        using var host = DesktopHost.Open(window, log, () =>
        {
            var made = setUp();
            return scene =>
            {
                // The host logs nothing before composition is done, so no line misses the file.
                made.Housekeeping.Run();
                Compose(scene, made.Services, options);
            };
        });
        if (options.Stats)
        {
            // Written as it happens, so that start-up can be timed from outside without the console echo of --verbose.
            host.FirstFramePresented += () => output.WriteLine(DesktopHost.FIRST_FRAME_PRESENTED);
        }

        var frames = host.Run(options.Frames, options.ScreenshotPath);
        log.Info($"quit after {frames} frames");
        PrintStats(options, host.Stats, output);
    }

    private static void RunHeadless(LaunchOptions options, DebugLog log, GameSceneServices services, TextWriter output)
    {
        var clock = new SystemClock();
        var stats = new FrameStats();
        var lastFrameEnd = clock.MonotonicSeconds;
        using var signals = new QuitSignals();
        var host = new HeadlessHost(log: log);
        Compose(host.Scene, services, options);
        var frames = 0;
        while (frames < (options.Frames ?? int.MaxValue) && !host.Scene.App.QuitRequested && !signals.Requested)
        {
            var start = clock.MonotonicSeconds;
            host.RunFrame();
            frames++;
            var end = clock.MonotonicSeconds;
            stats.Record(end - start, frames > 1 ? end - lastFrameEnd : null);
            lastFrameEnd = end;
        }

        host.Quit();
        log.Info($"quit after {frames} frames");
        PrintStats(options, stats, output);
    }

    /// <summary>With --stats, the frame figures go to standard output once the game has quit; in the window, a line saying that the first frame is up goes there first.</summary>
    private static void PrintStats(LaunchOptions options, FrameStats stats, TextWriter output)
    {
        if (options.Stats)
        {
            output.Write(stats.Report());
        }
    }
}
