using Linktower.Engine;
using Linktower.Raylib;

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

        using var log = new DebugLog { EchoToConsole = options.Verbose };
        try
        {
            var dataDirectory = DataDirectory.Resolve(PRODUCT, options.DataDirectory);
            log.OpenFile(dataDirectory.Path);
            log.Info($"data directory {dataDirectory}");
            var content = ContentDirectory();
            var services = GameSceneServices.ForProgram(dataDirectory.Path, content, log);
            if (options.Headless)
            {
                RunHeadless(options, log, services);
            }
            else
            {
                RunInWindow(options, log, content, services);
            }

            return ExitCode.OK;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error(e.ToString());
            error.WriteLine($"linktower: {e.Message}");
            return ExitCode.FAILURE;
        }
    }

    /// <summary>The content folder shipped beside the program.</summary>
    private static string ContentDirectory()
    {
        var path = Path.Combine(AppContext.BaseDirectory, CONTENT_FOLDER);
        return Directory.Exists(path) ? path : throw new DirectoryNotFoundException($"content folder missing: {path}");
    }

    private static void RunInWindow(LaunchOptions options, DebugLog log, string content, GameSceneServices services)
    {
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content }, log);
        GameScene.Compose(host.Scene, services);
        var frames = host.Run(options.Frames, options.ScreenshotPath);
        log.Info($"quit after {frames} frames");
    }

    private static void RunHeadless(LaunchOptions options, DebugLog log, GameSceneServices services)
    {
        using var signals = new QuitSignals();
        var host = new HeadlessHost(log: log);
        GameScene.Compose(host.Scene, services);
        var frames = 0;
        while (frames < (options.Frames ?? int.MaxValue) && !host.Scene.App.QuitRequested && !signals.Requested)
        {
            host.RunFrame();
            frames++;
        }

        host.Quit();
        log.Info($"quit after {frames} frames");
    }
}
