/*
 * Blends from a start read through the getter, at construction and again on ReadStart, to a fixed
 * end, writing each result through the setter.
 */
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tweening;

/// <summary>Moves one value from its start to an end through an interpolation.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start;

    public ValueTween(IDestroyable target, Func<T> get, Action<T> set, Func<T, T, float, T> interpolate, T end, float duration)
        : base(target, needsTarget: true, duration)
    {
        _get = get;
        _set = set;
        _interpolate = interpolate;
        _end = end;
        _start = get();
    }

    /// <summary>
    /// A sequence calls this on reaching the part, so the blend continues from what earlier parts
    /// wrote.
    /// </summary>
    internal override void ReadStart() => _start = _get();

    private protected override void Apply(float progress) => _set(_interpolate(_start, _end, progress));

    /// <summary>
    /// Bypasses the interpolation to land exactly on the end: LerpAngle from 350 to 10 would finish
    /// at 370.
    /// </summary>
    private protected override void ApplyEnd() => _set(_end);

    internal override void RestoreStart() => _set(_start);
}
