/*
 * Checks two watchers that poll a value through an element's schedule and report it to a callback.
 * The tests pass the time to schedule.Update by hand, so each check falls at a known moment, and
 * compare the list of reported values.
 */
using Riftbridge.Platform;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class ChangePredicateTests
{
    [Fact]
    public void ConditionReportsCurrentValueOnceThenOnlyChanges()
    {
        var element = new UiElement();
        bool condition = true;
        var calls = new List<bool>();
        _ = new ConditionChangedPredicate(element, () => condition, calls.Add, 100);

        // The check at 0 reports the starting value; those at 100 and 200 find it unchanged and
        // add nothing.
        element.schedule.Update(0);
        element.schedule.Update(100);
        element.schedule.Update(200);
        Assert.Equal(new[] { true }, calls);

        // With an interval of 100 and the last check at 200, time 250 is too early and the change
        // is reported at 300.
        condition = false;
        element.schedule.Update(250);
        Assert.Equal(new[] { true }, calls);
        element.schedule.Update(300);
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void CancelStopsADueCheck()
    {
        var element = new UiElement();
        bool condition = false;
        var calls = new List<bool>();
        var watcher = new ConditionChangedPredicate(element, () => condition, calls.Add, 10);
        element.schedule.Update(0);
        condition = true;
        // After Cancel neither a direct Check nor a long overdue update may report, although the
        // condition did change.
        watcher.Cancel();
        watcher.Check();
        element.schedule.Update(1000);
        Assert.Equal(new[] { false }, calls);
    }

    private sealed record Box(int Value);

    [Fact]
    public void ReferenceWatcherComparesReferencesAndAlwaysReportsTheFirstCheck()
    {
        var element = new UiElement();
        Box? current = null;
        var calls = new List<Box?>();
        _ = new ObjectRefenceChangedPredicate<Box?>(element, () => current, calls.Add, 10);
        element.schedule.Update(0);
        Assert.Equal(new Box?[] { null }, calls);

        current = new Box(1);
        element.schedule.Update(10);
        element.schedule.Update(20);
        Assert.Equal(2, calls.Count);

        // Equal by contents, but another object.
        current = new Box(1);
        element.schedule.Update(30);
        Assert.Equal(3, calls.Count);
        Assert.Same(current, calls[2]);
    }
}
