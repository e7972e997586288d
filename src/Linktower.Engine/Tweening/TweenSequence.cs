using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Tweening;

/// <summary>
/// Tweens, callbacks and intervals played one after another. Unlike a standalone tween it waits for
/// <see cref="Play"/>, and it can be added to until then. Appended tweens leave standalone play and run on the
/// sequence's clock; each reads its start value again when the sequence reaches it, so tweens chained on one value
/// follow on from each other. A part whose target goes missing is killed and its time passes empty. The
/// sequence's own timeline is linear unless given an ease; an empty sequence completes on its first advance.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly TweenRunner _runner;
    private readonly List<Tween> _parts = [];
    private int _current;
    private double _currentStart;
    private double _position;
    private bool _locked;
    private bool _played;

    internal TweenSequence(TweenRunner runner, IDestroyable? target)
        : base(target, needsTarget: target is not null, 0f)
    {
        _runner = runner;
        Ease = Ease.Linear;
    }

    /// <summary>The sum of the durations of its parts.</summary>
    public float TotalDuration => Duration;

    /// <summary>Played and not yet finished.</summary>
    public bool IsPlaying => _played && IsActive;

    internal IReadOnlyList<Tween> Parts => _parts;

    /// <summary>Plays <paramref name="tween"/> after everything appended so far. It must not have started playing.</summary>
    public TweenSequence Append(Tween tween)
    {
        EnsureOpen();
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("a sequence cannot contain itself");
        }

        if (!tween.IsActive || tween.HasStarted)
        {
            throw new InvalidOperationException("only a tween that has not started playing can join a sequence");
        }

        if (tween.Owner is not null)
        {
            throw new InvalidOperationException("the tween already belongs to a sequence");
        }

        tween.Owner = this;
        if (tween is TweenSequence nested)
        {
            nested._locked = true;
        }

        Add(tween);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence gets this far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        EnsureOpen();
        Add(new CallTween(null, 0f, callback) { Owner = this });
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before what follows.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureOpen();
        Add(new CallTween(null, seconds, null) { Owner = this });
        return this;
    }

    /// <summary>Starts the sequence; it advances from the next tween step on. Playing it again does nothing.</summary>
    public TweenSequence Play()
    {
        if (Owner is not null)
        {
            throw new InvalidOperationException("a sequence inside another sequence plays with it");
        }

        if (_played || !IsActive)
        {
            return this;
        }

        _played = true;
        _locked = true;
        _runner.Add(this);
        return this;
    }

    private void EnsureOpen()
    {
        if (_locked)
        {
            throw new InvalidOperationException("a sequence cannot change once it plays or joins another sequence");
        }
    }

    private void Add(Tween part)
    {
        _parts.Add(part);
        Duration += part.Duration;
    }

    private protected override void Apply(float progress)
    {
        var position = Ease == Ease.Linear ? ElapsedExact : progress * (double)Duration;
        PlayUntil(Math.Max(_position, position));
    }

    private protected override void ApplyEnd() => PlayUntil(double.PositiveInfinity);

    /// <summary>Plays the parts up to <paramref name="position"/> seconds into the sequence, finishing those it passes.</summary>
    private void PlayUntil(double position)
    {
        _position = position;
        while (_current < _parts.Count && IsActive)
        {
            var part = _parts[_current];
            var local = position - _currentStart;
            if (part.IsOrphaned)
            {
                part.Kill();
            }
            else if (part.IsActive)
            {
                if (!part.HasStarted)
                {
                    part.ReadStart();
                }

                part.MoveTo(Math.Min(local, part.Duration));
            }

            if (local + GameTime.EPSILON < part.Duration)
            {
                return;
            }

            _currentStart += part.Duration;
            _current++;
        }
    }

    /// <summary>Puts back what its parts changed, the latest first, so each value ends where the sequence found it.</summary>
    internal override void RestoreStart()
    {
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var part = _parts[i];
            if (part.HasStarted && !part.IsOrphaned)
            {
                part.RestoreStart();
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (var part in _parts)
        {
            part.Kill();
        }
    }
}
