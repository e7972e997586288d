namespace Linktower.Game;

public sealed partial class GameManager
{
    private float _timeScaleBeforePause = 1f;

    /// <summary>
    /// Pauses play: the state becomes <see cref="GameState.Pause"/> (the pause popup opens, nothing can be drawn) and
    /// game time stops, so nothing on the board moves. Only play can be paused.
    /// </summary>
    public void PauseGame()
    {
        if (_gameState != GameState.Gameplay)
        {
            return;
        }

        _timeScaleBeforePause = Scene.Time.TimeScale;
        GameState = GameState.Pause;
        Scene.Time.TimeScale = 0f;
    }

    /// <summary>
    /// Goes on where the game stood: time runs again and the state is <see cref="GameState.Gameplay"/> once more. The
    /// state is put back without a broadcast, since it returns to a play already under way: a broadcast would start
    /// what entering play starts (the tutorial's hand) a second time.
    /// </summary>
    public void ResumeGame()
    {
        if (_gameState != GameState.Pause)
        {
            return;
        }

        Scene.Time.TimeScale = _timeScaleBeforePause;
        _gameState = GameState.Gameplay;
    }

    /// <summary>Leaving a pause for another state (the menu, a new level) lets time run again.</summary>
    private void ReleasePauseOnLeaving(GameState next)
    {
        if (_gameState == GameState.Pause && next != GameState.Pause)
        {
            Scene.Time.TimeScale = _timeScaleBeforePause;
        }
    }
}
