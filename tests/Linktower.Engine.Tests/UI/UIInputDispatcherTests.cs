/*
 * Drives the pointer dispatcher through a headless host and checks which buttons end up clicked.
 * Each test builds its own Fixture, which puts two buttons under one FadeGroup panel and logs the
 * name of a button whenever its click handler fires, so the order in Clicks is the order of
 * delivery. Most steps use PressScreen, MoveScreen and Release, whose effect the tests read
 * straight afterwards. Input given through Host.Input is followed by RunFrame before anything is
 * asserted.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.UI;

public class UIInputDispatcherTests
{
    // Headless screen 540 x 960. Two 100 x 100 buttons side by side: "left" around (220, 480), "right" around (320, 480).
    private static readonly Vec2 _onLeft = new(220f, 480f);
    /// <summary>
    /// The screen centre is (270, 480), so an offset of 50 puts this button's centre at x 320. The
    /// left button covers x 170 to 270 and the right one 270 to 370, so they touch without
    /// overlapping.
    /// </summary>
    private static readonly Vec2 _onRight = new(320f, 480f);
    /// <summary>
    /// Left of x 170 and below y 430, so it misses both buttons.
    /// </summary>
    private static readonly Vec2 _onNothing = new(20f, 20f);

    /// <summary>
    /// Owns the host, so a test must hold it in a using declaration to have the host disposed even
    /// when an assertion fails.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            var canvas = Host.Scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            Dispatcher = canvas.AddComponent<UIInputDispatcher>();
            Panel = canvas.CreateChild("panel").AddComponent<FadeGroup>();
            Left = AddButton(Panel.Object, "left", new Vec2(-50f, 0f));
            Right = AddButton(Panel.Object, "right", new Vec2(50f, 0f));
            // One frame passes before the test acts, so the pointer meets a scene that has already
            // run.
            Host.RunFrame();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which needs the host's scene in
        /// its first statement.
        /// </summary>
        public HeadlessHost Host { get; } = new();

        public UIInputDispatcher Dispatcher { get; }

        public FadeGroup Panel { get; }

        public UIButton Left { get; }

        public UIButton Right { get; }

        public List<string> Clicks { get; } = [];

        /// <summary>
        /// The handler captures the name, so one shared list tells buttons apart. The parent may
        /// itself be a button, which is how tests stack one on another; leaving out the size gives
        /// 100 x 100.
        /// </summary>
        public UIButton AddButton(SceneObject parent, string name, Vec2 position, Vec2? size = null)
        {
            var obj = parent.CreateChild(name);
            var element = obj.AddComponent<UIElement>();
            element.AnchoredPosition = position;
            element.Size = size ?? new Vec2(100f, 100f);
            var button = obj.AddComponent<UIButton>();
            button.OnClick.Add(() => Clicks.Add(name));
            return button;
        }

        /// <summary>
        /// Passing the same point twice gives a plain click, while different points make the
        /// pointer travel with the button held.
        /// </summary>
        public void Click(Vec2 down, Vec2 up)
        {
            Host.PressScreen(down);
            Host.MoveScreen(up);
            Host.Release();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Looks at the state between press and release as well as after it, because a click fired too
    /// early, on the press, would leave the same final list.
    /// </summary>
    [Fact]
    public void PressAndReleaseOnOneButtonClicksItOnceOnRelease()
    {
        using var f = new Fixture();

        f.Host.PressScreen(_onLeft);
        Assert.Empty(f.Clicks);
        Assert.True(f.Left.IsPressed);
        Assert.Same(f.Left, f.Dispatcher.PressedButton);
        f.Host.Release();

        Assert.Equal(["left"], f.Clicks);
        Assert.False(f.Left.IsPressed);
        Assert.Null(f.Dispatcher.PressedButton);
    }

    /// <summary>
    /// Both edges are fed in before a single frame runs. A dispatcher that only looked at whether
    /// the pointer is held at frame time would miss this click.
    /// </summary>
    [Fact]
    public void PressAndReleaseInTheSameFrameIsAClick()
    {
        using var f = new Fixture();

        f.Host.Input.Press(_onRight);
        f.Host.Input.Release();
        f.Host.RunFrame();

        Assert.Equal(["right"], f.Clicks);
    }

    [Theory]
    [InlineData("left", "right")]
    [InlineData("left", "nothing")]
    [InlineData("nothing", "left")]
    public void ReleasingAnywhereButThePressedButtonDeliversNothing(string down, string up)
    {
        using var f = new Fixture();
        // Any name other than "left" or "right" maps to the empty spot.
        Vec2 At(string name) => name switch { "left" => _onLeft, "right" => _onRight, _ => _onNothing };

        f.Click(At(down), At(up));

        Assert.Empty(f.Clicks);
    }

    /// <summary>
    /// The press stays bound to the left button while the pointer is over the right one, and only
    /// the place of release decides. Passing over the right button must not hand the press to it.
    /// </summary>
    [Fact]
    public void LeavingAndComingBackBeforeReleaseStillClicks()
    {
        using var f = new Fixture();

        f.Host.PressScreen(_onLeft);
        f.Host.MoveScreen(_onRight);
        f.Host.MoveScreen(_onLeft);
        f.Host.Release();

        Assert.Equal(["left"], f.Clicks);
    }

    [Fact]
    public void TheButtonDrawnLastTakesTheClickWhereButtonsOverlap()
    {
        using var f = new Fixture();
        f.AddButton(f.Left.Object, "overlay", Vec2.Zero, new Vec2(40f, 40f)); // a child draws over its parent
        f.AddButton(f.Panel.Object, "later", new Vec2(-50f, 40f), new Vec2(40f, 40f)); // a later sibling over the left button's top

        // The left button spans (170, 430) to (270, 530). The overlay covers (200, 460) to (240,
        // 500) and "later" covers (200, 500) to (240, 540). The three clicks land at (220, 480),
        // (220, 520) and (180, 440), and the last meets the left button alone.
        f.Click(_onLeft, _onLeft);
        f.Click(_onLeft + new Vec2(0f, 40f), _onLeft + new Vec2(0f, 40f));
        f.Click(_onLeft + new Vec2(-40f, -40f), _onLeft + new Vec2(-40f, -40f));

        Assert.Equal(["overlay", "later", "left"], f.Clicks);
    }

    [Fact]
    public void ANonInteractableTopButtonLetsTheOneBelowTakeTheClick()
    {
        using var f = new Fixture();
        // With the default size the overlay covers the left button exactly, so the click can reach
        // the lower one only by passing through it.
        var overlay = f.AddButton(f.Left.Object, "overlay", Vec2.Zero);
        overlay.Interactable = false;

        f.Click(_onLeft, _onLeft);

        Assert.Equal(["left"], f.Clicks);
    }

    public static TheoryData<string> Blockers => new() { "group", "button", "disabled button", "inactive object", "disabled canvas" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void BlockedButtonsIgnoreThePointer(string blocker)
    {
        using var f = new Fixture();
        // Each case turns off a switch at a different level, from the button up to the canvas.
        // There is no default branch, so a new name in Blockers without a case here blocks nothing
        // and the test fails on the delivered click.
        switch (blocker)
        {
            case "group": f.Panel.Interactable = false; break;
            case "button": f.Left.Interactable = false; break;
            case "disabled button": f.Left.Enabled = false; break;
            case "inactive object": f.Left.Object.SetActive(false); break;
            case "disabled canvas": f.Host.Scene.FindFirst<Canvas>()!.Enabled = false; break;
        }

        f.Click(_onLeft, _onLeft);
        // A plain hover with nothing pressed, so the over-UI query is checked apart from the
        // click.
        f.Host.Input.MoveTo(_onLeft);
        f.Host.RunFrame();

        Assert.Empty(f.Clicks);
        Assert.False(f.Dispatcher.IsPointerOverInteractableUI);
    }

    /// <summary>
    /// Alpha changes only what is seen. A panel faded out to zero still catches clicks unless its
    /// Interactable is turned off too.
    /// </summary>
    [Fact]
    public void AnInvisibleButtonStillTakesThePointer()
    {
        using var f = new Fixture();
        f.Panel.Alpha = 0f;

        f.Click(_onLeft, _onLeft);

        Assert.Equal(["left"], f.Clicks);
    }

    [Fact]
    public void ADisabledDispatcherDeliversNothingAndForgetsAPressInProgress()
    {
        using var f = new Fixture();
        f.Dispatcher.Enabled = false;
        f.Click(_onLeft, _onLeft);
        f.Host.Input.MoveTo(_onLeft);
        f.Host.RunFrame();
        Assert.False(f.Dispatcher.IsPointerOverInteractableUI);

        f.Dispatcher.Enabled = true;
        f.Host.PressScreen(_onLeft);
        f.Dispatcher.Enabled = false;
        // Checked before another frame runs, so disabling has to drop the press itself and not
        // leave it to the next update.
        Assert.False(f.Left.IsPressed);
        f.Host.RunFrame();
        // The dispatcher is enabled again before the release, so a remembered press would show up
        // here as a click on the left button.
        f.Dispatcher.Enabled = true;
        f.Host.Release();

        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void AButtonMadeNonInteractableWhilePressedIsNotClicked()
    {
        using var f = new Fixture();

        f.Host.PressScreen(_onLeft);
        // The group is locked after the press was accepted, so interactability has to be checked
        // again on release.
        f.Panel.Interactable = false;
        f.Host.Release();

        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void TheOverUIQueryFollowsThePointer()
    {
        using var f = new Fixture();

        f.Host.MoveScreen(_onRight);
        Assert.True(f.Dispatcher.IsPointerOverInteractableUI);
        f.Host.MoveScreen(_onNothing);
        Assert.False(f.Dispatcher.IsPointerOverInteractableUI);
        // The pointer still rests on the empty spot here, so this lookup must work from the point
        // it is given and not from the pointer.
        Assert.Same(f.Right, UIInputDispatcher.TopmostButtonAt(f.Host.Scene, _onRight));
    }

    [Fact]
    public void AClickHandlerThatLocksTheDispatcherSwallowsTheNextPress()
    {
        using var f = new Fixture();
        // Added beside the fixture's recording handler, so the first click is both logged and
        // locks the dispatcher. The second click then adds nothing to the list.
        f.Left.OnClick.Add(() => f.Dispatcher.Enabled = false);

        f.Click(_onLeft, _onLeft);
        f.Click(_onLeft, _onLeft);

        Assert.Equal(["left"], f.Clicks);
    }
}
