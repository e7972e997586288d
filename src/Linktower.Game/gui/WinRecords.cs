using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// Takes each win of a pack level into the level records (<see cref="LevelRecords"/>) with the stars, drags and hints the win card
/// shows, as the game turns to the win: just after the save has moved on to the next level.
/// </summary>
public sealed class WinRecords : Behaviour
{
    public DragCounter? drags;

    protected override void OnEnable() => Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, OnGameStatePreChange);

    protected override void OnDisable() => Messenger<GameState, GameState>.RemoveListener(Message.PreGameStateChange, OnGameStatePreChange);

    private void OnGameStatePreChange(GameState next, GameState previous)
    {
        // Only the pack's levels: a mode's are made afresh without end, and would swell the file past what is read.
        if (next != GameState.GameOverWin || drags is null || IsDestroyed || Object.Scene != Scene.Active
            || GameManager.instance.Levels is not PackLevels
            || GameManager.instance.CurrentLevel?.GetComponent<BoardModel>() is not { } board)
        {
            return;
        }

        var rating = LevelRating.Now(Scene, drags);
        LevelRecords.Running.Won(board.Definition, rating.Stars, rating.Drags, rating.Hints, Scene.Clock.LocalNow);
    }
}
