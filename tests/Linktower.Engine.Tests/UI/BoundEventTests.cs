/*
 * Checks the callback list behind a button: the order of calls, removal, changes made during an
 * invocation and what happens when the owner is cloned from a template. The first three tests use
 * a BoundEvent by itself and log the calls as strings. The last one puts callbacks on a template's
 * button and invokes them through an instance, with Counter showing which copy was hit.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.UI;

public class BoundEventTests
{
    [Fact]
    public void CallbacksRunInTheOrderTheyWereAdded()
    {
        var calls = new List<string>();
        var bound = new BoundEvent();
        bound.Add(() => calls.Add("a"));
        bound.Add(() => calls.Add("b"));
        bound.Add(() => calls.Add("c"));

        bound.Invoke();
        bound.Invoke();

        Assert.Equal(["a", "b", "c", "a", "b", "c"], calls);
        Assert.Equal(3, bound.Count);
    }

    [Fact]
    public void RemoveTakesOutTheLatestCopyOnly()
    {
        var calls = new List<string>();
        var bound = new BoundEvent();
        // Kept in a variable because Remove has to be given an equal delegate; a second lambda
        // with the same body would not match.
        Action a = () => calls.Add("a");
        bound.Add(a);
        bound.Add(() => calls.Add("b"));
        bound.Add(a);

        Assert.True(bound.Remove(a));
        bound.Invoke();
        // The list a, b, a loses its last entry. Taking out the first one would have given b, a.
        Assert.Equal(["a", "b"], calls);
        Assert.True(bound.Remove(a));
        Assert.False(bound.Remove(a));
        Assert.Equal(1, bound.Count);
    }

    [Fact]
    public void ChangesMadeWhileInvokingTakeEffectFromTheNextInvocation()
    {
        var calls = new List<string>();
        var bound = new BoundEvent();
        Action second = () => calls.Add("second");
        // Removes a callback that is still to come and adds a new one, so both kinds of change
        // happen in the middle of an invocation.
        bound.Add(() =>
        {
            calls.Add("first");
            bound.Remove(second);
            bound.Add(() => calls.Add("late"));
        });
        bound.Add(second);

        bound.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        bound.Invoke();
        // The second run adds another "late" callback, which again has to wait, so the word
        // appears once here.
        Assert.Equal(["first", "late"], calls);
    }

    private sealed class Counter : Component
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }

    [Fact]
    public void AClonedButtonCallsItsOwnCloneAndHasItsOwnList()
    {
        using var host = new HeadlessHost();
        var template = new Template("panel");
        var counter = template.Root.AddComponent<Counter>();
        var button = template.Root.CreateChild("button").AddComponent<UIButton>();
        var outside = 0;
        // A method of a component inside the template, so each clone must call its own Counter.
        // The lambda below is tied to a local variable instead and goes on changing that same
        // variable from the clone.
        button.OnClick.Add(counter.Hit);
        button.OnClick.Add(() => outside++);

        var first = host.Scene.Instantiate(template);
        var second = host.Scene.Instantiate(template);
        var firstButton = first.FindChild("button")!.GetComponent<UIButton>()!;
        firstButton.OnClick.Invoke();
        firstButton.OnClick.Add(() => outside += 10);
        firstButton.OnClick.Invoke();

        Assert.Equal(2, first.GetComponent<Counter>()!.Hits);
        Assert.Equal(0, second.GetComponent<Counter>()!.Hits);
        Assert.Equal(0, counter.Hits);
        // The first invocation adds 1 and the second adds 1 + 10.
        Assert.Equal(12, outside);
        // The callback added to the clone must not appear in the template's list.
        Assert.Equal(2, button.OnClick.Count);
        Assert.NotSame(button.OnClick, second.FindChild("button")!.GetComponent<UIButton>()!.OnClick);
    }
}
