using Linktower.Core;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Framing;
using Linktower.Services;

namespace Linktower.Game;

/// <summary>
/// The game flow: owns the <see cref="GameState"/> and announces each change on the bus, owns the player's record,
/// builds each level on the top floor left in the tower while the camera glides down one storey (and back, for a
/// board larger than 7 × 9), fits the storeys to the boards that stand on them (<see cref="StoreyFootprint"/>), and tells the
/// publisher service when a level is built and when one is won.
/// </summary>
public sealed partial class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>The height of one storey of the tower: the camera's step per level.</summary>
    public const float FLOOR_HEIGHT = 2f;

    public const float CAMERA_GLIDE_SECONDS = 3f;

    /// <summary>How long the floor a level replaces stays, in game seconds.</summary>
    public const float FLOOR_REMOVAL_DELAY = 0.1f;

    /// <summary>The real-time pause between a win and the next level's start.</summary>
    public const float NEXT_LEVEL_DELAY = 0.3f;

    /// <summary>The player's record; replaced at creation by the saved one.</summary>
    public PlayerProgress Progress = new();

    /// <summary>The floor tower; its clone's <see cref="FloorTowerCollection"/> lists the floors top down.</summary>
    public Template? towerTemplate;

    /// <summary>Where level starts and wins are reported; none reports nothing.</summary>
    public IGameEventPublisher? publisher;

    private GameState _previousGameState;

    /// <summary>How much further than over a level of today's size the camera stands, or glides to, for the current level (<see cref="CameraRest"/>).</summary>
    private Vec3 _cameraLift;

    // Scene data: a stored value is kept by cloning; the first frame overwrites it.
    [SceneData]
    [ReadOnly]
    private GameState _gameState;

#pragma warning disable IDE1006 // Named as the level life cycle names them.
    private SceneObject? currentLevel;
    private bool firstOnAppStart = true;
    private bool addOnce;
    private FloorTowerCollection? floorTower;
