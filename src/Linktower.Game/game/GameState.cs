namespace Linktower.Game;

/// <summary>The states of the game flow that GameManager announces on the event bus.</summary>
public enum GameState
{
    SplashScreen = 0,
    Settings = 1,
    PreGameplay = 2,
    Gameplay = 3,
    PostGameplay = 4,
    Pause = 5,
    Menu = 6,
    GameOverWin = 7,
    GameOverLose = 8,
}
