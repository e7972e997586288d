using System.Collections.Concurrent;
using System.Reflection;
using Linktower.Engine.Routines;

namespace Linktower.Engine.Scenes;

/// <summary>A scripted component: it can run stepped routines and delayed calls by operation name.</summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> _operations = new();

    /// <summary>Starts <paramref name="body"/> at once; it runs inside this call up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Cancel();

    public void StopAllRoutines() => Scene.Routines.StopOwnedBy(this);

    /// <summary>Calls the parameterless operation named <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public DelayedCall Invoke(string operation, float delay)
    {
        var method = _operations.GetOrAdd((GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(key.Item1.Name, key.Item2));
        var action = method.CreateDelegate<Action>(this);
        return Scene.Routines.Invoke(this, operation, action, delay);
    }

    /// <summary>Cancels the pending delayed calls of <paramref name="operation"/>, or all of this component's when null.</summary>
    public void CancelInvoke(string? operation = null) => Scene.Routines.CancelInvokes(this, operation);

    public bool IsInvoking(string operation) => Scene.Routines.IsInvoking(this, operation);
}
