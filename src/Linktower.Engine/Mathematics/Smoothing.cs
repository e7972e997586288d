namespace Linktower.Engine.Mathematics;

/// <summary>Frame-rate independent easing of a value towards a moving goal.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> towards <paramref name="target"/>:
    /// it reaches the goal in about <paramref name="smoothTime"/> seconds, never passes it, and carries its speed in
    /// <paramref name="velocity"/> from one step to the next. A step of no time changes nothing.
    /// </summary>
    public static Vec3 SmoothDamp(Vec3 current, Vec3 target, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close rational fit of e^-x, exact enough for any frame and cheaper than the exponential.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // The fit may carry the value past a goal it approaches fast; stop on the goal instead.
        if (Vec3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vec3.Zero;
        }

        return output;
    }
}
