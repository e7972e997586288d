/*
 * Pins down the contract of the Messenger bus: how listeners are added, removed and called, and
 * which misuse is refused with which message. Messenger and its generic forms share one table,
 * MessengerInternal.eventTable, keyed by event name, where a listener's exact delegate type fixes
 * the signature of its event. Tests register under names starting with "Test.", broadcast, and
 * compare the lines that listeners wrote to _calls. Because the table outlives a test, listeners
 * are taken out again, in a finally block where a failed assertion could otherwise skip it;
 * listeners written as inline lambdas are cleared by removing their key.
 */
using Linktower.Core;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using BroadcastException = Linktower.Core.MessengerInternal.BroadcastException;
using ListenerException = Linktower.Core.MessengerInternal.ListenerException;

namespace Linktower.Game.Tests.Core;

/// <summary>
/// Outside any scene the bus is the process's, which only these tests use (one at a time): every test uses event names
/// of its own and leaves no listener behind.
/// </summary>
public sealed class MessengerTests
{
    private const string STATES = "Test.States";

    /// <summary>
    /// Records calls in the order they happen, so one comparison checks who ran, how often and with
    /// what. xUnit makes a new instance of the class for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    private void OnStates(GameState next, GameState previous) => _calls.Add($"states {next} {previous}");

    private void OnInt(int value) => _calls.Add($"int {value}");

    [Fact]
    public void ABroadcastWithoutListenersIsSilentByDefaultAndAnErrorWhenAListenerIsRequired()
    {
        Messenger<GameState, GameState>.Broadcast("Test.Nobody", GameState.Menu, GameState.Menu);

        // The same broadcast as above, to the same unheard event: only the mode turns silence into
        // an exception.
        var error = Assert.Throws<BroadcastException>(() =>
            Messenger<GameState, GameState>.Broadcast("Test.Nobody", GameState.Menu, GameState.Menu, MessengerMode.REQUIRE_LISTENER));
        Assert.Equal("Broadcasting message Test.Nobody but no listener found.", error.Message);
        // Neither broadcast may create an entry, or an event without listeners would look known to
        // later calls.
        Assert.False(MessengerInternal.eventTable.ContainsKey("Test.Nobody"));
    }

    [Fact]
    public void AListenerOfAnotherSignatureIsRefusedAndTheEntryStaysAsItWas()
    {
        Messenger<int>.AddListener("Test.Signature", OnInt);
        try
        {
            var error = Assert.Throws<ListenerException>(() => Messenger<GameState, GameState>.AddListener("Test.Signature", OnStates));
            Assert.Equal(
                "Attempting to add listener with inconsistent signature for event type Test.Signature. Current listeners have type Action<Int32> and listener being added has type Action<GameState, GameState>",
                error.Message);

            // Proves that the refused add changed nothing: the int listener is still registered,
            // and still alone, so 7 gives exactly one line.
            Messenger<int>.Broadcast("Test.Signature", 7);
            Assert.Equal(["int 7"], _calls);
        }
        finally
        {
            Messenger<int>.RemoveListener("Test.Signature", OnInt);
        }
    }

    /// <summary>
    /// Rows of a name for the failure text, an action that must throw, and the expected message. An
    /// action that needs a listener adds it and removes it itself; its finally block cleans up
    /// while the ListenerException travels on to the assertion in RefusedRemovalsSayWhy.
    /// </summary>
    public static TheoryData<string, Action, string> RefusedRemovals => new()
    {
        {
            "unknown event", () => Messenger<int>.RemoveListener("Test.Unknown", _ => { }),
            "Attempting to remove listener for type Test.Unknown but Messenger doesn't know about this event type."
        },
        {
            "another signature", () =>
            {
                // A named method is used because the finally block must pass an equal delegate to
                // take the listener out; a second lambda with the same body would not be equal to
                // the first.
                Messenger<int>.AddListener("Test.RemoveOther", Ignore);
                try
                {
                    Messenger<string>.RemoveListener("Test.RemoveOther", _ => { });
                }
                finally
                {
                    Messenger<int>.RemoveListener("Test.RemoveOther", Ignore);
                }
            },
            "Attempting to remove listener with inconsistent signature for event type Test.RemoveOther. Current listeners have type Action<Int32> and listener being removed has type Action<String>"
        },
        {
            "a plain listener against result-returning ones", () =>
            {
                // The type argument on the method selects the result-returning form, so the entry
                // holds a Func<Int32, Int32>. Ignore takes the same int but is an Action<Int32>,
                // and that difference alone has the removal refused.
                Messenger<int>.AddListener<int>("Test.RemoveResult", Identity);
                try
                {
                    Messenger<int>.RemoveListener("Test.RemoveResult", Ignore);
                }
                finally
                {
                    Messenger<int>.RemoveListener<int>("Test.RemoveResult", Identity);
                }
            },
            "Attempting to remove listener with inconsistent signature for event type Test.RemoveResult. Current listeners have type Func<Int32, Int32> and listener being removed has type Action<Int32>"
        },
        {
            // An added null listener is the only way to an entry without listeners.
            "an empty entry", () =>
            {
                // The cast picks the overload without a result. The key now exists with a null
                // value, which is a different case from an unknown event and has its own message.
                Messenger.AddListener("Test.Empty", (Action)null!);
                try
                {
                    Messenger.RemoveListener("Test.Empty", () => { });
                }
                finally
                {
                    // RemoveListener throws for an entry whose listener is null, as this row
                    // shows, so the key has to be taken out of the table directly.
                    MessengerInternal.eventTable.Remove("Test.Empty");
                }
            },
            "Attempting to remove listener with for event type Test.Empty but current listener is null."
        },
    };

