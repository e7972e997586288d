using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tweening;

/// <summary>Tweens of a scene object's transform. The object is the target: they stop when it is destroyed.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the object's world position.</summary>
    public static Tween TweenPosition(this SceneObject obj, Vec3 to, float duration) =>
        Runner(obj).To(obj, () => obj.Position, v => obj.Position = v, to, duration);

    public static Tween TweenLocalPosition(this SceneObject obj, Vec3 to, float duration) =>
        Runner(obj).To(obj, () => obj.LocalPosition, v => obj.LocalPosition = v, to, duration);

    /// <summary>Scales the object's local scale.</summary>
    public static Tween TweenScale(this SceneObject obj, Vec3 to, float duration) =>
        Runner(obj).To(obj, () => obj.LocalScale, v => obj.LocalScale = v, to, duration);

    public static Tween TweenScaleX(this SceneObject obj, float to, float duration) => TweenScaleAxis(obj, 0, to, duration);

    public static Tween TweenScaleY(this SceneObject obj, float to, float duration) => TweenScaleAxis(obj, 1, to, duration);

    /// <summary>Scales one axis of the local scale and leaves the other two to whatever else sets them.</summary>
    public static Tween TweenScaleZ(this SceneObject obj, float to, float duration) => TweenScaleAxis(obj, 2, to, duration);

    /// <summary>Turns the object's world rotation the shortest way.</summary>
    public static Tween TweenRotation(this SceneObject obj, Quat to, float duration) =>
        Runner(obj).To(obj, () => obj.Rotation, v => obj.Rotation = v, to, duration);

    /// <summary>
    /// Shakes the local scale around its current value and ends exactly on it. <paramref name="strength"/> is the
    /// largest offset added to each scale axis, <paramref name="vibrato"/> the shakes per second,
    /// <paramref name="randomness"/> how far (0 to 180 degrees) each shake may turn away from the opposite of the
    /// previous one; with <paramref name="fadeOut"/> the shakes shrink to nothing. Directions come from the scene's random.
    /// </summary>
    public static Tween ShakeScale(this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var runner = Runner(obj);
        var shake = new ShakeTween(obj, duration, strength, vibrato, randomness, fadeOut, runner.Random);
        runner.Add(shake);
        return shake;
    }

    private static Tween TweenScaleAxis(SceneObject obj, int axis, float to, float duration) =>
        Runner(obj).To(
            obj,
            () => obj.LocalScale[axis],
            v =>
            {
                var scale = obj.LocalScale;
                scale[axis] = v;
                obj.LocalScale = scale;
            },
            to,
            duration);

    private static TweenRunner Runner(SceneObject obj) => obj.RequireScene().Tweens;
}
