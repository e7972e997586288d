using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Paths;

namespace Linktower.Gui;

/// <summary>
/// Counts the drags of the level in play for its rating (<see cref="LevelRating"/>): a press on the board during play
/// counts once the board's paths change while it is held, or in the frame after its release (drawing acts after this
/// component within a frame). A press on a button is none: *Undo* changes the paths on its release, and what it takes
/// back stays counted. The count starts afresh with each level built.
/// </summary>
public sealed class DragCounter : Behaviour
{
    private SceneObject? _level;
    private LevelManager? _registry;
    private bool _held;
    private bool _releasing;
    private bool _counted;
    private int _laidAtPress;

    /// <summary>Drags that changed the board in the current level.</summary>
    public int Drags { get; private set; }

    /// <summary>The paths the current level needs; 0 without a level.</summary>
    public int Paths => _registry is { IsDestroyed: false } registry ? registry.howManyColors : 0;

    /// <summary>Takes up the count of <paramref name="level"/>, built afresh at launch and given back the board a quit left.</summary>
    public void Resume(SceneObject level, int drags)
    {
        _level = level;
        _registry = level.GetComponentInChildren<LevelManager>(includeInactive: true);
        Drags = drags;
        _held = _releasing = false;
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game.CurrentLevel != _level)
        {
            _level = game.CurrentLevel;
            _registry = _level.IsMissing() ? null : _level!.GetComponentInChildren<LevelManager>(includeInactive: true);
            Drags = 0;
            _held = _releasing = false;
        }

        if (_registry is null || _registry.IsDestroyed || game.GameState != GameState.Gameplay)
        {
            _held = _releasing = false;
            return;
        }

        var input = Scene.Input;
        if ((_held || _releasing) && !_counted && Laid() != _laidAtPress)
        {
            Drags++;
            _counted = true;
        }

        _releasing = _held && !input.PointerHeld;
        _held = _held && input.PointerHeld;
        if (input.PointerDown && !UIInputDispatcher.OwnsPointer(Scene))
        {
            _held = true;
            _releasing = false;
            _counted = false;
            _laidAtPress = Laid();
        }
    }

    /// <summary>The pieces and end markers laid on the board, over every path.</summary>
    private int Laid()
    {
        var laid = 0;
        foreach (var path in _registry!.paths)
        {
            laid += path?.Count ?? 0;
        }

        return laid;
    }
}
