using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Tweening;

/// <summary>
/// The scene's tweening library (the tween phase): it makes tweens, sequences and delayed calls and advances them,
/// game-time ones by the game delta and real-time ones by the real delta; completions run inside that step.
/// A tween reads its start value when it is made and starts advancing in the next tween step (the same frame
/// when made before the tween phase, the next frame when made by a completion). No allocation happens while tweens run.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;

    // Standalone tweens and played sequences, in the order they started.
    private readonly List<Tween> _running = [];

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Standalone tweens, played sequences and delayed calls still running, for tests and diagnostics.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _running)
            {
                if (IsStandalone(tween))
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal GameRandom Random => _scene.Random;

    public Tween To(IDestroyable target, Func<float> get, Action<float> set, float end, float duration) =>
        Start(target, get, set, static (a, b, t) => a + ((b - a) * t), end, duration);

    public Tween To(IDestroyable target, Func<Vec2> get, Action<Vec2> set, Vec2 end, float duration) =>
        Start(target, get, set, Vec2.Lerp, end, duration);

    public Tween To(IDestroyable target, Func<Vec3> get, Action<Vec3> set, Vec3 end, float duration) =>
        Start(target, get, set, Vec3.Lerp, end, duration);

    /// <summary>A rotation tween; it turns the shortest way.</summary>
    public Tween To(IDestroyable target, Func<Quat> get, Action<Quat> set, Quat end, float duration) =>
        Start(target, get, set, Quat.Slerp, end, duration);

    /// <summary>A new, empty sequence. It runs once <see cref="TweenSequence.Play"/> is called; with a target, it dies with it.</summary>
    public TweenSequence Sequence(IDestroyable? target = null) => new(this, target);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds; with a target, not if the target has gone by then.</summary>
    public Tween DelayedCall(float delay, Action action, bool realTime = false, IDestroyable? target = null)
    {
        var call = new CallTween(target, delay, action) { IsRealTime = realTime };
        Add(call);
        return call;
    }

    /// <summary>Kills the tweens and delayed calls of <paramref name="target"/>, those inside sequences included, without their completions.</summary>
    public void Kill(IDestroyable target) => ForEachOf(target, static t => t.Kill());

    /// <summary>
    /// Puts the values of <paramref name="target"/>'s tweens back where they started and kills them, delayed calls
    /// included. The latest tween is put back first, so a value changed by several ends at the earliest start.
    /// </summary>
    public void Rewind(IDestroyable target) => ForEachOf(target, static t => t.Rewind());

    internal Tween Start<T>(IDestroyable target, Func<T> get, Action<T> set, Func<T, T, float, T> interpolate, T end, float duration)
        where T : struct
    {
        var tween = new ValueTween<T>(target, get, set, interpolate, end, duration);
        Add(tween);
        return tween;
    }

    internal void Add(Tween tween) => _running.Add(tween);

    /// <summary>The tween phase.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        // Tweens started by completions below wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!IsStandalone(tween))
            {
                continue;
            }

            if (tween.IsOrphaned)
            {
                tween.Kill();
                continue;
            }

            tween.AdvanceBy(tween.IsRealTime ? realDelta : gameDelta);
        }

        _running.RemoveAll(static t => !IsStandalone(t));
    }

    private static bool IsStandalone(Tween tween) => tween.IsActive && tween.Owner is null;

    private void ForEachOf(IDestroyable target, Action<Tween> action)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var tween = _running[i];
            if (IsStandalone(tween))
            {
                Visit(tween, target, action);
            }
        }
    }

    private static void Visit(Tween tween, IDestroyable target, Action<Tween> action)
    {
        if (ReferenceEquals(tween.Target, target))
        {
            action(tween);
            return;
        }

        if (tween is TweenSequence sequence)
        {
            for (var i = sequence.Parts.Count - 1; i >= 0; i--)
            {
                var part = sequence.Parts[i];
                if (part.IsActive)
                {
                    Visit(part, target, action);
                }
            }
        }
    }
}
