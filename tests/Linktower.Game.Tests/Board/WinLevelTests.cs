/*
 * Tests the sequence that plays when a level is won: nodes dissolve, the floor flattens, particle
 * emitters burst, the win is declared and the next level is built. Playing brings a two-level game
 * into play with a chosen number of emitters, Win starts the sequence, and SecondsUntil measures
 * when each stage happens. Each measurement runs the game on from where the previous one stopped,
 * so stages must be awaited in the order they occur.
 */
using Linktower.Board;
using Linktower.Engine.Particles;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Board;

public class WinLevelTests
{
    private const string LEVEL = """
        howManyColors: 1
        board:
          A . B
          . - .
        nodes:
          A Red 1
          B Blue 1
        """;

    /// <summary>The game with two levels built from level files, in play; the camera keeps <paramref name="emitters"/> test emitters of its own.</summary>
    private static GameFixture Playing(int emitters)
    {
        // The second level is the first with B moved next to A, which gives two different layouts
        // from one text.
        var levels = new[] { LevelParser.Parse("one.level", LEVEL), LevelParser.Parse("two.level", LEVEL.Replace("A . B", "A B .", StringComparison.Ordinal)) };
        var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));
        // The camera's own emitters would take part in the sequence and shift its timing, so they
        // are removed at once, before the test's are added.
        foreach (var emitter in game.Camera.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            emitter.Object.DestroyImmediate();
        }

        for (var i = 0; i < emitters; i++)
        {
            var emitter = game.Camera.CreateChild("Test emitter " + i);
            emitter.AddComponent<ParticleSystem>();
            // Emitters start inactive, so that a test can read the start and end of a burst from
            // the active flag.
            emitter.SetActive(false);
        }

        game.TapToStart();
        game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay);
        return game;
    }

    /// <summary>Starts the sequence in an update, as path drawing does, and returns that frame's time.</summary>
    private static double Win(GameFixture game)
    {
        var win = game.Manager.CurrentLevel!.GetComponent<WinLevel>()!;
        game.DuringNextUpdate(win.HideNodesAndFloor);
        return game.Scene.Time.Time;
    }

    /// <summary>Runs until <paramref name="happened"/> holds after a frame; the seconds from <paramref name="start"/> to that frame.</summary>
    private static double SecondsUntil(GameFixture game, double start, Func<bool> happened)
    {
        // Reaching the limit of 600 fails here with a message, rather than returning a meaningless
        // time.
        Assert.True(game.Host.RunUntil(happened, 600), "it never happened");
        return game.Scene.Time.Time - start;
    }

    [Fact]
    public void WithoutEmittersTheNodesDissolveTheFloorFlattensAndTheWinComesAfter315Seconds()
    {
        using var game = Playing(emitters: 0);
        var level = game.Manager.CurrentLevel!;
        // Looked up before the win, because the sequence destroys these objects and the test needs
        // the references to see it happen.
        var (floor, grid, lines) = (level.FindChild(LevelBuilder.FLOOR)!, level.FindChild(WinLevel.GRID)!, level.FindChild(WinLevel.LINES)!);
        var node = lines.Children[0].GetComponent<SourceSink>()!;
        var start = Win(game);

        Assert.Equal(0.5, SecondsUntil(game, start, () => node.nodeAnimator.CurrentStateName == SourceSink.NODE_DISSOLUTION), 3);
        Assert.Equal(1.5, SecondsUntil(game, start, () => grid.IsDestroyed), 3);

        // The flattening is 0.6 s long and takes its first step in the frame it was made in.
        Assert.Equal(1.5 + 0.6 - (1 / 60.0), SecondsUntil(game, start, () => floor.LocalScale.Y == 0f), 3);
        Assert.Equal(2.65, SecondsUntil(game, start, () => floor.IsDestroyed), 3);
        Assert.True(lines.IsDestroyed);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        // Half a second after the floor has gone. With no emitters there is no burst to wait for.
        Assert.Equal(3.15, SecondsUntil(game, start, () => game.Manager.GameState == GameState.GameOverWin), 3);
    }

    [Fact]
    public void ThreeEmittersBurstOneAfterAnotherAndTheWinWaitsForThem()
    {
        using var game = Playing(emitters: 3);
        var emitters = game.Camera.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(p => p.Object).ToArray();
        var start = Win(game);

        // ToArray makes the waits run here, in order. Left lazy, they would run only when the
        // results are read, after the waits for the bursts to end.
        var on = emitters.Select(e => SecondsUntil(game, start, () => e.ActiveSelf)).ToArray();
        var off = emitters.Select(e => SecondsUntil(game, start, () => !e.ActiveSelf)).ToArray();
        var won = SecondsUntil(game, start, () => game.Manager.GameState == GameState.GameOverWin);

        // The first burst starts at 2.65 s, when the floor goes in the test without emitters, and
        // the others follow 0.1 s apart. Each lasts 0.7 s, and the win comes 0.2 s after the last
        // one ends, at 3.75 s.
        Assert.Equal([2.65, 2.75, 2.85], on.Select(t => Math.Round(t, 3)));
        Assert.Equal([3.35, 3.45, 3.55], off.Select(t => Math.Round(t, 3)));
        Assert.Equal(3.75, won, 3);
    }

    [Fact]
    public void AWinBuildsTheNextLevelOneFloorDownWithAFreshRegistry()
    {
        using var game = Playing(emitters: 0);
        var first = game.Manager.CurrentLevel!;
        // Kept from before the win, since the static instance is replaced when the next level is
        // built.
        var registry = LevelManager.instance;
        Win(game);

        // The win has to be awaited first: the state is still Gameplay at this point, so waiting
        // for Gameplay alone would stop in the old level.
        game.Host.RunUntil(() => game.Manager.GameState == GameState.GameOverWin, 600);
        game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600);

        var next = game.Manager.CurrentLevel!;
        Assert.True(first.IsDestroyed);
        Assert.Equal("two", next.Name);
        Assert.Equal(first.Position.Y - GameManager.FLOOR_HEIGHT, next.Position.Y, 4);
        Assert.NotSame(registry, LevelManager.instance);
        Assert.Same(next.GetComponent<LevelManager>(), LevelManager.instance);
        // The new level's nodes must be linked to cells as well, which shows that its grid has
        // done its search.
        Assert.All(next.GetComponentsInChildren<SourceSink>(), n => Assert.NotNull(n.gridField));
    }
}
