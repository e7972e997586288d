using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// A level written in the test (or a shipped one), played in the whole game through the pointer: the menu's tap to start is clicked,
/// the level comes into play <c>floorsDown</c> storeys below the top of the tower, and every press, move and release
/// goes through the main camera at the top of a cell or node, one frame each.
/// </summary>
public sealed class PointerFixture : IDisposable
{
    private PointerFixture(IReadOnlyList<LevelDefinition> levels, int floorsDown, TemporaryDirectory? data = null, bool tapToStart = true, LevelDefinition? codeLevel = null)
    {
        Art = BoardArt.For(levels);
        Definitions = levels;
        Game = GameFixture.Started(LevelLoader.Build(levels, Art), new PlayerProgress { Level = floorsDown }, codeLevel, data);
        Host.RunSeconds(1); // the menu takes clicks once it has faded in
        if (tapToStart)
        {
            Gui.UiClicks.Click(Host, "Tap to start");
            Assert.True(Host.RunUntil(() => Game.Manager.GameState == GameState.Gameplay, 10), "the menu tap did not start the level");
            Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
        }

        LaunchLog = [.. Scene.Log.Messages];
        Scene.Log.Clear();
    }

    /// <summary>The log lines from the launch until the level came into play (or, on the menu, until it took clicks).</summary>
    public IReadOnlyList<string> LaunchLog { get; }

    public GameFixture Game { get; }

    public BoardArt Art { get; }

    public IReadOnlyList<LevelDefinition> Definitions { get; }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public SceneObject Level => Game.Manager.CurrentLevel!;

    public LevelManager Registry => Level.GetComponent<LevelManager>()!;

    public DragMove Drag => Level.GetComponent<DragMove>()!;

    public BoardModel Board => Level.GetComponent<BoardModel>()!;

    public static PointerFixture Load(string text, int floorsDown = 0) => new([LevelParser.Parse("test.level", text)], floorsDown);

    /// <summary>The game on its menu, ready for clicks, with <paramref name="text"/> as the whole pack.</summary>
    public static PointerFixture AtMenu(string text) => new([LevelParser.Parse("test.level", text)], floorsDown: 0, tapToStart: false);

    /// <summary>As <see cref="Load"/>, on a data directory the test keeps from one game to the next.</summary>
    public static PointerFixture Relaunch(string text, TemporaryDirectory data) => new([LevelParser.Parse("test.level", text)], floorsDown: 0, data);

    /// <summary>As <see cref="Relaunch"/>, left on the menu.</summary>
    public static PointerFixture RelaunchToMenu(string text, TemporaryDirectory data) => new([LevelParser.Parse("test.level", text)], floorsDown: 0, data, tapToStart: false);

    /// <summary>As <see cref="Relaunch"/>, with <paramref name="code"/> played first, as <c>--play</c> does.</summary>
    public static PointerFixture RelaunchWithCode(string text, LevelDefinition code, TemporaryDirectory data) => new([LevelParser.Parse("test.level", text)], floorsDown: 0, data, codeLevel: code);

    /// <summary>Levels written in the test, played in turn from the first.</summary>
    public static PointerFixture LoadAll(params string[] texts) =>
        new([.. texts.Select((text, i) => LevelParser.Parse($"test{i}.level", text))], floorsDown: 0);

    /// <summary>The sample of the shipped levels (<see cref="ShippedLevels.Sample"/>), played in turn from the one <paramref name="floorsDown"/> into it.</summary>
    public static PointerFixture Shipped(int floorsDown = 0) => new([.. ShippedLevels.Sample.Select(LevelParser.ParseFile)], floorsDown);

    /// <summary>The level files of <paramref name="folder"/> and its pack folders, played in the order the game plays its own.</summary>
    public static PointerFixture Folder(string folder, int floorsDown = 0)
    {
        var catalog = LevelCatalog.Read(folder);
        return new([.. Enumerable.Range(0, catalog.Count).Select(i => LevelParser.ParseFile(catalog.File(i)))], floorsDown);
    }

    public SourceSink Node(char letter) => Level.FindChild(WinLevel.LINES)!.FindChild("Node " + letter)!.GetComponent<SourceSink>()!;

    public GridField Cell(int row, int column) => Level.FindChild(WinLevel.GRID)!.FindChild($"Cell {row} {column}")!.GetComponent<GridField>()!;

    /// <summary>Where the pointer aims for a cell: the node's top when one stands there, else the tile's.</summary>
    public Vec3 Aim(int row, int column) => PointerAim.At(Board.Cell(row, column)!);

    public void Press(int row, int column) => Host.PressAt(Aim(row, column));

    public void Move(int row, int column) => Host.MoveTo(Aim(row, column));

    /// <summary>Moves through cells given as (row, column) pairs, one frame each.</summary>
    public void Through(params (int Row, int Column)[] cells)
    {
        foreach (var (row, column) in cells)
        {
            Move(row, column);
        }
    }

    public void Release() => Host.Release();

    /// <summary>
    /// Presses the first cell and drags to the last. Fast, a corner whose first step is along x, and a straight run
    /// along x, are crossed in one move of the pointer two cells on, held there until the jump has been resolved.
    /// </summary>
    public void Draw(IReadOnlyList<(int Row, int Column)> path, bool fast)
    {
        Press(path[0].Row, path[0].Column);
        for (var i = 1; i < path.Count; i++)
        {
            if (fast && i + 1 < path.Count && path[i].Row == path[i - 1].Row && !NodeBesideAlongZ(path[i - 1], path[i + 1]))
            {
                var target = path[i + 1];
                Move(target.Row, target.Column);
                Move(target.Row, target.Column);
                i++;
            }
            else
            {
                Move(path[i].Row, path[i].Column);
            }
        }

        Release();
    }

    /// <summary>Wins the level in play by drawing the solver's first solution, path after path, through the pointer.</summary>
    public void WinAlongSolution()
    {
        foreach (var path in Linktower.Solver.LevelSolver.Solve(Board.Definition).Solutions[0].Paths)
        {
            Draw(path.Cells, fast: false);
        }
    }

    /// <summary>Whether the jump's candidate along z (towards the target's row, or towards −z on a straight run) carries a node, which would win over the cell along x.</summary>
    private bool NodeBesideAlongZ((int Row, int Column) from, (int Row, int Column) to)
    {
        var row = to.Row > from.Row ? from.Row + 1 : from.Row - 1;
        var cell = Level.FindChild(WinLevel.GRID)!.FindChild($"Cell {row} {from.Column}");
        return cell?.GetComponent<GridField>()!.sourceSinkField == true;
    }

    /// <summary>The cells, as "row column", that the slot's laid objects lie on, in order; an end marker is "end".</summary>
    public List<string> SlotCells(int slot) =>
        [.. Board.Slots[slot].Laid.Select(o => o.IsMarker ? "end" : $"{o.Row} {o.Column}")];

    /// <summary>The slot's nodes by letter, in joining order.</summary>
    public string SlotNodes(int slot) => string.Concat(Registry.startAndEndNodes[slot].Select(n => n is null ? "?" : n.Object.Name[^1..]));

    /// <summary>The log lines since the last call (or since the level came into play).</summary>
    public List<string> TakeLog()
    {
        var lines = Scene.Log.Messages.ToList();
        Scene.Log.Clear();
        return lines;
    }

    public void Dispose() => Game.Dispose();
}
