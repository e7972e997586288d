using Linktower.Audio;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Assets;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Framing;
using Linktower.Game;
using Linktower.Levels;
using Linktower.Gui;
using Linktower.Hints;
using Linktower.Keyboard;
using Linktower.Paths;
using Linktower.Services;

namespace Linktower;

/// <summary>
/// Builds the main scene: background and light, the main camera above the top floor of the tower, the analytics and
/// social components, the <see cref="GameManager"/> with the tower template, the sound player, the keyboard's play, and over
/// everything the hand that follows the pointer; the levels come from the content. The hosts call only
/// <see cref="Compose"/>, so the scene can change without touching them.
/// </summary>
internal static partial class GameScene
{
    /// <summary>Where the camera rests, relative to the level it shows, besides its height (<see cref="GameplayConfiguration.beginningCameraHeight"/>).</summary>
    public const float CAMERA_REST_Z = 7.5f;

    /// <summary>The point, relative to the level, that the camera looks at from the menu, where it shows the tower.</summary>
    public static readonly Vec3 CameraFocus = new(0f, 1.6f, 0.6f);

    public const float CAMERA_FIELD_OF_VIEW = 50f;

    public static GameManager Compose(Scene scene, GameSceneServices services)
    {
        Json.Metadata = GameJsonContext.Default;
        var configuration = AddGameState(scene, services);
        ConfigurationCheck.All(configuration.Library.Content);
        var privacyStatement = PrivacyStatement.Load(configuration.Library.Content);
        var levels = LevelsConfiguration.instance!;
        var contentLevels = services.Levels is null ? ContentLevels(services.ContentFolder) : null;
        levels.AllLevels = services.Levels ?? contentLevels!;
        var gameplay = GameplayConfiguration.instance!;

        SetEnvironment(scene);
        AddLight(scene);
        AddCamera(scene, gameplay.beginningCameraHeight);
        AddEventServices(scene);
        AddGui(scene, services, privacyStatement);
        var manager = AddGameManager(scene, BuildTowerTemplate(), services.Publisher);
        if (services.CodeLevel is { } codeLevel)
        {
            manager.PlayNext(codeLevel);
        }

        // The level the first frame shows is read, made and its cloning readied here beside the window's opening; the
        // others when first reached. A broken file there stops the launch, naming it; one met later is passed over.
        if (manager.CurrentLevelTemplate() is { } first)
        {
            _ = WinnableLevels.Fault(first) is { } fault ? throw new InvalidDataException(fault) : first;
            first.Prepare();
        }
        GameAudio.AddTo(scene, () => manager.Progress, AudioConfiguration.instance!, SoundBank.Shared);
        KeyboardPlay.AddTo(scene);
        DragHistory.AddTo(scene);
        LevelResume.AddTo(scene, services.DataDirectory);
        HintGiver.AddTo(scene);
        AddHandOverlay(scene);
        return manager;
    }

    /// <summary>
    /// What one game keeps while it runs, kept on its scene, where the game's static names find it: the save file, the
    /// colour-blind switch, the graphics setting, the level records and the configuration read from the content. Returns the configuration.
    /// </summary>
    public static ConfigurationAssets AddGameState(Scene scene, GameSceneServices services)
    {
        scene.SetService(new ProgressFile { DataDirectory = services.DataDirectory, TellPlayer = services.TellPlayer });
        scene.SetService(new LevelRecords(services.DataDirectory));
        scene.SetService(new ColourBlindSwitch()).Load(services.DataDirectory, scene.Log, services.TellPlayer);
        scene.SetService(new GraphicsSetting(scene.App)).Load(services.DataDirectory, scene.Log, services.TellPlayer);
        return ConfigurationAssets.UseContent(scene, services.ContentFolder);
    }

    private static void SetEnvironment(Scene scene)
    {
        scene.Environment.Ambient = Color.FromHex("#5A5670");
        scene.Environment.BackgroundTop = Color.FromHex("#2E3A66");
        scene.Environment.BackgroundBottom = Color.FromHex("#E7B9C9");
    }

    private static void AddLight(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Position = new Vec3(0f, 30f, 20f);
        sun.LookAt(new Vec3(-6f, 0f, 2f), Vec3.UnitY);
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;
    }

    /// <summary>
    /// The camera looks down at the top floor from the +z side, so world +x runs to the right on screen. It starts one
    /// storey above its resting height: the first level's glide brings it to rest at <paramref name="restHeight"/>,
    /// where a rebuilt tower also puts it, so every tower is seen alike. In play its framing turns it onto the board.
    /// </summary>
    private static void AddCamera(Scene scene, float restHeight)
    {
        var rig = scene.CreateObject("Main Camera");
        rig.Tag = Tags.MAIN_CAMERA;
        rig.Position = new Vec3(0f, restHeight, CAMERA_REST_Z);
        rig.LookAt(CameraFocus, Vec3.UnitY);
        rig.Position += new Vec3(0f, GameManager.FLOOR_HEIGHT, 0f);
        rig.AddComponent<Camera>().FieldOfView = CAMERA_FIELD_OF_VIEW;
        var framing = rig.AddComponent<BoardFraming>();
        framing.menuView = new BoardView(rig.Rotation, CAMERA_FIELD_OF_VIEW);
        framing.restHeight = restHeight;
        framing.restDistance = CAMERA_REST_Z;
        Confetti.AddTo(rig);
    }

    /// <summary>The manager is cloned from a template so that its scene data is in place before its creation hook reads the save and builds the tower.</summary>
    private static GameManager AddGameManager(Scene scene, Template tower, IGameEventPublisher publisher)
    {
        var template = new Template(nameof(GameManager));
        var manager = template.Root.AddComponent<GameManager>();
        manager.towerTemplate = tower;
        manager.publisher = publisher;
        return scene.Instantiate(template, Vec3.Zero, Quat.Identity).GetComponent<GameManager>()!;
    }
}
