namespace Linktower.Core;

/// <summary>The event bus for events without arguments. See <see cref="MessengerInternal"/> for the rules.</summary>
public static class Messenger
{
    public static void AddListener(string eventType, Action handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TResult>(string eventType, Func<TResult> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TResult>(string eventType, Func<TResult> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType) => Broadcast(eventType, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Action>(eventType, mode))
        {
            listener();
        }
    }

    /// <summary>Calls each result-returning listener in turn and hands its result to <paramref name="returnCall"/> before the next one runs.</summary>
    public static void Broadcast<TResult>(string eventType, Action<TResult> returnCall) => Broadcast(eventType, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TResult>(string eventType, Action<TResult> returnCall, MessengerMode mode)
    {
        foreach (var listener in MessengerInternal.ListenersFor<Func<TResult>>(eventType, mode))
        {
            returnCall(listener());
        }
    }
}
