using System.Globalization;
using Linktower.Board;
using Linktower.Demo;
using Linktower.Engine.Input;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Hints;
using Linktower.Levels;
using Linktower.Paths;
using Linktower.Raylib.Hosting;
using static Linktower.Tests.Window.MouseDragWindowTests;

namespace Linktower.Tests.Window;

/// <summary>
/// A tap on the board in the window, pressed and released by xdotool back to back between two frames, as a touchpad
/// taps: on a node of a completed path it takes that path away.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class BoardTapWindowTests
{
    [Fact]
    public void AQuickTapOnANodeOfACompletedPathRemovesThePath()
    {
        GameWindow.RequireDisplay();
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, LevelParser.Parse("hint-rows.level", HintBoard.TEXT));
        var window = Xdo("search", "--sync", "--onlyvisible", "--name", "^" + DesktopOptions.DEFAULT_TITLE + "$").Split('\n')[0];
        var windowInput = host.Scene.InputSource;
        var script = new ScriptedInput();
        host.Scene.InputSource = script;
        GameWindow.RunFor(host, 1.0); // the menu takes clicks once it has faded in
        script.Press(DemoStart.Point(host.Scene)!.Value);
        host.RunFrame();
        script.Release();
        GameWindow.RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.6);
        HintScreenshotTests.Draw(host, script, HintBoard.TopRow);
        var level = GameManager.instance.CurrentLevel!;
        var registry = level.GetComponent<LevelManager>()!;
        var node = level.FindChild(WinLevel.LINES)!.FindChild("Node A")!.GetComponent<SourceSink>()!;
        var slot = node.pathIndex;
        Assert.Equal(2, registry.startAndEndNodes[slot].Count);

        host.Scene.InputSource = windowInput;
        var top = host.Scene.MainCamera!.WorldToScreenPoint(node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f));
        Xdo("mousemove", "--window", window, Text(top.X), Text(host.Scene.Screen.Height - top.Y));
        GameWindow.RunFor(host, 0.1);
        Xdo("mousedown", "1", "mouseup", "1");
        Thread.Sleep(150); // both events reach the window's connection before it polls again
        // On a loaded machine the display server may pass them on later still, even one at a time: frames run until the
        // path and the node's count are gone, or 3 s.
        for (var waited = 0.0; waited < 3.0 && (registry.paths[slot].Count > 0 || node.currentValueOfHowManyPathsFromThisSphere > 0); waited += 0.2)
        {
            GameWindow.RunFor(host, 0.2);
        }

        Assert.Empty(registry.paths[slot]);
        Assert.Equal(0, node.currentValueOfHowManyPathsFromThisSphere);
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
