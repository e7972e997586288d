using Linktower.Board;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Paths;
using Linktower.Solver;
using Linktower.Tutorial;

namespace Linktower.Demo;

/// <summary>
/// Plays the game by itself, level after level down the tower, only through the pointer a player holds: it presses
/// the menu's start, then for each level reads the board in play, solves it and drags every path of the solution from
/// node to node, cell by cell, and waits out the win and the next level's build. Nothing of the game is touched but
/// the input, so everything a player's drag does (pieces, cuts, completions, the win, the save) happens as in play.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    /// <summary>How many times a level's solution is drawn again when the level was not won by it.</summary>
    public const int ATTEMPTS = 3;

    /// <summary>Frames the level is given, after the last path, to report itself won.</summary>
    public const int WIN_FRAMES = 10;

    public DemoPace pace = DemoPace.Headless;

    public DemoPointer pointer = null!;

    /// <summary>Where to press to start the level from the menu; none while nothing would start it.</summary>
    public Func<Scene, Vec2?> startPoint = DemoStart.Point;

    private SceneObject? _lastWon;

    /// <summary>The levels the demo has seen won since it began.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>
    /// Puts the demo in charge of the pointer of <paramref name="scene"/> (the host's keys still come through) and lets it
    /// play from the first frame on. It stands behind the keyboard, which puts itself back in front of any new source,
    /// so that the keyboard reads the host's keys once a frame.
    /// </summary>
    public static DemoPlayer AddTo(Scene scene, DemoPace pace)
    {
        var pointer = new DemoPointer(scene.InputSource is Keyboard.KeyboardPointer keyboard ? keyboard.Host : scene.InputSource);
        scene.InputSource = pointer;
        var player = scene.CreateObject("Demo").AddComponent<DemoPlayer>();
        player.pace = pace;
        player.pointer = pointer;
        return player;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        if (pace.ShowsHand)
        {
            pointer.PressKey(HandOverlay.TOGGLE_KEY);
            HideHandUnderCards();
        }

        while (!pointer.PlayerTookOver)
        {
            var manager = GameManager.instance;
            var level = manager.CurrentLevel;
            if (manager.GameState == GameState.Menu)
            {
                yield return Wait.For(PressStart());
            }
            else if (manager.GameState == GameState.Gameplay && level is not null && !level.IsDestroyed && level != _lastWon)
            {
                var outcome = Outcome.Lost;
                yield return Wait.For(PlayLevel(level, result => outcome = result));
                if (outcome == Outcome.Lost)
                {
                    Scene.Log.Warning($"demo: level '{level.Name}' was not won; the pointer is the player's again");
                    Scene.InputSource = pointer.Host;
                    yield break;
                }

                if (outcome == Outcome.Won)
                {
                    _lastWon = level;
                    LevelsWon++;
                    Scene.Log.Info($"demo: won '{level.Name}', {LevelsWon} levels so far");
                }
            }
            else
            {
                yield return Wait.NextFrame;
            }
        }

        Scene.Log.Info("demo: the player took the pointer");
        Scene.InputSource = pointer.Host;
    }

    /// <summary>The hand shows the demo's moves on the board; over a card it would only hide what the card says.</summary>
    private void HideHandUnderCards()
    {
        if (Scene.FindFirst<UA_Hand>()?.GetComponentInParent<Canvas>() is { } canvas && canvas.GetComponent<PlayOnlyCanvas>() is null)
        {
            canvas.Object.AddComponent<PlayOnlyCanvas>();
        }
    }

    /// <summary>Presses the menu's start control, then gives the menu a moment to answer.</summary>
    private IEnumerator<Wait> PressStart()
    {
        if (startPoint(Scene) is not { } point)
        {
            yield return Wait.NextFrame;
            yield break;
        }

        yield return Wait.For(Glide(pointer.Position, point, pace.ReachSeconds));
        yield return Wait.For(Tap(point));
        for (var i = 0; i < WIN_FRAMES && GameManager.instance.GameState == GameState.Menu; i++)
        {
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Tap(Vec2 point)
    {
        pointer.Press(point);
        yield return Wait.NextFrame;
        pointer.Release();
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Draws the level's solution until it is won, drawing only the paths not already lying complete; a pause waits
    /// until play resumes, and a level that goes (restarted, left for the menu) ends it as <see cref="Outcome.Left"/>.
    /// </summary>
    private IEnumerator<Wait> PlayLevel(SceneObject level, Action<Outcome> done)
    {
        if (pace.WaitsForCamera)
        {
            yield return Wait.For(UntilCameraRests());
        }

        yield return Wait.For(Pause(pace.LookSeconds));
        var board = level.GetComponent<BoardModel>();
        var solution = board is null ? null : LevelSolver.Solve(board.Definition, cap: 1);
        if (board is null || solution is not { Solvable: true })
        {
            Scene.Log.Warning($"demo: no solution found for level '{level.Name}'");
            done(Outcome.Lost);
            yield break;
        }

        var registry = level.GetComponent<LevelManager>()!;
        for (var attempt = 0; attempt < ATTEMPTS;)
        {
            var complete = CompletePairs(registry);
            foreach (var path in solution.Solutions[0].Paths)
            {
                var ends = (NodeAt(board, path.Cells[0]), NodeAt(board, path.Cells[^1]));
                if (!complete.Remove(ends) && !complete.Remove((ends.Item2, ends.Item1)) && InPlay(level))
                {
                    yield return Wait.For(Draw(level, board, path.Cells));
                }
            }

            for (var i = 0; i < WIN_FRAMES && InPlay(level) && !registry.CheckIfAllNodesConnected(); i++)
            {
                yield return Wait.NextFrame;
            }

            if (registry.CheckIfAllNodesConnected())
            {
                done(Outcome.Won);
                yield break;
            }

            if (!InPlay(level))
            {
                // Paused, or the level went: wait for play to come back to this level, or leave it to the next.
                while (!pointer.PlayerTookOver && !level.IsDestroyed && GameManager.instance.CurrentLevel == level
                    && GameManager.instance.GameState != GameState.Gameplay)
                {
                    yield return Wait.NextFrame;
                }

                if (!InPlay(level))
                {
                    done(Outcome.Left);
                    yield break;
                }

                continue;
            }

            attempt++;
            Scene.Log.Info($"demo: level '{level.Name}' not won by attempt {attempt}; drawing its paths again");
        }

        done(Outcome.Lost);
    }

    private static Board.SourceSink? NodeAt(BoardModel board, (int Row, int Column) place) => board.Cell(place.Row, place.Column)?.Node?.Source;

    private static Vec3 AimAt(BoardModel board, (int Row, int Column) place) => PointerAim.At(board.Cell(place.Row, place.Column)!);

    /// <summary>The node pairs joined by completed paths, once per path.</summary>
    private static List<(Board.SourceSink?, Board.SourceSink?)> CompletePairs(LevelManager registry)
    {
        var pairs = new List<(Board.SourceSink?, Board.SourceSink?)>();
        foreach (var nodes in registry.startAndEndNodes)
        {
            if (nodes.Count == 2)
            {
                pairs.Add((nodes[0], nodes[1]));
            }
        }

        return pairs;
    }

    /// <summary>One path: to its first node, press, along its cells, a rest on the last node, let go.</summary>
    private IEnumerator<Wait> Draw(SceneObject level, BoardModel board, IReadOnlyList<(int Row, int Column)> cells)
    {
        var first = AimAt(board, cells[0]);
        // The win card or a popup over the board takes presses; a player waits for it to go.
        while (InPlay(level) && UIInputDispatcher.TopmostButtonAt(Scene, ToScreen(first)) is not null)
        {
            yield return Wait.NextFrame;
        }

        if (!InPlay(level))
        {
            yield break;
        }

        yield return Wait.For(Glide(pointer.Position, ToScreen(first), pace.ReachSeconds));
        pointer.Press(ToScreen(first));
        yield return Wait.NextFrame;
        yield return Wait.For(Pause(pace.HoldSeconds));
        yield return Wait.For(DragAlong(level, board, cells));
        yield return Wait.For(Pause(pace.HoldSeconds));
        pointer.Release();
        yield return Wait.NextFrame;
        yield return Wait.For(Pause(pace.BetweenPathsSeconds));
    }

    /// <summary>
    /// Held, along the cells' aims: one cell per frame at the headless pace; otherwise at <see cref="DemoPace.CellsPerSecond"/>,
    /// easing in and out over the whole path, through world points projected afresh each frame in case the camera moves.
    /// </summary>
    private IEnumerator<Wait> DragAlong(SceneObject level, BoardModel board, IReadOnlyList<(int Row, int Column)> cells)
    {
        var aims = new Vec3[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            aims[i] = AimAt(board, cells[i]);
        }

        if (pace.CellsPerSecond <= 0f)
        {
            for (var i = 1; i < aims.Length && InPlay(level); i++)
            {
                pointer.MoveTo(ToScreen(aims[i]));
                yield return Wait.NextFrame;
            }

            yield break;
        }

        var steps = aims.Length - 1;
        var duration = steps / pace.CellsPerSecond;
        for (var elapsed = 0f; elapsed < duration && InPlay(level); elapsed += Scene.Time.UnscaledDeltaTime)
        {
            var along = SmoothStep(elapsed / duration) * steps;
            var i = Math.Min((int)along, steps - 1);
            pointer.MoveTo(ToScreen(Vec3.Lerp(aims[i], aims[i + 1], along - i)));
            yield return Wait.NextFrame;
        }

        pointer.MoveTo(ToScreen(aims[^1]));
        yield return Wait.NextFrame;
    }

    /// <summary>Moves the pointer, not pressed, from one screen point to another; at once when <paramref name="seconds"/> is 0.</summary>
    private IEnumerator<Wait> Glide(Vec2 from, Vec2 to, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Scene.Time.UnscaledDeltaTime)
        {
            pointer.MoveTo(Vec2.Lerp(from, to, SmoothStep(elapsed / seconds)));
            yield return Wait.NextFrame;
        }

        pointer.MoveTo(to);
    }

    private static IEnumerator<Wait> Pause(float seconds)
    {
        if (seconds > 0f)
        {
            yield return Wait.RealSeconds(seconds);
        }
    }

    /// <summary>Until the camera has stopped between two frames: the level's glide down and the turn onto its board are over.</summary>
    private IEnumerator<Wait> UntilCameraRests()
    {
        var last = CameraPose();
        yield return Wait.NextFrame;
        while (CameraPose() is { } now && now != last)
        {
            last = now;
            yield return Wait.NextFrame;
        }
    }

    private (Vec3 Position, Quat Rotation, float FieldOfView)? CameraPose() =>
        Scene.MainCamera is { } camera ? (camera.Object.Position, camera.Object.Rotation, camera.FieldOfView) : null;

    private bool InPlay(SceneObject level) =>
        !pointer.PlayerTookOver && !level.IsDestroyed && GameManager.instance.GameState == GameState.Gameplay && GameManager.instance.CurrentLevel == level;

    private Vec2 ToScreen(Vec3 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    private enum Outcome
    {
        Won,

        /// <summary>The level went before it was won (restarted, left for the menu), or the player took over.</summary>
        Left,

        /// <summary>It could not be won: the demo stops.</summary>
        Lost,
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
