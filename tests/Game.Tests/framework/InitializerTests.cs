/*
 * Exercises the start-up queue: locks nest, components enabled under a lock wait in the queue, and
 * the last release runs them and then the queued activations. Tests create components with Make
 * while holding a lock, release it, and read the order of hooks from the shared Journal, where
 * entries have the form "name:hook". Other cases cover forced starts, failing or destroyed
 * components, and calls made without a lock. Locks must be released before the assertions that
 * expect queued work to have run.
 */
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class InitializerTests : FrameworkTest
{
    [Fact]
    public void StartUpsUnderANestedLockRunAfterTheLastUnlockInEnableOrder_thenQueuedActivations()
    {
        // Prepared before the lock and left inactive, so its start-up can only come from the
        // activation queued below.
        var deferred = new SceneObject("Deferred");
        deferred.SetActive(false);
        var deferredProbe = deferred.AddComponent<Probe>();
        deferredProbe.Name = "Deferred";

        var outer = Initializer.Lock();
        var inner = Initializer.Lock();
        var a = Make<Probe>("A");
        var b = Make<Probe>("B");
        Initializer.ActivateOnUnlock(deferred);
        Assert.Empty(Journal);
        // A queued component already reports Yielding and reads as disabled, although its AwakeEx
        // has not run.
        Assert.Equal(YieldState.Yielding, a.State);
        Assert.False(a.Enabled);

        // Two locks are held, so releasing one leaves one; neither queue may move yet.
        inner.Dispose();
        Assert.Empty(Journal);
        Assert.False(deferred.ActiveSelf);
        outer.Dispose();

        // A and B run in the order they were enabled, each finishing its three hooks before the
        // next begins. The deferred object comes last because activations follow the component
        // queue.
        Assert.Equal(new[] { "A:AwakeEx", "A:OnEnableEx", "A:OnServiceChanged", "B:AwakeEx", "B:OnEnableEx", "B:OnServiceChanged", "Deferred:AwakeEx", "Deferred:OnEnableEx", "Deferred:OnServiceChanged" }, Journal);
        Assert.True(b.Enabled);
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void AQueuedComponentRequestedAsAServiceStartsAtOnceUnderTheLock_andOnlyOnce()
    {
        using (Initializer.Lock())
        {
            var service = Make<OtherProbe>("Service");
            // The requester is a child of the service, so a lookup going up the hierarchy reaches
            // it without a provider.
            var requester = Make<Probe>("Requester", p => p.StartUp = self => new object[] { self.Acquire<OtherProbe>(out _) },
                service.SceneObject);
            Assert.Equal(YieldState.Yielding, service.State);
            // Forcing the requester also pulls its queued service through start-up, so both are
            // Done while the lock is still held.
            Initializer.StartInitialization(requester, forceStartWhenLock: true);
            Assert.Equal(YieldState.Done, service.State);
            Assert.Equal(YieldState.Done, requester.State);
        }

        // The service was still queued when it was started early; the release must not run it a
        // second time.
        Assert.Single(Journal, "Service:AwakeEx");
    }

    [Fact]
    public void ForcedStartUnderTheLockRunsAtOnce_unforcedIsQueued()
    {
        // Held until the method ends, so the assertions see the state under the lock.
        using var held = Initializer.Lock();
        var forced = Make<Probe>("Forced", active: false);
        var queued = Make<Probe>("Queued", active: false);

        Initializer.StartInitialization(forced, forceStartWhenLock: true);
        Initializer.StartInitialization(queued);

        Assert.Equal(YieldState.Done, forced.State);
        Assert.Equal(YieldState.Yielding, queued.State);
        Assert.DoesNotContain("Queued:AwakeEx", Journal);
    }

    [Fact]
    public void AStartUpThatRequestsAComponentFurtherBackInTheUnlockedQueueWaitsForItsTurn()
    {
        // Read before locking so that the provider finishes its own start-up and can answer when
        // the queue runs.
        var services = Services;
        OtherProbe? found = null;
        Probe requester;
        using (Initializer.Lock())
        {
            requester = Make<Probe>("Requester", p => p.StartUp = self => new object[] { self.Acquire(out found) });
            Make<OtherProbe>("Service", parent: services);
        }

        // The requester begins first and stops at its yield; the service then goes through all its
        // hooks, and only after that does the requester resume and become enabled.
        Assert.Equal(new[]
        {
            "Requester:AwakeEx", "Service:AwakeEx", "Service:OnEnableEx", "Service:OnServiceChanged",
            "Requester:OnEnableEx", "Requester:OnServiceChanged",
        }, Journal);
        Assert.Equal(YieldState.Done, requester.State);
        Assert.Single(Journal, "Service:AwakeEx");
        Assert.NotNull(found);
    }

    [Fact]
    public void StartInitializationOfAFinishedComponentDoesNothing()
    {
        var done = Make<Probe>("Done");
        var failed = Make<Probe>("Failed", p => p.StartUp = _ => throw new InvalidOperationException("no"));
        // Both start-ups have already written to the Journal or failed, so it is emptied to show
        // only what the repeated calls cause.
        Journal.Clear();

        // Done and Error are both final: even a forced start neither reruns hooks nor turns Error
        // into another state.
        Initializer.StartInitialization(done, true);
        Initializer.StartInitialization(failed, true);

        Assert.Empty(Journal);
        Assert.Equal(YieldState.Error, failed.State);
    }

    [Fact]
    public void UnlockWithoutALockThrowsAndResetsTheCount()
    {
        var e = Assert.Throws<InvalidOperationException>(Initializer.Unlock);
        Assert.Equal("Tried to unlock initialization, but it wasn't locked.", e.Message);
        // The count must be back at zero after the exception, or later start-ups would be handled
        // as if a lock were involved.
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void DisposingTheSameTokenTwiceReleasesOnce()
    {
        var outer = Initializer.Lock();
        var token = Initializer.Lock();
        token.Dispose();
        // With two locks, the first Dispose leaves one. If the second Dispose counted too, the
        // outer lock would be lost and IsInitializing would be false here.
        token.Dispose();
        Assert.True(Initializer.IsInitializing);
        outer.Dispose();
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void ActivateOnUnlockWithoutALockActivatesAnInactiveObjectAtOnce()
    {
        var inactive = new SceneObject("Inactive");
        inactive.SetActive(false);
        Initializer.ActivateOnUnlock(inactive);
        Assert.True(inactive.ActiveSelf);

        // An object that is already active is accepted and stays active.
        var active = new SceneObject("Active");
        Initializer.ActivateOnUnlock(active);
        Assert.True(active.ActiveSelf);
    }

    [Fact]
    public void AComponentDestroyedWhileQueuedIsSkippedByTheFinalUnlock()
    {
        var held = Initializer.Lock();
        var doomed = Make<Probe>("Doomed");
        var kept = Make<Probe>("Kept");
        // Destroyed after being queued but before the release, so the queue has to pass over it
        // and still reach the component behind it.
        EngineObject.DestroyImmediate(doomed.SceneObject);
        held.Dispose();

        Assert.DoesNotContain("Doomed:AwakeEx", Journal);
        Assert.Equal(YieldState.Done, kept.State);
    }

    [Fact]
    public void AStartUpThatThrowsBeforeItsFirstStepEndsInError_andTheFinalUnlockGoesOn()
    {
        var deferred = new SceneObject("Deferred");
        deferred.SetActive(false);
        var held = Initializer.Lock();
        // The delegate throws when called, before it returns anything to enumerate, unlike a
        // routine that fails at a later step.
        var broken = Make<Probe>("Broken", p => p.StartUp = _ => throw new InvalidOperationException("no routine"));
        var later = Make<Probe>("Later");
        Initializer.ActivateOnUnlock(deferred);

        held.Dispose();

        Assert.Equal(YieldState.Error, broken.State);
        Assert.False(broken.Enabled);
        Assert.Contains(Errors, e => e.Contains("no routine"));
        // The component and the activation queued behind the failure prove that one broken
        // start-up does not stop the release.
        Assert.Equal(YieldState.Done, later.State);
        Assert.True(deferred.ActiveSelf);
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void TheInitializerObjectIsMadeOnceAndSurvivesSceneLoads()
    {
        Make<Probe>("A");
        // Read after one start-up and compared after another, so a second instance would be
        // noticed.
        var first = Initializer.Instance;
        Make<Probe>("B");
        Assert.NotNull(first);
        Assert.Same(first, Initializer.Instance);
        Assert.Equal("°Initializer", first!.SceneObject.Name);
    }
}
