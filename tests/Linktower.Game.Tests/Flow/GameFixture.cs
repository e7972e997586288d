using System.Globalization;
using Linktower.Audio;
using Linktower.Core;
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Game.Tests.Flow;

/// <summary>
/// The main scene composed in a headless host with a temporary data directory, a recorder for the publisher's
/// calls, the shipped content and small level templates ("Test level 0", "Test level 1", …). It records every
/// game-state broadcast with the frame it came in. The shared sound bank's sounds are made before the scene, so the
/// music starts in the second frame of every test, as it does for a player once it is made.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private GameFixture(IReadOnlyList<Template> levels, PlayerProgress? saved, bool canVibrate = false, TemporaryDirectory? data = null)
    {
        _ownsData = data is null;
        Data = data ?? new TemporaryDirectory();
        Host = new HeadlessHost(canVibrate: canVibrate);
        SoundBank.Shared.Find(SoundBank.MUSIC);
        SoundBank.Shared.Find(SoundBank.PRESS);
        PlayerProgressHelper.DataDirectory = Data.Path;
        if (saved is not null)
        {
            PlayerProgressHelper.SavePlayerProgress(saved);
        }

        Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, OnPre);
        Messenger<GameState, GameState>.AddListener(Message.PostGameStateChange, OnPost);
        Manager = GameScene.Compose(Host.Scene, new GameSceneServices
        {
            DataDirectory = Data.Path,
            Publisher = Events,
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            Levels = levels,
        });
        _hand = Host.Scene.CreateObject("Test hand").AddComponent<Hand>();
    }

    private readonly Hand _hand;
    private readonly bool _ownsData;

    /// <summary>The data directory: the fixture's own, removed with it, or one a test keeps for a game after this one.</summary>
    public TemporaryDirectory Data { get; }

    public GameEventRecorder Events { get; } = new();

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameManager Manager { get; }

    /// <summary>Each broadcast as "frame: Pre|Post next previous".</summary>
    public List<string> StateEvents { get; } = [];

    public SceneObject Camera => Scene.MainCamera!.Object;

    public float RestHeight => GameplayConfiguration.instance!.beginningCameraHeight;

    public string SavePath => Data.File("kzpp");

    /// <summary>Composes the scene; creation hooks have run, the first frame has not.</summary>
    public static GameFixture Launch(int levelCount = 4, PlayerProgress? saved = null, bool canVibrate = false) =>
        new([.. Enumerable.Range(0, levelCount).Select(TestLevel)], saved, canVibrate);

    /// <summary>The first frame run with <paramref name="levels"/> as the level templates, on <paramref name="data"/> when given.</summary>
    public static GameFixture Started(IReadOnlyList<Template> levels, PlayerProgress? saved = null, TemporaryDirectory? data = null)
    {
        var game = new GameFixture(levels, saved, data: data);
        game.Host.RunFrame();
        return game;
    }

    /// <summary>Runs the first frame: the menu state and the first level build; <paramref name="canVibrate"/> says the host's device can vibrate.</summary>
    public static GameFixture Started(int levelCount = 4, PlayerProgress? saved = null, bool canVibrate = false)
    {
        var game = Launch(levelCount, saved, canVibrate);
        game.Host.RunFrame();
        return game;
    }

    public static Template TestLevel(int index)
    {
        var level = new Template("Test level " + index.ToString(CultureInfo.InvariantCulture));
        var slab = level.Root.CreateChild("Slab");
        slab.LocalScale = new Vec3(5f, 1f, 5f);
        slab.AddComponent<MeshRenderer>();
        return level;
    }

    /// <summary>Runs one frame in whose update <paramref name="action"/> is done, as a screen's handler would do it.</summary>
    public void DuringNextUpdate(Action action)
    {
        _hand.Next = action;
        Host.RunFrame();
    }

    /// <summary>The menu's tap-to-start: the level-start routine begins in the next frame's update.</summary>
    public void TapToStart() => DuringNextUpdate(() => GameManager.instance.StartRoutine(GameManager.instance.StartLevelRoutine()));

    public PlayerProgress SavedRecord()
    {
        return Json.Deserialize<PlayerProgress>(Encryptor.DecryptBase64(File.ReadAllText(SavePath)), SavePath);
    }

    public void Dispose()
    {
        // The listeners go with the scene, whose bus they were added to.
        Host.Dispose();
        if (_ownsData)
        {
            Data.Dispose();
        }
    }

    private sealed class Hand : Behaviour
    {
        public Action? Next;

        protected override void Update()
        {
            var action = Next;
            Next = null;
            action?.Invoke();
        }
    }

    private void OnPre(GameState next, GameState previous) => Record("Pre", next, previous);

    private void OnPost(GameState next, GameState previous) => Record("Post", next, previous);

    private void Record(string kind, GameState next, GameState previous) =>
        StateEvents.Add(string.Create(CultureInfo.InvariantCulture, $"{Scene.Time.FrameCount}: {kind} {next} {previous}"));
}
