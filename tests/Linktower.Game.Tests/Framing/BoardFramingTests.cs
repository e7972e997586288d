/*
 * Plays whole games in a headless host and checks where the board lands on screen once the camera
 * has settled. Each test starts a game, clicks through the menu, lets the glide time run out and
 * then reads the camera or calls AssertFramed, which projects the board into window pixels and
 * compares its rectangle with the window and the gameplay screen's parts. The order matters: the
 * menu must have faded in before the click, and the glide must have ended before a resting
 * position is measured. Tests that need a further level end the current one through its WinLevel
 * component and wait for progress and state to change.
 */
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Framing;
using Linktower.Game.Tests.Demo;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Sizes;
using Linktower.Gui;
using Linktower.Hints;
using Linktower.Levels;

namespace Linktower.Game.Tests.Framing;

/// <summary>
/// The board as the player sees it once the camera rests: the shipped game started from the menu with the pointer,
/// the board's outer corners projected through the main camera, from the smallest shipped board to the largest, in
/// small and large, portrait, near-square and wide windows, and after the window is turned.
/// </summary>
public sealed class BoardFramingTests
{
    /// <summary>
    /// The smallest share of the window's shorter side the board may span: in a 1280x720 window it
    /// must be at least 504 pixels high.
    /// </summary>
    private const float LEAST_SPAN = 0.70f;

    /// <summary>
    /// Window pixels of slack, granted in the board's favour both when it is tested against the
    /// window's edges and against the screen's parts.
    /// </summary>
    private const float TOLERANCE = 0.5f;

    /// <summary>
    /// The test turns each size on its side as well, so 1280x720 also covers 720x1280 and needs no
    /// entry of its own.
    /// </summary>
    private static readonly (int Width, int Height)[] _sizes = [(270, 480), (540, 960), (800, 600), (1024, 768), (1280, 960), (1280, 1024), (1280, 800), (1280, 720), (1920, 1080)];

    /// <summary>The shipped levels' smallest and largest boards, and generated boards from 4 × 4 to 14 × 14.</summary>
    private static readonly string[] _boards = ["smallest shipped", "largest shipped", "4x4", "10x10", "14x14"];

