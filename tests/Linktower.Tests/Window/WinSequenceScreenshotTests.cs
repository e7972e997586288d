using Linktower.Board;
using Linktower.Demo;
using Linktower.Engine.Diagnostics;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Paths;
using Linktower.Raylib.Hosting;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Window;

/// <summary>
/// The win sequence as the window draws it, shot every 0.2 s of game time from the frame the last path is complete
/// until the next level is in play, in a portrait and a full-screen window: the demo plays a shipped
/// five-colour level at a person's pace, without its hand.
/// The shots stay in the system's temporary folder under "linktower-win-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class WinSequenceScreenshotTests
{
    private const double INTERVAL = 0.2;

    /// <summary>From the win: the grid with its paths has gone (the nodes dissolved before), then the floor has gone.</summary>
    private const double GRID_GONE = 1.5;
    private const double FLOOR_GONE = 2.65;

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-win-shots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheFloorStaysLitAsItFlattensAndEveryNodeDissolvesWhereItStands(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        // Written before the game runs, as a player's earlier run left it.
        var save = new ProgressFile { DataDirectory = data.Path };
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        save.Save(new PlayerProgress
        {
            // The first with exactly the five colours the figures here were tuned on.
            Level = ShippedLevels.Files.ToList().FindIndex(f => LevelParser.ParseFile(f).Nodes.Select(n => n.Color).ToHashSet().SetEquals(Enum.GetValues<SourceSinkColor>()[..5])),
        });
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() };
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Width = width, Height = height, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing, FixedStep = 1.0 / 60 }, new DebugLog(), scene =>
        {
            GameScene.Compose(scene, services);
            DemoPlayer.AddTo(scene, DemoPace.Human with { ShowsHand = false });
        });
        var manager = GameManager.instance;
        for (var frame = 0; frame < 20000 && !(manager.GameState == GameState.Gameplay && LevelManager.instance.CheckIfAllNodesConnected()); frame++)
        {
            host.RunFrame();
        }

        var level = manager.CurrentLevel!;
        var floor = level.FindChild(LevelBuilder.FLOOR)!;
        var nodes = level.FindChild(WinLevel.LINES)!.GetComponentsInChildren<SourceSink>();
        var start = host.Scene.Time.Time;
        using var won = Shoot(host, 0);
        var nodeColours = nodes.Select(n => won.At(host.Scene, Side(n))).ToArray();
        var floorBrightness = 0;
        for (var shot = 1; host.Scene.Time.Time < start + FLOOR_GONE - INTERVAL; shot++)
        {
            while (host.Scene.Time.Time < start + (shot * INTERVAL) - (0.5 / 60))
            {
                host.RunFrame();
            }

            using var frame = Shoot(host, shot);
            var time = host.Scene.Time.Time - start;
            if (time >= GRID_GONE)
            {
                // With the paths gone, what shows where a node stood is the floor, whatever wave its path was in.
                for (var i = 0; i < nodes.Count; i++)
                {
                    var seen = frame.At(host.Scene, Side(nodes[i]));
                    Assert.True(Distance(seen, nodeColours[i]) > 60, $"{nodes[i].Object.Name} still shows as {seen} at {time:F2} s");
                }

                // The floor's top over the nodes' cells, which are never holes, as bright as when it began to flatten.
                var top = level.Position.Y + (BoardGeometry.CELL_TOP * floor.LocalScale.Y);
                var brightness = (int)nodes.Average(n => Brightness(frame.At(host.Scene, n.Object.Position with { Y = top })));
                floorBrightness = floorBrightness == 0 ? brightness : floorBrightness;
                Assert.True(brightness > floorBrightness * 0.75, $"the floor is drawn {brightness} bright at {time:F2} s (flattened to {floor.LocalScale.Y:F2}), {floorBrightness} when it began");
            }
        }

        Assert.True(floorBrightness > 0, "no shot came after the grid had gone");
        for (var frame = 0; frame < 2000 && !(manager.GameState == GameState.Gameplay && manager.CurrentLevel != level); frame++)
        {
            host.RunFrame();
        }

        Shoot(host, 99).Dispose();
        Assert.True(level.IsDestroyed, "the won level is still there once the next is in play");
    }

    private static GameWindow.Screenshot Shoot(DesktopHost host, int shot) =>
        GameWindow.Capture(host, Path.Combine(_shots, $"{host.Scene.Screen.Width}x{host.Scene.Screen.Height}-win-{shot:00}.png"));

    /// <summary>A point on the near side of a node's drum, which the camera sees.</summary>
    private static Vec3 Side(SourceSink node) =>
        node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT * 0.5f, (NodeFactory.DIAMETER * 0.5f) - 0.06f);

    private static int Brightness(RlColor pixel) => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));

    private static int Distance(RlColor a, RlColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
