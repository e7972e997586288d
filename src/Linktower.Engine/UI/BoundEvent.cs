namespace Linktower.Engine;

/// <summary>
/// An ordered list of callbacks invoked as one event, wired where the scene is composed. Invoking calls them in the
/// order they were added; callbacks added or removed during an invocation take effect from the next one.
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

    public void Invoke()
    {
        foreach (var callback in _callbacks)
        {
            callback();
        }
    }
}
