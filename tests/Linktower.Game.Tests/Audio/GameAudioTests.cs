/*
 * Checks the sound player inside the running game: which clip each moment plays, how the music and
 * effect switches act, and how repeats and sets of several clips are handled. Each test starts a
 * GameFixture, triggers sounds inside DuringNextUpdate so that they fall within a game update, and
 * then reads what the headless host's audio recorded.
 */
using Linktower.Audio;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Audio;

/// <summary>The sound player in the composed game, heard through the headless host's recorder.</summary>
public sealed class GameAudioTests
{
    /// <summary>
    /// Clip names in the order they were played, with repeats kept.
    /// </summary>
    private static string[] Heard(GameFixture game) => [.. game.Host.Audio.Effects.Select(e => e.Clip.Name)];

    /// <summary>
    /// PlayPiece also takes a step, so it is wrapped in a lambda to fit the others. The step
    /// matters for pitch, which the theory does not check.
    /// </summary>
    public static TheoryData<Action<Engine.Scenes.Scene>, string> Moments => new()
    {
        { GameSounds.PlayPress, SoundBank.PRESS },
        { s => GameSounds.PlayPiece(s, 3), SoundBank.PIECE },
        { GameSounds.PlayComplete, SoundBank.COMPLETE },
        { GameSounds.PlayCut, SoundBank.CUT },
        { GameSounds.PlayWin, SoundBank.WIN },
        { GameSounds.PlayClick, SoundBank.CLICK },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachMomentPlaysTheSoundItsSetNamesGently(Action<Engine.Scenes.Scene> moment, string sound)
    {
        using var game = GameFixture.Started();

        game.DuringNextUpdate(() => moment(game.Scene));

        var played = Assert.Single(game.Host.Audio.Effects);
        Assert.Equal(sound, played.Clip.Name);
        Assert.Equal(GameAudio.EFFECT_VOLUME, played.Volume);
    }

    [Fact]
    public void TheMusicLoopsFromTheSecondFrameAndTheSwitchStopsAndRestartsItInTheSameFrame()
    {
        using var game = GameFixture.Started();
        var audio = game.Host.Audio;
        Assert.Null(audio.Music);

        game.Host.RunFrame();
        // The count of starts tells music that kept playing from music that was started again,
        // which the clip name alone cannot.
        Assert.Equal((SoundBank.MUSIC, GameAudio.MUSIC_VOLUME, 1), (audio.Music?.Name, audio.MusicVolume, audio.MusicStarts));

        game.DuringNextUpdate(() => game.Manager.Progress.musicOn = false);
        Assert.Null(audio.Music);
        // Extra frames would expose music that comes back by itself while the switch is off.
        game.Host.RunFrames(3);
        Assert.Null(audio.Music);

        game.DuringNextUpdate(() => game.Manager.Progress.musicOn = true);
        Assert.Equal((SoundBank.MUSIC, 2), (audio.Music?.Name, audio.MusicStarts));
    }

    [Fact]
    public void ASavedMusicSwitchThatIsOffKeepsTheGameQuietFromTheStart()
    {
        using var game = GameFixture.Started(saved: new PlayerProgress { musicOn = false });

        game.Host.RunFrames(5);

        // The zero count also rules out music that started briefly and was stopped before the
        // check.
        Assert.Equal((null, 0), (game.Host.Audio.Music, game.Host.Audio.MusicStarts));
    }

    [Fact]
    public void TheSoundSwitchSilencesEffectsAtOnceAndLeavesTheMusicAlone()
    {
        using var game = GameFixture.Started();

        // The switch flips in the same update as the click, so its value has to be read when the
        // sound is asked for and not remembered from an earlier frame.
        game.DuringNextUpdate(() =>
        {
            game.Manager.Progress.sfxOn = false;
            GameSounds.PlayClick(game.Scene);
        });
        Assert.Empty(Heard(game));
        Assert.NotNull(game.Host.Audio.Music);

        game.DuringNextUpdate(() =>
        {
            game.Manager.Progress.sfxOn = true;
            GameSounds.PlayClick(game.Scene);
        });
        // A single click in the list shows that the silenced one was dropped, not held back until
        // effects came on again.
        Assert.Equal([SoundBank.CLICK], Heard(game));
    }

    [Fact]
    public void OneMomentTwiceInAFrameSoundsOnceAndPiecesRiseAlongThePath()
    {
        using var game = GameFixture.Started();

        game.DuringNextUpdate(() =>
        {
            GameSounds.PlayCut(game.Scene);
            GameSounds.PlayCut(game.Scene);
        });
        for (var i = 0; i < 6; i++)
        {
            // A for loop shares one variable among its lambdas. This works because the lambda runs
            // before DuringNextUpdate returns; run later, it would see a changed step. Each piece
            // also gets an update of its own, so the once-a-frame rule does not merge them.
            game.DuringNextUpdate(() => GameSounds.PlayPiece(game.Scene, i));
        }

        Assert.Equal([SoundBank.CUT, .. Enumerable.Repeat(SoundBank.PIECE, 6)], Heard(game));
        // Skips the cut, leaving the six pieces at steps 0 to 5.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(GameSounds.PieceRate)], game.Host.Audio.Effects.Skip(1).Select(e => e.Pitch));
    }

    [Fact]
    public void ASetOfSeveralSoundsPlaysThemInTurnAndAnUnknownNameIsRefusedNamingTheFileAndSet()
    {
        using var game = GameFixture.Started();
        // The game's own player has to go first, or it would answer the clicks alongside the
        // replacement.
        game.Scene.FindFirst<GameAudio>()!.Object.DestroyImmediate();
        var turns = new AudioConfiguration { _clipsArray_5 = [SoundBank.CLICK, SoundBank.PRESS] };
        GameAudio.AddTo(game.Scene, () => game.Manager.Progress, turns, SoundBank.Shared);

        // Three clicks over a set of two show the turn wrapping back to the first clip.
        for (var i = 0; i < 3; i++)
        {
            game.DuringNextUpdate(() => GameSounds.PlayClick(game.Scene));
        }

        Assert.Equal([SoundBank.CLICK, SoundBank.PRESS, SoundBank.CLICK], Heard(game));
        var error = Assert.Throws<InvalidDataException>(() =>
            GameAudio.AddTo(game.Scene, () => game.Manager.Progress, new AudioConfiguration { _clipsArray_3 = ["pop"] }, SoundBank.Shared));
        Assert.StartsWith("_Configuration/Audio.json: _clipsArray_3 names the sound \"pop\"; expected one of ", error.Message, StringComparison.Ordinal);
        // The refused call must leave no second player behind in the scene.
        Assert.Single(game.Scene.FindAll<GameAudio>());
    }
}
