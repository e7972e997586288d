/*
 * Checks the menu through a running headless game: the caption naming the level to be played, and
 * the quit button. Each test starts a fixture from saved progress, runs a second, then clicks
 * buttons by name and compares texts, game state or the saved record. Saved levels count from zero
 * with two tutorials first, so index 2 reads "Level 1" and index 8 "Level 7".
 */
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Gui;

public sealed class MenuTests
{
    /// <summary>
    /// Finds inactive objects too, so a text can be read while its panel is hidden.
    /// </summary>
    private static string Text(GameFixture game, string name) => game.Scene.Find(name, includeInactive: true)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Trim drops the joining space when either text is empty, so a tutorial compares equal to
    /// plain "Tutorial".
    /// </summary>
    private static string GameplayCaption(GameFixture game) => $"{Text(game, "Level text")} {Text(game, "Level number")}".Trim();

    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(1, "Tutorial")]
    [InlineData(2, "Level 1")]
    [InlineData(8, "Level 7")]
    [InlineData(12, "Level 1")] // past the last of the twelve levels, play goes on from the first after the tutorials
    public void TheMenuNamesTheLevelItsStartPlaysAsTheGameplayCaptionThenNamesIt(int saved, string caption)
    {
        using var game = GameFixture.Started(levelCount: 12, saved: new PlayerProgress { Level = saved });
        game.Host.RunSeconds(1);
        Assert.Equal("Play", UiClicks.Button(game.Scene, "Tap to start").GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(caption, Text(game, "Next level"));

        UiClicks.Click(game.Host, "Tap to start");

        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal(caption, GameplayCaption(game));
    }

    [Fact]
    public void AfterAWinTheMenuNamesTheNextLevel()
    {
        using var game = GameFixture.Started(saved: new PlayerProgress { Level = 2 });
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        // Winning index 2, "Level 1", moves progress to index 3, which the menu must then call
        // "Level 2".
        game.Manager.OnLevelWin();
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600));
        game.Host.RunSeconds(3);

        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Menu");
        game.Host.RunSeconds(1);

        Assert.Equal(GameState.Menu, game.Manager.GameState);
        Assert.Equal("Level 2", Text(game, "Next level"));
    }

    [Fact]
    public void QuitAsksTheHostToEndAfterThatFrameAndTheQuitHooksSaveTheProgress()
    {
        using var game = GameFixture.Started(saved: new PlayerProgress { Level = 5 });
        game.Host.RunSeconds(1);
        // Read after the settling second, so the difference below counts only the click's own
        // frames.
        var frame = game.Scene.Time.FrameCount;

        UiClicks.Click(game.Host, "Quit");

        Assert.True(game.Scene.App.QuitRequested);
        Assert.Equal(frame + 2, game.Scene.Time.FrameCount); // the press and the release; no frame after the quit
        // The click only requests the end; the quit time stays zero until the host's Quit runs the
        // hooks.
        Assert.Equal(0, game.SavedRecord().appQuitTime);
        game.Host.Quit();
        Assert.Equal(5, game.SavedRecord().Level);
        Assert.True(game.SavedRecord().appQuitTime > 0);
    }
}
