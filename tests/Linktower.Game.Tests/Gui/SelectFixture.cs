using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Gui;

/// <summary>The whole game in the menu, settled, with the level select's screens reached and played as a player does.</summary>
internal sealed class SelectFixture : IDisposable
{
    private SelectFixture(GameFixture game, ScreenSize? screen)
    {
        Game = game;
        if (screen is { } size)
        {
            game.Scene.Screen = size;
        }

        game.Host.RunSeconds(1);
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public GUILevelSelect Select => Scene.FindFirst<GUILevelSelect>()!;

    public BoardModel Board => Game.Manager.CurrentLevel!.GetComponent<BoardModel>()!;

    /// <summary>The shipped packs, read from their files as the game reads them.</summary>
    public static SelectFixture Shipped(ScreenSize? screen = null) => new(GameFixture.Started(LevelLoader.Open(ShippedLevels.Folder)), screen);

    /// <summary>The levels of <paramref name="folder"/>, read as the game reads its own, on the data directory <paramref name="data"/>.</summary>
    public static SelectFixture Folder(string folder, TemporaryDirectory data) => new(GameFixture.Started(LevelLoader.Open(folder), data: data), null);

    /// <summary><paramref name="count"/> small test levels, one pack of them all.</summary>
    public static SelectFixture Plain(int count, ScreenSize? screen = null) => new(GameFixture.Started(count), screen);

    public string Top => KeyedScreens.Top(Game);

    public string Focused => KeyedScreens.Focused(Game);

    /// <summary>Clicks the button, then waits for whatever screen it brings to take presses.</summary>
    public void Click(string name)
    {
        UiClicks.Click(Host, name);
        Host.RunSeconds(0.75);
    }

    public void Keys(string script) => KeyedScreens.Keys(Game, script);

    public LevelCard Card(int number) => Select.LevelCards[number - 1];

    /// <summary>Whether the pack grid's card <paramref name="number"/> lies whole in view.</summary>
    public bool Shows(int number) => Select.levelsGrid!.Shows(Card(number).GetComponent<Engine.UI.UIElement>()!);

    /// <summary>Waits for play to start and the camera to come down.</summary>
    public void IntoPlay()
    {
        Assert.True(Host.RunUntil(() => Game.Manager.GameState == GameState.Gameplay, 600), "no level came into play");
        Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
    }

    /// <summary>Draws the level's first solution with the pointer, path by path, one cell a frame.</summary>
    public void Win()
    {
        var board = Board;
        foreach (var path in LevelSolver.Solve(board.Definition).Solutions[0].Paths)
        {
            Host.PressAt(PointerAim.At(board.Cell(path.Cells[0].Row, path.Cells[0].Column)!));
            foreach (var (row, column) in path.Cells.Skip(1))
            {
                Host.MoveTo(PointerAim.At(board.Cell(row, column)!));
            }

            Host.Release();
        }

        Assert.True(Host.RunUntil(() => Game.Manager.GameState == GameState.GameOverWin, 600), "the level was not won");
    }

    public void Dispose() => Game.Dispose();
}
