using System.Text;
using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>
/// The event bus's table and checks, shared by the four <c>Messenger</c> fronts. Each event name is bound to one
/// listener type (its delegate type); adding, removing or broadcasting with another type is refused with the bus's
/// own exceptions, which nothing catches. Main thread only: there are no locks.
/// The table is kept by the scene running on the calling thread, one for the game's whole run; code that runs in no
/// scene shares one table of the process. So scenes run side by side on several threads (tests do) never hear each
/// other's broadcasts, nor see each other's entries, checks and mode: each behaves as the one game's bus.
/// </summary>
public static class MessengerInternal
{
    private static readonly Table _outsideScenes = new();

    /// <summary>
    /// Event name (ordinal) to its listeners in registration order, all of one delegate type. A name has an entry
    /// exactly while a listener is registered under it; only an added null listener leaves an empty entry.
    /// </summary>
#pragma warning disable IDE1006 // Named as the bus names it.
    internal static Dictionary<string, List<Delegate>> eventTable => Running.Entries;
#pragma warning restore IDE1006

    /// <summary>The mode of broadcasts that name none; writable, though nothing in the game changes it.</summary>
    public static MessengerMode DEFAULT_MODE
    {
        get => Running.DefaultMode;
        set => Running.DefaultMode = value;
    }

    private static Table Running => Scene.Active is { } scene ? scene.GetService<Table>() ?? scene.SetService(new Table()) : _outsideScenes;

    /// <summary>Checks <paramref name="callback"/> against the event's signature, then appends it; duplicates are kept.</summary>
    public static void AddListener(string eventType, Delegate callback)
    {
        OnListenerAdding(eventType, callback);
        if (callback is not null)
        {
            eventTable[eventType].Add(callback);
        }
    }

    /// <summary>Checks, removes the last registration equal to <paramref name="handler"/> (same receiver and operation), and drops an emptied entry.</summary>
    public static void RemoveListener(string eventType, Delegate handler)
    {
        OnListenerRemoving(eventType, handler);
        var listeners = eventTable[eventType];
        var index = listeners.FindLastIndex(listener => listener.Equals(handler));
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }

        OnListenerRemoved(eventType);
    }

    /// <summary>
    /// A snapshot of the event's listeners as <typeparamref name="TListener"/>, in registration order; empty when the
    /// event has no entry. The whole list is checked before anything is returned.
    /// </summary>
    public static TListener[] GetInvocationList<TListener>(string eventType)
        where TListener : Delegate
    {
        if (!eventTable.TryGetValue(eventType, out var listeners))
        {
            return [];
        }

        var snapshot = new TListener[listeners.Count];
        for (var i = 0; i < snapshot.Length; i++)
        {
            // The exact type, not a cast: delegate variance would let an Action<object> answer a Broadcast<string>.
            snapshot[i] = listeners[i].GetType() == typeof(TListener) ? (TListener)listeners[i] : throw CreateBroadcastSignatureException(eventType);
        }

        return snapshot;
    }

    /// <summary>Makes the event's entry if it has none, and refuses a listener of another type than the stored ones.</summary>
    public static void OnListenerAdding(string eventType, Delegate listenerBeingAdded)
    {
        if (!eventTable.TryGetValue(eventType, out var listeners))
        {
            eventTable.Add(eventType, []);
            return;
        }

        if (listeners.Count > 0 && listenerBeingAdded is not null && listeners[0].GetType() != listenerBeingAdded.GetType())
        {
            throw new ListenerException(
                $"Attempting to add listener with inconsistent signature for event type {eventType}. Current listeners have type {ListenerTypeName(listeners[0])} and listener being added has type {ListenerTypeName(listenerBeingAdded)}");
        }
    }

    /// <summary>Refuses a removal from an unknown event, from an empty entry, or of a listener of another type.</summary>
    public static void OnListenerRemoving(string eventType, Delegate listenerBeingRemoved)
    {
        if (!eventTable.TryGetValue(eventType, out var listeners))
        {
            throw new ListenerException($"Attempting to remove listener for type {eventType} but Messenger doesn't know about this event type.");
        }

        if (listeners.Count == 0)
        {
            throw new ListenerException($"Attempting to remove listener with for event type {eventType} but current listener is null.");
        }

        if (listeners[0].GetType() != listenerBeingRemoved?.GetType())
        {
            throw new ListenerException(
                $"Attempting to remove listener with inconsistent signature for event type {eventType}. Current listeners have type {ListenerTypeName(listeners[0])} and listener being removed has type {ListenerTypeName(listenerBeingRemoved)}");
        }
    }

    /// <summary>Drops the event's entry once its last listener is gone.</summary>
    public static void OnListenerRemoved(string eventType)
    {
        if (eventTable.TryGetValue(eventType, out var listeners) && listeners.Count == 0)
        {
            eventTable.Remove(eventType);
        }
    }

    /// <summary>In <see cref="MessengerMode.REQUIRE_LISTENER"/>, refuses to broadcast an event nobody listens to.</summary>
    public static void OnBroadcasting(string eventType, MessengerMode mode)
    {
        if (mode == MessengerMode.REQUIRE_LISTENER && !eventTable.ContainsKey(eventType))
        {
            throw new BroadcastException($"Broadcasting message {eventType} but no listener found.");
        }
    }

    public static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new($"Broadcasting message {eventType} but listeners have a different signature than the broadcaster.");

    /// <summary>The broadcast check and snapshot in one: what each front calls before it invokes the listeners.</summary>
    internal static TListener[] ListenersFor<TListener>(string eventType, MessengerMode mode)
        where TListener : Delegate
    {
        OnBroadcasting(eventType, mode);
        return GetInvocationList<TListener>(eventType);
    }

    /// <summary>A listener type by its delegate and argument type names, e.g. <c>Action&lt;GameState, GameState&gt;</c>.</summary>
    private static string ListenerTypeName(Delegate? listener) => listener is null ? "null" : TypeName(listener.GetType());

    private static string TypeName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = new StringBuilder(type.Name, 0, type.Name.IndexOf('`', StringComparison.Ordinal), 64);
        name.Append('<').AppendJoin(", ", type.GetGenericArguments().Select(TypeName)).Append('>');
        return name.ToString();
    }

    /// <summary>The table and the mode of one scene, made when the scene first uses the bus.</summary>
    private sealed class Table
    {
        public Dictionary<string, List<Delegate>> Entries { get; } = new(StringComparer.Ordinal);

        public MessengerMode DefaultMode { get; set; } = MessengerMode.DONT_REQUIRE_LISTENER;
    }

    /// <summary>An add or a remove that does not fit the table.</summary>
    public sealed class ListenerException(string msg) : Exception(msg);

    /// <summary>A broadcast that does not fit the table.</summary>
    public sealed class BroadcastException(string msg) : Exception(msg);
}
