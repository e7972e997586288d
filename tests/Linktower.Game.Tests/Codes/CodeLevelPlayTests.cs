/*
 * Checks that a level given by code is played without moving the saved climb. One test hands the
 * level over at the start and lets DemoPlayer win it and go on to the saved level; the other hands
 * it over on the menu, where another level already stands. Both identify the level in play by
 * encoding its board again.
 */
using Linktower.Board;
using Linktower.Codes;
using Linktower.Demo;
using Linktower.Game.Tests.Demo;
using Linktower.Gui;
using Linktower.Paths;

namespace Linktower.Game.Tests.Codes;

/// <summary>A level from a code, played through the pointer between the levels of the climb.</summary>
public sealed class CodeLevelPlayTests
{
    [Fact]
    public void ACodesLevelIsPlayedFirstAndWinningItLeavesTheSavedLevelToPlayNext()
    {
        var code = LevelCode.Encode(ShippedGame.Levels[60]);
        using var game = ShippedGame.Started(level: 5, codeLevel: PlayableCode.Read(code).Level);
        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);

        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "play did not start");
        Assert.Equal(code, LevelCode.Encode(Board(game).Definition));
        Assert.Equal(LevelCaption.CODE, game.Scene.FindFirst<GUIGamplayController>()!.LevelText!.Text);

        // The win alone is too early to stop: the wait lasts until play has resumed on a board
        // whose Path is not LevelCode.SOURCE, so that the checks below see the saved level.
        Assert.True(game.Host.RunUntil(() => demo.LevelsWon == 1 && game.Manager.GameState == GameState.Gameplay && Board(game).Definition.Path != LevelCode.SOURCE, 4000), "the code's level was not won");
        Assert.Equal(5, game.Manager.Progress.Level);
        Assert.Equal(5, game.SavedRecord().Level);
        Assert.Equal(ShippedGame.Levels[5].Name, Board(game).Definition.Name);
        Assert.Equal(LevelCaption.LEVEL, game.Scene.FindFirst<GUIGamplayController>()!.LevelText!.Text);
    }

    [Fact]
    public void ACodeGivenOnTheMenuIsBuiltOnTheNextFloorInPlaceOfTheLevelShown()
    {
        using var game = ShippedGame.Started(level: 3);
        var shown = game.Manager.CurrentLevel!.Position;
        var code = LevelCode.Encode(ShippedGame.Levels[40]);

        // The level is handed over before the tap, so that it is the one play starts with.
        game.DuringNextUpdate(() => game.Manager.PlayNext(PlayableCode.Read(code).Level!));
        game.TapToStart();

        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "play did not start");
        Assert.Equal(code, LevelCode.Encode(Board(game).Definition));
        Assert.Equal(shown.Y - GameManager.FLOOR_HEIGHT, game.Manager.CurrentLevel!.Position.Y, 3);
        Assert.Equal(3, game.Manager.Progress.Level);
    }

    /// <summary>
    /// Looked up afresh at each call, because CurrentLevel changes between levels; a wait that kept
    /// the first board would never see the second.
    /// </summary>
    private static BoardModel Board(Flow.GameFixture game) => game.Manager.CurrentLevel!.GetComponent<LevelManager>()!.Board;
}
