/*
 * Checks how yields report their state, how WaitAll and WaitAny combine them, and how nested
 * enumerables are flattened. ManualYield stands for work whose outcome the test sets directly, and
 * its ListenerCount shows whether a combined yield still listens to it. Changes travel through
 * StateChanged: setting a child makes the combined yield re-evaluate and announce its own state at
 * once, without an engine step. The last tests cover the pooled enumerable and the recursive
 * enumerator.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class YieldTests : FrameworkTest
{
    [Fact]
    public void WaitAllWithoutYieldsIsDone()
    {
        Assert.Equal(YieldState.Done, new WaitAllYieldInstruction().State);
    }

    [Fact]
    public void WaitAllTurnsErrorAtOnceWhenOneYieldFails_andStopsListeningToTheOthers()
    {
        var a = new ManualYield();
        var b = new ManualYield();
        var c = new ManualYield();
        var all = new WaitAllYieldInstruction(new IYield?[] { a, b, c });
        var announced = new List<YieldState>();
        all.StateChanged += y => announced.Add(y.State);

        // One error decides the whole at once, while a and c are still pending. It is announced
        // once, and the listeners on the others are removed so that they no longer hold on to the
        // combined yield.
        b.Set(YieldState.Error);

        Assert.Equal(YieldState.Error, all.State);
        Assert.Equal(new[] { YieldState.Error }, announced);
        Assert.Equal(0, a.ListenerCount);
        Assert.Equal(0, c.ListenerCount);
    }

    [Fact]
    public void WaitAllIsDoneWhenEveryYieldIsDone_andWaitsAgainAfterAnAdd()
    {
        var a = new ManualYield();
        var b = new ManualYield();
        // The plus operator adds a yield and gives back a combined yield, so additions can be
        // chained.
        var all = new WaitAllYieldInstruction() + a + b;
        a.Set(YieldState.Done);
        Assert.Equal(YieldState.Yielding, all.State);
        b.Set(YieldState.Done);
        Assert.Equal(YieldState.Done, all.State);

        // Done is not final here: adding a pending yield puts the combination back to waiting.
        all.Add(new ManualYield());
        Assert.Equal(YieldState.Yielding, all.State);
    }

    [Theory]
    [InlineData(YieldState.Done)]
    [InlineData(YieldState.Error)]
    public void WaitAnyBuiltFromAFinishedYieldIsCompleteWithItsState(YieldState state)
    {
        var finished = new ManualYield(state);
        // The finished yield stands second, behind a pending one, so the constructor has to look
        // at the existing states and not just wait for changes.
        var any = new WaitAnyYieldInstruction(new IYield[] { new ManualYield(), finished });
        Assert.Equal(state, any.State);
        Assert.Same(finished, any.First);
    }

    [Fact]
    public void WaitAnyIsDecidedByTheFirstYieldToFinish()
    {
        var a = new ManualYield();
        var b = new ManualYield();
        var any = new WaitAnyYieldInstruction(new IYield[] { a, b });
        // With nothing to wait for, WaitAny reports None, whereas an empty WaitAll reports Done.
        Assert.Equal(YieldState.None, new WaitAnyYieldInstruction().State);

        b.Set(YieldState.Error);
        // Comes after the decision and must change neither the state nor First.
        a.Set(YieldState.Done);

        Assert.Equal(YieldState.Error, any.State);
        Assert.Same(b, any.First);
        Assert.Equal(0, a.ListenerCount);
    }

    [Fact]
    public void AutoResetFireWithoutListenersChangesNothing_withListenersWakesThemWithDone()
    {
        var y = new YieldAutoReset();
        y.Fire();
        Assert.Equal(YieldState.Yielding, y.State);

        var seen = new List<YieldState>();
        // The state is read inside the callback, the only time Done is visible: after Fire
        // returns, the yield is back to Yielding and can be fired again.
        y.StateChanged += s => seen.Add(s.State);
        y.Fire();
        y.Fire();
        Assert.Equal(new[] { YieldState.Done, YieldState.Done }, seen);
        Assert.Equal(YieldState.Yielding, y.State);
    }

    [Fact]
    public void SetDoneAnnouncesOnce()
    {
        var y = new Yield();
        var calls = 0;
        y.StateChanged += _ => calls++;
        y.SetDone();
        y.SetDone();
        Assert.Equal(1, calls);

        var shared = 0;
        Yield.Done.StateChanged += _ => shared++;
        // The shared instance is already done, so setting it again announces nothing to its
        // listeners.
        Yield.Done.SetDone();
        Assert.Equal(0, shared);
    }

    [Fact]
    public void ReusableEnumerableRefusesAddsOnceStarted_andReturnsToItsPoolWhenRunThrough()
    {
        var list = ReuseableEnumerable.GetInstance();
        list.Add(Yield.Done);
        // The first MoveNext closes the list for additions.
        Assert.True(list.MoveNext());
        var e = Assert.Throws<InvalidOperationException>(() => list.Add(null));
        Assert.Equal("Already started to enumerate.", e.Message);

        // Reset gives the instance back to the pool, and the next GetInstance hands out the same
        // object. A reference kept after Reset may therefore belong to someone else.
        list.Reset();
        var again = ReuseableEnumerable.GetInstance();
        Assert.Same(list, again);
        again.Add(Yield.Done);
        // Wrapped in an array so that the flattening has to descend into the pooled list and run
        // it to its end, which returns it to the cache emptied.
        var flat = Enumerator.Recursive(((IEnumerable)new object[] { again }).GetEnumerator());
        while (flat.MoveNext())
        {
        }

        Assert.Contains(again, ReuseableEnumerable.Cache);
        Assert.Equal(0, again.Count);
    }

    [Fact]
    public void FlatteningSkipsTheSharedEmptyMarkers()
    {
        // The markers add no element of their own, and the nesting goes two levels deep, so the
        // result holds just the numbers in reading order.
        var flat = Enumerator.Recursive(new object?[]
            { Enumerator.Enumerable_DoNothing, 1, Enumerator.Enumerator_DoNothing, new object[] { 2, new object[] { 3 } } }.GetEnumerator());
        var seen = new List<object?>();
        while (flat.MoveNext()) seen.Add(flat.Current);
        Assert.Equal(new object[] { 1, 2, 3 }, seen);
    }
}
