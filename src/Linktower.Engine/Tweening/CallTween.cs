using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tweening;

/// <summary>Waits its duration, then runs an action: a delayed call, or a callback or interval of a sequence.</summary>
internal sealed class CallTween : Tween
{
    private readonly Action? _action;

    public CallTween(IDestroyable? target, float delay, Action? action)
        : base(target, needsTarget: target is not null, delay)
    {
        _action = action;
        Ease = Ease.Linear;
    }

    private protected override void Apply(float progress)
    {
    }

    private protected override void ApplyEnd() => _action?.Invoke();
}
