using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Paths;

/// <summary>
/// Undo and redo of whole drags on the level in play: Ctrl+Z takes back everything the last press on the board did
/// (laid, cut, cleared, completed), Ctrl+Y or Ctrl+Shift+Z puts it back, and the gameplay screen's *Undo* does what
/// Ctrl+Z does. It keeps the board's snapshot as each press left it, taken once the press has ended, so a frame
/// without a press costs nothing. A new drag forgets what could be redone; a new level or a restart forgets it all.
/// Nothing is taken back while a drag is held, nor once the level is won: a win ends the level.
/// </summary>
public sealed class DragHistory : Behaviour
{
    public const Key UNDO_KEY = Key.Z;
    public const Key REDO_KEY = Key.Y;

    private readonly Stack<BoardSnapshot> _undo = new();
    private readonly Stack<BoardSnapshot> _redo = new();
    private SceneObject? _level;
    private BoardModel? _board;

    /// <summary>The board as the last press, undo or redo left it; none until the level's board has first been at rest.</summary>
    private BoardSnapshot? _rest;

    /// <summary>Set from a press until the frame it has ended in.</summary>
    private bool _pressing;

    /// <summary>Drags that can be taken back on the level in play.</summary>
    public int UndoSteps => _undo.Count;

    /// <summary>Drags taken back that can be put back.</summary>
    public int RedoSteps => _redo.Count;

    /// <summary>The board as the last drag, undo or redo left it on the level in play; none before it has first been at rest.</summary>
    public BoardSnapshot? AtRest
    {
        get
        {
            FollowLevel();
            return _rest;
        }
    }

    public static DragHistory AddTo(Scene scene) => scene.CreateObject("Drag History").AddComponent<DragHistory>();

    /// <summary>Takes back the last drag of the running scene's level in play, as the gameplay screen's button does.</summary>
    public static bool UndoIn(Scene scene) => scene.FindFirst<DragHistory>()?.Undo() ?? false;

    /// <summary>Takes back the last drag; false when there is none, or the board cannot be changed now.</summary>
    public bool Undo() => Step(_undo, _redo);

    /// <summary>Puts back the last drag taken back; false when there is none, or the board cannot be changed now.</summary>
    public bool Redo() => Step(_redo, _undo);

    protected override void Update()
    {
        FollowLevel();
        var input = Scene.Input;
        if (input.ChordDown(UNDO_KEY, KeyModifiers.Control))
        {
            Undo();
        }
        else if (input.ChordDown(REDO_KEY, KeyModifiers.Control) || input.ChordDown(UNDO_KEY, KeyModifiers.Control | KeyModifiers.Shift))
        {
            Redo();
        }
    }

    /// <summary>After path drawing has acted on this frame's input: a press that has ended is one step of the history.</summary>
    protected override void LateUpdate()
    {
        FollowLevel();
        if (_board is null || _board.IsDestroyed || _board.Registry.CheckIfAllNodesConnected())
        {
            return;
        }

        var input = Scene.Input;
        _pressing |= input.PointerDown;
        if (input.PointerHeld || Drawing())
        {
            return;
        }

        if (_rest is null)
        {
            _rest = _board.Capture();
        }
        else if (_pressing)
        {
            Record(_board.Capture());
        }

        _pressing = false;
    }

    /// <summary>
    /// Keeps what the press left. A press that changed no path (a tap on a node, say) is no step of its own, though
    /// what drawing keeps between drags is taken from it.
    /// </summary>
    private void Record(BoardSnapshot now)
    {
        if (!SamePaths(now, _rest!))
        {
            _undo.Push(_rest!);
            _redo.Clear();
        }

        _rest = now;
    }

    private static bool SamePaths(BoardSnapshot a, BoardSnapshot b) => a.Equals(b with { Drawing = a.Drawing });

    private bool Step(Stack<BoardSnapshot> from, Stack<BoardSnapshot> to)
    {
        FollowLevel();
        if (!CanChangeBoard())
        {
            return false;
        }

        if (_pressing)
        {
            // A press let go in this very frame, after a completion ended its drawing: its drag is the one to take back.
            Record(_board!.Capture());
            _pressing = false;
        }

        if (from.Count == 0)
        {
            Scene.Log.Info(from == _undo ? "Undo: no drag to take back" : "Redo: no drag to put back");
            return false;
        }

        to.Push(_rest!);
        _rest = from.Pop();
        _board!.Restore(_rest);
        Scene.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{(from == _undo ? "Undo" : "Redo")}: {_undo.Count} drags to take back, {_redo.Count} to put back"));
        return true;
    }

    private bool CanChangeBoard() =>
        _board is { IsDestroyed: false } board && _rest is not null && GameManager.instance.GameState == GameState.Gameplay
        && !board.Registry.CheckIfAllNodesConnected() && !Scene.Input.PointerHeld && !Drawing();

    private bool Drawing() => _board!.GetComponent<DragMove>() is { clickedOnSourceOrTrail: true };

    /// <summary>A level built (a new one, or the same one again) starts with no history.</summary>
    private void FollowLevel()
    {
        var current = GameManager.instance.CurrentLevel;
        if (current == _level)
        {
            return;
        }

        _level = current;
        _board = _level.IsMissing() ? null : _level!.GetComponent<BoardModel>();
        _undo.Clear();
        _redo.Clear();
        _rest = null;
        _pressing = false;
    }
}
