/*
 * Pins when CoroutineEx runs the code of a routine and which state it ends in. A routine runs
 * inside Start up to its first unfinished yield; a later change of that yield, or an engine frame,
 * carries it on. Probe is the owner that hosts the routines, ManualYield lets a test decide when a
 * wait ends, and Host.Step advances frames. Local iterator functions record their progress in
 * captured variables, so the order of execution can be asserted.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class CoroutineExTests : FrameworkTest
{
    private readonly Probe _owner;

    public CoroutineExTests() => _owner = Make<Probe>("Owner");

    [Fact]
    public void RoutineOfFinishedYieldsRunsToItsEndInsideStart_andTheOutParameterHoldsItMeanwhile()
    {
        CoroutineEx? seen = null;
        CoroutineEx co = null!;

        IEnumerable Body()
        {
            yield return Yield.Done;
            // The body runs before Start returns, so this reads a non-null value only if the out
            // parameter was assigned before the first step.
            seen = co;
            yield return Yield.Done;
        }

        var returned = CoroutineEx.Start(_owner, Body(), out co);

        Assert.Equal(YieldState.Done, returned.State);
        Assert.Same(returned, seen);
    }

    [Fact]
    public void NullWaitsOneEngineFrame()
    {
        var steps = 0;

        IEnumerable Body()
        {
            steps++;
            yield return null;
            steps++;
        }

        var co = CoroutineEx.Start(_owner, Body());
        // The code before the yield has already run inside Start; only the second increment waits
        // for the frame.
        Assert.Equal(1, steps);
        Host.Step();
        Assert.Equal(2, steps);
        Assert.Equal(YieldState.Done, co.State);
    }

    [Fact]
    public void WaiterResumesInsideTheCallThatEndsTheAwaitedRoutine()
    {
        var gate = new ManualYield();
        var log = new List<string>();

        IEnumerable Inner()
        {
            yield return gate;
            log.Add("inner end");
        }

        var inner = CoroutineEx.Start(_owner, Inner());

        IEnumerable Outer()
        {
            yield return inner;
            log.Add("outer resumed");
        }

        var outer = CoroutineEx.Start(_owner, Outer());
        // Set calls its listeners directly, so the inner end and the outer resumption are both
        // logged before the next statement adds "after set". No frame is stepped.
        gate.Set(YieldState.Done);
        log.Add("after set");

        Assert.Equal(new[] { "inner end", "outer resumed", "after set" }, log);
        Assert.Equal(YieldState.Done, outer.State);
    }

    [Fact]
    public void DisablingTheHostEndsTheRoutineAsDone_once_andItsCodeNeverRunsAgain()
    {
        var after = false;
        var notified = 0;

        IEnumerable Body()
        {
            yield return null;
            after = true;
        }

        var co = CoroutineEx.Start(_owner, Body());
        co.StateChanged += _ => notified++;
        // Disabling the owner ends the routine as Done, not Error. The extra frames show that the
        // rest of the body stays unrun and that no second notification follows.
        _owner.Enabled = false;
        Host.Step(3);

        Assert.Equal(YieldState.Done, co.State);
        Assert.Equal(1, notified);
        Assert.False(after);
    }

    [Fact]
    public void AwaitedYieldInErrorHoldsTheRoutine_untilItLaterReportsDone()
    {
        var gate = new ManualYield();
        var resumed = false;

        IEnumerable Body()
        {
            yield return gate;
            resumed = true;
        }

        var co = CoroutineEx.Start(_owner, Body());
        gate.Set(YieldState.Error);
        Assert.False(resumed);
        Assert.Equal(YieldState.Yielding, co.State);
        // After the error the routine is still subscribed to the gate, and this is what lets the
        // later Done resume it.
        Assert.Equal(1, gate.ListenerCount);

        gate.Set(YieldState.Done);
        Assert.True(resumed);
        Assert.Equal(YieldState.Done, co.State);
    }

    [Theory]
    [InlineData(42, "\"42\"")]
    [InlineData("text", "\"text\"")]
    public void PlainYieldedObjectEndsTheRoutineInError(object element, string quoted)
    {
        IEnumerable Body()
        {
            yield return element;
        }

        var co = CoroutineEx.Start(_owner, Body());

        // The element is neither a yield, an engine wait, null nor a nested producer, so the
        // routine fails during Start; the exception is kept on the routine and not thrown to the
        // caller.
        Assert.Equal(YieldState.Error, co.State);
        Assert.IsType<InvalidOperationException>(co.Exception);
        Assert.Equal("A CustomCoroutine returned unexpectedly " + quoted + ". This is not supported!", co.Exception!.Message);
        Assert.NotEmpty(Errors);
    }

    [Fact]
    public void FailureInsideTheRoutineIsLoggedAndEndsItInError_notReachingTheWaker()
    {
        var gate = new ManualYield();

        IEnumerable Body()
        {
            yield return gate;
            throw new FormatException("broken");
        }

        var co = CoroutineEx.Start(_owner, Body());
        var ended = 0;
        co.StateChanged += _ => ended++;
        // The body throws while this call is running, yet Set returns normally; the failure shows
        // only in the routine's state, its exception and the log.
        gate.Set(YieldState.Done);

        Assert.Equal(YieldState.Error, co.State);
        Assert.IsType<FormatException>(co.Exception);
        Assert.Equal(1, ended);
        Assert.Contains(Errors, e => e.Contains("broken"));
    }

    [Fact]
    public void NestedProducerRunsInline_thenTheOuterRoutineContinuesAfterOneFrame()
    {
        var log = new List<string>();

        IEnumerable Nested()
        {
            yield return Yield.Done;
            log.Add("nested");
            yield return null;
            log.Add("nested end");
        }

        IEnumerable Body()
        {
            yield return Nested();
            log.Add("outer");
        }

        CoroutineEx.Start(_owner, Body());
        // The nested body starts at once and passes its finished yield without waiting, then stops
        // at the null.
        Assert.Equal(new[] { "nested" }, log);
        Host.Step();
        // One frame is enough for both: the outer routine goes on in the same step in which the
        // nested one ends.
        Assert.Equal(new[] { "nested", "nested end", "outer" }, log);
    }

    [Fact]
    public void StopEndsAWaitingRoutineAsDone_andLeavesTheAwaitedRoutineRunning()
    {
        var gate = new ManualYield();

        IEnumerable Inner()
        {
            yield return gate;
        }

        var inner = CoroutineEx.Start(_owner, Inner());

        IEnumerable Outer()
        {
            yield return inner;
        }

        var outer = CoroutineEx.Start(_owner, Outer());
        // Stopping works in one direction only: the outer routine gives up its wait, while the
        // inner one still waits on the gate.
        outer.Stop();

        Assert.Equal(YieldState.Done, outer.State);
        Assert.Equal(YieldState.Yielding, inner.State);
    }

    [Fact]
    public void ConstructionRefusesAMissingOrDestroyedOwner()
    {
        Assert.Throws<ArgumentNullException>("behaviour", () => CoroutineEx.Start(null!, Enumerator.Enumerable_DoNothing));
        // The reference itself is not null after this, so the second call must detect the
        // destroyed owner and throws ArgumentException in place of ArgumentNullException.
        Riftbridge.Engine.EngineObject.DestroyImmediate(_owner.SceneObject);
        var e = Assert.Throws<ArgumentException>("behaviour", () => CoroutineEx.Start(_owner, Enumerator.Enumerable_DoNothing));
        Assert.StartsWith("behaviour is already destroyed!", e.Message);
    }

    [Fact]
    public void EngineWaitsResumeThroughTheEngine()
    {
        var resumed = false;

        IEnumerable Body()
        {
            yield return new Riftbridge.Engine.WaitUntil(() => Riftbridge.Engine.Time.FrameCount >= 3);
            resumed = true;
        }

        CoroutineEx.Start(_owner, Body());
        // The limit of ten frames makes a wait that never resumes fail the assertion instead of
        // looping forever.
        for (var i = 0; i < 10 && !resumed; i++) Host.Step();
        Assert.True(resumed);
    }
}
