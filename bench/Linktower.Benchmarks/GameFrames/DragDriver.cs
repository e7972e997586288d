using Linktower.Board;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Benchmarks.GameFrames;

/// <summary>
/// Draws a path the way a dragging player's pointer makes the game do it, through the board model's operations the
/// path drawing calls: from a node, one piece every <see cref="FRAMES_PER_PIECE"/> frames on the next free cell of a snake
/// across the board, each turned towards the cell before; at the end of the snake the slot is cleaned and the path
/// starts again. <see cref="LaidThisFrame"/> tells the frames that laid or cleaned, <see cref="TakeRemovals"/> those
/// in which a cleaned piece, once dissolved, was destroyed.
/// </summary>
internal sealed class DragDriver : Behaviour
{
    /// <summary>About ten cells a second at 60 fps: a brisk drag.</summary>
    public const int FRAMES_PER_PIECE = 6;

    private const int SLOT = 0;

    public LevelManager manager = null!;
    public BoardArt art = null!;
    public SourceSink start = null!;
    public GridField[] route = [];

    private readonly List<SceneObject> _dissolving = new(64);
    private int _next;
    private int _wait;

    public bool LaidThisFrame { get; private set; }

    /// <summary>Pieces on the board now.</summary>
    public int Laid => _next;

    /// <summary>In how many frames, counting the next as 1, the drag lays or cleans again.</summary>
    public int FramesToNextLay => Math.Max(_wait, 1);

    protected internal override void Update()
    {
        LaidThisFrame = false;
        if (--_wait > 0)
        {
            return;
        }

        _wait = FRAMES_PER_PIECE;
        LaidThisFrame = true;
        if (_next == 0)
        {
            Clean();
            manager.Board.MarkNode(start, SLOT);
            manager.Board.ListNode(SLOT, start);
        }

        if (_next == route.Length)
        {
            Clean();
            _next = 0;
            return;
        }

        var cell = route[_next];
        var previous = _next == 0 ? start.gridField!.Object.Position : route[_next - 1].Object.Position;
        var step = cell.Object.Position - previous;
        var yaw = MathF.Abs(step.X) > MathF.Abs(step.Z) ? (step.X > 0 ? 0f : 180f) : (step.Z > 0 ? -90f : 90f);
        var piece = Scene.Instantiate(art.PathPiece, cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f), Euler.ToQuat(0f, yaw, 90f));
        piece.GetComponent<ChooseColoro>()!.PickColor((int)start.color);
        manager.Board.Lay(SLOT, cell, piece, start.color);
        _next++;
    }

    /// <summary>Whether a cleaned piece has been destroyed since the last call.</summary>
    public bool TakeRemovals()
    {
        var before = _dissolving.Count;
        _dissolving.RemoveAll(static piece => piece.IsDestroyed);
        return _dissolving.Count < before;
    }

    private void Clean()
    {
        _dissolving.AddRange(manager.paths[SLOT]);
        manager.CleanPath(SLOT);
    }
}
