using Linktower.Engine.Scenes;

namespace Linktower.Engine.Routines;

/// <summary>A call of a component's operation by name after a delay of game time.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, string operation, Action action, double due)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Due = due;
    }

    public Component Owner { get; }

    public string Operation { get; }

    internal Action Action { get; }

    internal double Due { get; }

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
