using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;
using Linktower.Gui;
using Linktower.Hints;
using Linktower.Paths;

namespace Linktower.Game;

/// <summary>
/// The level in play kept across a quit: quitting (or the system pausing the game) mid-level writes the board as the
/// last drag left it to "resume.json" beside the records, and the next launch restores it on the same level, built
/// at start-up, before the first frame is drawn, with the drags and hints it has cost so far. A board of another level, or one that does not fit this one (another
/// size, a damaged file), is dropped with a log line and the level starts fresh. Nothing is kept from a level being
/// started, one won or one with nothing drawn, nor from the menu once play has left a level for it (the next start
/// builds it again); a win and a reset forget what was kept. Only the pack's levels come back: while a mode's or a
/// code's level stands (a daily puzzle is one), nothing is written, taken up or forgotten, so a pack level's board
/// kept before waits for that level.
/// </summary>
public sealed class LevelResume : Behaviour
{
    public const string FILE_NAME = "resume.json";

    /// <summary>No board comes near this: a 14 × 14 one full of paths is some 60 KB.</summary>
    public const int MAX_BYTES = 1024 * 1024;

    public static readonly FileKind ResumeFile = new("a board to resume", MAX_BYTES);

    private DataJsonFile<SavedBoard>? _file;

    private DataJsonFile<SavedBoard> File => _file ?? throw new InvalidOperationException("no data directory was given");

    public static LevelResume AddTo(Scene scene, string dataDirectory)
    {
        var resume = scene.CreateObject("Level Resume").AddComponent<LevelResume>();
        resume._file = new DataJsonFile<SavedBoard>(Path.Combine(dataDirectory, FILE_NAME), ResumeFile, "Board to resume");
        return resume;
    }

    /// <summary>Forgets the board kept, so that the next launch starts its level fresh.</summary>
    public void Forget() => File.Delete(Scene.Log);

    protected override void OnEnable() => Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, OnGameStatePreChange);

    protected override void OnDisable() => Messenger<GameState, GameState>.RemoveListener(Message.PreGameStateChange, OnGameStatePreChange);

    /// <summary>After the game manager's start, which builds the launch's level.</summary>
    protected override void Start() => TakeUp();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Keep();
        }
    }

    protected override void OnApplicationQuit() => Keep();

    private void OnGameStatePreChange(GameState next, GameState previous)
    {
        if (next == GameState.GameOverWin && !IsDestroyed && Object.Scene == Scene.Active && GameManager.instance.BuiltPackLevel)
        {
            Forget();
        }
    }

    private void TakeUp()
    {
        // A launch that plays a code first leaves the file for the pack's level after it.
        var manager = GameManager.instance;
        if (!manager.BuiltPackLevel)
        {
            return;
        }

        var log = Scene.Log;
        if (File.Read(log) is not { } saved)
        {
            return;
        }

        if (manager.CurrentLevel?.GetComponent<BoardModel>() is not { } board)
        {
            return;
        }

        var key = LevelRecords.KeyOf(board.Definition);
        var why = saved.level != key ? $"it is of {saved.level}, not of {key}"
            : saved.board is null ? "it holds no board"
            : board.Misfit(saved.board) is { } misfit ? $"it does not fit the {board}: {misfit}"
            : null;
        if (why is not null)
        {
            log.Warning($"Board to resume {File.Path} dropped: {why}; the level starts fresh");
            Forget();
            return;
        }

        board.Restore(saved.board!);
        // What the level has cost so far goes on counting: a quit is no way to a better rating.
        Scene.FindFirst<DragCounter>()?.Resume(board.Object, Math.Max(0, saved.drags));
        Scene.FindFirst<HintGiver>()?.Resume(Math.Max(0, saved.hints));
        log.Info($"Resumed {key} as it was left");
    }

    private void Keep()
    {
        var manager = GameManager.instance;
        if (!manager.BuiltPackLevel)
        {
            return;
        }

        var board = manager.CurrentLevel?.GetComponent<BoardModel>();
        var rest = Scene.FindFirst<DragHistory>()?.AtRest;
        // The menu shows the launch's level, resumed or not, until its first start plays it as it stands.
        var midLevel = manager.GameState is GameState.Gameplay or GameState.Pause || (manager.GameState == GameState.Menu && manager.NextStartKeepsLevel);
        if (board is null || rest is null || !midLevel || board.Registry.CheckIfAllNodesConnected() || rest.Slots.All(s => s.Laid.Count == 0))
        {
            Forget();
            return;
        }

        File.Write(new SavedBoard
        {
            level = LevelRecords.KeyOf(board.Definition),
            board = rest,
            drags = Scene.FindFirst<DragCounter>()?.Drags ?? 0,
            hints = Scene.FindFirst<HintGiver>()?.Used ?? 0,
        }, Scene.Log);
    }
}

/// <summary>The content of the board kept for resuming play: the level's key (<see cref="LevelRecords.KeyOf"/>), its board, and the drags and hints it has cost.</summary>
public sealed class SavedBoard
{
    public string level = "";

    public BoardSnapshot? board;

    public int drags;

    public int hints;
}