    /// <summary>
    /// Pairs each board with each size: 5 boards by 9 sizes give 45 cases, and each case is framed
    /// twice, upright and turned.
    /// </summary>
    public static TheoryData<int, int, string> Cases()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var board in _boards)
        {
            foreach (var (width, height) in _sizes)
            {
                cases.Add(width, height, board);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnceTheCameraRestsTheBoardSpansTheBindingSideInsideTheWindowAndClearOfTheScreensParts(int width, int height, string board)
    {
        // The saved progress is set to this index, so the game opens on the wanted board without
        // playing up to it.
        var (levels, index) = Board(board);
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)), new PlayerProgress { Level = index });
        game.Scene.Screen = new ScreenSize(width, height);
        game.Host.RunSeconds(1); // the menu takes clicks once it has faded in
        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        AssertFramed(game, levels[index]);

        // Turned on its side, the window frames the board again from the next frame on.
        game.Scene.Screen = new ScreenSize(height, width);
        // A single frame is run, with no glide time: a framing that eased towards the new window
        // shape would fail here.
        game.Host.RunFrame();
        AssertFramed(game, levels[index]);
    }

    [Fact]
    public void TheNextLevelIsFramedOverTheGlideWhileTheCameraStillGoesDownOneStorey()
    {
        var levels = ShippedGame.Levels;
        // The first level whose successor has more cells, so that the framing has to change.
        // Stopping at Count - 1 keeps i + 1 inside the list.
        var small = Enumerable.Range(0, levels.Count - 1).First(i => levels[i + 1].Rows * levels[i + 1].Columns > levels[i].Rows * levels[i].Columns);
        using var game = ShippedGame.Started(small);
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        var framing = game.Camera.GetComponent<BoardFraming>()!;
        // Taken before the win, because both the camera's height and the framing's target move on
        // with the next level.
        var before = (game.Camera.Position.Y, framing.Target);

        game.Manager.CurrentLevel!.GetComponent<WinLevel>()!.HideNodesAndFloor();
        Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == small + 1 && game.Manager.GameState == GameState.Gameplay, 1200), "the next level did not come into play");
        // Read as soon as the next level is in play, before the glide time has run. It must lie
        // between the old and new targets, whichever is larger, so a field of view that overshoots
        // fails.
        var halfWay = game.Scene.MainCamera!.FieldOfView;
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);

        // Holds for two boards framed from the same distance; a change of distance would scale the
        // camera's height above the level too.
        Assert.Equal(before.Y - GameManager.FLOOR_HEIGHT, game.Camera.Position.Y, 3);
        Assert.NotEqual(before.Target, framing.Target);
        Assert.InRange(halfWay, Math.Min(before.Target.FieldOfView, framing.Target.FieldOfView), Math.Max(before.Target.FieldOfView, framing.Target.FieldOfView));
        Assert.Equal(framing.Target.FieldOfView, game.Scene.MainCamera.FieldOfView, 3);
        AssertFramed(game, levels[small + 1]);
    }

    /// <summary>A board larger than 7 × 9 is framed from further back along the same line; the next smaller one from today's rest again.</summary>
    [Fact]
    public void TheCameraGlidesFurtherBackForALargerBoardAndBackAgainForASmallerOne()
    {
        LevelDefinition[] levels = [SizedLevels.Definition("4x4"), SizedLevels.Definition("14x14"), SizedLevels.Definition("4x4")];
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        var rest = new Vec3(0f, game.RestHeight, GameScene.CAMERA_REST_Z);
        // Each pair is a level's index and its distance as a multiple of the rest position. The
        // order is fixed, as each win leads to the next level.
        foreach (var (index, distance) in new[] { (1, 2f), (2, 1f) })
        {
            game.Manager.CurrentLevel!.GetComponent<WinLevel>()!.HideNodesAndFloor();
            Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == index && game.Manager.GameState == GameState.Gameplay, 1200), $"level {index} did not come into play");
            game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);

            // Scaling the whole vector moves the camera along one line from the level: at 2 both
            // its height above the level and its Z offset double.
            var expected = game.Manager.CurrentLevel!.Position + (distance * rest);
            Assert.Equal(expected.Y, game.Camera.Position.Y, 3);
            Assert.Equal(expected.Z, game.Camera.Position.Z, 3);
            AssertFramed(game, levels[index]);
        }
    }

    [Fact]
    public void ARestartDuringTheGlideToALargerBoardStillBringsTheCameraToItsRest()
    {
        LevelDefinition[] levels = [SizedLevels.Definition("4x4"), SizedLevels.Definition("14x14")];
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        game.Manager.CurrentLevel!.GetComponent<WinLevel>()!.HideNodesAndFloor();
        Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == 1 && game.Manager.GameState == GameState.Gameplay, 1200), "the larger level did not come into play");

        // Half the glide leaves the camera on its way when the restart comes, so a restart that
        // dropped the rest of the move would leave it short of the distance checked below.
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS * 0.5);
        game.DuringNextUpdate(game.Manager.RestartLevel);
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 60), "the restart did not come into play");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);

        // Compares Z without adding the level's position, so it counts on the level standing at Z
        // 0.
        Assert.Equal(2f * GameScene.CAMERA_REST_Z, game.Camera.Position.Z, 3);
        AssertFramed(game, levels[1]);
    }

    [Fact]
    public void TheMenuShowsTheTowerAndPlayFramesTheBoard()
    {
        using var game = ShippedGame.Started(3);
        // Nothing is clicked yet, so this wait shows that the camera stays on the menu's view for
        // as long as a glide would take.
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS);
        var menu = game.Camera.GetComponent<BoardFraming>()!.menuView;
        Assert.Equal(menu, new BoardView(game.Camera.Rotation, game.Scene.MainCamera!.FieldOfView));
        // The storey below the board stands inside the menu's view.
        var below = game.Manager.FloorTower!.floorsTower[0].Position;
        Assert.True(UIRect.Screen(game.Scene.Screen).Contains(game.Host.ToScreen(below + new Vec3(3.8f, 0f, 4.8f))), "the tower is out of the menu's view");

        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(BoardFraming.SWITCH_SECONDS);
        // A narrower field of view means a closer look, so play must end up below the menu's
        // angle.
        Assert.True(game.Scene.MainCamera.FieldOfView < menu.FieldOfView, "play does not close in on the board");
    }

    /// <summary>The levels a board of <see cref="_boards"/> is played among, and its index there.</summary>
    private static (IReadOnlyList<LevelDefinition> Levels, int Index) Board(string board)
    {
        var levels = ShippedGame.Levels;
        // Shipped boards are ranked by cell count, and the earliest wins a tie. A generated board
        // is the sole level of its game, hence index 0.
        return board switch
        {
            "smallest shipped" => (levels, Enumerable.Range(0, levels.Count).MinBy(i => levels[i].Rows * levels[i].Columns)),
            "largest shipped" => (levels, Enumerable.Range(0, levels.Count).MaxBy(i => levels[i].Rows * levels[i].Columns)),
            _ => ([SizedLevels.Definition(board)], 0),
        };
    }

    /// <summary>The board's outer corners, at the tops of its cells and at their base, through the main camera.</summary>
    internal static void AssertFramed(GameFixture game, LevelDefinition definition)
    {
        var screen = game.Scene.Screen;
        var root = game.Manager.CurrentLevel!.Position;
        // The corner cells' positions are taken as centres, so half a cell outwards reaches the
        // board's edge. This relies on X and Z growing from the first cell to the last.
        var half = BoardGeometry.CELL_SIZE * 0.5f;
        var first = BoardGeometry.CellPosition(definition, 0, 0);
        var last = BoardGeometry.CellPosition(definition, definition.Rows - 1, definition.Columns - 1);
        // Starts inside out, so the first projected point sets both corners.
        var lo = new Vec2(float.MaxValue);
        var hi = new Vec2(float.MinValue);
        // Two values on each axis give eight corners. All are projected because which of them
        // bound the board on screen depends on the camera's angle.
        foreach (var x in new[] { first.X - half, last.X + half })
        {
            foreach (var y in new[] { 0f, BoardGeometry.CELL_TOP })
            {
                foreach (var z in new[] { first.Z - half, last.Z + half })
                {
                    var point = game.Host.ToScreen(root + new Vec3(x, y, z));
                    lo = Vec2.Min(lo, point);
                    hi = Vec2.Max(hi, point);
                }
            }
        }

        var board = new UIRect(lo, hi - lo);
        var size = $"{screen.Width}x{screen.Height}";
        Assert.True(Inside(board, UIRect.Screen(screen)), $"the board at {board} leaves the {size} window");
        var landscape = screen.Width > screen.Height;
        // The shorter side is the one measured: height in landscape, otherwise width, which would
        // also apply to a square window.
        var span = landscape ? board.Height / screen.Height : board.Width / screen.Width;
        TestContext.Current.TestOutputHelper?.WriteLine($"{definition.Columns}x{definition.Rows} board in {size}: {span:P1} of the {(landscape ? "height" : "width")}, field of view {game.Scene.MainCamera!.FieldOfView:0.0}°, at {board}");
        Assert.True(span >= LEAST_SPAN, $"the board spans {span:P0} of the {size} window's {(landscape ? "height" : "width")}");
        foreach (var part in ScreenParts(game))
        {
            Assert.False(Overlap(board, part.ScreenRect), $"{part.Object.Name} at {part.ScreenRect} covers the board at {board} in the {size} window");
        }
    }

    /// <summary>What the gameplay screen draws, and the hint line wherever it would show.</summary>
    private static IEnumerable<UIElement> ScreenParts(GameFixture game)
    {
        var gameplay = game.Scene.FindAll<GUIPanel>(includeInactive: true).Single(p => p.nameID == PanelNameID.Gameplay);
        // Elements with neither an image nor text are dropped, so a bare container spanning the
        // screen does not count as covering the board.
        var drawn = gameplay.Object.GetComponentsInChildren<UIElement>()
            .Where(e => e.GetComponent<UIImage>() is not null || e.GetComponent<UIText>() is { Text.Length: > 0 })
            .ToList();
        // Without this, a screen with nothing drawn would pass the overlap checks on the hint line
        // alone.
        Assert.NotEmpty(drawn);
        return drawn.Append(game.Scene.FindFirst<HintGiver>()!.Message.GetComponent<UIElement>()!);
    }

    /// <summary>
    /// Lets the board stick out by up to the tolerance: in a 1280 pixel wide window a right edge at
    /// 1280.4 passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - TOLERANCE && inner.Min.Y >= outer.Min.Y - TOLERANCE
        && inner.Max.X <= outer.Max.X + TOLERANCE && inner.Max.Y <= outer.Max.Y + TOLERANCE;

    /// <summary>
    /// True when the rectangles share more than the tolerance on both axes. Touching edges do not
    /// count, nor does a strip 0.4 pixels wide, however long.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.Min.X < b.Max.X - TOLERANCE && b.Min.X < a.Max.X - TOLERANCE && a.Min.Y < b.Max.Y - TOLERANCE && b.Min.Y < a.Max.Y - TOLERANCE;
}