    [Theory]
    [MemberData(nameof(RefusedRemovals))]
    public void RefusedRemovalsSayWhy(string refusal, Action remove, string message)
    {
        var error = Assert.Throws<ListenerException>(remove);
        // Compares by hand instead of with Assert.Equal so that a failure names the row and shows
        // the message received.
        Assert.True(message == error.Message, $"{refusal}: {error.Message}");
    }

    [Fact]
    public void RemovingTheLastListenerDropsTheEventSoARequiredBroadcastFails()
    {
        Messenger<GameState, GameState>.AddListener("Test.Drop", OnStates);
        Messenger<GameState, GameState>.RemoveListener("Test.Drop", OnStates);

        Assert.False(MessengerInternal.eventTable.ContainsKey("Test.Drop"));
        // With its key gone, the event is treated as one that never had a listener: the message is
        // the same as for an unheard name.
        var error = Assert.Throws<BroadcastException>(() =>
            Messenger<GameState, GameState>.Broadcast("Test.Drop", GameState.Menu, GameState.Menu, MessengerMode.REQUIRE_LISTENER));
        Assert.Equal("Broadcasting message Test.Drop but no listener found.", error.Message);
    }

    [Fact]
    public void RegistrationsCountOnePerAddAndRemovalFindsTheSameReceiverAndOperation()
    {
        // Adding the same method twice counts twice. The count goes from 2, through a removal that
        // matches nothing, to two recorded calls; one real removal leaves 1 and one recorded call;
        // the last removal leaves 0 and the key disappears.
        Messenger<GameState, GameState>.AddListener(STATES, OnStates);
        Messenger<GameState, GameState>.AddListener(STATES, OnStates);
        Messenger<GameState, GameState>.RemoveListener(STATES, new MessengerTests().OnStates); // another receiver: nothing to remove

        Messenger<GameState, GameState>.Broadcast(STATES, GameState.Gameplay, GameState.PreGameplay);
        Assert.Equal(["states Gameplay PreGameplay", "states Gameplay PreGameplay"], _calls);

        // A callback made anew for the same receiver and operation is the registered one.
        Messenger<GameState, GameState>.RemoveListener(STATES, new Action<GameState, GameState>(OnStates));
        _calls.Clear();
        Messenger<GameState, GameState>.Broadcast(STATES, GameState.Menu, GameState.Gameplay);
        Assert.Equal(["states Menu Gameplay"], _calls);

        Messenger<GameState, GameState>.RemoveListener(STATES, OnStates);
        Assert.False(MessengerInternal.eventTable.ContainsKey(STATES));
    }

    /// <summary>
    /// Ties a registration to the component's enabled state. The add and the remove each create
    /// their own delegate from OnState, but delegates with the same receiver and method are equal,
    /// so the removal finds what was added.
    /// </summary>
    private sealed class StateListener : Behaviour
    {
        public int Heard;

        protected override void OnEnable() => Messenger<GameState, GameState>.AddListener("Test.Component", OnState);

        protected override void OnDisable() => Messenger<GameState, GameState>.RemoveListener("Test.Component", OnState);

        private void OnState(GameState next, GameState previous) => Heard++;
    }

    [Fact]
    public void AComponentListensExactlyWhileItIsEnabled()
    {
        using var host = new HeadlessHost();
        var listener = host.Scene.CreateObject("listener").AddComponent<StateListener>();
        // Counted: adding the component has already run OnEnable, with no further step of the host
        // in between.
        Messenger<GameState, GameState>.Broadcast("Test.Component", GameState.Menu, GameState.Menu);

        // Disabling runs OnDisable at once, which removes the only listener. The next broadcast
        // then finds no entry and, in the default mode, passes silently, so Heard stays at 1.
        listener.Enabled = false;
        Messenger<GameState, GameState>.Broadcast("Test.Component", GameState.Menu, GameState.Menu);

        Assert.Equal(1, listener.Heard);
        Assert.False(MessengerInternal.eventTable.ContainsKey("Test.Component"));
    }

