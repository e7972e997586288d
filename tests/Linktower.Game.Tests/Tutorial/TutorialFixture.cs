using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Tutorial;

namespace Linktower.Game.Tests.Tutorial;

/// <summary>
/// A level written in the test, played in the whole game: it is built on the first frame while the menu shows, the
/// camera is left to come to rest, and <see cref="Start"/> takes the game into <see cref="GameState.Gameplay"/>,
/// returning after the frame in which the state changed.
/// </summary>
public sealed class TutorialFixture : IDisposable
{
    private TutorialFixture(string text, Action<Template>? shape, int levelCount)
    {
        var levels = Enumerable.Repeat(LevelParser.Parse("test.level", text), levelCount).ToArray();
        var templates = LevelLoader.Build(levels, BoardArt.For(levels));
        templates.ForEach(t => shape?.Invoke(t));
        Game = GameFixture.Started(templates);
        Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public SceneObject Level => Game.Manager.CurrentLevel!;

    public TutorialManager? Tutorial => Level.GetComponent<TutorialManager>();

    /// <summary>Where the fingertip is drawn: the image's pivot, carried to the screen.</summary>
    public Vec2 Fingertip => Vec2.Transform(Vec2.Zero, Image.LocalToScreen);

    /// <summary>The hand's alpha as drawn.</summary>
    public float Alpha => Image.Object.Parent!.Parent!.GetComponent<FadeGroup>()!.EffectiveAlpha;

    /// <summary>Whether the hand's canvas draws at all.</summary>
    public bool CanvasDrawn => Level.FindChild(TutorialHand.CANVAS)!.GetComponent<Canvas>()!.Enabled;

    public float Tilt => Tutorial!.handRotationHolder!.Rotation;

    private UIElement Image => Level.FindChild(TutorialHand.CANVAS)!.FindChild("Tutorial Hand")!.FindChild("Hand Rotation")!
        .FindChild("Hand Image")!.GetComponent<UIElement>()!;

    /// <summary>The level of <paramref name="text"/>, <paramref name="levelCount"/> times over in the level list.</summary>
    public static TutorialFixture Load(string text, Action<Template>? shape = null, int levelCount = 1) => new(text, shape, levelCount);

    public SourceSink Node(char letter) => Level.FindChild(WinLevel.LINES)!.FindChild("Node " + letter)!.GetComponent<SourceSink>()!;

    /// <summary>The top of a node, where a finger presses it.</summary>
    public Vec3 Top(char letter) => Node(letter).Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f);

    public Vec3 CellTop(int row, int column) =>
        Level.FindChild(WinLevel.GRID)!.FindChild($"Cell {row} {column}")!.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);

    /// <summary>Where the top of a node shows now, through the main camera.</summary>
    public Vec2 OnScreen(char letter) => Host.ToScreen(Top(letter));

    /// <summary>The menu's tap; returns after the frame that entered gameplay.</summary>
    public void Start()
    {
        Game.TapToStart();
        Assert.True(Host.RunUntil(() => Game.Manager.GameState == GameState.Gameplay, 10), "the level did not come into play");
    }

    public void Dispose() => Game.Dispose();
}
