/*
 * Plays tutorial levels frame by frame in the headless game and checks the demonstration hand by
 * what is drawn: its fingertip, alpha, tilt and canvas. TutorialFixture builds the level while the
 * menu shows, and Start brings it into play, which sets the hand's cycle going. A cycle lasts 3.2
 * s: fade in 0.2, press 0.4, slide 2.0, lift 0.4, fade out 0.2. The waits in the tests are sums of
 * these steps at 60 frames a second, so a changed duration shifts many of them. A press on a
 * watched node releases the tutorial and ends the cycles.
 */
using Linktower.Core;
using Linktower.Engine.UI;
using Linktower.Tutorial;

namespace Linktower.Game.Tests.Tutorial;

/// <summary>The demonstration hand of a tutorial level, in the whole game.</summary>
public sealed class TutorialManagerTests
{
    /// <summary>A and B far apart on one row, C and D below: the hand slides from A to B.</summary>
    private const string FOUR_NODES = """
        howManyColors: 2
        tutorial: A B C FOURTH
        board:
          A . . . B
          . . . . .
          C . . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>
    /// Names A again as the third node and gives no fourth. Its single path, drawn from A to B,
    /// wins the level, which the test of the next clone relies on.
    /// </summary>
    private const string ONE_PATH = """
        howManyColors: 1
        tutorial: A B A
        board:
          A . . B
        nodes:
          A Red 1
          B Red 1
        """;

    /// <summary>
    /// Tolerance in screen pixels, used both to compare positions and to decide whether the hand
    /// stands on A.
    /// </summary>
    private const float PIXEL = 0.5f;

    /// <summary>
    /// An empty fourth name drops that entry from the tutorial line, which leaves fourthNode null.
    /// The set action changes the template before the game starts, so the level in play is built
    /// with the changed values.
    /// </summary>
    private static TutorialFixture Tutorial(string fourth = "D", Action<TutorialManager>? set = null) =>
        TutorialFixture.Load(FOUR_NODES.Replace("FOURTH", fourth, StringComparison.Ordinal),
            set is null ? null : template => set(template.Root.GetComponent<TutorialManager>()!));

    private static void AssertNear(Vec2 expected, Vec2 actual, float tolerance = PIXEL)
    {
        Assert.True(Vec2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void TheLevelBuilderPointsTheNodeFieldsAtTheNamedNodesOfTheClone()
    {
        using var game = Tutorial();
        var tutorial = game.Tutorial!;

        Assert.Same(game.Node('A').Object, tutorial.firstNode);
        Assert.Same(game.Node('B').Object, tutorial.secondNode);
        Assert.Same(game.Node('C').Object, tutorial.thirdNode);
        Assert.Same(game.Node('D').Object, tutorial.fourthNode);
        Assert.Equal((-5f, 15f, 0.4f, 0.2f, false), (tutorial.normalZRotation, tutorial.downZRotation, tutorial.rotationAnimTime, tutorial.showHideAnimTime, tutorial.startVisible));
        Assert.Equal(Vec2.Zero, tutorial.posOffset);
        Assert.Equal((TutorialHand.PressOffset, TutorialHand.PressOffset), (tutorial.firstNodeOffset, tutorial.secondNodeOffset));

        // A component created without the level builder has other press offsets than one in a
        // built level, where both are TutorialHand.PressOffset.
        var bare = new TutorialManager();
        Assert.Equal((new Vec3(1f, 4f, -4f), new Vec3(0f, 1f, -2f)), (bare.firstNodeOffset, bare.secondNodeOffset));
    }

    [Fact]
    public void TheHandGoesWhereTheWorldPointShowsShiftedByThePixelOffset()
    {
        using var game = Tutorial(set: t =>
        {
            // The world offsets are added before the projection to the screen and the pixel offset
            // after it, so the expected points below must be computed in that order.
            t.firstNodeOffset = new Vec3(1f, 4f, -4f);
            t.secondNodeOffset = new Vec3(0f, 1f, -2f);
            t.posOffset = new Vec2(-30f, 12f);
        });
        game.Start();
        AssertNear(game.Host.ToScreen(game.Node('A').Object.Position + new Vec3(1f, 4f, -4f)) + new Vec2(-30f, 12f), game.Fingertip);

        // 2.6 s is fade, press and slide together (0.2 + 0.4 + 2.0), the moment the hand arrives
        // at B.
        game.Host.RunSeconds(2.6);
        AssertNear(game.Host.ToScreen(game.Node('B').Object.Position + new Vec3(0f, 1f, -2f)) + new Vec2(-30f, 12f), game.Fingertip);
    }

    [Fact]
    public void TheHandWaitsHiddenInTheMenuThenPressesTheFirstNodeAndSlidesOntoTheSecond()
    {
        using var game = Tutorial();
        Assert.Equal(0f, game.Alpha);
        Assert.Equal(-5f, game.Tilt);
        Assert.False(game.Tutorial!.IsHandVisible);

        game.Start();
        Assert.True(game.Tutorial.IsHandVisible);
        AssertNear(game.OnScreen('A'), game.Fingertip);

        // Eleven frames are one short of the 0.2 s fade, so the hand is almost opaque and not yet
        // tilting. The twelfth frame ends the fade and already begins the press.
        game.Host.RunFrames(11);
        Assert.InRange(game.Alpha, 0.9f, 0.999f);
        Assert.Equal(-5f, game.Tilt);
        game.Host.RunFrame();
        Assert.Equal(1f, game.Alpha);
        Assert.InRange(game.Tilt, -4.99f, 0f);
        game.Host.RunSeconds(0.4);
        Assert.Equal(15f, game.Tilt);
        AssertNear(game.OnScreen('A'), game.Fingertip);

        // 1.6 s into the cycle the slide is half done, so the hand must be well clear of both
        // nodes.
        game.Host.RunSeconds(1.0);
        var between = game.Fingertip;
        Assert.InRange(between.X, game.OnScreen('A').X + 50f, game.OnScreen('B').X - 50f);

        // 2.6 s: the slide has ended on B, and the lift begins.
        game.Host.RunSeconds(1.0);
        AssertNear(game.OnScreen('B'), game.Fingertip);
        Assert.InRange(game.Tilt, 10f, 14.99f);
        // At 3.0 s the lift is over and the fade-out has just begun. The hand stays on B until it
        // has faded, so its jump back to A is not seen.
        game.Host.RunSeconds(0.4);
        Assert.Equal(-5f, game.Tilt);
        Assert.InRange(game.Alpha, 0.5f, 0.999f);
        game.Host.RunFrames(11);
        Assert.InRange(game.Alpha, 0f, 0.01f);
        AssertNear(game.OnScreen('B'), game.Fingertip);

        // 3.2 s: over again.
        game.Host.RunFrame();
        AssertNear(game.OnScreen('A'), game.Fingertip);
        Assert.True(game.Tutorial.IsHandVisible);
    }

    [Fact]
    public void ACycleLasts3Point2SecondsAndStartsOverOnTheFirstNode()
    {
        using var game = Tutorial();
        game.Start();
        var starts = new List<double>();
        // Starts as true so that the hand's first stay on A is not counted, only its returns. In
        // 10 s these come at about 3.2, 6.4 and 9.6 s, which gives the three starts expected
        // below.
        var wasAtA = true;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            game.Host.RunFrame();
            var atA = Vec2.Distance(game.OnScreen('A'), game.Fingertip) <= PIXEL;
            if (atA && !wasAtA)
            {
                starts.Add(game.Scene.Time.Time);
                Assert.True(game.Tutorial!.IsHandVisible);
            }

            wasAtA = atA;
        }

        Assert.Equal(3, starts.Count);
        Assert.Equal(3.2, starts[1] - starts[0], 1e-6);
        Assert.Equal(3.2, starts[2] - starts[1], 1e-6);
    }

    /// <summary>
    /// A press on A, C or D releases the tutorial, but D counts only when it is named as the fourth
    /// node. Without that name the hand goes on as if nothing had been pressed.
    /// </summary>
    [Theory]
    [InlineData("D", 'C', true)]
    [InlineData("D", 'D', true)]
    [InlineData("", 'C', true)]
    [InlineData("", 'D', false)]
    [InlineData("", 'A', true)]
    public void APathStartedOnAWatchedNodeReleasesTheTutorialForGood(string fourth, char pressed, bool releases)
    {
        using var game = Tutorial(fourth);
        Assert.Equal(fourth.Length == 0, game.Tutorial!.fourthNode is null);
        game.Start();
        // One whole cycle passes first, so the press falls at the start of the second, when the
        // hand is visible again.
        game.Host.RunSeconds(3.2);

        game.Host.PressAt(game.Top(pressed));
        game.Host.Release();
        Assert.Equal(releases, game.Tutorial.WaveReleased);
        Assert.Equal(!releases, game.Tutorial.IsHandVisible);

        // Long enough for two more cycles: the hand comes back only if the tutorial goes on.
        var seen = 0f;
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            game.Host.RunFrame();
            // Skips the frames in which a released hand is still fading out. After them, the
            // highest alpha is 0 if the hand stayed away and 1 if another cycle showed it fully.
            if (frame > 12)
            {
                seen = MathF.Max(seen, game.Alpha);
            }
        }

        Assert.Equal(releases ? 0f : 1f, seen);
    }

    [Fact]
    public void AReleaseDuringTheSlideFadesTheHandAtOnceAndNoNewCycleStarts()
    {
        using var game = Tutorial();
        game.Start();
        game.Host.RunSeconds(0.6 + 1.0);
        Assert.Equal(1f, game.Alpha);

        // The press alone releases the tutorial; the finger is still down when the flag is
        // checked.
        game.Host.PressAt(game.Top('A'));
        Assert.True(game.Tutorial!.WaveReleased);
        Assert.False(game.Tutorial.IsHandVisible);
        game.Host.RunSeconds(0.2);
        Assert.Equal(0f, game.Alpha);

        game.Host.Release();
        // The slide carries on unseen and ends on B. Five seconds later a running tutorial would
        // be in the middle of a later slide with the hand opaque, so both the alpha and the
        // position show that no cycle began.
        game.Host.RunSeconds(1.0);
        AssertNear(game.OnScreen('B'), game.Fingertip);
        game.Host.RunSeconds(5.0);
        Assert.Equal(0f, game.Alpha);
        AssertNear(game.OnScreen('B'), game.Fingertip);
        Assert.False(game.Tutorial.IsHandVisible);
    }

    [Fact]
    public void AHandVisibleFromTheStartSkipsTheFirstFadeButStillWaitsBeforeItPresses()
    {
        using var game = Tutorial(set: t => t.startVisible = true);
        Assert.Equal(1f, game.Alpha);
        Assert.True(game.Tutorial!.IsHandVisible);

        game.Start();

        // Dimmed by hand: a fade-in would bring it back to 1, and there must be none.
        game.Tutorial.handHolderCanvasGroup!.Alpha = 0.5f;
        // The 0.2 s of the fade are still waited out although nothing fades: the tilt stays at -5
        // for eleven frames and moves on the twelfth.
        game.Host.RunFrames(11);
        Assert.Equal(0.5f, game.Alpha);
        Assert.Equal(-5f, game.Tilt);
        game.Host.RunFrame();
        Assert.Equal(0.5f, game.Alpha);
        Assert.InRange(game.Tilt, -4.99f, 14.99f);
    }

    [Fact]
    public void TheHandIsDrawnOnlyInPlayNotInTheMenuThePauseOrTheMenuReachedFromThePause()
    {
        // Visible from the start, the hand has full alpha even in the menu, so only the canvas
        // being switched off can keep it from being drawn.
        using var game = Tutorial(set: t => t.startVisible = true);
        Assert.False(game.CanvasDrawn);

        game.Start();
        game.Host.RunFrame();
        AssertDrawnOnceNoCardCoversTheBoard(game);

        game.Game.DuringNextUpdate(() => game.Game.Manager.PauseGame());
        Assert.False(game.CanvasDrawn);
        // The pause popup's button, which closes the popup as it resumes play.
        game.Game.DuringNextUpdate(() => game.Scene.Find("Resume", includeInactive: true)!.GetComponent<UIButton>()!.OnClick.Invoke());
        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
        AssertDrawnOnceNoCardCoversTheBoard(game);

        game.Game.DuringNextUpdate(() => game.Game.Manager.PauseGame());
        game.Game.DuringNextUpdate(() => game.Game.Manager.GoToMenu());
        game.Host.RunFrames(2);
        Assert.Equal(GameState.Menu, game.Game.Manager.GameState);
        // Four seconds are longer than a whole cycle, so a hand still running behind the menu
        // would have had time to show.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Host.RunFrame();
            Assert.False(game.CanvasDrawn);
        }
    }

    /// <summary>Not over a card that stands or comes in over the board (the pause popup, closed in its fade-in), and at once when none does.</summary>
    private static void AssertDrawnOnceNoCardCoversTheBoard(TutorialFixture game)
    {
        // Waits at most 120 frames for the card to go. The loop stops at the first uncovered frame
        // and runs no other, so the canvas must be on in that very frame.
        for (var frame = 0; frame < 120 && BoardCover.IsCovered(); frame++)
        {
            Assert.False(game.CanvasDrawn, $"the hand is drawn over a card at frame {frame}");
            game.Host.RunFrame();
        }

        Assert.False(BoardCover.IsCovered(), "the card stays over the board");
        Assert.True(game.CanvasDrawn);
    }

    [Fact]
    public void TheHandStaysOnTheBoardWhileTheCameraGlidesAndWhenTheWindowIsResized()
    {
        using var game = Tutorial();
        game.Start();
        game.Host.RunSeconds(0.6);
        // OnScreen projects through the camera as it now stands, so the hand matches only if it is
        // placed anew after the camera moves. The resize below checks the same for the screen
        // size.
        game.Game.Camera.Position += new Vec3(0f, 2f, 0f);
        game.Host.RunFrame();
        AssertNear(game.OnScreen('A'), game.Fingertip);

        game.Scene.Screen = new Engine.Hosting.ScreenSize(1280, 720);
        game.Host.RunFrame();
        AssertNear(game.OnScreen('A'), game.Fingertip);

        game.Host.RunSeconds(2.0);
        AssertNear(game.OnScreen('B'), game.Fingertip);
    }

    [Fact]
    public void TheNextCloneOfATutorialLevelShowsTheHandAgainAndTheOldOneListensNoMore()
    {
        // The same level stands twice in the list, so winning the first brings up a second clone
        // with a tutorial of its own.
        using var game = TutorialFixture.Load(ONE_PATH, levelCount: 2);
        game.Start();
        var first = game.Tutorial!;
        game.Host.PressAt(game.Top('A'));
        game.Host.MoveTo(game.CellTop(0, 1));
        game.Host.MoveTo(game.CellTop(0, 2));
        game.Host.MoveTo(game.Top('B'));
        game.Host.Release();
        Assert.True(first.WaveReleased);

        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 60 * 10), "the level was not won");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 60 * 2), "the next level did not come into play");
        var second = game.Tutorial!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.WaveReleased);
        Assert.True(second.IsHandVisible);
        // Looks into the messenger itself: the destroyed tutorial must have taken its listener
        // off, or it would still be called on state changes, and the new one must be registered
        // exactly once.
        var listeners = MessengerInternal.GetInvocationList<Action<GameState, GameState>>(Message.PostGameStateChange);
        var targets = listeners.Select(l => l.Target).ToList();
        Assert.DoesNotContain(first, targets);
        Assert.Single(targets, t => t == second);
    }

    [Fact]
    public void AnOrdinaryLevelHasNoTutorialAndNoHand()
    {
        using var game = TutorialFixture.Load("""
            howManyColors: 1
            board:
              A . B
            nodes:
              A Red 1
              B Red 1
            """);
        game.Start();
        game.Host.RunSeconds(1.0);

        // Without a tutorial line in the text, neither the component nor the hand's canvas is
        // created.
        Assert.Null(game.Tutorial);
        Assert.Null(game.Level.FindChild(TutorialHand.CANVAS));
        Assert.Null(game.Scene.FindFirst<TutorialManager>());
    }
}
