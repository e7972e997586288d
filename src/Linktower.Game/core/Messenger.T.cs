namespace Linktower.Core;

/// <summary>The event bus for events with one argument. See <see cref="MessengerInternal"/> for the rules.</summary>
public static class Messenger<T>
{
    public static void AddListener(string eventType, Action<T> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TResult>(string eventType, Func<T, TResult> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action<T> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TResult>(string eventType, Func<T, TResult> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType, T arg1) => Broadcast(eventType, arg1, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, T arg1, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Action<T>>(eventType, mode))
        {
            listener(arg1);
        }
    }

    /// <summary>Calls each result-returning listener in turn and hands its result to <paramref name="returnCall"/> before the next one runs.</summary>
    public static void Broadcast<TResult>(string eventType, T arg1, Action<TResult> returnCall) =>
        Broadcast(eventType, arg1, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TResult>(string eventType, T arg1, Action<TResult> returnCall, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Func<T, TResult>>(eventType, mode))
        {
            returnCall(listener(arg1));
        }
    }
}
