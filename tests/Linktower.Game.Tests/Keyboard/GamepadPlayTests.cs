using Linktower.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Keyboard;
using Linktower.Levels;

namespace Linktower.Game.Tests.Keyboard;

/// <summary>The gamepad playing the whole game through the keys it stands for (see <see cref="PadScript"/>).</summary>
public sealed class GamepadPlayTests
{
    /// <summary>Red A to B along the top, blue C to D along the bottom.</summary>
    private const string TWO_ROWS = """
        howManyColors: 2
        board:
          A . B
          C . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    [Fact]
    public void TheGamepadAloneStartsALevelFromTheMenuAndWinsIt()
    {
        var level = LevelParser.Parse("two-rows.level", TWO_ROWS);
        using var game = GameFixture.Started(LevelLoader.Build([level], BoardArt.For([level])));
        var host = game.Host;
        var keyboard = game.Scene.FindFirst<KeyboardPlay>()!;
        host.Pad("w");

        // The first A shows the focus on Play, the second presses it.
        host.Pad("a");
        Assert.Equal("Tap to start", KeyedScreens.Focused(game));
        host.Pad("a");
        Assert.True(host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 10), "A did not press Play");
        host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);

        // On the board the first A shows the cursor on A; the next takes it, and the stick held on walks the path
        // two cells (the press and one repeat) onto B, which completes it.
        host.Pad("a a sr*25");
        Assert.False(keyboard.IsHolding);
        Assert.Equal("Cell 0 2", keyboard.Cursor!.Object.Name);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);

        // The d-pad down to D, A takes it, and two presses left reach C.
        host.Pad("d a l l");

        Assert.True(host.RunUntil(() => game.Manager.GameState == GameState.GameOverWin, 600), "the level was not won");
    }

    /// <summary>After the pad's words and a second's wait: the layer on top and the game's state.</summary>
    [Theory]
    [InlineData("play", "start", "Pause", GameState.Pause)]
    [InlineData("pause", "start", "Gameplay", GameState.Gameplay)]
    [InlineData("play", "start w start w start", "Pause", GameState.Pause)]
    [InlineData("menu", "start", "Menu", GameState.Menu)]
    [InlineData("settings", "start", "Settings", GameState.Menu)]
    [InlineData("lose", "start", "GameoverLose", GameState.GameOverLose)]
    [InlineData("play", "b", "Pause", GameState.Pause)]
    [InlineData("pause", "b", "Gameplay", GameState.Gameplay)]
    [InlineData("settings", "b", "Menu", GameState.Menu)]
    [InlineData("confirmation", "b", "Settings", GameState.Menu)]
    [InlineData("menu", "a a", "Gameplay", GameState.Gameplay)]
    [InlineData("menu", "a r a", "Settings", GameState.Menu)]
    [InlineData("pause", "a sd a", "Menu", GameState.Menu)]
    [InlineData("pause", "a sr sl a", "Gameplay", GameState.Gameplay)]
    public void OnTheScreensADpadAndStickMoveTheFocusAPressesBGoesBackAndStartPausesAndResumesOnly(string screen, string pad, string top, GameState state)
    {
        using var game = KeyedScreens.At(screen);

        game.Host.Pad(pad + " w");

        Assert.Equal(top, KeyedScreens.Top(game));
        Assert.Equal(state, game.Manager.GameState);
    }

    [Fact]
    public void StartWhileDrawingLetsGoOfThePathThenPauses()
    {
        using var game = PointerFixture.Load(DragEdgeCaseTests.BOARD);
        game.Host.Pad("a a r");
        Assert.True(game.Keyboard().IsHolding);

        game.Host.Input.SetGamepad(new Engine.Input.GamepadState(Engine.Input.GamepadButtons.Start, default));
        game.Host.RunFrame();

        Assert.False(game.Keyboard().IsHolding);
        Assert.Equal(["0 1", "end"], game.SlotCells(game.Node('E').pathIndex));
        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
        game.Host.RunFrame();
        Assert.Equal(GameState.Pause, game.Game.Manager.GameState);

        game.Host.Input.SetGamepad(default);
        game.Host.Pad("w start w");
        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
        Assert.Equal(["0 1", "end"], game.SlotCells(game.Node('E').pathIndex));
    }
}
