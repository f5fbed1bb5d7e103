/*
 * Checks framework helpers: path matching, no-op warnings, initialization callbacks, provider
 * readiness and the stopping of coroutines on disable. Make configures a component while its
 * object is inactive and then activates it, so outside a lock its start-up has ended, or is
 * waiting on a ManualYield, when Make returns. Warnings is filled by the log handler of the base
 * class.
 */
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Framework;

public class DiagnosticsTests : FrameworkTest
{
    [Theory]
    [InlineData("Menu/Button", true)]
    [InlineData("Button", true)]
    [InlineData("Menu/Other", false)]
    public void CheckPathLooksForTheTextInTheObjectPath(string text, bool expected)
    {
        // The parent makes the path Menu/Button, so "Menu/Button" and "Button" are both contained
        // in it, while "Menu/Other" is not.
        var probe = Make<Probe>("Button", parent: new SceneObject("Menu"));
        Assert.Equal(expected, probe.CheckPath(text));
    }

    [Fact]
    public void NoOpWarnsWithTheFrameAndPathOnlyWhenGivenSomething()
    {
        var probe = Make<Probe>("Button", parent: new SceneObject("Menu"));
        probe.NoOp();
        Assert.Empty(Warnings);
        probe.NoOp("clicked");
        Assert.Contains(Warnings, w => w.StartsWith(Time.FrameCount + ": clicked\nMenu/Button"));
    }

    [Fact]
    public void WhenInitializedCallsBackAtOnceForAFinishedComponent_andOnTheAnnouncementOtherwise()
    {
        var done = Make<Probe>("Done");
        var calls = new List<string>();
        done.WhenInitialized<Probe>(p => calls.Add(p.Name));
        var gate = new ManualYield();
        // The open gate keeps this start-up Yielding, so the callback has to wait for the Done
        // announcement.
        var waiting = Make<Probe>("Waiting", p => p.StartUp = _ => new object[] { gate });
        waiting.WhenInitialized<Probe>(p => calls.Add(p.Name + " " + p.IsEnabledInHierarchy));
        Assert.Equal(new[] { "Done" }, calls);
        gate.Set(YieldState.Done);
        Assert.Equal(new[] { "Done", "Waiting True" }, calls);
        Assert.True(waiting.IsInitialized());
        Assert.False(((IInitializingBehaviour?)null).IsInitialized());
    }

    [Fact]
    public void AProviderIsListedFromItsCreation_butAnswersOnlyOnceItsStartUpFinished()
    {
        SceneObject root;
        using (Initializer.Lock())
        {
            root = new SceneObject("Root");
            root.AddComponent<HierarchyServicesProvider>();
            Make<OtherProbe>("Service", parent: root);
            var asker = Make<Probe>("Asker", active: false);
            // The lock holds back the provider's start-up, so the lookup gets no answer although
            // the service already exists below it.
            Assert.Null(Injection.Get<OtherProbe>(asker));
        }

        Assert.NotNull(Injection.Get<OtherProbe>(root.GetComponent<HierarchyServicesProvider>()!));
    }

    [Fact]
    public void RoutinesOfOneComponentStopOnItsDisable_notThoseOfAnotherThatReusesThePooledList()
    {
        var first = Make<Probe>("First");
        var firstRoutine = first.StartCoroutine(new object?[] { null });
        first.Enabled = false;
        Assert.Equal(YieldState.Done, firstRoutine.State);

        var second = Make<Probe>("Second");
        var secondRoutine = second.StartCoroutine(new object?[] { null, null });
        // Toggling the first component again would stop the second routine if a pooled list were
        // still shared between them.
        first.Enabled = true;
        first.Enabled = false;
        Assert.Equal(YieldState.Yielding, secondRoutine.State);
        second.Enabled = false;
        Assert.Equal(YieldState.Done, secondRoutine.State);
    }
}
