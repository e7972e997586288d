using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Gui;
using Linktower.Paths;
using Linktower.Solver;

namespace Linktower.Hints;

/// <summary>
/// Hints for the level in play, asked for with <see cref="KEY"/> or through <see cref="Show(Scene)"/> (the gameplay
/// screen's button). A hint solves the board with the player's completed paths kept and shows one path of that
/// solution as a ghost; when no solution keeps them, it shows which completed path to take away. It counts the hints
/// each level used, for the level's rating; asking again for what is already known is free.
/// </summary>
public sealed class HintGiver : Behaviour
{
    public const Key KEY = Key.J;
    public const string CANVAS = "Hint Canvas";
    public const string NO_HINT = "No hint for this board";

    private SceneObject? _level;
    private LevelManager? _registry;
    private HintShown? _last;
    private HintGhost? _ghost;

    /// <summary>The line shown with a hint.</summary>
    public HintMessage Message { get; private set; } = null!;

    /// <summary>Hints used on the level in play (or, once it is won, on the level just won, until the next is built).</summary>
    public int Used { get; private set; }

    /// <summary>The last hint given on the level in play, or null.</summary>
    public HintShown? Last => _last;

    /// <summary>The ghost on the board, while one shows.</summary>
    public HintGhost? Ghost => _ghost.IsMissing() ? null : _ghost;

    /// <summary>
    /// Adds the hints, with a canvas of their own for the line they write, laid out in the interface's units. Added
    /// after the interface, so the line shows over the gameplay screen; it shows only in play.
    /// </summary>
    public static HintGiver AddTo(Scene scene)
    {
        var canvas = scene.CreateObject(CANVAS);
        canvas.AddComponent<Canvas>();
        var hints = canvas.AddComponent<HintGiver>();
        var units = canvas.CreateChild("Hint Screen");
        units.AddComponent<UIElement>();
        hints.Message = HintMessage.Build(units);
        // Last, so that its first fit already places the line for the window's shape.
        units.AddComponent<UIScaler>();
        return hints;
    }

    /// <summary>A hint for the level in play, when the scene has hints and a level is being played.</summary>
    public static HintShown Show(Scene scene) => scene.FindFirst<HintGiver>()?.Show() ?? HintShown.Nothing;

    /// <summary>Shows a hint for the level in play; nothing outside play or on a level already won.</summary>
    public HintShown Show()
    {
        FollowLevel();
        var registry = _registry;
        if (GameManager.instance.GameState != GameState.Gameplay || registry.IsMissing() || registry!.CheckIfAllNodesConnected())
        {
            return HintShown.Nothing;
        }

        var shown = Find(registry);
        if (!shown.SameAs(_last))
        {
            Used++;
            _last = shown;
        }

        Present(shown);
        return shown;
    }

    /// <summary>Takes up the hints already used on the level in play, given back the board a quit left.</summary>
    public void Resume(int used)
    {
        FollowLevel();
        Used = used;
    }

    protected override void Update()
    {
        FollowLevel();
        var playing = GameManager.instance.GameState == GameState.Gameplay;
        if (Ghost is { } ghost && (!playing || _registry.IsMissing() || _registry!.CheckIfAllNodesConnected()))
        {
            ghost.FadeOut();
        }

        if (!playing)
        {
            Message.Hide();
        }
        else if (Scene.Input.KeyDown(KEY))
        {
            Show();
        }
    }

    /// <summary>A new level starts with no hints used and nothing on screen.</summary>
    private void FollowLevel()
    {
        var current = GameManager.instance.CurrentLevel;
        if (current == _level)
        {
            return;
        }

        _level = current;
        _registry = _level.IsMissing() ? null : _level!.GetComponentInChildren<LevelManager>();
        _last = null;
        Used = 0;
        Message.Hide();
    }

    private static HintShown Find(LevelManager registry)
    {
        var board = registry.Board;
        var level = board.Definition;
        var completed = CompletedPaths.Of(board);
        var advice = HintFinder.Find(level, [.. completed.Select(c => c.Path)]);
        switch (advice.Kind)
        {
            case HintKind.Path:
                var path = advice.Path!;
                return new HintShown(HintKind.Path, level.Nodes[path.From].Color, CellsOf(board, path), "");
            case HintKind.TakeAway:
                var (slot, laid) = completed[advice.TakeAway];
                var color = level.Nodes[laid.From].Color;
                return new HintShown(HintKind.TakeAway, color, CellsOf(board, laid), $"Take away the {color.ToString().ToLowerInvariant()} path", slot);
            default:
                return HintShown.Nothing with { Message = NO_HINT };
        }
    }

    /// <summary>The scene cells a path of the board runs over, in its order.</summary>
    private static List<GridField> CellsOf(BoardModel board, SolvedPath path) =>
        [.. path.Cells.Select(place => board.Cell(place.Row, place.Column)!.Field)];

    private void Present(HintShown shown)
    {
        if (!_ghost.IsMissing())
        {
            _ghost!.Object.Destroy();
        }

        _ghost = null;
        if (shown.Cells.Count > 0)
        {
            var motion = shown.Kind == HintKind.TakeAway ? GhostMotion.Pulse : GhostMotion.Trail;
            _ghost = HintGhost.Over(_level!, shown.Cells, BoardPalette.PathColors[(int)shown.Color], motion);
        }

        if (shown.Message.Length > 0)
        {
            Scene.Log.Info("Hints: " + shown.Message);
            Message.Show(shown.Message);
        }
        else
        {
            Message.Hide();
        }
    }
}
