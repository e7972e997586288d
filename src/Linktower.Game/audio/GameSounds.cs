using Linktower.Engine.Scenes;

namespace Linktower.Audio;

/// <summary>
/// The moments of play that make a sound, each a numbered sound set of the audio configuration. Call these where the
/// moment happens; the scene's <see cref="GameAudio"/> decides whether and what to play.
/// </summary>
public static class GameSounds
{
    public const int PRESS = 0;
    public const int PIECE = 1;
    public const int COMPLETE = 2;
    public const int CUT = 3;
    public const int WIN = 4;
    public const int CLICK = 5;
    public const int MUSIC = 6;

    /// <summary>The highest step of the pieces' climb: the ninth piece and those after it ring a twelfth above the first.</summary>
    public const int TOP_PIECE_STEP = 8;

    /// <summary>The major pentatonic scale in semitones: any run of its notes sounds well together.</summary>
    private static readonly int[] _scale = [0, 2, 4, 7, 9];

    /// <summary>The pointer takes a node or a path's end.</summary>
    public static void PlayPress(Scene scene) => Play(scene, PRESS);

    /// <summary>A piece is laid, the <paramref name="indexAlongPath"/>-th of its path from 0: each one rings a scale step higher.</summary>
    public static void PlayPiece(Scene scene, int indexAlongPath) => Play(scene, PIECE, PieceRate(indexAlongPath));

    public static void PlayComplete(Scene scene) => Play(scene, COMPLETE);

    public static void PlayCut(Scene scene) => Play(scene, CUT);

    public static void PlayWin(Scene scene) => Play(scene, WIN);

    /// <summary>A button or switch of the interface.</summary>
    public static void PlayClick(Scene scene) => Play(scene, CLICK);

    /// <summary>The playback rate of the piece at <paramref name="indexAlongPath"/>: up the pentatonic scale, holding at <see cref="TOP_PIECE_STEP"/>.</summary>
    public static float PieceRate(int indexAlongPath)
    {
        var step = Math.Clamp(indexAlongPath, 0, TOP_PIECE_STEP);
        return Pitch.Rate((12 * (step / _scale.Length)) + _scale[step % _scale.Length]);
    }

    private static void Play(Scene scene, int set, float pitch = 1f) => GameAudio.Of(scene)?.Play(set, pitch);
}
