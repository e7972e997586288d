using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Tutorial;

/// <summary>
/// Draws its object's canvas only while the game is in play and no card covers the board. A hand goes on by itself
/// once started, and would otherwise go on pressing through the pause popup, the menu when the player leaves play for
/// it, or the win card that still shows while the next level comes into play beneath it.
/// </summary>
public sealed class PlayOnlyCanvas : Behaviour
{
    private Canvas? _canvas;
    private GameManager? _gameManager;

    protected override void Awake()
    {
        _canvas = Object.GetComponent<Canvas>();
        Show();
    }

    protected override void LateUpdate() => Show();

    /// <summary>A level standing in a scene without a game flow (a board on its own) is never in play.</summary>
    private void Show()
    {
        if (_gameManager.IsMissing())
        {
            _gameManager = Scene.FindFirst<GameManager>();
        }

        _canvas!.Enabled = _gameManager?.GameState == GameState.Gameplay && !BoardCover.IsCovered();
    }
}
