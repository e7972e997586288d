/*
 * Drives the hand through the headless host, with screen positions, presses and the toggle key,
 * and reads back where it is drawn, its tilt and its alpha. xUnit creates the class anew for each
 * test, so no test sees the hand as another left it. Tilt and fade take time, so the tests run the
 * clock before reading end values, while IsHandVisible changes at once.
 */
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;
using Linktower.Tutorial;

namespace Linktower.Game.Tests.Tutorial;

/// <summary>The pointer-following hand of the composed main scene.</summary>
public sealed class HandOverlayTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Started();
    private readonly UA_Hand _hand;

    public HandOverlayTests() => _hand = _game.Scene.FindFirst<UA_Hand>()!;

    /// <summary>Where the fingertip is drawn: the image's pivot, carried to the screen.</summary>
    private Vec2 Fingertip => Vec2.Transform(Vec2.Zero, _hand.Object.FindChild("Hand Rotation")!.FindChild("Hand Image")!.GetComponent<UIElement>()!.LocalToScreen);

    private float Alpha => _hand.handHolderCanvasGroup!.EffectiveAlpha;

    private float Tilt => _hand.handRotationHolder!.Rotation;

    [Fact]
    public void ItIsHiddenAtStartAndItsFingertipFollowsThePointerEvenWhileHidden()
    {
        Assert.Equal(0f, Alpha);
        Assert.Equal(-5f, Tilt);
        Assert.False(_hand.IsHandVisible);

        foreach (var point in new[] { new Vec2(100f, 700f), new Vec2(430f, 120f), new Vec2(0f, 0f) })
        {
            _game.Host.MoveScreen(point);
            Assert.Equal(point.X, Fingertip.X, 1e-3f);
            Assert.Equal(point.Y, Fingertip.Y, 1e-3f);
        }

        _hand.posOffset = new Vec2(10f, -20f);
        _game.Host.MoveScreen(new Vec2(200f, 300f));
        // The offset is added in screen pixels: 200 + 10 and 300 - 20.
        Assert.Equal(new Vec2(210f, 280f), Fingertip);
    }

    [Fact]
    public void ItTiltsForwardWhilePressedAndBackOnRelease()
    {
        _game.Host.PressScreen(new Vec2(270f, 480f));
        _game.Host.RunSeconds(0.2);
        // Partway between the resting -5 and the pressed 15, which proves the tilt is animated and
        // does not jump.
        Assert.InRange(Tilt, -4f, 14.9f);
        _game.Host.RunSeconds(0.25);
        Assert.Equal(15f, Tilt);

        _game.Host.Release();
        _game.Host.RunSeconds(0.45);
        Assert.Equal(-5f, Tilt);
    }

    [Fact]
    public void APressAndAReleaseInOneFrameStartBothTiltsAndEndUpright()
    {
        // Fed straight to the input with no frame run between, so the next frame sees both events.
        _game.Host.Input.Press(new Vec2(270f, 480f));
        _game.Host.Input.Release();
        var running = _game.Scene.Tweens.ActiveCount;
        _game.Host.RunFrame();

        Assert.Equal(running + 2, _game.Scene.Tweens.ActiveCount);
        _game.Host.RunSeconds(0.45);
        // The release tilt has to win although the press tilt started in the same frame.
        Assert.Equal(-5f, Tilt);
    }

    [Fact]
    public void TheKeyFadesItInAndPressedTwiceQuicklyItEndsWhereItStarted()
    {
        _game.Host.PressKey(HandOverlay.TOGGLE_KEY);
        Assert.True(_hand.IsHandVisible);
        _game.Host.RunSeconds(0.25);
        Assert.Equal(1f, Alpha);

        // The first press starts hiding the hand and the second brings it back before any fade has
        // ended, so the alpha must settle at 1.
        _game.Host.PressKey(HandOverlay.TOGGLE_KEY);
        _game.Host.PressKey(HandOverlay.TOGGLE_KEY);
        Assert.True(_hand.IsHandVisible);
        _game.Host.RunSeconds(0.25);
        Assert.Equal(1f, Alpha);

        _game.Host.PressKey(HandOverlay.TOGGLE_KEY);
        _game.Host.RunSeconds(0.25);
        Assert.Equal(0f, Alpha);
        Assert.False(_hand.IsHandVisible);
    }

    public void Dispose() => _game.Dispose();
}