    [Fact]
    public void ABroadcastOfAnotherSignatureFailsBeforeAnyListenerRuns()
    {
        // The lambda is not kept in a variable, so there is no equal delegate to hand to
        // RemoveListener; the finally block drops the whole key instead.
        Messenger<int, int>.AddListener("Test.Mismatch", (a, b) => _calls.Add("ints"));
        try
        {
            var error = Assert.Throws<BroadcastException>(() =>
                Messenger<GameState, GameState>.Broadcast("Test.Mismatch", GameState.Menu, GameState.Menu));
            Assert.Equal("Broadcasting message Test.Mismatch but listeners have a different signature than the broadcaster.", error.Message);

            // Plain listeners are not result-returning ones, even with the same arguments.
            Assert.Throws<BroadcastException>(() => Messenger<int, int>.Broadcast<int>("Test.Mismatch", 1, 2, _ => _calls.Add("result")));
            // Covers both refused broadcasts: neither the listener nor the callback for results
            // may have run, so the signature check comes before the first call.
            Assert.Empty(_calls);
        }
        finally
        {
            MessengerInternal.eventTable.Remove("Test.Mismatch");
        }
    }

    [Fact]
    public void AVariantListenerTypeIsAnotherSignature()
    {
        // Delegate variance makes an Action<object> usable as an Action<string>, and a Func<string> as a Func<object>;
        // the bus fixes a listener type by its exact argument and result types all the same.
        Messenger<object>.AddListener("Test.Variance", _ => _calls.Add("object"));
        // The block returns a string, so the compiler binds this to the result-returning overload
        // and the entry holds a Func<string>.
        Messenger.AddListener("Test.Covariance", () => { _calls.Add("string"); return "answer"; });
        try
        {
            // A string would be a valid argument for the registered Action<object>, yet the types
            // differ, so the broadcast is refused. The next line does the same for results:
            // Func<string> is registered and Func<object> is asked for.
            var wider = Assert.Throws<BroadcastException>(() => Messenger<string>.Broadcast("Test.Variance", "text"));
            var narrower = Assert.Throws<BroadcastException>(() => Messenger.Broadcast<object>("Test.Covariance", _ => _calls.Add("result")));

            Assert.Equal("Broadcasting message Test.Variance but listeners have a different signature than the broadcaster.", wider.Message);
            Assert.Equal("Broadcasting message Test.Covariance but listeners have a different signature than the broadcaster.", narrower.Message);
            Assert.Empty(_calls);
        }
        finally
        {
            MessengerInternal.eventTable.Remove("Test.Variance");
            MessengerInternal.eventTable.Remove("Test.Covariance");
        }
    }

    [Fact]
    public void ABroadcastCallsTheListenersRegisteredWhenItBegan()
    {
        void C(int value) => _calls.Add($"C {value}");
        void B(int value) => _calls.Add($"B {value}");
        // Changes the event in the middle of its own broadcast. Delegates are immutable, so adding
        // or removing a listener makes a new list in the table while the running call goes on with
        // the old one: the first broadcast still reaches B and does not reach C.
        void A(int value)
        {
            _calls.Add($"A {value}");
            Messenger<int>.RemoveListener("Test.Snapshot", B);
            Messenger<int>.AddListener("Test.Snapshot", C);
        }

        Messenger<int>.AddListener("Test.Snapshot", A);
        Messenger<int>.AddListener("Test.Snapshot", B);
        try
        {
            Messenger<int>.Broadcast("Test.Snapshot", 1);
            Assert.Equal(["A 1", "B 1"], _calls);

            _calls.Clear();
            // The entry now holds A and C. Without this removal A would run again, record "A 2"
            // and register C a second time.
            Messenger<int>.RemoveListener("Test.Snapshot", A);
            Messenger<int>.Broadcast("Test.Snapshot", 2);
            Assert.Equal(["C 2"], _calls);
        }
        finally
        {
            MessengerInternal.eventTable.Remove("Test.Snapshot");
        }
    }

