/*
 * Fixes the calling rules of MwAction, a callback list that, unlike a C# delegate, is changed in
 * place by + and -. The tests register callbacks that write to a counter or a log, invoke the
 * action and compare what ran and in which order. Several of them change the list from inside a
 * callback, where the outcome depends on the pass reading the live list and not a copy. Code that
 * shares an action or edits it during a call relies on these results.
 */
using Xunit;
namespace Riftbridge.Game.Tests.Utilities;

public class MwActionTests
{
    [Fact]
    public void PlusAndMinusChangeTheSameObjectInPlace()
    {
        var calls = 0;
        Action callback = () => calls++;
        var action = new MwAction();
        // A second reference to the same object: it sees later additions only because += does not
        // create a new action.
        var holder = action;

        action += callback;
        action += callback;
        Assert.Same(holder, action);
        holder.Invoke();
        Assert.Equal(2, calls);

        // Removes one of the two equal registrations, so the next call adds 1 and the count goes
        // from 2 to 3.
        action -= callback;
        holder.Invoke();
        Assert.Equal(3, calls);
        // Subtracting a callback that was not registered changes nothing and returns the same
        // object.
        Assert.Same(holder, action - (() => { }));
        Assert.Equal(1, action.Count);
    }

    [Fact]
    public void InvokeRunsInOrderAndIncludesCallbacksAddedDuringTheCall()
    {
        var log = new List<string>();
        var action = new MwAction<string>(100);
        Action<string> late = s => log.Add("late " + s);
        action += s => log.Add("first " + s);
        action += s =>
        {
            log.Add("second " + s);
            action += late;
        };
        action += s => log.Add("third " + s);

        action.Invoke("x");

        Assert.Equal(["first x", "second x", "third x", "late x"], log);
    }

    [Fact]
    public void ACallbackRemovingItselfMakesTheNextOneSkipThisPass()
    {
        var log = new List<int>();
        var action = new MwAction<int, int>();
        // Declared before it is assigned because the lambda has to name itself in order to be
        // removed.
        Action<int, int>? self = null;
        self = (a, b) =>
        {
            log.Add(1);
            action -= self!;
        };
        action += (a, b) => log.Add(0);
        action += self;
        action += (a, b) => log.Add(2);

        action.Invoke(0, 0);
        // Removing the callback at position 1 moves the last one from 2 to 1 while the pass goes
        // on to position 2, so it is missed this time. The next pass runs it as usual.
        Assert.Equal([0, 1], log);

        action.Invoke(0, 0);
        Assert.Equal([0, 1, 0, 2], log);
    }

    [Fact]
    public void AnErrorEndsTheInvokeAndReachesTheCaller()
    {
        var after = false;
        var action = new MwAction();
        action += () => throw new InvalidOperationException("boom");
        action += () => after = true;

        // The exception arrives as its own type, without a wrapper, and the callbacks after it do
        // not run.
        Assert.Throws<InvalidOperationException>(action.Invoke);
        Assert.False(after);
    }

    [Fact]
    public void EmptyListInvokesNothingAndRefusesMissingCallbacks()
    {
        var action = new MwAction();
        action.Invoke();
        Assert.Throws<ArgumentNullException>(() => action += null!);
        Assert.Equal(0, action.Count);
    }

    [Fact]
    public void CallbacksOnDifferentTargetsAreDifferent()
    {
        var a = new Counter();
        var b = new Counter();
        var action = new MwAction();
        action += a.Hit;
        action += b.Hit;

        // Both callbacks are the same method, so only the target object tells them apart. Matching
        // by method alone could remove a.Hit instead.
        action -= b.Hit;
        action.Invoke();

        Assert.Equal(1, a.Hits);
        Assert.Equal(0, b.Hits);
    }

    private sealed class Counter
    {
        public int Hits;

        public void Hit() => Hits++;
    }
}
