namespace Linktower.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Plays <paramref name="level"/> next, as one chosen from the level select: it becomes the saved level, is built
    /// on the next floor down while the camera glides there (at launch too, where the next start would otherwise play
    /// the level already built), and play goes on from it as from any level.
    /// </summary>
    public void PlayLevel(int level)
    {
        Progress.Level = level;
        firstOnAppStart = false;
        UpdateProgress();
        StartLevel();
    }
}
