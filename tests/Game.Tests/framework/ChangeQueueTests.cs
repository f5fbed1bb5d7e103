/*
 * Checks the queue that runs deferred work by priority and hierarchy depth, and the change
 * notifications of dependency objects and bindings. Queue tests add labelled actions, step the
 * host one frame to drain them and compare the order noted in _ran. Listener tests raise
 * SetChanged directly and look at who was called or how many entries are still held. UpdateQueuer
 * adds work from within a component's Update, to reach the moment after the frame's main drain.
 */
using Morwick;
using Morwick.Dependency;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class ChangeQueueTests : FrameworkTest
{
    private readonly List<string> _ran = new();

    /// <summary>
    /// The priority is read when the action runs, not when it is recorded, so the label shows what
    /// the queue reports as current during that very item.
    /// </summary>
    private DependencyAction Record(string label) => () => _ran.Add(label + "@" + DependencySynchronizer.CurrentPriority);

    [Fact]
    public void ItemsRunByPriorityThenHierarchyDepth()
    {
        DependencySynchronizer.Add(Record("(1,2)"), 1, 2);
        DependencySynchronizer.Add(Record("(0,5)"), 0, 5);
        DependencySynchronizer.Add(Record("(1,1)"), 1, 1);
        Host.Step();
        Assert.Equal(new[] { "(0,5)@0", "(1,1)@1", "(1,2)@1" }, _ran);
    }

    [Fact]
    public void ItemQueuedDuringADrainWithASmallerKeyRunsBeforeTheWaitingOnes()
    {
        // The item added from inside has key (0, 1) and the waiting one (0, 9). The drain must
        // pick the smallest key anew after each item instead of walking a list fixed at its start.
        DependencySynchronizer.Add(() =>
        {
            _ran.Add("first");
            DependencySynchronizer.Add(Record("inserted"), 0, 1);
        }, 0, 0);
        DependencySynchronizer.Add(Record("waiting"), 0, 9);
        Host.Step();
        Assert.Equal(new[] { "first", "inserted@0", "waiting@0" }, _ran);
    }

    [Fact]
    public void EqualKeysFromDifferentBatchesRunInQueueingOrder()
    {
        // Uses the queue class directly, because the dequeue between the two adds is what puts
        // "old" and "new" in different batches. Both have key (0, 3), so only the order of adding
        // can decide between them.
        var queue = new SimplePriorityQueue<DependencyItem>();
        queue.Add(Item(0, 3, "old"));
        queue.Add(Item(0, 1, "lead"));
        Assert.Equal("lead", Label(queue.Dequeue()));
        queue.Add(Item(0, 3, "new"));
        Assert.Equal("old", Label(queue.Dequeue()));
        Assert.Equal("new", Label(queue.Dequeue()));
        Assert.True(queue.IsEmpty);
        // Taking from an empty queue throws rather than returning null, so callers check IsEmpty
        // first.
        var e = Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.NotNull(e);
    }

    [Fact]
    public void AThrowingItemIsLoggedAndTheNextSeesItsOwnPriority()
    {
        // The exception is logged and must not end the drain. The next item has to see 3, not the
        // 2 left by the broken one, and after the drain the current priority is back at 0.
        DependencySynchronizer.Add(() => throw new InvalidOperationException("item broke"), 2);
        DependencySynchronizer.Add(Record("next"), 3);
        Host.Step();
        Assert.Equal(new[] { "next@3" }, _ran);
        Assert.Contains(Errors, e => e.Contains("item broke"));
        Assert.Equal(0, DependencySynchronizer.CurrentPriority);
    }

    [Fact]
    public void ARemovedItemNeverRuns_andItsNodeIsReused()
    {
        var handle = DependencySynchronizer.Add(Record("removed"))!;
        // Removal hands the node back for reuse, and the next Add returns the same object. A
        // handle must therefore be dropped once removed: using it later would act on somebody
        // else's item.
        DependencySynchronizer.Remove(handle);
        var reused = DependencySynchronizer.Add(Record("kept"));
        Host.Step();
        Assert.Same(handle, reused);
        Assert.Equal(new[] { "kept@0" }, _ran);
    }

    [Fact]
    public void NothingIsQueuedOnceTheApplicationIsQuitting()
    {
        DependencySynchronizer.Add(Record("before"));
        Application.NotifyQuitting();
        // Add returns null while quitting, so a caller that keeps the handle has to allow for
        // that.
        Assert.Null(DependencySynchronizer.Add(Record("after")));
    }

    [Fact]
    public void TheLargestOffsetFromARunningPositivePriorityStillRunsLast()
    {
        // A priority given while an item runs is an offset from that item's own: 5 + 1 = 6 for the
        // sibling and 5 + 2147483647 = 2147483652 for the deferred one. The sum exceeds an int and
        // would wrap to a negative number, running first, if priorities were not long.
        DependencySynchronizer.Add(() =>
        {
            _ran.Add("asker");
            DependencySynchronizer.Add(Record("deferred"), int.MaxValue);
            DependencySynchronizer.Add(Record("sibling"), 1);
        }, 5);
        Host.Step();
        Assert.Equal(new[] { "asker", "sibling@6", "deferred@" + (5L + int.MaxValue) }, _ran);
    }

    [Fact]
    public void WorkQueuedAfterTheFrameDrainRunsInTheLateDrainOfTheSameFrame()
    {
        // This first Add brings the queue's object into being before the queuer, so the queue's
        // own frame drain has passed by the time the queuer's Update adds its action.
        DependencySynchronizer.Add(Record("make the queue"));
        var queuer = Make<UpdateQueuer>("Queuer");
        // Starts at -1 while QueuedInFrame starts at -2, so the final comparison cannot succeed
        // when neither the queuing nor the action took place.
        var ranInFrame = -1;
        queuer.Action = () => ranInFrame = Time.FrameCount;
        Host.Step();
        Assert.Equal(queuer.QueuedInFrame, ranInFrame);
    }

    [Fact]
    public void TheQueueObjectIsNamedAndRemadeAfterItIsDestroyed()
    {
        DependencySynchronizer.Add(Record("a"));
        var first = SceneObject.Find("°DependencySynchronizer");
        Assert.NotNull(first);
        // Destroying the queue's object must not lose "a", which is still waiting. The result is
        // sorted before comparing, so only that both ran is checked, not their order.
        EngineObject.DestroyImmediate(first!);
        DependencySynchronizer.Add(Record("b"));
        Host.Step();
        Assert.Equal(new[] { "a@0", "b@0" }, _ran.Order());
    }

    [Fact]
    public void DependencyObjectListenerRemovedAndAddedAgainKeepsItsFirstPlace()
    {
        var source = new DependencyObject();
        var calls = new List<string>();
        Action<IDependencyObject> one = _ => calls.Add("one");
        Action<IDependencyObject> two = _ => calls.Add("two");
        source.Changed += one;
        source.Changed += two;
        // Removing leaves the listener's place behind: the change in between reaches only "two",
        // but once added again "one" is called ahead of "two" as before.
        source.Changed -= one;
        source.SetChanged();
        source.Changed += one;
        source.SetChanged();
        Assert.Equal(new[] { "two", "one", "two" }, calls);
    }

    /// <summary>Listeners of destroyed components are let go, so a long-lived object does not keep every scene that listened.</summary>
    [Fact]
    public void DependencyObjectLetsGoOfTheRemovedListenersOfDestroyedComponents()
    {
        var source = new DependencyObject();
        var kept = new List<string>();
        Action<IDependencyObject> stays = _ => kept.Add("stays");
        source.Changed += stays;
        // Each round stands for a scene that subscribes, unsubscribes and is destroyed. The limit
        // of 20 below leaves room for clearing dead entries in batches, but not for keeping all
        // 50.
        for (var load = 0; load < 50; load++)
        {
            var listener = new SceneObject("Listener " + load).AddComponent<ListeningComponent>();
            source.Changed += listener.OnChanged;
            source.Changed -= listener.OnChanged;
            EngineObject.DestroyImmediate(listener.SceneObject);
        }
        source.Changed += new SceneObject("Last").AddComponent<ListeningComponent>().OnChanged;
        Assert.True(source.ListenerEntries < 20, $"{source.ListenerEntries} listeners held after 50 came and went");
        source.SetChanged();
        Assert.Equal(new[] { "stays" }, kept);
    }

    private sealed class DataBinding : RootBinding<DependencyObject>
    {
    }

    /// <summary>
    /// A binding follows its data's changes while it is enabled only: one given data from code under a parent that
    /// never shows gets no destroy call, and must not keep its data's listener list growing.
    /// </summary>
    [Fact]
    public void ABindingFollowsItsDataOnlyWhileEnabledSoOneThatNeverStartedHoldsNoListener()
    {
        var data = new DependencyObject();
        for (var load = 0; load < 30; load++)
        {
            // The parent is inactive before the binding is added, so the binding is never enabled
            // although it receives data. Any subscription made by SetImmediate alone would remain
            // in ListenerEntries.
            var hidden = new SceneObject("Hidden " + load);
            hidden.SetActive(false);
            new SceneObject("Entry", hidden.Transform).AddComponent<DataBinding>().SetImmediate(data);
            EngineObject.DestroyImmediate(hidden);
        }
        Assert.Equal(0, data.ListenerEntries);

        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var binding = shown.AddComponent<DataBinding>();
        // Data set before activation must be followed from the moment the binding is enabled, with
        // no need to set it again.
        binding.SetImmediate(data);
        shown.SetActive(true);
        Host.Step(2);
        var changes = 0;
        binding.Changed += _ => changes++;
        data.SetChanged();
        Assert.Equal(1, changes);

        shown.SetActive(false);
        changes = 0;
        data.SetChanged();
        Assert.Equal(0, changes);
        shown.SetActive(true);
        Host.Step(2);
        // Reset after the frames have passed, so that a notification caused by enabling is not
        // counted together with the one from SetChanged.
        changes = 0;
        data.SetChanged();
        Assert.Equal(1, changes);
    }

    private sealed class ListeningComponent : ScriptBehaviour
    {
        public void OnChanged(IDependencyObject _) { }
    }

    [Fact]
    public void DependencyObjectListenersMayChangeTheListWhileItIsWalked()
    {
        var source = new DependencyObject();
        var calls = new List<string>();
        Action<IDependencyObject> late = _ => calls.Add("late");
        Action<IDependencyObject>? first = null;
        // On its first call the listener removes itself and adds another. The newcomer must wait
        // for the next change, hence "first" from the first SetChanged and "late" from the second.
        first = _ =>
        {
            calls.Add("first");
            source.Changed -= first!;
            source.Changed += late;
        };
        source.Changed += first;
        source.SetChanged();
        source.SetChanged();
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    /// <summary>
    /// An item has no label of its own, so the action is bound to a Labelled object, from which
    /// Label reads the name back through the delegate's target.
    /// </summary>
    private static DependencyItem Item(long priority, int depth, string label) =>
        new() { Priority = priority, HierarchyDepth = depth, action = new Labelled(label).Run };

    private static string Label(DependencyItem item) => ((Labelled)item.action!.Target!).Label;

    private sealed record Labelled(string Label)
    {
        public void Run()
        {
        }
    }
}

public class UpdateQueuer : ScriptBehaviour
{
    public DependencyAction? Action;
    public int QueuedInFrame = -2;

    /// <summary>
    /// Queues the action once: the field is cleared afterwards, so later frames add nothing and
    /// QueuedInFrame keeps the frame of the single Add.
    /// </summary>
    protected override void Update()
    {
        if (Action == null) return;
        DependencySynchronizer.Add(Action);
        QueuedInFrame = Time.FrameCount;
        Action = null;
    }
}
