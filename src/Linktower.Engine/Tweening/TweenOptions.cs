namespace Linktower.Engine.Tweening;

/// <summary>The chaining setters of every tween; each returns the tween it was called on, with its own type.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Advances it on real time, which goes on while the time scale is 0. Tweens inside a sequence follow the sequence's clock.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Sets what runs when the tween reaches its end (replacing an earlier one); never runs for a killed tween.</summary>
    public static T OnComplete<T>(this T tween, Action completion)
        where T : Tween
    {
        tween.Completion = completion;
        return tween;
    }
}
