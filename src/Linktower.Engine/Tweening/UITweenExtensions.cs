using Linktower.Engine.UI;

namespace Linktower.Engine.Tweening;

/// <summary>Tweens of UI data. The component is the target: they stop when it is destroyed.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades the group's alpha.</summary>
    public static Tween TweenAlpha(this FadeGroup group, float to, float duration) =>
        group.Scene.Tweens.To(group, () => group.Alpha, v => group.Alpha = v, to, duration);

    public static Tween TweenAnchoredPosition(this UIElement element, Vec2 to, float duration) =>
        element.Scene.Tweens.To(element, () => element.AnchoredPosition, v => element.AnchoredPosition = v, to, duration);

    /// <summary>Turns the element about z to <paramref name="zDegrees"/> the shortest way; it ends on exactly that value.</summary>
    public static Tween TweenRotation(this UIElement element, float zDegrees, float duration) =>
        element.Scene.Tweens.Start(element, () => element.Rotation, v => element.Rotation = v, LerpAngle, zDegrees, duration);

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by the shorter way round, in degrees.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }

        return from + (turn * t);
    }
}
