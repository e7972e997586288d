using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Levels;
using Linktower.Paths;
using Linktower.Raylib.Hosting;

namespace Linktower.Benchmarks.GameFrames;

/// <summary>
/// The real game in its window (540 × 960 at High, 4× MSAA, unless given another <see cref="BenchWindow"/>; unpaced), composed from the shipped content with a save of its
/// own, and brought to a <see cref="GameScenario"/>. The save picks the level: the first for the menu, the one with
/// the most cells (the first of them in play order) for the others.
/// </summary>
internal sealed class GameStage : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("linktower-frames-").FullName;
    private readonly Services.GameEventFile _events;

    /// <param name="scenario">The moment to bring the game to.</param>
    /// <param name="holdHalfWay">For <see cref="GameScenario.WinSequence"/>: false stops just before the win, for <see cref="StartWin"/>.</param>
    /// <param name="window">The window to measure in; null: 540 × 960 at High.</param>
    public GameStage(GameScenario scenario, bool holdHalfWay = true, BenchWindow? window = null)
    {
        window ??= new BenchWindow();
        Scenario = scenario;
        // Written before the game runs, as a player's earlier run left it.
        var save = new ProgressFile { DataDirectory = _data };
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        if (scenario != GameScenario.Menu)
        {
            save.Save(new PlayerProgress { Level = LargestLevel(content) });
        }

        _events = new Services.GameEventFile(_data, new DebugLog());
        var services = new GameSceneServices { DataDirectory = _data, ContentFolder = content, Publisher = _events };
        var options = new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Width = window.Width, Height = window.Height, Rendering = window.Rendering };
        Host = DesktopHost.Open(options, new DebugLog(), scene => GameScene.Compose(scene, services));
        Scene.App.Graphics = window.Graphics;
        var game = GameManager.instance;
        RunFor(4.0);
        if (scenario == GameScenario.Menu)
        {
            return;
        }

        game.StartLevel();
        RunFor(1.0);
        var level = game.CurrentLevel!;
        if (scenario == GameScenario.MidDrag)
        {
            Drag = AddDragDriver(level);
            return;
        }

        _level = level;
        if (holdHalfWay)
        {
            // Half way: the last emitter has just burst, the first burst's pieces are still falling.
            StartWin();
            RunFor(2.97);
            Scene.Time.TimeScale = 0f;
        }
    }

    /// <summary>Seconds from the win to the next level at rest: the sequence with four emitters, the pause, the camera's glide.</summary>
    public const double WIN_TO_NEXT_LEVEL_AT_REST = 3.95 + 0.3 + 3.1;

    private readonly SceneObject? _level;

    /// <summary>Starts the level-complete sequence of the level in play.</summary>
    public void StartWin() => _level!.GetComponent<WinLevel>()!.HideNodesAndFloor();

    public GameScenario Scenario { get; }

    public DesktopHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>The path drawing of <see cref="GameScenario.MidDrag"/>; null otherwise.</summary>
    public DragDriver? Drag { get; }

    /// <summary>
    /// Holds the scene still for a picture: the drag stops once it has laid <paramref name="pieces"/> pieces, game time
    /// stops, and a second of frames lets the merged geometry settle on what stands.
    /// </summary>
    public void HoldStill(int pieces)
    {
        if (Drag is not null)
        {
            while (Drag.Laid < pieces)
            {
                Host.RunFrame();
            }

            Drag.Enabled = false;
        }

        Scene.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        for (var end = Scene.Time.Time + seconds; Scene.Time.Time < end;)
        {
            Host.RunFrame();
        }
    }

    /// <summary>The index, in play order, of the first level with the most cells.</summary>
    public static int LargestLevel(string content)
    {
        var levels = LevelLoader.LoadAll(Path.Combine(content, LevelLoader.FOLDER));
        var cells = levels.ConvertAll(level => level.Root.FindChild(WinLevel.GRID)!.Children.Count);
        return cells.IndexOf(cells.Max());
    }

    private static DragDriver AddDragDriver(SceneObject level)
    {
        var cells = level.GetComponentsInChildren<GridField>();
        var start = cells.First(c => c.sourceSinkField).sourceSink!;
        var free = cells.Where(c => !c.sourceSinkField).ToList();
        var rows = free.GroupBy(c => MathF.Round(c.Object.Position.Z)).OrderBy(g => g.Key).ToList();
        var route = rows.SelectMany((row, i) => i % 2 == 0 ? row.OrderBy(c => c.Object.Position.X) : row.OrderByDescending(c => c.Object.Position.X));
        var driver = level.AddComponent<DragDriver>();
        driver.manager = level.GetComponent<LevelManager>()!;
        driver.art = new BoardArt(maxCount: 2);
        driver.start = start;
        driver.route = [.. route];
        return driver;
    }

    public void Dispose()
    {
        Host.Dispose();
        _events.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
