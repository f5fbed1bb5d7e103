/*
 * Pins at which tick a TickCoroutine resumes after yielding different kinds of wait, and what Tick
 * and Finished answer along the way. Most timing cases go through Waiting, a routine that logs
 * before and after one yielded object, so the length of the log shows how far it got. Routines
 * move only when the test calls Tick, and time is the delta passed in. The event waits are
 * triggered by calling the delegate that their constructor filled through a ref parameter.
 */
using System.Collections;
using Morwick.Coroutines.TickCoroutines;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Routines;

[Collection(EngineCollection.Name)]
public class TickCoroutineTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// An iterator: nothing is logged until the first Tick moves it, which is why creating the
    /// routine leaves the log empty.
    /// </summary>
    private static IEnumerator Waiting(object wait, List<string> log)
    {
        log.Add("before");
        yield return wait;
        log.Add("after");
    }

    /// <summary>Ticks until the routine logs "after"; returns that tick's number counting the yielding tick as 0.</summary>
    private static int TicksUntilResumed(object wait, float deltaTime)
    {
        var log = new List<string>();
        var routine = new TickCoroutine(Waiting(wait, log));
        Assert.True(routine.Tick(deltaTime));
        Assert.Equal(new[] { "before" }, log);
        // The limit turns a wait that never ends into a failed test instead of an endless loop.
        for (int tick = 1; tick < 100; tick++)
        {
            routine.Tick(deltaTime);
            if (log.Count == 2)
            {
                return tick;
            }
        }

        throw new Xunit.Sdk.XunitException("routine never resumed");
    }

    /// <summary>
    /// Waits of 0 and 1 frames both resume at tick 1, because even an empty wait costs the tick
    /// that yielded it. From 1 upwards the tick number equals the frame count.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void FramesWaitResumesAtTickN(int frames, int expectedTick) =>
        Assert.Equal(expectedTick, TicksUntilResumed(new TickWaitForFrames(frames), 0.1f));

    /// <summary>
    /// Time is used up in one tick and the routine resumes in the next. With 1 s and steps of 0.3 s
    /// the sum reaches 1.2 s at tick 4, so it resumes at tick 5. Zero and negative times are
    /// already over and resume at tick 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3)]
    [InlineData(0f, 0.5f, 1)]
    [InlineData(-1f, 0.5f, 1)]
    [InlineData(1f, 0.3f, 5)]
    public void SecondsWaitResumesOneTickAfterTimeRanOut(float seconds, float step, int expectedTick) =>
        Assert.Equal(expectedTick, TicksUntilResumed(new TickWaitForSeconds(seconds), step));

    [Fact]
    public void FirstTickAdvancesToFirstElement()
    {
        var log = new List<string>();
        var routine = new TickCoroutine(Waiting(null!, log));
        Assert.Empty(log);
        routine.Tick(0f);
        Assert.Single(log);
    }

    [Fact]
    public void TickAnswersTrueOnTheEndingTickAndFalseAfterUntilReset()
    {
        var log = new List<string>();
        var routine = new TickCoroutine(Waiting(null!, log));
        Assert.True(routine.Tick(0f));
        // This tick runs the routine to its end and still answers true; only later ticks answer
        // false. A caller that stops on false therefore makes one extra call.
        Assert.True(routine.Tick(0f));
        Assert.True(routine.Finished);
        Assert.False(routine.Tick(0f));
        Assert.False(routine.Tick(0f));

        routine.Reset(Waiting(null!, log));
        Assert.False(routine.Finished);
        Assert.True(routine.Tick(0f));
        // The log holds before and after from the first run and before from the second, so Reset
        // starts the new routine from its beginning.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void WithoutRoutineTickDoesNothing()
    {
        var routine = new TickCoroutine(null);
        Assert.False(routine.Tick(1f));
        // Having no routine does not count as finished, although Tick answers false in both cases.
        Assert.False(routine.Finished);
    }

    [Fact]
    public void FailureOfRoutinePassesToCallerAndRoutineIsNotFinished()
    {
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var routine = new TickCoroutine(Failing());
        routine.Tick(0f);
        // The exception leaves through Tick itself, so a caller driving several routines has to
        // expect it there.
        Assert.Throws<InvalidOperationException>(() => routine.Tick(0f));
        Assert.False(routine.Finished);
    }

    [Fact]
    public void EventWaitResumesInTheTickAfterTheEventFired()
    {
        Action? trigger = null;
        // The constructor adds its callback to the null delegate, which is what makes trigger
        // callable below.
        var wait = new TickWaitForEvent(ref trigger);
        Assert.NotNull(trigger);
        var log = new List<string>();
        var routine = new TickCoroutine(Waiting(wait, log));
        routine.Tick(0f);
        // Two more ticks without the event must leave the routine waiting, so the later resumption
        // can only come from the trigger.
        routine.Tick(0f);
        routine.Tick(0f);
        Assert.Single(log);
        trigger!();
        routine.Tick(0f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void BranchingWaitRecordsOnlyTheFirstEvent()
    {
        Action? a = null, b = null, c = null;
        var events = new[] { new TickBranchingEvent(ref a), new TickBranchingEvent(ref b), new TickBranchingEvent(ref c) };
        // The result object is handed out at once and filled in when an event fires. Until then
        // its index is 0, the same as for the first event, so Finished has to be checked first.
        var wait = new TickWaitForBranchingEvents(out var result, events);
        Assert.False(wait.Finished);
        Assert.Equal(0, result.eventIndex);

        c!();
        // The second event comes too late: the index stays 2, the position of c in the array.
        a!();
        Assert.True(wait.Finished);
        Assert.Equal(2, result.eventIndex);
    }

    [Fact]
    public void SeventeenBranchingEventsLogAnErrorAndFail()
    {
        var events = new List<TickBranchingEvent>();
        var callbacks = new Action?[17];
        for (int i = 0; i < 17; i++)
        {
            events.Add(new TickBranchingEvent(ref callbacks[i]));
        }

        using var log = new LogCapture();
        // One event more than supported: the error is logged first, then the constructor fails
        // with the index exception.
        Assert.Throws<IndexOutOfRangeException>(() => new TickWaitForBranchingEvents(out _, events));
        Assert.Contains(log.Errors, m => m == "Only 16 events supported.");
    }
}
