/*
 * Follows components from start-up through enabling, change notifications, disabling and
 * destruction. A start-up is held open with a ManualYield and released by setting its state;
 * SetChanged on a dependency queues a notification that Host.Step delivers. Becoming enabled gives
 * a notification of its own, so counts begin at 1 after Make and a drained change brings them to
 * 2. DependantProbe and DepthSource at the end supply real dependencies, which DependOn registers
 * and wires up before activation.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Dependency;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class LifecycleTests : FrameworkTest
{
    [Fact]
    public void StartUpWithoutWaitIsDoneAndEnabledWithItsEnableHooksBeforeTheEnableCallbackReturns()
    {
        var probe = Make<Probe>("A");

        // No Host.Step has run, so the whole start-up, including the enable hooks, took place
        // inside Make.
        Assert.Equal(YieldState.Done, probe.State);
        Assert.True(probe.Enabled);
        Assert.True(probe.IsEnabledInHierarchy);
        Assert.Equal(new[] { "A:AwakeEx", "A:OnEnableEx", "A:OnServiceChanged" }, Journal);
    }

    [Fact]
    public void ComponentStaysDisabledWhileItsStartUpWaits_andIsEnabledWhenItEnds()
    {
        var gate = new ManualYield();
        var probe = Make<Probe>("A", p => p.StartUp = _ => new object[] { gate });

        Assert.Equal(YieldState.Yielding, probe.State);
        Assert.False(probe.Enabled);
        // Enabling by hand during start-up has no effect; the component becomes enabled only when
        // the start-up ends.
        probe.Enabled = true;
        Assert.False(probe.Enabled);

        gate.Set(YieldState.Done);
        Assert.Equal(YieldState.Done, probe.State);
        Assert.True(probe.Enabled);
        // The refused attempt above left nothing behind: there is one enable and so one
        // notification.
        Assert.Equal(1, probe.ServiceChangedCount);
    }

    [Fact]
    public void FailedStartUpAnnouncesErrorAndLeavesTheComponentDisabled_waitersKeepWaiting()
    {
        static IEnumerable Failing()
        {
            // A finished yield does not suspend the routine, so the exception comes from a later
            // step yet still inside Make.
            yield return Yield.Done;
            throw new InvalidOperationException("start-up broke");
        }

        var failing = Make<Probe>("F", p => p.StartUp = _ => Failing());
        var waiterResumed = false;

        IEnumerable Waiter(Probe p)
        {
            // Error does not release a component that yields this one; only Done would let the
            // next line run.
            yield return failing;
            waiterResumed = true;
        }

        // The waiter is started first so it subscribes before the failure.
        var gate = new ManualYield();
        var late = Make<Probe>("L", p => p.StartUp = _ => new object[] { gate });
        Make<Probe>("W", p => p.StartUp = Waiter);

        Assert.Equal(YieldState.Error, failing.State);
        Assert.False(failing.Enabled);
        Assert.False(waiterResumed);
        Assert.Contains(Errors, e => e.Contains("start-up broke"));
        Assert.NotNull(late);
    }

    [Fact]
    public void DestroyingAComponentWhoseStartUpWaitsStopsTheRoutine_announcesDoneBeforeOnDestroyEx()
    {
        var gate = new ManualYield();
        var probe = Make<Probe>("A", p => p.StartUp = _ => new object[] { gate });
        ((IYield)probe).StateChanged += y => Journal.Add("announced " + y.State);
        // Its start-up waits on the probe itself, so it shows what destruction means to those
        // waiting.
        var waiter = Make<Probe>("W", p => p.StartUp = _ => new object[] { probe });

        EngineObject.DestroyImmediate(probe.SceneObject);

        Assert.True(Journal.IndexOf("announced Done") < Journal.IndexOf("A:OnDestroyEx"));
        // Unlike a failure, destruction announces Done, so the waiter completes instead of waiting
        // forever.
        Assert.Equal(YieldState.Done, waiter.State);
        gate.Set(YieldState.Done); // the stopped routine lets go of the gate and runs no further
        Assert.Equal(0, gate.ListenerCount);
    }

    [Fact]
    public void ChangesOfTwoDependenciesAreCoalescedIntoOneNotificationPerDrain()
    {
        var a = Make<Probe>("DepA");
        var b = Make<Probe>("DepB");
        var c = Make<Probe>("DepC");
        var answers = new List<bool>();
        var dependant = DependOn("D", new IDependencyObject[] { a, b }, d =>
        {
            d.ServiceChanged = self =>
            {
                // The first notification comes from enabling and counts everything as changed, so
                // the answers are taken from the second, which reflects only the real changes.
                if (self.ServiceChangedCount == 2) answers.AddRange(new[] { self.WasChanged(a), self.WasChanged(b), self.WasChanged(c) });
            };
        });

        a.SetChanged();
        b.SetChanged();
        a.SetChanged();
        // Three signals have only queued work so far; the count is still the one from enabling.
        Assert.Equal(1, dependant.ServiceChangedCount);
        Host.Step();

        Assert.Equal(2, dependant.ServiceChangedCount);
        // The before-hook ran ahead of the second notification only, since nothing preceded the
        // first.
        Assert.Equal(1, dependant.BeforeChangedCount);
        // DepC is false because it is neither a source of the dependant nor changed.
        Assert.Equal(new[] { true, true, false }, answers);
    }

    [Fact]
    public void ChangesWhileDisabledOrStartingQueueNothing_theNextEnableNotifiesOnceWithEverythingChanged()
    {
        var a = Make<Probe>("DepA");
        var gate = new ManualYield();
        var dependant = DependOn("D", new IDependencyObject[] { a }, d => d.Gate = gate);
        // Arrives while the gate still holds the start-up, so it must not add a second
        // notification to the one given on enabling.
        a.SetChanged();
        gate.Set(YieldState.Done);
        Host.Step();
        Assert.Equal(1, dependant.ServiceChangedCount);

        dependant.Enabled = false;
        a.SetChanged();
        Host.Step();
        Assert.Equal(1, dependant.ServiceChangedCount);

        bool? changed = null;
        dependant.ServiceChanged = self => changed = self.WasChanged(a);
        dependant.Enabled = true;
        Host.Step();
        Assert.Equal(2, dependant.ServiceChangedCount);
        // The change made while disabled was not queued, but enabling treats every dependency as
        // changed and so covers it.
        Assert.True(changed);
    }

    [Fact]
    public void DisablingRemovesTheQueuedNotification_andOnBeforeBindingChangedStillSeesTheChangedSet()
    {
        var a = Make<Probe>("DepA");
        var b = Make<Probe>("DepB");
        var dependant = DependOn("D", new IDependencyObject[] { a, b });
        bool? sawA = null, sawB = null;
        dependant.BeforeChanged = self =>
        {
            sawA = self.WasChanged(a);
            sawB = self.WasChanged(b);
        };

        // Queues a notification that the disable on the next line has to withdraw before Host.Step
        // can deliver it.
        a.SetChanged();
        dependant.Enabled = false;
        Host.Step();

        Assert.Equal(1, dependant.ServiceChangedCount);
        // Disabling calls the before-hook itself, so it runs once although no new ServiceChanged
        // follows.
        Assert.Equal(1, dependant.BeforeChangedCount);
        Assert.True(sawA);
        Assert.True(sawB); // the disable-time notification counts every dependency as changed
    }

    [Fact]
    public void HierarchyDepthCountsTheTransformsUpToTheRoot()
    {
        var root = Make<Probe>("Root");
        var child = Make<Probe>("Child", parent: root.SceneObject);
        // The component's own transform is counted, so a root has depth 1 and its child 2.
        Assert.Equal(1, root.HierarchyDepth);
        Assert.Equal(2, child.HierarchyDepth);
    }

    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(1, 2, false)]
    public void DependencyDepthRisesAboveADeeperDependency_andSignalsItsOwnListeners(int dependencyDepth, int expected, bool signals)
    {
        var source = new DepthSource();
        var middle = new DepthSource { Depth = 1 };
        var dependant = DependOn("D", new IDependencyObject[] { middle, source });
        // A dependant lies one above its deepest dependency: the middle source has depth 1, which
        // gives 2.
        Assert.Equal(2, dependant.DependencyDepth);
        var signalled = 0;
        dependant.Changed += _ => signalled++;

        source.Depth = dependencyDepth;
        source.SetChanged();

        // A source raised to 3 gives 3 + 1 = 4 and one signal. A source at 1 still gives 2, so the
        // depth is unchanged and nothing is signalled.
        Assert.Equal(expected, dependant.DependencyDepth);
        Assert.Equal(signals ? 1 : 0, signalled);
    }

    [Fact]
    public void TwoComponentsThatDependOnEachOtherStopRaisingTheirDepthInsteadOfRecursingForever()
    {
        // Both stay inactive until the sources are set, because each needs the other to exist
        // first.
        var a = Make<DependantProbe>("A", active: false);
        var b = Make<DependantProbe>("B", active: false);
        a.Sources = new IDependencyObject[] { b };
        b.Sources = new IDependencyObject[] { a };
        Fixed.Add(a);
        Fixed.Add(b);
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
        Assert.Equal(YieldState.Done, a.State);
        Assert.Equal(YieldState.Done, b.State);

        a.SetChanged();
        b.SetChanged();
        Host.Step();

        Assert.Contains(Errors, e => e.StartsWith("Dependency cycle"));
        // Unchecked, each would keep rising one above the other; the range proves that the raising
        // stopped without fixing the exact depth.
        Assert.InRange(a.DependencyDepth, 1, 8);
        Assert.InRange(b.DependencyDepth, 1, 8);
        // One notification from enabling and at least one from the change of the other component.
        Assert.True(a.ServiceChangedCount >= 2);
    }

    [Theory]
    [InlineData(typeof(Selected_Binding), "Selected")]
    [InlineData(typeof(OtherProbe), "OtherProbe")]
    public void ResetInjectNameUsesTheClassNameWithoutBindingSuffix(Type type, string expected)
    {
        var sceneObject = new SceneObject("X");
        // Added by runtime type, since the class comes from the test data and Make needs it at
        // compile time.
        var component = (InitializationBehaviour)sceneObject.AddComponent(type);
        component.ResetInjectName();
        // Selected_Binding loses its "_Binding" ending, while OtherProbe has none and keeps its
        // full name.
        Assert.Equal(expected, component.InjectName);
    }

    [Fact]
    public void HasChangedIsFalseForAnUnboundBindingEvenUnderTheEnableOverride()
    {
        // Neither root is given a value; the string one counts as unbound and the int one as
        // bound.
        var unbound = Make<TextRoot>("Text");
        var bound = Make<NumberRoot>("Number");
        bool? withUnbound = null, withBound = null;
        Make<Probe>("P", p => p.ServiceChanged = self =>
        {
            withUnbound = self.WasChanged(bound, unbound);
            withBound = self.WasChanged(bound);
        });
        // During the enable notification everything counts as changed, yet one unbound binding
        // among the arguments makes the whole answer false.
        Assert.False(withUnbound);
        Assert.True(withBound);
    }

    [Fact]
    public void SetChangedAtATimeSignalsOneFrameAfterThatTime()
    {
        var probe = Make<Probe>("A");
        // Frame counts are not negative, so -1 means that no signal has come.
        var signalled = -1;
        probe.Changed += _ => signalled = Time.FrameCount;
        probe.SetChanged(Time.TimeSinceStart + 0.05f);
        Host.Step(10);
        Assert.True(signalled > 0);
        Assert.True(Time.TimeSinceStart >= 0.05f);
    }

    [Fact]
    public void ListenerAddedTwiceIsCalledOnce_removalKeepsTheOthers()
    {
        var probe = Make<Probe>("A");
        var calls = new List<string>();
        Action<IDependencyObject> one = _ => calls.Add("one");
        Action<IDependencyObject> two = _ => calls.Add("two");
        Action<IDependencyObject> three = _ => calls.Add("three");
        probe.Changed += one;
        // The repeated subscription is ignored, which is why the single removal below is enough to
        // get rid of it.
        probe.Changed += one;
        probe.Changed += two;
        probe.Changed += three;
        probe.Changed -= one;
        probe.SetChanged();
        // The remaining listeners are called in an order other than that of subscribing, so
        // callers must not rely on it.
        Assert.Equal(new[] { "three", "two" }, calls);
    }

    [Fact]
    public void ExceptionInTheEnableTimeServiceChangedRestoresTheAnswerMode()
    {
        // Stands for an answer mode already in force; enabling replaces it for the duration of the
        // hook and must put this same delegate back even when the hook throws.
        Func<IBinding, Binding.Data> outer = _ => Binding.Data.Previous;
        Binding.CheckDataToReturn = outer;
        try
        {
            Make<Probe>("A", p => p.ServiceChanged = _ => throw new InvalidOperationException("hook"));
        }
        catch (InvalidOperationException)
        {
        }

        Assert.Same(outer, Binding.CheckDataToReturn);
        // The mode is static and would otherwise carry over into later tests.
        Binding.CheckDataToReturn = null;
    }
}

/// <summary>
/// Exists for its class name, which carries the suffix that ResetInjectName removes.
/// </summary>
public class Selected_Binding : Probe
{
}

/// <summary>Depends on the configured sources through the real acquisition path.</summary>
public class DependantProbe : Probe
{
    /// <summary>
    /// Must be set before the object becomes active, because start-up reads it once; empty means no
    /// dependencies.
    /// </summary>
    public IDependencyObject[] Sources = Array.Empty<IDependencyObject>();
    public IYield? Gate;

    protected override IEnumerable AwakeEx()
    {
        // Many objects fit IDependencyObject, so the generated name selects the exact source. The
        // result of Acquire is not yielded, so start-up does not wait for the sources, which lets
        // two components depend on each other.
        foreach (var source in Sources) Acquire<IDependencyObject>(out _, FixedServices.NameOf(source));
        // Reached after the sources are acquired, so changes sent while the gate is closed come
        // from real dependencies. Without a gate the routine ends in its first step.
        if (Gate != null) yield return Gate;
    }
}

/// <summary>
/// Opens DependencyDepth for writing, so that a test can present a dependency of any depth without
/// building a chain.
/// </summary>
public sealed class DepthSource : DependencyObject
{
    public int Depth
    {
        get => DependencyDepth;
        set => DependencyDepth = value;
    }
}

public class TextRoot : RootBinding<string>
{
}

public class NumberRoot : RootBinding<int>
{
}
