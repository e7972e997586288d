/*
 * Checks which events on a board make a sound and which stay silent. The path tests load boards
 * from slot strings, add a sound player and call the level manager directly, then compare the
 * recorded clip names. The win test goes through the whole game instead, because it follows the
 * delay between the start of the win sequence and its fanfare.
 */
using Linktower.Audio;
using Linktower.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Game.Tests.Paths;
using Linktower.Levels;

namespace Linktower.Game.Tests.Audio;

/// <summary>The moments of play that sound, on real boards with the shipped sound sets.</summary>
public sealed class PlaySoundsTests
{
    /// <summary>A registry board (see <see cref="RegistryFixture"/>) with the sound player added and the music off, so only effects are heard.</summary>
    private static LevelFixture Board(params string[] slots)
    {
        var level = RegistryFixture.Load(slots);
        // The delegate hands out a new progress object on each call, so the switches stay as set
        // here for the whole test.
        GameAudio.AddTo(level.Scene, () => new PlayerProgress { musicOn = false }, AudioConfiguration.instance!, SoundBank.Shared);
        return level;
    }

    private static string[] Heard(LevelFixture level) => [.. level.Host.Audio.Effects.Select(e => e.Clip.Name)];

    /// <summary>
    /// Each row holds a description, the removal to run and the clips expected. An empty list means
    /// silence is required: drawing back along one's own path, or cleaning a lone piece or an empty
    /// slot, must not sound like a loss.
    /// </summary>
    public static TheoryData<string, Action<LevelFixture>, string[]> Removals => new()
    {
        { "crossing another path", l => l.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, l.Manager.paths[0][2]), [SoundBank.CUT] },
        { "cleaning a completed path", l => l.Manager.CleanPath(0), [SoundBank.CUT] },
        { "cleaning an open path", l => l.Manager.CleanPath(1), [SoundBank.CUT] },
        { "drawing back along one's own path", l => l.Manager.CutPathOfTheSameColor(0, l.Manager.paths[0][3]), [] },
        { "the restart's lone piece", l => l.Manager.CleanPath(2), [] },
        { "an empty slot", l => l.Manager.CleanPath(3), [] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void TakingADrawnPathApartSoundsTheCutAndTheDrawingsOwnUpkeepDoesNot(string what, Action<LevelFixture> removal, string[] heard)
    {
        // The slots supply the states the rows act on by index: 0 is a completed path, 1 an open
        // one, 2 a lone piece and 3 has nothing drawn.
        using var level = Board("AB+++++", "C++", "E+", "G");

        removal(level);

        // The description serves as the failure message, naming the row that broke.
        Assert.True(heard.SequenceEqual(Heard(level)), what);
    }

    [Fact]
    public void ACompletedPathChimesAsItsWaveStarts()
    {
        using var level = Board("AB+++++");

        // No frame is run between this call and the check, so the chime has to come with the start
        // of the wave and not with its end.
        level.Manager.ShakePath(0);

        Assert.Equal([SoundBank.COMPLETE], Heard(level));
    }

    [Fact]
    public void TheWinFanfarePlaysAsTheNodesDissolve()
    {
        const string LEVEL = """
            howManyColors: 1
            board:
              A . B
            nodes:
              A Red 1
              B Blue 1
            """;
        var levels = new[] { LevelParser.Parse("one.level", LEVEL) };
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));
        game.TapToStart();
        game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay);
        var win = game.Manager.CurrentLevel!.GetComponent<WinLevel>()!;

        game.DuringNextUpdate(win.HideNodesAndFloor);
        var start = game.Scene.Time.Time;
        // The limit of 120 turns a fanfare that never comes into a failed assertion instead of an
        // endless run.
        Assert.True(game.Host.RunUntil(() => game.Host.Audio.EffectCount > 0, 120));

        // Compared to one decimal, so about 0.05 s either way is accepted, which leaves room for
        // whole frames.
        Assert.Equal(0.5, game.Scene.Time.Time - start, 1);
        Assert.Equal([SoundBank.WIN], game.Host.Audio.Effects.Select(e => e.Clip.Name));
        // Read at the moment the fanfare is first seen, which ties the sound to the state the node
        // animator is in.
        Assert.Equal(SourceSink.NODE_DISSOLUTION, game.Manager.CurrentLevel.GetComponentsInChildren<SourceSink>()[0].nodeAnimator.CurrentStateName);
    }
}
