using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Tweening;

/// <summary>
/// A running animation of the tweening library: it moves a value of its <see cref="Target"/> from a start to an end
/// over <see cref="Duration"/> seconds along an <see cref="Ease"/> (out-quad unless set), on game time unless set to
/// real time, and runs its completion when it reaches the end. A tween whose target goes missing (null or destroyed)
/// is killed without its completion. Tweens are made by the scene's <see cref="TweenRunner"/> and its extension
/// methods; the setters in <see cref="TweenOptions"/> chain.
/// </summary>
public abstract class Tween
{
    private readonly bool _needsTarget;
    private Action? _onComplete;
    private double _elapsed;
    private TweenState _state;

    private protected Tween(IDestroyable? target, bool needsTarget, float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween cannot last a negative time");
        }

        Target = target;
        _needsTarget = needsTarget;
        Duration = duration;
    }

    private enum TweenState
    {
        Active,
        Complete,
        Killed,
    }

    /// <summary>What the tween animates; <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Rewind"/> find tweens by it.</summary>
    public IDestroyable? Target { get; }

    /// <summary>Seconds from start to end; for a sequence, the sum of its parts.</summary>
    public float Duration { get; private protected set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Whether it advances on real time (unaffected by the time scale) instead of game time.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _state == TweenState.Active;

    /// <summary>True once the tween has reached its end and run its completion.</summary>
    public bool IsComplete => _state == TweenState.Complete;

    /// <summary>Seconds played so far.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Seconds played so far, unrounded, for timelines that must meet their own marks exactly.</summary>
    private protected double ElapsedExact => _elapsed;

    /// <summary>The sequence that plays this tween, or null for a standalone one.</summary>
    internal TweenSequence? Owner { get; set; }

    /// <summary>Whether it has advanced at least once (and so may have changed its target).</summary>
    internal bool HasStarted { get; private set; }

    /// <summary>It was made for a target that is now null or destroyed.</summary>
    internal bool IsOrphaned => _needsTarget && Missing.Is(Target);

    internal Action? Completion
    {
        set => _onComplete = value;
    }

    /// <summary>Stops the tween where it is, without its completion. Does nothing once it has finished.</summary>
    public void Kill()
    {
        if (_state != TweenState.Active)
        {
            return;
        }

        _state = TweenState.Killed;
        OnKilled();
    }

    /// <summary>Moves the tween's clock to <paramref name="time"/> seconds and shows that moment; at the end it completes.</summary>
    internal void MoveTo(double time)
    {
        if (_state != TweenState.Active)
        {
            return;
        }

        HasStarted = true;
        _elapsed = Math.Min(time, Duration);
        if (_elapsed + GameTime.EPSILON < Duration)
        {
            Apply(Easing.Evaluate(Ease, (float)(_elapsed / Duration)));
            return;
        }

        _elapsed = Duration;
        ApplyEnd();
        if (_state != TweenState.Active)
        {
            // Killed by a callback that ran inside the end.
            return;
        }

        _state = TweenState.Complete;
        _onComplete?.Invoke();
    }

    internal void AdvanceBy(double delta) => MoveTo(_elapsed + delta);

    /// <summary>Puts back what the tween has changed (if anything) and kills it.</summary>
    internal void Rewind()
    {
        if (HasStarted && !IsOrphaned)
        {
            RestoreStart();
        }

        Kill();
    }

    /// <summary>Reads the start value again, for a tween that a sequence reaches after others have played.</summary>
    internal virtual void ReadStart()
    {
    }

    /// <summary>Shows the moment at eased progress <paramref name="progress"/> (0 at the start, 1 at the end; may overshoot).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Shows the exact end.</summary>
    private protected virtual void ApplyEnd() => Apply(1f);

    /// <summary>Writes the start value back.</summary>
    internal virtual void RestoreStart()
    {
    }

    private protected virtual void OnKilled()
    {
    }
}
