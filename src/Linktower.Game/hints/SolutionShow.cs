using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Gui;
using Linktower.Solver;

namespace Linktower.Hints;

/// <summary>
/// Shows the solver's solution of the level in play, path by path, each as a hint's ghost trail running from node to
/// node, one <see cref="PATH_SECONDS"/> after the other, all of them held for <see cref="HOLD_SECONDS"/> once the last is
/// drawn; then they fade and the board is given back exactly as it stood (its snapshot restored). While it plays its
/// screen lies over the board in the gameplay band's place, so neither the pointer nor the keys reach the board, and the
/// back key skips it. A show asked for before its level is in play waits until it is and the camera has come down;
/// leaving for the menu meanwhile drops it.
/// </summary>
public sealed class SolutionShow : Behaviour
{
    /// <summary>Seconds between one path's trail and the next.</summary>
    public const float PATH_SECONDS = 1.2f;

    /// <summary>Seconds the whole solution shows once its last path is drawn.</summary>
    public const float HOLD_SECONDS = 2.5f;

    private readonly List<HintGhost> _ghosts = [];
    private Solution? _solution;
    private BoardSnapshot? _before;
    private BoardModel? _board;
    private int _pending = -1;
    private bool _pendingLeftMenu;
    private float _waited;
    private float _age;
    private int _shown;
    private bool _fading;
    private GUIPanel? _band;

    public bool IsPlaying => _solution is not null;

    /// <summary>How many of the solution's paths have been drawn so far.</summary>
    public int PathsShown => _shown;

    /// <summary>Shows the solution of <paramref name="level"/> (a play index) once that level is in play.</summary>
    public void ShowWhenInPlay(int level)
    {
        _pending = level;
        _pendingLeftMenu = false;
        _waited = 0f;
    }

    /// <summary>The show's *Skip*, and the back key while it plays: the ghosts go and the board is given back at once.</summary>
    public void Skip() => End();

    protected override void Update()
    {
        var game = GameManager.instance;
        if (_pending >= 0)
        {
            WaitForLevel(game);
            return;
        }

        if (_solution is null)
        {
            return;
        }

        if (game.GameState != GameState.Gameplay || _board.IsMissing())
        {
            End();
            return;
        }

        _age += Scene.Time.DeltaTime;
        while (_shown < _solution.Paths.Count && _age >= _shown * PATH_SECONDS)
        {
            Draw(_solution.Paths[_shown++]);
        }

        var fadeAt = ((_solution.Paths.Count - 1) * PATH_SECONDS) + HOLD_SECONDS;
        if (_age >= fadeAt && !_fading)
        {
            _fading = true;
            foreach (var ghost in _ghosts)
            {
                ghost.FadeOut();
            }
        }

        if (_age >= fadeAt + HintGhost.FADE_OUT)
        {
            End();
        }
    }

    private void WaitForLevel(GameManager game)
    {
        if (game.GameState == GameState.Menu && _pendingLeftMenu)
        {
            // The player left for the menu before the show began: a later start of the level is a start, not the show.
            _pending = -1;
            return;
        }

        _pendingLeftMenu |= game.GameState != GameState.Menu;
        if (game.GameState != GameState.Gameplay || game.Progress.Level != _pending)
        {
            _waited = 0f;
            return;
        }

        _waited += Scene.Time.DeltaTime;
        if (_waited >= GameManager.CAMERA_GLIDE_SECONDS)
        {
            _pending = -1;
            Begin(game.CurrentLevel?.GetComponent<BoardModel>());
        }
    }

    private void Begin(BoardModel? board)
    {
        if (board is null || LevelSolver.Solve(board.Definition, cap: 1) is not { Solvable: true } result)
        {
            Scene.Log.Warning("SolutionShow: no solution to show for this level");
            return;
        }

        _board = board;
        _before = board.Capture();
        _solution = result.Solutions[0];
        _age = 0f;
        _shown = 0;
        _fading = false;
        var screens = GUISystem.instance;
        _band = screens?.allGuiPanels.Find(p => p.nameID == PanelNameID.Gameplay);
        _band?.ChangeVisibilty(false);
        screens?.OpenPanel(PanelNameID.Solution, false, false);
    }

    private void Draw(SolvedPath path)
    {
        var board = _board!;
        var colour = BoardPalette.PathColors[(int)board.Definition.Nodes[path.From].Color];
        _ghosts.Add(HintGhost.Over(board.Object, HintGiver.CellsOf(board, path), colour, GhostMotion.Trail, held: true));
    }

    private void End()
    {
        foreach (var ghost in _ghosts)
        {
            if (!ghost.IsMissing())
            {
                ghost.Object.Destroy();
            }
        }

        _ghosts.Clear();
        if (!_board.IsMissing() && _before is not null)
        {
            _board!.Restore(_before);
        }

        _solution = null;
        _before = null;
        _board = null;
        _band?.ChangeVisibilty(true);
        _band = null;
        GUISystem.instance?.ClosePanelSafe(PanelNameID.Solution, false);
    }
}
