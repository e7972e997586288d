/*
 * Starts Linktower.dll in a child process and judges it from outside, by exit code, console
 * streams, game.log and screenshot. Command prepares the arguments and environment, and Run starts
 * the process, collects both streams and returns an Outcome. The SIGTERM test uses Command
 * directly because it must act while the program is still running. Tests that read the log pass a
 * temporary data directory and look for game.log there.
 */
using System.Diagnostics;
using Linktower.Raylib.Audio;

namespace Linktower.Raylib.Tests.Window;

/// <summary>The built program, run as players and CI run it.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// Limits each wait for the child to exit, so a hung program fails its test instead of stalling
    /// the run.
    /// </summary>
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    private sealed record Outcome(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static ProcessStartInfo Command(string programDirectory, IEnumerable<string> args, bool withDisplay)
    {
        // DOTNET_HOST_PATH names the dotnet executable already in use, when it is set; otherwise
        // the one on the PATH is taken.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(programDirectory, "Linktower.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Keeps a data directory set in the tester's own environment from reaching the child.
        start.Environment.Remove("LINKTOWER_DATA_DIR");
        // Both the X11 and the Wayland variable must go, or the child could still find a display
        // when the tests themselves run under one.
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        return start;
    }

    private static Outcome Run(IEnumerable<string> args, bool withDisplay = true, string? programDirectory = null)
    {
        using var process = Process.Start(Command(programDirectory ?? AppContext.BaseDirectory, args, withDisplay))!;
        // Both reads start before the wait. A child that fills an unread pipe blocks on writing
        // and would never exit.
        var output = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var error = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {_timeout}");
        }

        // Result waits for the end of each stream, so the texts are complete.
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    [Fact]
    public void Runs120FramesInAWindowAndWritesTheLastAsAPng()
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("shots/board.png");

        var outcome = Run(["--frames", "120", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.Equal(0, outcome.ExitCode);
        using var png = new WindowSupport.Png(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Every eighth pixel each way gives 68 × 120 samples. A blank or flat frame yields few
        // distinct colours, well below the 200 asked for.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < png.Height; y += 8)
        {
            for (var x = 0; x < png.Width; x += 8)
            {
                var c = png.AtRow(x, y);
                colours.Add((c.R, c.G, c.B));
            }
        }

        Assert.True(colours.Count > 200, $"the frame looks blank: {colours.Count} colours");
        Assert.Contains("quit after 120 frames", File.ReadAllText(temp.File("game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void AWindowedRunKeepsTheConsoleCleanAndSaysAtMostOnceThatThereIsNoSoundDevice()
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();

        var outcome = Run(["--frames", "30", "--data-dir", temp.Path]);

        // Without --verbose both streams must stay empty, so whatever the run has to say is looked
        // for in game.log.
        Assert.Equal((0, "", ""), (outcome.ExitCode, outcome.Output, outcome.Error));
        var log = File.ReadAllLines(temp.File("game.log"));
        // Zero is allowed because the machine may have a sound device. Raylib's own wording of the
        // failure must be absent either way.
        Assert.InRange(log.Count(l => l.Contains(RaylibAudio.NO_DEVICE, StringComparison.Ordinal)), 0, 1);
        Assert.DoesNotContain(log, l => l.Contains("Failed to initialize playback device", StringComparison.Ordinal));
    }

    /// <summary>Raylib's lines come through the game's log, echoed with it; about the sound device only the game speaks.</summary>
    [Fact]
    public void AVerboseRunEchoesRaylibsLinesWithTheGameLogAndOnlyTheGamesLineAboutTheSoundDevice()
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();

        var outcome = Run(["--frames", "30", "--data-dir", temp.Path, "--verbose"]);

        Assert.Equal((0, ""), (outcome.ExitCode, outcome.Output));
        Assert.Contains("raylib: Initializing raylib 5.5", outcome.ErrorLines);
        Assert.DoesNotContain(outcome.ErrorLines, l => l.Contains("Failed to initialize playback device", StringComparison.Ordinal));
        // The ALSA library writes its complaints straight to standard error, past any log callback
        // of Raylib, so they are checked for separately.
        Assert.DoesNotContain(outcome.ErrorLines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
        Assert.InRange(outcome.ErrorLines.Count(l => l.Contains(RaylibAudio.NO_DEVICE, StringComparison.Ordinal)), 0, 1);
        Assert.Contains("raylib: Initializing raylib 5.5", File.ReadAllLines(temp.File("game.log")));
    }

    [Fact]
    public async Task SigtermEndsTheRunCleanlyAfterTheFrameInProgress()
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        // No --frames is given, so the signal is what ends the run. --verbose is needed to echo
        // the log line awaited below.
        using var process = Process.Start(Command(AppContext.BaseDirectory, ["--data-dir", temp.Path, "--verbose"], withDisplay: true))!;
        var output = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        string? line;
        // Holds the signal back until a frame has been shown, so the test meets the running loop
        // and not start-up. A null line means the program closed the stream before that.
        while ((line = process.StandardError.ReadLine()) is not null && !line.Contains("first frame presented", StringComparison.Ordinal))
        {
        }

        Assert.NotNull(line);
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // sends SIGTERM.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(process.WaitForExit(_timeout), "the program ignored SIGTERM");
        _ = await output;
        // A process ended by the signal itself would report 143 (128 + 15); 0 shows that the
        // program caught it and left by its normal path.
        Assert.Equal(0, process.ExitCode);
        Assert.Matches("quit after [0-9]+ frames", File.ReadAllText(temp.File("game.log")));
    }

    /// <summary>
    /// Covers a count out of range, one that is no number, a missing value, an unknown option, a
    /// value given to a switch, and two options that exclude each other. Exit code 2 without a
    /// display shows the command line is judged before the display, whose absence gives 1.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--colour")]
    [InlineData("--verbose=yes")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void AWrongCommandLineExits2WithOneLine(params string[] args)
    {
        var outcome = Run(args, withDisplay: false);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.ErrorLines);
        Assert.StartsWith("linktower: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptionsAndExits0()
    {
        var outcome = Run(["--help"], withDisplay: false);

        Assert.Equal(0, outcome.ExitCode);
        foreach (var option in (string[])["--data-dir", "--frames", "--screenshot", "--headless", "--verbose"])
        {
            Assert.Contains(option, outcome.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WithoutADisplayItSaysSoInOneLineAndExits1()
    {
        using var temp = new TempDirectory();

        var outcome = Run(["--frames", "5", "--data-dir", temp.Path], withDisplay: false);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("no display", Assert.Single(outcome.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessRunsTheGameWithoutADisplay()
    {
        using var temp = new TempDirectory();

        var outcome = Run(["--headless", "--frames", "30", "--data-dir", temp.Path], withDisplay: false);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("quit after 30 frames", File.ReadAllText(temp.File("game.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingContentFailsInOneLineWithTheStackTraceOnlyWhenVerbose(bool verbose)
    {
        using var program = new TempDirectory();
        // Copies the program's own files but no content folder, so the child starts and then fails
        // on the content.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "Linktower*.*").Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "Raylib-cs.dll")))
        {
            File.Copy(file, program.File(Path.GetFileName(file)));
        }

        using var data = new TempDirectory();
        string[] args = verbose ? ["--data-dir", data.Path, "--verbose"] : ["--data-dir", data.Path];

        // Runs without a display, yet the error expected is the missing content, so that check has
        // to come before the one for a display.
        var outcome = Run(args, withDisplay: false, programDirectory: program.Path);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("linktower: content folder missing: ", outcome.Error, StringComparison.Ordinal);
        // .NET begins each stack frame with this text. The console shows the trace only when
        // verbose, while game.log holds it in both cases.
        Assert.Equal(verbose, outcome.Error.Contains("   at ", StringComparison.Ordinal));
        Assert.True(verbose || outcome.ErrorLines.Length == 1, outcome.Error);
        Assert.Contains("   at ", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);
    }
}
