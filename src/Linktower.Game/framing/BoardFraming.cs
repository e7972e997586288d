using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Game;

namespace Linktower.Framing;

/// <summary>
/// Turns the main camera and sets its field of view so that, once the camera rests above a level in play, the
/// level's board fills the part of the window the gameplay screen leaves free (<see cref="BoardArea"/>). Where the
/// camera stands is the game flow's alone: it still glides down one storey per level, further back for a board larger
/// than 7 × 9 (<see cref="CameraRest"/>), and only the way it looks follows the board. The menu keeps <see cref="menuView"/>, which shows the tower. A new level's view is eased in
/// over the camera's glide, a switch between the menu and play over <see cref="SWITCH_SECONDS"/>; a resized window
/// takes its view at once.
/// </summary>
public sealed class BoardFraming : Behaviour
{
    public const float SWITCH_SECONDS = 0.8f;

    /// <summary>The view of the menu and of a level without cells.</summary>
    public BoardView menuView;

    /// <summary>The camera's height above a level of today's size that it rests on.</summary>
    public float restHeight;

    /// <summary>The camera's distance along +z from a level of today's size that it rests on.</summary>
    public float restDistance;

    /// <summary>The board's box relative to its level: its plate's corners, from its base to the tops of the nodes on the cells.</summary>
    private readonly Vec3[] _box = new Vec3[8];

    private Camera _camera = null!;
    private SceneObject? _level;
    private bool _hasBoard;
    private bool _inPlay;
    private ScreenSize _screen;
    private BoardView _from;
    private BoardView _to;
    private float _elapsed;
    private float _duration;

    /// <summary>The view the camera eases to, and takes once it rests.</summary>
    public BoardView Target => _to;

    /// <summary>The first frame finds the screen new and takes its view at once.</summary>
    protected override void Awake() => _camera = GetComponent<Camera>()!;

    protected override void LateUpdate()
    {
        var manager = GameManager.instance;
        var level = manager.CurrentLevel;
        var inPlay = manager.GameState is not (GameState.Menu or GameState.Settings or GameState.SplashScreen);
        var screen = Scene.Screen;
        var newLevel = level != _level;
        if (newLevel || inPlay != _inPlay || screen != _screen)
        {
            if (newLevel)
            {
                _level = level;
                _hasBoard = !level.IsMissing() && MeasureBoard(level!);
            }

            var resized = screen != _screen;
            _inPlay = inPlay;
            _screen = screen;
            _from = resized ? TargetFor(level, screen) : Current();
            _to = resized ? _from : TargetFor(level, screen);
            _elapsed = 0f;
            _duration = newLevel ? GameManager.CAMERA_GLIDE_SECONDS : SWITCH_SECONDS;
        }

        _elapsed += Scene.Time.DeltaTime;
        Apply(Current());
    }

    private BoardView Current() =>
        _elapsed >= _duration ? _to : BoardView.Lerp(_from, _to, Easing.Evaluate(Ease.OutQuad, _elapsed / _duration));

    private BoardView TargetFor(SceneObject? level, ScreenSize screen)
    {
        if (!_inPlay || !_hasBoard || level.IsMissing())
        {
            return menuView;
        }

        var position = level!.Position;
        var eye = position + (CameraRest.Distance(level) * new Vec3(0f, restHeight, restDistance));
        Span<Vec3> box = stackalloc Vec3[_box.Length];
        for (var i = 0; i < box.Length; i++)
        {
            box[i] = position + _box[i];
        }

        return BoardFit.Frame(eye with { X = Object.Position.X }, box, BoardArea.For(screen), screen);
    }

    /// <summary>Reads the extent of the level's cells once; false for a level without any.</summary>
    private bool MeasureBoard(SceneObject level)
    {
        var cells = level.GetComponentsInChildren<GridField>();
        if (cells.Count == 0)
        {
            return false;
        }

        var origin = level.Position;
        var lo = new Vec2(float.MaxValue);
        var hi = new Vec2(float.MinValue);
        foreach (var cell in cells)
        {
            var at = cell.Object.Position - origin;
            lo = Vec2.Min(lo, new Vec2(at.X, at.Z));
            hi = Vec2.Max(hi, new Vec2(at.X, at.Z));
        }

        var half = (BoardGeometry.CELL_SIZE * 0.5f) + BoardGeometry.BASE_MARGIN;
        for (var i = 0; i < _box.Length; i++)
        {
            _box[i] = new Vec3(
                (i & 1) == 0 ? lo.X - half : hi.X + half,
                (i & 4) == 0 ? 0f : BoardGeometry.CELL_TOP + NodeFactory.HEIGHT,
                (i & 2) == 0 ? lo.Y - half : hi.Y + half);
        }

        return true;
    }

    private void Apply(BoardView view)
    {
        Object.Rotation = view.Rotation;
        _camera.FieldOfView = view.FieldOfView;
    }
}
