namespace Linktower.Core;

#pragma warning disable CA1715 // The argument types keep the bus's own names T, U, V.

/// <summary>The event bus for events with two arguments (the game-state events). See <see cref="MessengerInternal"/> for the rules.</summary>
public static class Messenger<T, U>
{
    public static void AddListener(string eventType, Action<T, U> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TResult>(string eventType, Func<T, U, TResult> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action<T, U> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TResult>(string eventType, Func<T, U, TResult> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType, T arg1, U arg2) => Broadcast(eventType, arg1, arg2, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, T arg1, U arg2, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Action<T, U>>(eventType, mode))
        {
            listener(arg1, arg2);
        }
    }

    /// <summary>Calls each result-returning listener in turn and hands its result to <paramref name="returnCall"/> before the next one runs.</summary>
    public static void Broadcast<TResult>(string eventType, T arg1, U arg2, Action<TResult> returnCall) =>
        Broadcast(eventType, arg1, arg2, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TResult>(string eventType, T arg1, U arg2, Action<TResult> returnCall, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Func<T, U, TResult>>(eventType, mode))
        {
            returnCall(listener(arg1, arg2));
        }
    }
}
