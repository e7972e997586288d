using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Hosting;
using Linktower.Tests.Program;
using static Linktower.Tests.Window.MouseDragWindowTests;

namespace Linktower.Tests.Window;

/// <summary>
/// The built program in a window, its undo and redo keys pressed through xdotool: the window reads Control and Shift
/// held with Z and Y, and Z alone is no undo.
/// </summary>
public sealed class UndoKeysWindowTests
{
    private const string UNDONE = "Undo: 0 drags to take back, 1 to put back";
    private const string REDONE = "Redo: 1 drags to take back, 0 to put back";

    /// <summary>Holds the modifiers down, presses the key, and lets them go, a moment apart, as a hand does.</summary>
    private static void Chord(string chord)
    {
        var keys = chord.Split('+');
        foreach (var modifier in keys[..^1])
        {
            Xdo("keydown", modifier);
            Thread.Sleep(100);
        }

        Xdo("key", keys[^1]);
        Thread.Sleep(100);
        foreach (var modifier in keys[..^1].Reverse())
        {
            Xdo("keyup", modifier);
        }

        Thread.Sleep(200);
    }

    /// <summary>The log's state changes and undo lines, for a failure's message.</summary>
    private static string Tail(TemporaryDirectory data) => "; the log says:\n" + string.Join("\n", File.ReadAllLines(data.File("game.log")).Where(l => l.Contains("do:", StringComparison.Ordinal) || l.Contains("Game state", StringComparison.Ordinal)).TakeLast(25));

    [Fact]
    public void ControlZTakesBackTheDragAndControlYOrControlShiftZPutsItBack()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        using var data = new TemporaryDirectory();
        using var program = BuiltProgram.Start(["--data-dir", data.Path, "--frames", "3600"]);
        try
        {
            Xdo("search", "--sync", "--onlyvisible", "--name", "^" + DesktopOptions.DEFAULT_TITLE + "$");
            Assert.True(WaitFor(() => LogCount(data, "Open Menu") >= 1, 20_000), "the menu never opened");
            Thread.Sleep(SETTLE_MS);
            Xdo("key", "Return"); // the first key shows the focus on Play ...
            Thread.Sleep(300);
            Xdo("key", "Return"); // ... the second presses it
            Assert.True(WaitFor(() => LogCount(data, "Game state: Gameplay (was PreGameplay)") >= 1, 15_000), "the first level never started" + Tail(data));
            Thread.Sleep(SETTLE_MS);

            // The first level: A on the left of the middle row; one cell drawn and let go is one drag.
            foreach (var key in (string[])["Tab", "Return", "Right", "Return", "z"])
            {
                Xdo("key", key);
                Thread.Sleep(200);
            }

            Thread.Sleep(500);
            Assert.Equal(0, LogCount(data, "Undo:"));

            Chord("ctrl+z");
            Assert.True(WaitFor(() => LogCount(data, UNDONE) == 1, 5_000), "Ctrl+Z took nothing back" + Tail(data));
            Chord("ctrl+shift+z");
            Assert.True(WaitFor(() => LogCount(data, REDONE) == 1, 5_000), "Ctrl+Shift+Z put nothing back" + Tail(data));
            Chord("ctrl+z");
            Assert.True(WaitFor(() => LogCount(data, UNDONE) == 2, 5_000), "the second Ctrl+Z took nothing back" + Tail(data));
            Chord("ctrl+y");
            Assert.True(WaitFor(() => LogCount(data, REDONE) == 2, 5_000), "Ctrl+Y put nothing back" + Tail(data));
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
            }

            program.WaitForExit();
        }
    }
}