#pragma warning restore IDE1006

    /// <summary>The tower whose storeys have been fitted to the levels to come; a fresh tower is fitted once.</summary>
    private FloorTowerCollection? _fittedTower;

    /// <summary>Set while a level-start routine runs, so that a second one is refused rather than interleaved.</summary>
    private bool _levelStartUnderWay;

    /// <summary>A mode's levels while one is played; none for the shipped pack.</summary>
    private ILevelSource? _modeLevels;

    private PackLevels? _packLevels;

    /// <summary>
    /// The current state. Setting it broadcasts "PreGameStateChange" with (new, previous) while the old state still
    /// reads, stores it, then broadcasts "PostGameStateChange"; setting the current state again broadcasts again.
    /// </summary>
    public GameState GameState
    {
        get => _gameState;
        set
        {
            _previousGameState = _gameState;
            ReleasePauseOnLeaving(value);
            Messenger<GameState, GameState>.Broadcast(Message.PreGameStateChange, value, _previousGameState);
            _gameState = value;
            Messenger<GameState, GameState>.Broadcast(Message.PostGameStateChange, value, _previousGameState);
        }
    }

    public GameState PreviousGameState => _previousGameState;

    /// <summary>The level clone in play, if one was built.</summary>
    public SceneObject? CurrentLevel => currentLevel;

    /// <summary>Whether the next level start plays the level already built, as the first start after a launch or a reset does, rather than building it again.</summary>
    public bool NextStartKeepsLevel => firstOnAppStart;

    /// <summary>
    /// Whether the level built last is one of the pack's, the only kind a quit keeps (<see cref="LevelResume"/>); a
    /// mode's or a code's is played once. It holds from the build until the next, so on a win too.
    /// </summary>
    public bool BuiltPackLevel { get; private set; }

    /// <summary>The tower clone in use.</summary>
    public FloorTowerCollection? FloorTower => floorTower;

    /// <summary>Where the levels come from: a mode's while one is played, else the shipped pack.</summary>
    public ILevelSource Levels => _modeLevels ?? (_packLevels ??= new PackLevels(this));

    protected override void Awake()
    {
        if (instance != this)
        {
            // A second manager removes itself and takes no part: no save read, no second tower.
            Object.Destroy();
            return;
        }

        Progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
        Progress.FillData();
        Scene.App.TargetFrameRate = 60;

        // The game has one scene, which lives as long as the app: nothing more keeps this object alive.
        if (towerTemplate is null)
        {
            Scene.Log.Warning("GameManager: no tower template, so no level can be built");
            return;
        }

        floorTower = Scene.Instantiate(towerTemplate, Vec3.Zero, Quat.Identity).GetComponent<FloorTowerCollection>();
        if (DropTopFloors(Progress.Level) == Progress.Level)
        {
            MoveCamera(y => y - (FLOOR_HEIGHT * Progress.Level));
        }
    }

    protected override void Start()
    {
        _gameState = GameState.Menu;
        GameState = GameState.Menu;
        LoadLevel();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnQuitTimeSave();
            UpdateProgress();
        }
    }

    protected override void OnApplicationQuit()
    {
        OnQuitTimeSave();
        UpdateProgress();
    }

    public void StartLevel() => StartRoutine(StartLevelRoutine());

    public void RestartLevel() => StartRoutine(StartLevelRoutine());

    /// <summary>
    /// Plays <paramref name="levels"/> from now on, from their current level, built on the next floor: the level
    /// standing on the tower is the pack's, so even the first start after a launch builds anew. The pack's saved
    /// level is left as it is; <see cref="GoToMenu"/> goes back to the pack.
    /// </summary>
    public void Play(ILevelSource levels)
    {
        _modeLevels = levels;
        firstOnAppStart = false;
        StartLevel();
    }

    /// <summary>
    /// The level start, one step per frame end: <see cref="GameState.PreGameplay"/> at the end of the frame it was
    /// started in; on the first start after launch <see cref="GameState.Gameplay"/> one frame end later on the level
    /// already built; otherwise the old level goes, the next is built one floor lower, and play starts two frame ends later.
    /// A start asked for while another runs is ignored.
    /// </summary>
    public IEnumerator<Wait> StartLevelRoutine()
    {
        if (_levelStartUnderWay)
        {
            Scene.Log.Info("StartLevelRoutine: a level start is already under way, this one is ignored");
            yield break;
        }

        _levelStartUnderWay = true;
        try
        {
            yield return Wait.EndOfFrame;
            GameState = GameState.PreGameplay;
            yield return Wait.EndOfFrame;
            if (firstOnAppStart)
            {
                firstOnAppStart = false;
                Progress.globalLevelDoneCount++;
                GameState = GameState.Gameplay;
                yield break;
            }

            if (!Levels.Ready)
            {
                // A generated level still in the making: frames go on, and the old level stays until it is done.
                Scene.Log.Info("StartLevelRoutine: waiting for the next level");
                yield return Wait.While(() => !Levels.Ready);
                // Back on a frame's end, so the old level is gone before the next is built beneath it.
                yield return Wait.EndOfFrame;
            }

            DestroyCurrentLevel();
            yield return Wait.EndOfFrame;
            LoadLevel();
            yield return Wait.EndOfFrame;
            Progress.globalLevelDoneCount++;
            GameState = GameState.Gameplay;
        }
        finally
        {
            _levelStartUnderWay = false;
        }
    }

    /// <summary>Builds the current level of <see cref="Levels"/> on the top floor left, rebuilding a used-up tower first, and glides the camera down one storey.</summary>
    public void LoadLevel()
    {
        var level = Levels.Current();
        if (floorTower is null || level is null)
        {
            Scene.Log.Error("GameManager: no tower or no level templates, so no level is built");
            return;
        }

        publisher?.GameStarted(Levels.Number);
        if (floorTower.floorsTower.Count == 0)
        {
            // Used up: a fresh tower at the origin, its two highest floors dropped, levels go on from its third. The
            // empty one goes, or a long session would gather one per tower.
            floorTower.Object.Destroy();
            floorTower = Scene.Instantiate(towerTemplate!, Vec3.Zero, Quat.Identity).GetComponent<FloorTowerCollection>()!;
            DropTopFloors(2);
            var height = GameplayConfiguration.instance?.beginningCameraHeight ?? 0f;
            MoveCamera(_ => height - FLOOR_HEIGHT);
        }

        if (floorTower.floorsTower.Count == 0)
        {
            Scene.Log.Error("GameManager: the tower template has fewer than 3 floors, so no level is built");
            return;
        }

        var top = floorTower.floorsTower[0];
        var position = top.Position;
        top.Destroy(FLOOR_REMOVAL_DELAY);
        floorTower.floorsTower.RemoveAt(0);

        var camera = CameraObject;
        currentLevel = Scene.Instantiate(level, position, Quat.Identity);
        BuiltPackLevel = _modeLevels is null && _codeLevel is null;
        FitStoreysBelow(level);
        var lift = CameraRest.Lift(CameraRestOffset, CameraRest.Distance(currentLevel));
        // Down one storey from where the camera is; its distance is set outright, so a glide cut short by a rebuild leaves no drift.
        var from = camera.Position;
        camera.TweenPosition(new Vec3(from.X, from.Y - FLOOR_HEIGHT - _cameraLift.Y + lift.Y, CameraRestOffset.Z + lift.Z), CAMERA_GLIDE_SECONDS);
        _cameraLift = lift;
        addOnce = true;
    }

    /// <summary>
    /// Fits the storey <paramref name="built"/> stands on to its board, and, the first time on a tower, every storey
    /// below to the level that will stand on it (storey k below carries level <c>Progress.Level</c> + k of the pack;
    /// a mode's levels are made one at a time, so its storeys take the size of the one in play). A level not made from
    /// a level file leaves its storey as built.
    /// </summary>
    private void FitStoreysBelow(Template built)
    {
        var storeys = floorTower!.floorsTower;
        var count = ReferenceEquals(_fittedTower, floorTower) ? Math.Min(1, storeys.Count) : storeys.Count;
        for (var k = 0; k < count; k++)
        {
            if ((k == 0 || _modeLevels is not null ? built : LevelTemplate(Progress.Level + k)) is { } template && Linktower.Levels.WinnableLevels.Definition(template) is { } definition)
            {
                StoreyFootprint.Fit(storeys[k], definition);
            }
        }

        _fittedTower = floorTower;
    }

    /// <summary>The template of level <c>Progress.Level</c>, modulo the number of templates (or of a code's level while one waits or is played); none without templates.</summary>
    public Template? CurrentLevelTemplate() => _codeLevel ?? LevelTemplate(Progress.Level);

    /// <summary>The template level <paramref name="level"/> plays, modulo the number of templates; none without templates.</summary>
    private static Template? LevelTemplate(int level)
    {
        var levels = LevelsConfiguration.instance?.AllLevels;
        if (levels is null || levels.Count == 0)
        {
            return null;
        }

        // A non-negative index even for a negative level in an edited save.
        return levels[((level % levels.Count) + levels.Count) % levels.Count];
    }

    public void DestroyCurrentLevel()
    {
        if (!currentLevel.IsMissing())
        {
            currentLevel!.Destroy();
        }
    }

    /// <summary>Leaves for the menu, and leaves a mode for the shipped pack, whose next start builds its level anew.</summary>
    public void GoToMenu()
    {
        _modeLevels = null;
        StartRoutine(GoToMenuRoutine());
    }

    public IEnumerator<Wait> GoToMenuRoutine()
    {
        yield return Wait.NextFrame;
        GameState = GameState.Menu;
    }

    public void OnPostGameplay() => GameState = GameState.PostGameplay;

    /// <summary>Moves <see cref="Levels"/> on once per built level, saves, reports the win, and starts the next level 0.3 s later in real time.</summary>
    public void OnLevelWin()
    {
        GameState = GameState.PostGameplay;
        if (addOnce)
        {
            Levels.Advance();
            addOnce = false;
        }

        UpdateProgress();
        var level = Levels.Number;
        Scene.Log.Info("OnGameFinished: true, 1  " + level);
        publisher?.GameFinished(true, 1f, level, null);
        GameState = GameState.GameOverWin;
        Scene.Tweens.DelayedCall(NEXT_LEVEL_DELAY, () => StartRoutine(StartLevelRoutine()), realTime: true, target: this);
    }

    public void OnLevelLose()
    {
        if (GameState != GameState.Gameplay)
        {
            return;
        }

        GameState = GameState.PostGameplay;
        Scene.Log.Info("OnGameFinished: false, 0  " + Levels.Number);
        GameState = GameState.GameOverLose;
    }

    public void UpdateProgress() => PlayerProgressHelper.SavePlayerProgress(Progress);

    /// <summary>Stores the local time as minutes, with their fraction, since 0001-01-01 00:00.</summary>
    public void OnQuitTimeSave() => Progress.appQuitTime = (Scene.Clock.LocalNow - DateTime.MinValue).TotalMinutes;

    private SceneObject CameraObject =>
        Scene.MainCamera?.Object ?? throw new InvalidOperationException("the scene has no active camera tagged " + Tags.MAIN_CAMERA);

    /// <summary>Where the camera rests relative to a level of today's size.</summary>
    private static Vec3 CameraRestOffset => new(0f, GameplayConfiguration.instance?.beginningCameraHeight ?? 0f, GameScene.CAMERA_REST_Z);

    /// <summary>Sets the camera's height as it would be over a level of today's size, back at its distance from such a level.</summary>
    private void MoveCamera(Func<float, float> height)
    {
        var camera = CameraObject;
        var position = camera.Position;
        camera.Position = position with { Y = height(position.Y - _cameraLift.Y), Z = CameraRestOffset.Z };
        _cameraLift = Vec3.Zero;
    }

    /// <summary>Destroys up to <paramref name="count"/> floors from the top (gone at the end of the frame); returns how many there were.</summary>
    private int DropTopFloors(int count)
    {
        var floors = floorTower!.floorsTower;
        var dropped = 0;
        for (; dropped < count && floors.Count > 0; dropped++)
        {
            floors[0].Destroy();
            floors.RemoveAt(0);
        }

        return dropped;
    }
}
