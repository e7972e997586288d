using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Game;
using Linktower.Levels;
using Linktower.Raylib.Hosting;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Window;

/// <summary>
/// The board as the window draws it: the game is composed with a saved level index that builds the first five-colour level,
/// and the screenshots (kept in the system's temporary folder under "linktower-board-shots" for a look) are read back
/// at the points the engine camera projects the board's parts to.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class BoardScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-board-shots");

    [Fact]
    public void NodesShowTheirColoursAndCountersAndTheWonLevelFlattensUnderConfetti()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        // Written before the game runs, as a player's earlier run left it.
        var save = new ProgressFile { DataDirectory = data.Path };
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        save.Save(new PlayerProgress { Level = FirstLevelWithFiveColours() });
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() };
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing }, new DebugLog(), scene => GameScene.Compose(scene, services));
        var game = GameManager.instance;
        RunUntil(host, () => host.Scene.Time.Time >= 3.5);

        var level = game.CurrentLevel!;
        var nodes = level.GetComponentsInChildren<SourceSink>();
        Assert.Equal(5, nodes.Select(n => n.color).Distinct().Count());
        using var built = Capture(host, "level-built.png");
        foreach (var node in nodes)
        {
            var side = built.At(host.Scene, Side(node));
            Assert.True(LooksLike(side, BoardPalette.PathColors[(int)node.color]), $"{node.Object.Name} ({node.color}) drawn as {side}");
            var dot = built.At(host.Scene, node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT + 0.02f, 0f));
            Assert.True(Math.Min(dot.R, Math.Min(dot.G, dot.B)) > 200, $"{node.Object.Name}'s counter dot drawn as {dot}");
        }

        level.GetComponent<WinLevel>()!.HideNodesAndFloor();
        var start = host.Scene.Time.Time;
        RunUntil(host, () => host.Scene.Time.Time >= start + 1.8);
        Assert.InRange(level.FindChild(LevelBuilder.FLOOR)!.LocalScale.Y, 0.05f, 0.95f);
        using (var flattening = Capture(host, "win-flattening.png"))
        {
            foreach (var node in nodes)
            {
                var (before, after) = (built.At(host.Scene, Side(node)), flattening.At(host.Scene, Side(node)));
                Assert.True(Distance(before, after) > 60, $"{node.Object.Name} still shows as {after} after dissolving");
            }
        }

        // The confetti's colours come on top of whatever the scene showed just before the first burst.
        RunUntil(host, () => host.Scene.Time.Time >= start + 2.6);
        using var quiet = Capture(host, "win-before-confetti.png");
        RunUntil(host, () => host.Scene.Time.Time >= start + 2.95);
        using var confetti = Capture(host, "win-confetti.png");
        var shown = BoardPalette.PathColors.Count(color => confetti.Count(p => LooksLike(p, color)) >= quiet.Count(p => LooksLike(p, color)) + 15);
        Assert.True(shown >= 4, $"confetti shows {shown} of the five colours");
    }

    /// <summary>The first shipped level whose nodes show exactly the five colours the figures here were tuned on.</summary>
    private static int FirstLevelWithFiveColours() =>
        ShippedLevels.Files.ToList().FindIndex(file => LevelParser.ParseFile(file).Nodes.Select(n => n.Color).ToHashSet().SetEquals(Enum.GetValues<SourceSinkColor>()[..5]));

    /// <summary>A point on the near side of a node's drum, which the camera sees.</summary>
    internal static Vec3 Side(SourceSink node) =>
        node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT * 0.5f, (NodeFactory.DIAMETER * 0.5f) - 0.06f);

    internal static int Distance(RlColor a, RlColor b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static void RunUntil(DesktopHost host, Func<bool> done)
    {
        // The condition is tested before each frame, so one that already holds runs none. The cap
        // turns a condition that never comes true into a failure instead of an endless loop.
        for (var frame = 0; frame < 2000 && !done(); frame++)
        {
            host.RunFrame();
        }

        Assert.True(done(), "the window ran too slowly");
    }

    private static GameWindow.Screenshot Capture(DesktopHost host, string name) => GameWindow.Capture(host, Path.Combine(_shots, name));

    /// <summary>Whether a lit pixel shows <paramref name="color"/>: a near hue and saturation, or greyness for grey.</summary>
    private static bool LooksLike(RlColor pixel, Color color)
    {
        var (hue, saturation, value) = Hsv(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f);
        var (wantHue, wantSaturation, _) = Hsv(color.R, color.G, color.B);
        // Grey has no meaningful hue, so low saturation and a middling brightness decide, which
        // excludes black and white.
        if (wantSaturation < 0.3f)
        {
            return saturation < 0.3f && value is > 0.2f and < 0.75f;
        }

        // Hue is a circle: 350 and 5 differ by 345 directly but by 15 the short way round, which
        // is within the limit of 18. Brightness only needs a minimum, since lighting changes it.
        var distance = MathF.Abs(hue - wantHue);
        return MathF.Min(distance, 360f - distance) < 18f && saturation > 0.45f && value > 0.3f;
    }

    private static (float Hue, float Saturation, float Value) Hsv(float r, float g, float b)
    {
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var chroma = max - min;
        // Equal channels are handled first to avoid dividing by zero. Otherwise the largest
        // channel picks the sector: (1, 0.5, 0) gives 30 degrees, while (1, 0, 0.5) gives -30,
        // which the return line turns into 330.
        var hue = chroma == 0f ? 0f
            : max == r ? 60f * (((g - b) / chroma) % 6f)
            : max == g ? 60f * (((b - r) / chroma) + 2f)
            : 60f * (((r - g) / chroma) + 4f);
        return (hue < 0f ? hue + 360f : hue, max == 0f ? 0f : chroma / max, max);
    }

}
