using Linktower.Audio;
using Linktower.Game.Tests.Paths;

namespace Linktower.Game.Tests.Audio;

/// <summary>What a drag sounds like: the press, then each laid piece a step higher, and nothing while resting on the start node.</summary>
public sealed class DragSoundTests
{
    private const string BOARD = """
        howManyColors: 1
        board:
          A . . . B
        nodes:
          A Red 1
          B Red 1
        """;

    [Fact]
    public void APressThenRisingPiecesAndTheCompletionAndNoPieceSoundWhileRestingOnTheStartNode()
    {
        using var game = PointerFixture.Load(BOARD);
        var audio = game.Host.Audio;
        audio.Clear(); // the menu's tap to start clicked

        game.Play("p00 m00 m00 m00");
        Assert.Equal([SoundBank.PRESS], audio.Effects.Select(e => e.Clip.Name));

        audio.Clear();
        game.Play("m01 m02 m03");
        var pieces = audio.Effects.Where(e => e.Clip.Name == SoundBank.PIECE).Select(e => e.Pitch).ToList();
        Assert.Equal([GameSounds.PieceRate(0), GameSounds.PieceRate(1), GameSounds.PieceRate(2)], pieces);
        Assert.True(pieces[0] < pieces[1] && pieces[1] < pieces[2]);

        audio.Clear();
        game.Play("m04 r");
        Assert.Contains(SoundBank.COMPLETE, audio.Effects.Select(e => e.Clip.Name));
    }
}
