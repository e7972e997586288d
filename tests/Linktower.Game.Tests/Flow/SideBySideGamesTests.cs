using Linktower.Board;

namespace Linktower.Game.Tests.Flow;

/// <summary>Two whole games played at once on two threads, as the test run does: neither sees the other's state.</summary>
public sealed class SideBySideGamesTests
{
    /// <summary>A level won and the next one in play, from a save at <paramref name="level"/>, with the colour-blind switch as given.</summary>
    private static (string Outcome, List<string> Events) Play(int level, bool symbols, Barrier together)
    {
        using var game = GameFixture.Started(levelCount: 10, saved: new PlayerProgress { Level = level });
        ColourBlindAid.Enabled = symbols;
        together.SignalAndWait();
        game.TapToStart();
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 60));
        game.Manager.OnLevelWin();
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 120));
        var outcome = $"level {GameManager.instance.Progress.Level}, saved {game.SavedRecord().Level}, "
            + $"own save {PlayerProgressHelper.SaveFilePath == game.SavePath}, symbols {ColourBlindAid.Enabled}";
        return (outcome, game.StateEvents);
    }

    [Fact]
    public async Task TwoGamesOnTwoThreadsKeepTheirSavesSwitchesAndBroadcastsApart()
    {
        using var together = new Barrier(2);
        var first = Task.Run(() => Play(3, symbols: false, together), TestContext.Current.CancellationToken);
        var second = Task.Run(() => Play(7, symbols: true, together), TestContext.Current.CancellationToken);
        var played = await Task.WhenAll(first, second);

        Assert.Equal("level 4, saved 4, own save True, symbols False", played[0].Outcome);
        Assert.Equal("level 8, saved 8, own save True, symbols True", played[1].Outcome);
        // Each game heard its own state changes only, frame by frame alike.
        Assert.Equal(played[0].Events, played[1].Events);
        Assert.Single(played[0].Events, e => e.EndsWith(": Pre GameOverWin PostGameplay", StringComparison.Ordinal));
    }
}
