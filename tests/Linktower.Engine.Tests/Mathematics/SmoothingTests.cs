/*
 * Checks Smoothing.SmoothDamp, which moves a position towards a goal and keeps its speed between
 * calls in a velocity passed by reference. The first test runs about three seconds of steps and
 * demands that the distance never grows and the goal is never passed. The second covers a step of
 * zero time and a start that is already moving.
 */
using Linktower.Engine.Mathematics;

namespace Linktower.Engine.Tests.Mathematics;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(1f / 60f, 0.3f)]
    [InlineData(1f / 3f, 0.3f)] // the longest frame the clock lets through
    [InlineData(1f / 60f, 0.01f)]
    [InlineData(0.5f, 0.05f)] // steps far longer than the smoothing time
    public void ItClosesInOnTheGoalWithoutEverPassingIt(float step, float smoothTime)
    {
        var position = Vec3.Zero;
        var velocity = Vec3.Zero;
        var goal = new Vec3(10f, 0f, -4f);
        var previous = float.MaxValue;
        // Rounds up past 3 s: a step of 0.5 gives 7 steps, or 3.5 s.
        for (var i = 0; i < (int)(3f / step) + 1; i++)
        {
            position = Smoothing.SmoothDamp(position, goal, ref velocity, smoothTime, step);
            var left = Vec3.Distance(position, goal);
            Assert.True(left <= previous, $"step {i}: {left} left after {previous}");
            // The start is the origin, so the goal vector is also the direction of travel. The
            // product is positive before the goal, zero at it and negative beyond; the small
            // margin allows for float rounding.
            Assert.True(Vec3.Dot(goal - position, goal) >= -1e-4f, $"step {i}: passed the goal at {position}");
            previous = left;
        }

        Assert.True(previous < 1e-2f, $"{previous} left after 3 s");
    }

    [Fact]
    public void AStepOfNoTimeChangesNothingAndAMovingStartCarriesItsSpeed()
    {
        var velocity = new Vec3(3f, 0f, 0f);
        // With no time passed, a speed worked out as distance over time would divide by zero, so
        // position and velocity must come back untouched.
        Assert.Equal(Vec3.One, Smoothing.SmoothDamp(Vec3.One, Vec3.Zero, ref velocity, 0.3f, 0f));
        Assert.Equal(new Vec3(3f, 0f, 0f), velocity);

        var still = Vec3.Zero;
        var fromRest = Smoothing.SmoothDamp(Vec3.Zero, Vec3.UnitX, ref still, 0.3f, 1f / 60f);
        // Needs a velocity of its own, because the call above has already changed the one it was
        // given.
        var moving = new Vec3(3f, 0f, 0f);
        var fromMotion = Smoothing.SmoothDamp(Vec3.Zero, Vec3.UnitX, ref moving, 0.3f, 1f / 60f);
        Assert.True(fromMotion.X > fromRest.X, "a start already moving towards the goal gets there sooner");
    }
}
