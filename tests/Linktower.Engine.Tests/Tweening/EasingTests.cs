/*
 * Pins the easing curves down by their values at progress 0, 0.5 and 1, and checks that progress
 * beyond either end is clamped. Both theories call Easing.Evaluate directly, so no host, scene or
 * clock is involved.
 */
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Tests.Tweening;

public class EasingTests
{
    // Values at the half-way point, worked out by hand from the standard curve definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void EveryCurveStartsAtZeroPassesItsHalfWayValueAndEndsAtOne(Ease ease, float atHalf)
    {
        // The ends are compared exactly and the middle with a tolerance: a tween has to land on
        // its end value without a rounding error, while the half-way values are rounded decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Out-elastic shows up a missing clamp clearly: its usual formula at -0.5 gives 2^5 * 0.5 + 1
    /// = 17 instead of 0. At 1.5 it would still be slightly off 1, which the exact comparison
    /// catches.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void ProgressOutsideTheTweenIsClamped(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutElastic, t));
}
