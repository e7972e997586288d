using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Gui;
using Linktower.Paths;

namespace Linktower.Keyboard;

/// <summary>
/// Play with the keyboard. A cursor stands on one cell of the board: Tab moves it to the next node or loose path end
/// in reading order (wrapping round), the arrows move it a cell, Enter or Space takes what stands there. While a
/// drag is held, each arrow lays the path one cell on, Enter or Space lets go, and so does Escape, which is then
/// kept from the rest of the game (it is the back key otherwise); the pause key lets go too, and pauses a frame
/// later, once the release has been played. The keys never touch the paths themselves: they
/// become the pointer of the frame's input (a press on the taken node's screen point, moves to the next cells'
/// points, a release), so the pointer's own dispatch decides everything, exactly as for the mouse. A drag the game
/// ends by itself (a completed path) is let go on the next frame.
/// The first key shows the cursor without acting, and it stays in play from level to level; moving or pressing the
/// mouse hides it again and hands the pointer back (letting go of a keyboard drag first). The hand overlay's key, the stats overlay's and the
/// fullscreen shortcuts are not among these keys.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    public const string NAME = "Keyboard Play";

    private GameManager? _manager;
    private SceneObject? _level;
    private GridField? _cursor;
    private SceneObject _frame = null!;
    private bool _showing;
    private bool _held;
    private bool _pauseAfterLetGo;
    private PointerWatch _mouse;

    /// <summary>The cell the keyboard is on; none until a key is pressed, and none out of play.</summary>
    public GridField? Cursor => _cursor.IsMissing() ? null : _cursor;

    /// <summary>Whether a drag made with the keyboard is held.</summary>
    public bool IsHolding => _held;

    /// <summary>The frame that shows the cursor on the board.</summary>
    public SceneObject Highlight => _frame;

    /// <summary>Adds the keyboard to the scene, in front of whatever input source the host gave it.</summary>
    public static KeyboardPlay AddTo(Scene scene)
    {
        var play = scene.CreateObject(NAME).AddComponent<KeyboardPlay>();
        scene.InputSource = new KeyboardPointer(scene.InputSource, play);
        return play;
    }

    protected override void Awake() => _frame = KeyboardHighlight.Build(Object);

    /// <summary>
    /// A source set on the scene after this one (a test's script, a driver of its own) is put behind the keyboard
    /// too, from the next frame; its pointer starting elsewhere is not the mouse moving.
    /// </summary>
    protected override void Update()
    {
        if (Scene.InputSource is not KeyboardPointer { Play: var play } || play != this)
        {
            Scene.InputSource = new KeyboardPointer(Scene.InputSource, this);
            _mouse.Forget();
        }
    }

    protected override void LateUpdate()
    {
        var cursor = Cursor;
        var shown = _showing && _level is not null && cursor is not null;
        if (shown != _frame.ActiveSelf)
        {
            _frame.SetActive(shown);
        }

        if (shown)
        {
            _frame.Position = cursor!.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
            _frame.LocalScale = _held ? Vec3.One : KeyboardHighlight.ScaleAt(Scene.Time.RealTime);
        }
    }

    /// <summary>Called in the input phase with the host's input of the frame; takes over its pointer while the keyboard plays.</summary>
    internal void Apply(ref InputSnapshot input)
    {
        if (_pauseAfterLetGo)
        {
            _pauseAfterLetGo = false;
            input.KeysDown = input.KeysDown.With(Key.Pause);
        }

        var mouseUsed = _mouse.Used(input);
        var level = PlayedLevel();
        if (level != _level)
        {
            // A player on the keys finds the cursor waiting on the next level's first node.
            _level = level;
            _cursor = _showing && level is not null ? Takeables.Next(level, null) : null;
            _held = false;
        }

        if (level is null)
        {
            return;
        }

        if (mouseUsed)
        {
            _showing = false;
            if (_held)
            {
                LetGo(ref input, level);
            }

            return;
        }

        if (_cursor.IsMissing())
        {
            _cursor = null;
        }

        if (_held)
        {
            Hold(ref input, level);
        }
        else if (_showing && _cursor is not null)
        {
            Choose(ref input, level);
        }
        else if (IsOwnKey(input.KeysDown))
        {
            _showing = true;
            _cursor ??= Takeables.Next(level, null);
            if (_cursor is not null)
            {
                PointAt(ref input, level, taking: false);
            }
        }
    }

    /// <summary>No drag held: the keys move the cursor or take what it is on.</summary>
    private void Choose(ref InputSnapshot input, SceneObject level)
    {
        var keys = input.KeysDown;
        var cursor = _cursor!;
        if (keys.Contains(Key.Enter) || keys.Contains(Key.Space))
        {
            if (Takeables.Any(level, cursor))
            {
                PointAt(ref input, level, taking: true);
                input.PointerDown = true;
                input.PointerHeld = true;
                _held = true;
                return;
            }
        }
        else if (keys.Contains(Key.Tab))
        {
            _cursor = Takeables.Next(level, cursor) ?? cursor;
        }
        else if (Step(keys) is var (dx, dz))
        {
            _cursor = Takeables.Neighbour(level, cursor, dx, dz) ?? cursor;
        }

        PointAt(ref input, level, taking: false);
    }

    /// <summary>A drag held: an arrow moves the pointer a cell on (none off the board or over a hole), Enter, Space, Escape or the pause key let go.</summary>
    private void Hold(ref InputSnapshot input, SceneObject level)
    {
        var keys = input.KeysDown;
        if (level.GetComponent<DragMove>() is not { clickedOnSourceOrTrail: true })
        {
            LetGo(ref input, level);
        }
        else if (keys.Contains(Key.Escape) || keys.Contains(Key.Pause))
        {
            // The pause stops the drawing at once, so it would stop this release from being played too.
            _pauseAfterLetGo = keys.Contains(Key.Pause);
            input.KeysDown = keys.Without(Key.Escape).Without(Key.Pause);
            LetGo(ref input, level);
        }
        else if (keys.Contains(Key.Enter) || keys.Contains(Key.Space))
        {
            LetGo(ref input, level);
        }
        else
        {
            if (Step(keys) is var (dx, dz) && Takeables.Neighbour(level, _cursor!, dx, dz) is { } next)
            {
                _cursor = next;
            }

            PointAt(ref input, level, taking: false);
            input.PointerHeld = true;
        }
    }

    private void LetGo(ref InputSnapshot input, SceneObject level)
    {
        _held = false;
        if (Cursor is not null)
        {
            PointAt(ref input, level, taking: false);
        }

        input.PointerDown = false;
        input.PointerHeld = false;
        input.PointerUp = true;
    }

    /// <summary>The pointer on the cursor's cell, not pressed; <paramref name="taking"/> aims at a loose end rather than past it.</summary>
    private void PointAt(ref InputSnapshot input, SceneObject level, bool taking)
    {
        input.PointerDown = false;
        input.PointerHeld = false;
        input.PointerUp = false;
        if (Scene.MainCamera is { } camera)
        {
            var aim = KeyboardAim.At(level, _cursor!, camera.Object.Position, taking);
            var screen = camera.WorldToScreenPoint(aim);
            input.PointerPosition = new Vec2(screen.X, screen.Y);
        }
    }

    /// <summary>
    /// The level in play, while its paths can still be drawn and no screen that takes the keys (the pause, a win card
    /// still up over the next level) stands over it; none in the menu, after a win and between levels.
    /// </summary>
    private SceneObject? PlayedLevel()
    {
        if (_manager.IsMissing())
        {
            _manager = Scene.FindFirst<GameManager>();
        }

        if (_manager is not { GameState: GameState.Gameplay } || _manager.CurrentLevel is not { } level || level.IsMissing()
            || IsScreenOverBoard())
        {
            return null;
        }

        return level.GetComponent<LevelManager>() is { } registry && registry.CheckIfAllNodesConnected() ? null : level;
    }

    /// <summary>Whether the screen on top takes the keys for its own buttons (the menu, the pause, a win card, even fading in); the gameplay band leaves them to the board.</summary>
    private static bool IsScreenOverBoard() => GUISystem.instance?.TopLayer() is { TakesKeys: true };

    /// <summary>The step of the frame's arrow key, in columns and rows (screen up is −z); none without one.</summary>
    private static (int Dx, int Dz)? Step(KeySet keys) =>
        keys.Contains(Key.Left) ? (-1, 0)
        : keys.Contains(Key.Right) ? (1, 0)
        : keys.Contains(Key.Up) ? (0, -1)
        : keys.Contains(Key.Down) ? (0, 1)
        : null;

    internal static bool IsOwnKey(KeySet keys) => NavigationKeys.Any(keys);
}