    [Fact]
    public void AThrowingListenerEndsTheBroadcastAndReachesTheBroadcaster()
    {
        // Listeners run in the order they were added, so the failing one sits between a call that
        // must be recorded and one that must not.
        Messenger.AddListener("Test.Throw", () => _calls.Add("first"));
        Messenger.AddListener("Test.Throw", () => throw new InvalidOperationException("listener failed"));
        Messenger.AddListener("Test.Throw", () => _calls.Add("third"));
        try
        {
            // Assert.Throws accepts only the exact type, so the listener's own exception has to
            // arrive as it was thrown, not wrapped in a BroadcastException.
            var error = Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("Test.Throw"));
            Assert.Equal("listener failed", error.Message);
            Assert.Equal(["first"], _calls);
        }
        finally
        {
            MessengerInternal.eventTable.Remove("Test.Throw");
        }
    }

    [Fact]
    public void ResultsAreHandedOverOneByOneAsTheListenersReturn()
    {
        // Makes a listener that records its name and then returns a result built from its first
        // argument. The delegates are kept in variables below because the finally block needs the
        // same ones for removal; calling Listener again would give delegates that are not equal.
        Func<GameState, GameState, string> Listener(string name) => (next, _) =>
        {
            _calls.Add(name);
            return $"{name}:{next}";
        };

        var a = Listener("A");
        var b = Listener("B");
        var c = Listener("C");
        Messenger<GameState, GameState>.AddListener("Test.Results", a);
        Messenger<GameState, GameState>.AddListener("Test.Results", b);
        Messenger<GameState, GameState>.AddListener("Test.Results", c);
        try
        {
            Messenger<GameState, GameState>.Broadcast<string>("Test.Results", GameState.Gameplay, GameState.Menu, r => _calls.Add("return " + r));

            // The interleaving is the point: each result reaches the callback before the next
            // listener starts. Gathering the results first would record A, B and C ahead of the
            // three returns.
            Assert.Equal(["A", "return A:Gameplay", "B", "return B:Gameplay", "C", "return C:Gameplay"], _calls);
        }
        finally
        {
            Messenger<GameState, GameState>.RemoveListener("Test.Results", a);
            Messenger<GameState, GameState>.RemoveListener("Test.Results", b);
            Messenger<GameState, GameState>.RemoveListener("Test.Results", c);
        }

        Assert.False(MessengerInternal.eventTable.ContainsKey("Test.Results"));
    }

    [Fact]
    public void EveryFrontDeliversItsArgumentsInBothFormsAndEveryMode()
    {
        Action zero = () => _calls.Add("0");
        Action<int, string, bool> three = (a, b, c) => _calls.Add($"3 {a} {b} {c}");
        Func<int> zeroResult = () => 10;
        // The arguments used below both come to 7: 3 + 3 letters + 1 for true, and 4 + 3 letters +
        // 0 for false.
        Func<int, string, bool, int> threeResult = (a, b, c) => a + b.Length + (c ? 1 : 0);
        Messenger.AddListener("Test.Zero", zero);
        Messenger<int, string, bool>.AddListener("Test.Three", three);
        Messenger.AddListener("Test.ZeroResult", zeroResult);
        Messenger<int, string, bool>.AddListener("Test.ThreeResult", threeResult);

        Messenger.Broadcast("Test.Zero");
        Messenger.Broadcast("Test.Zero", MessengerMode.REQUIRE_LISTENER);
        Messenger<int, string, bool>.Broadcast("Test.Three", 1, "x", true);
        Messenger<int, string, bool>.Broadcast("Test.Three", 2, "y", false, MessengerMode.REQUIRE_LISTENER);
        Messenger.Broadcast<int>("Test.ZeroResult", r => _calls.Add($"r {r}"));
        Messenger.Broadcast<int>("Test.ZeroResult", r => _calls.Add($"r {r}"), MessengerMode.REQUIRE_LISTENER);
        Messenger<int, string, bool>.Broadcast<int>("Test.ThreeResult", 3, "abc", true, r => _calls.Add($"r {r}"));
        Messenger<int, string, bool>.Broadcast<int>("Test.ThreeResult", 4, "abc", false, r => _calls.Add($"r {r}"), MessengerMode.REQUIRE_LISTENER);
        // Nothing listens to this event, so in the default mode the callback is not called; the
        // expected list therefore ends after the two sevens.
        Messenger<int>.Broadcast<int>("Test.OneResult", 5, r => _calls.Add($"r {r}"));

        Messenger.RemoveListener("Test.Zero", zero);
        Messenger<int, string, bool>.RemoveListener("Test.Three", three);
        Messenger.RemoveListener("Test.ZeroResult", zeroResult);
        Messenger<int, string, bool>.RemoveListener("Test.ThreeResult", threeResult);

        Assert.Equal(["0", "0", "3 1 x True", "3 2 y False", "r 10", "r 10", "r 7", "r 7"], _calls);
        // Looks at all names with the test prefix, not just the four used here, so a listener left
        // behind by a test that ran earlier in the same table also fails this one.
        Assert.DoesNotContain(MessengerInternal.eventTable.Keys, k => k.StartsWith("Test.", StringComparison.Ordinal));
    }

    private static void Ignore(int value)
    {
    }

    /// <summary>
    /// Gives the removal rows a Func&lt;Int32, Int32&gt;, the result-returning counterpart of
    /// Ignore; only the type matters, as these rows broadcast nothing.
    /// </summary>
    private static int Identity(int value) => value;
}
