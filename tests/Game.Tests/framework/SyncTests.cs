/*
 * Pins down the states of a syncing component: Unknown, Sync, Done and Error, and which calls move
 * it between them. A request made before the start-up has finished is stored and run later, while
 * one made afterwards runs at once. The tests choose how long a sync lasts with Frames or a
 * ManualYield, then step the host and compare the reported state changes. Stored requests, refused
 * starts, interrupts, aborts and failures each have their own test.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class SyncTests : FrameworkTest
{
    /// <summary>
    /// Waits one frame per null that it yields. With a count of zero it ends without waiting.
    /// </summary>
    private static IEnumerable Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    [Fact]
    public void TwoRequestsBeforeTheStartUpFinishedStartOneSynchronisation()
    {
        var gate = new ManualYield();
        var sync = Make<SyncProbe>("S", s => s.StartUp = _ => new object[] { gate });
        sync.StartSyncronization(SyncMode.Mine);
        // The start-up is still held at the gate, so this request replaces the stored one. Only
        // Theirs reaches the routine.
        sync.StartSyncronization(SyncMode.Theirs);
        var modes = new List<SyncMode>();
        // Can still be plugged in after the requests, because the delegate is read only when the
        // sync really runs.
        sync.SyncRoutine = mode =>
        {
            modes.Add(mode);
            return Enumerator.Enumerable_DoNothing;
        };

        // The start-up ends and the stored sync runs to its end inside this call, so no frame step
        // is needed before the checks.
        gate.Set(YieldState.Done);

        Assert.Equal(new[] { SyncMode.Theirs }, modes);
        Assert.Equal(SyncState.Done, sync.SyncState);
    }

    [Fact]
    public void AStoredRequestRunsAfterTheEnablePath()
    {
        var gate = new ManualYield();
        var sync = Make<SyncProbe>("S", s => s.StartUp = _ => new object[] { gate });
        var order = new List<string>();
        sync.StartSyncronization();
        sync.SyncRoutine = _ =>
        {
            // The enabled flag is read while the sync runs, which shows that the component was
            // enabled before the stored request was taken up.
            order.Add("sync ran, enabled " + sync.IsEnabledInHierarchy);
            return Enumerator.Enumerable_DoNothing;
        };
        gate.Set(YieldState.Done);
        Assert.Equal(new[] { "sync ran, enabled True" }, order);
    }

    [Fact]
    public void InterruptWithoutASynchronisationSetsUnknownWithoutNotice()
    {
        var sync = Make<SyncProbe>("S");
        var changes = 0;
        sync.StateChanged += _ => changes++;
        sync.InterruptAndResetSyncronization();
        Assert.Equal(SyncState.Unknown, sync.SyncState);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ASyncThatWaitsTwoFramesReportsSyncThenDone()
    {
        var sync = Make<SyncProbe>("S", s => s.SyncRoutine = _ => Frames(2));
        var changes = new List<SyncState>();
        // Subscribed before the start, because the change to Sync would otherwise be missed.
        sync.StateChanged += changes.Add;
        sync.StartSyncronization();
        Host.Step(5);
        Assert.Equal(new[] { SyncState.Sync, SyncState.Done }, changes);
    }

    [Fact]
    public void ASyncWithoutWaitGoesToDoneInsideTheStartingCall_andRunsAgainOnRequest()
    {
        var sync = Make<SyncProbe>("S");
        // With no routine plugged in the sync is empty, so it is already Done when the call
        // returns. Done does not block a further request, which the run count of 2 confirms.
        sync.StartSyncronization();
        Assert.Equal(SyncState.Done, sync.SyncState);
        sync.StartSyncronization();
        Assert.Equal(2, sync.SyncRuns);
    }

    [Fact]
    public void ASecondStartWhileSyncingIsRefused()
    {
        var sync = Make<SyncProbe>("S", s => s.SyncRoutine = _ => Frames(3));
        sync.StartSyncronization();
        // The first sync still has three frames to wait, so this call is refused with a log entry
        // and the routine is not invoked again.
        sync.StartSyncronization();
        Assert.Equal(1, sync.SyncRuns);
        Assert.Contains(Infos, i => i.StartsWith("Already syncing!"));
    }

    [Fact]
    public void DisablingTheOwnerOfTheSynchronisationLeavesSync_untilAnInterruptResetsIt()
    {
        var gate = new ManualYield();
        var sync = Make<SyncProbe>("S", s => s.SyncRoutine = _ => new object[] { gate });
        var owner = Make<Probe>("Owner");
        // The third argument makes another component the owner of the running sync. Disabling that
        // owner stops the run without reporting an end, so the state stays at Sync.
        sync.StartSyncronization(SyncMode.Auto, owner);

        owner.Enabled = false;
        Host.Step(2);
        Assert.Equal(SyncState.Sync, sync.SyncState);

        sync.InterruptAndResetSyncronization();
        Assert.Equal(SyncState.Unknown, sync.SyncState);
        // Opening the gate after the interrupt must have no effect. The listener count of zero
        // shows that the stopped run no longer hangs on the gate.
        gate.Set(YieldState.Done);
        Assert.Equal(SyncState.Unknown, sync.SyncState);
        Assert.Equal(0, gate.ListenerCount);
    }

    [Fact]
    public void AFailingSyncEndsInError_andAbortSetsError()
    {
        static IEnumerable Failing()
        {
            // Moves the exception into a later frame, so it is raised while the host steps and not
            // inside the starting call.
            yield return null;
            throw new InvalidOperationException("sync broke");
        }

        var sync = Make<SyncProbe>("S", s => s.SyncRoutine = _ => Failing());
        sync.StartSyncronization();
        Host.Step(3);
        Assert.Equal(SyncState.Error, sync.SyncState);

        sync.SyncRoutine = _ => Frames(5);
        sync.StartSyncronization();
        // No frame is stepped after the start, so the five-frame sync is still unfinished when the
        // abort comes.
        sync.AbortSyncronization();
        Assert.Equal(SyncState.Error, sync.SyncState);
    }

    [Fact]
    public void ARequestStoredBeforeAFailedStartUpIsDroppedAndReportsErrorOnce()
    {
        static IEnumerable FailingStartUp()
        {
            // The start-up fails only after one wait, which leaves time to store a request before
            // it breaks.
            yield return null;
            throw new InvalidOperationException("start-up broke");
        }

        var sync = Make<SyncProbe>("S", s => s.StartUp = _ => FailingStartUp());
        var changes = new List<SyncState>();
        sync.StateChanged += changes.Add;
        sync.StartSyncronization();
        Host.Step(3);

        Assert.Equal(YieldState.Error, sync.State);
        Assert.Equal(new[] { SyncState.Error }, changes);
        Assert.Equal(0, sync.SyncRuns);

        // A request on a component whose start-up has failed must not report Error a second time.
        sync.StartSyncronization();
        Assert.Equal(new[] { SyncState.Error }, changes);
    }

    [Fact]
    public void StateChangesReachDependantsThroughTheChangeQueue()
    {
        var sync = Make<SyncProbe>("S", s => s.SyncRoutine = _ => Frames(1));
        var dependant = DependOn("D", new IDependencyObject[] { sync });
        sync.StartSyncronization();
        Host.Step(3);
        // The changes to Sync and to Done each have to arrive. The lower bound leaves room for
        // further notices.
        Assert.True(dependant.ServiceChangedCount >= 2);
    }
}
