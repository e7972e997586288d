namespace Linktower.Engine.UI;

/// <summary>
/// An ordered list of callbacks invoked as one event, wired where the scene is composed. Invoking calls them in the
/// order they were added; callbacks added or removed during an invocation take effect from the next one.
/// A clone of a template gets its own copy: a callback that is a method of an object or component inside the
/// template is re-pointed to the clone's counterpart (so wire methods, <c>OnClick.Add(panel.Show)</c>, not lambdas,
/// inside templates); other callbacks are kept as they are.
/// </summary>
public sealed class BoundEvent
{
    // Replaced, never changed in place, so an invocation in progress keeps the list it started with.
    private Action[] _callbacks = [];

    public int Count => _callbacks.Length;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = [.. _callbacks, callback];
    }

    /// <summary>Removes the most recently added copy of <paramref name="callback"/>; false when it was not there.</summary>
    public bool Remove(Action callback)
    {
        var index = Array.LastIndexOf(_callbacks, callback);
        if (index < 0)
        {
            return false;
        }

        _callbacks = [.. _callbacks.AsSpan(0, index), .. _callbacks.AsSpan(index + 1)];
        return true;
    }

    public void Clear() => _callbacks = [];

    /// <summary>A copy for a clone, <paramref name="map"/> taking template objects and components to the clone's.</summary>
    internal BoundEvent CopyFor(IReadOnlyDictionary<object, object> map)
    {
        var copy = new BoundEvent { _callbacks = (Action[])_callbacks.Clone() };
        for (var i = 0; i < copy._callbacks.Length; i++)
        {
            var callback = copy._callbacks[i];
            if (callback.HasSingleTarget && callback.Target is { } target && map.TryGetValue(target, out var counterpart))
            {
                copy._callbacks[i] = callback.Method.CreateDelegate<Action>(counterpart);
            }
        }

        return copy;
    }

    public void Invoke()
    {
        foreach (var callback in _callbacks)
        {
            callback();
        }
    }
}
