/*
 * Pins down how a component obtains a service: by direct request, by waiting on several at once,
 * or by a wait for a service to appear, start up or sync. Tests build components with a plugged-in
 * start-up routine and often hold one open with a ManualYield, so that the state in between can be
 * asserted before the gate is set. Host.Step advances the frames that the waits need. Several
 * tests also check which requests turn a service into a dependency of the requester.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class ServiceAcquisitionTests : FrameworkTest
{
    [Fact]
    public void RequestForAComponentQueuedUnderTheLockStartsIt_andItsYieldFinishesWithThatStartUp()
    {
        var gate = new ManualYield();
        IYield? yield = null;
        var services = Services; // the provider itself must have started before the lock
        // While the lock is held, the start-up of new components is queued, so the service has not
        // run when the requester asks for it.
        using (Initializer.Lock())
        {
            var service = Make<OtherProbe>("Service", p => p.StartUp = _ => new object[] { gate }, services);
            var requester = Make<Probe>("Requester", active: false);
            Initializer.StartInitialization(requester, true);
            yield = requester.Acquire<OtherProbe>(out var found);
            Assert.Same(service, found);
            // The yield handed out is the service component itself, so waiting on it means
            // watching the state of its own start-up.
            Assert.Same(service, yield);
            Assert.Equal(YieldState.Yielding, yield.State);
            // The gate is opened before the lock is released, so nothing holds up the start-up any
            // longer and the state must be Done right after the block, without a frame step.
            gate.Set(YieldState.Done);
        }

        Assert.Equal(YieldState.Done, yield.State);
    }

    [Fact]
    public void AskingForItsOwnTypeGivesItselfAndTheFinishedYield()
    {
        var probe = Make<Probe>("Self");
        // The start-up of the probe has already written to the shared journal. Clearing it here
        // lets the empty check below prove that the request ran no hook.
        Journal.Clear();
        var yield = probe.Acquire<Probe>(out var found);
        Assert.Same(probe, found);
        Assert.Same(Yield.Done, yield);
        Assert.Empty(Journal);
    }

    [Fact]
    public void FindingItselfDuringItsStartUpDoesNotMakeItItsOwnDependency()
    {
        // The request is made inside the start-up routine, because requests made there are the
        // ones that can add dependencies.
        var probe = Make<Probe>("Self", p => p.StartUp = self => new object[] { self.Acquire<Probe>(out _) });
        Assert.Null(probe.Deps);
        probe.SetChanged(); // a self-dependency would raise its own depth without end here
        Assert.Equal(0, probe.DependencyDepth);
    }

    [Fact]
    public void APlainComponentServiceGivesTheFinishedYield_butStillBecomesADependency()
    {
        var plain = Make<PlainDependency>("Plain");
        IYield? yield = null;
        var probe = Make<Probe>("P", p => p.StartUp = self =>
        {
            // A plain component has no start-up to wait for, hence the shared finished yield, but
            // it still shows up among the dependencies.
            yield = self.Acquire<PlainDependency>(out _);
            return Enumerator.Enumerable_DoNothing;
        }, plain.SceneObject);

        Assert.Same(Yield.Done, yield);
        Assert.Equal(new IDependencyObject[] { plain }, probe.Deps);
    }

    [Theory]
    [InlineData(null, "Could not inject \"Riftbridge.Game.Tests.Framework.OtherProbe\" into Parent/Requester")]
    [InlineData("Named", "Could not inject \"Riftbridge.Game.Tests.Framework.OtherProbe\" named \"Named\" into Parent/Requester")]
    public void AMissingServiceIsLoggedAndAnswersTheFinishedYield(string? name, string message)
    {
        var parent = new SceneObject("Parent");
        IYield? yield = null;
        Make<Probe>("Requester", p => p.StartUp = self =>
        {
            yield = self.Acquire<OtherProbe>(out _, name);
            return Enumerator.Enumerable_DoNothing;
        }, parent);

        Assert.Same(Yield.Done, yield);
        // Only the beginning of the message is compared. It names the requester by its path in the
        // hierarchy, which is why the test gives it a parent.
        Assert.Contains(Errors, e => e.StartsWith(message));
    }

    [Fact]
    public void WaitAllOfOnlyBindingsAndEmptyRoutinesIsTheSharedEmptyRoutine()
    {
        var binding = Make<NumberRoot>("Number");
        var result = InitializationBehaviour.WaitAll(binding, Enumerator.Enumerable_DoNothing, Enumerator.Enumerator_DoNothing);
        // The same instance comes back, so a wait with nothing left to wait for does not use a
        // list of its own.
        Assert.Same(Enumerator.Enumerable_DoNothing, result);
    }

    [Fact]
    public void WaitAllOfTwoUnfinishedServicesEndsOnlyWhenBothAreDone()
    {
        var gateA = new ManualYield();
        var gateB = new ManualYield();
        var a = Make<Probe>("A", p => p.StartUp = _ => new object[] { gateA });
        var b = Make<OtherProbe>("B", p => p.StartUp = _ => new object[] { gateB });
        var waiter = Make<SingletonProbe>("W", p => p.StartUp = _ => InitializationBehaviour.WaitAll(a, b));

        // The gates open in the reverse order of the arguments. The waiter must stay Yielding
        // after the first one and finish inside the second Set call, as no frame is stepped.
        gateB.Set(YieldState.Done);
        Assert.Equal(YieldState.Yielding, waiter.State);
        gateA.Set(YieldState.Done);
        Assert.Equal(YieldState.Done, waiter.State);
    }

    [Fact]
    public void WaitAllListGoesBackToItsPoolOnceRunThrough()
    {
        // The pool is static. Starting from an empty one means that a list found in it at the end
        // was put there during this test.
        ReuseableEnumerable.Cache.Clear();
        var a = Make<Probe>("A");
        var b = Make<OtherProbe>("B");
        var list = InitializationBehaviour.WaitAll(a, b);
        Assert.IsType<ReuseableEnumerable>(list);
        // The waiter's start-up runs the list to its end, and that is what returns it to the pool.
        // Code that holds on to such a list afterwards may share it with a later caller.
        Make<SingletonProbe>("W", p => p.StartUp = _ => list);
        Assert.Contains((ReuseableEnumerable)list, ReuseableEnumerable.Cache);
    }

    [Fact]
    public void WaitForServiceAliveEndsInTheFrameTheServiceIsFirstFound()
    {
        // Stands for "not ended yet".
        var endedAt = -1;
        IEnumerable StartUp(Probe self)
        {
            yield return self.Alive<OtherProbe>("Late");
            endedAt = Time.FrameCount;
        }

        var root = Services;
        Make<Probe>("Waiter", p => p.StartUp = StartUp);
        Host.Step(3);
        Assert.Equal(-1, endedAt);
        var late = Make<OtherProbe>("Late", parent: root);
        late.ResetInjectName();
        // The waiter looks the service up by this name, so the name is set before the next step,
        // in which the lookup must succeed.
        SetInjectName(late, "Late");
        var frame = Time.FrameCount;
        Host.Step();
        // The frame number was read before the step, so the wait has to end in the very next
        // frame: with 3 before the step, it ends in 4.
        Assert.Equal(frame + 1, endedAt);
        // Lookups that found nothing while waiting must stay quiet, unlike a direct request, which
        // logs this error.
        Assert.DoesNotContain(Errors, e => e.StartsWith("Could not inject"));
    }

    [Fact]
    public void RequestsAfterTheStartUpAddNoDependencies()
    {
        var service = Make<OtherProbe>("Service");
        // This delegate runs from OnEnableEx and not from the start-up routine, so the request
        // leaves the dependency list null.
        var probe = Make<Probe>("P", p => p.Enabling = self => self.Acquire<OtherProbe>(out _));
        Assert.Null(probe.Deps);
        Assert.NotNull(service);
    }

    [Fact]
    public void WaitForServiceSyncByNameWarnsWhenMissing_andWaitsForDoneOrError()
    {
        // This has to come before the sync component is made, since the warning depends on finding
        // none.
        Make<Probe>("Missing", p => p.StartUp = self => self.SyncOf<SyncProbe>());
        Assert.Contains(Warnings, w => w.StartsWith("Service of Type \"" + typeof(SyncProbe).FullName + "\" not found! "));

        var gate = new ManualYield();
        var sync = Make<SyncProbe>("Sync", s => s.SyncRoutine = _ => new object[] { gate }, Services);
        // The start-up of this component is not held up, only its sync is. The waiter below can
        // therefore be kept waiting by nothing but the sync.
        sync.StartSyncronization();
        var waiter = Make<Probe>("Waiter", p => p.StartUp = self => self.SyncOf<SyncProbe>());
        Host.Step(2);
        Assert.Equal(YieldState.Yielding, waiter.State);
        gate.Set(YieldState.Done);
        Host.Step(3);
        Assert.Equal(YieldState.Done, waiter.State);
    }

    [Fact]
    public void WaitForServiceToAwakePollsUntilTheServiceIsDone()
    {
        var gate = new ManualYield();
        Make<OtherProbe>("Service", p => p.StartUp = _ => new object[] { gate }, Services);
        // The service is held at the gate, so the waiter still has to be Yielding after two
        // frames. The two frames after the gate opens give the polling wait time to notice.
        var waiter = Make<SingletonProbe>("Waiter", p => p.StartUp = self => self.Awake<OtherProbe>());
        Host.Step(2);
        Assert.Equal(YieldState.Yielding, waiter.State);
        gate.Set(YieldState.Done);
        Host.Step(2);
        Assert.Equal(YieldState.Done, waiter.State);
    }

    /// <summary>
    /// Writes the non-public field by reflection. The field is looked up on InitializationBehaviour
    /// itself because GetField does not return private fields of a base class when asked on a
    /// derived type. If the field is renamed, GetField gives null and this throws at run time, not
    /// at compile time.
    /// </summary>
    internal static void SetInjectName(InitializationBehaviour component, string name) =>
        typeof(InitializationBehaviour).GetField("_injectName", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(component, name);
}

/// <summary>
/// A service that is a dependency object but not an InitializationBehaviour, so it has no start-up
/// state. Its depth is a constant zero, and a change is raised only when a test calls Signal.
/// </summary>
public class PlainDependency : ScriptBehaviour, IDependencyObject
{
    public int DependencyDepth => 0;

    public event Action<IDependencyObject>? Changed;

    public void Signal() => Changed?.Invoke(this);
}
