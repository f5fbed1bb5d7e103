/*
 * Checks that the three static queues of Dispatcher are emptied by a Dispatcher component in the
 * matching engine phase. Actions are queued from the test, then the host is stepped and the list
 * of executed actions compared. Queues hold their actions for as long as no enabled component
 * exists.
 */
using Morwick.Threading;
using Morwick.Threading.Internal;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Threading;

[Collection(EngineCollection.Name)]
public class DispatcherTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public DispatcherTests()
    {
        // The queues are static, so fresh ones keep actions left over from another test from
        // running here.
        Dispatcher.Update = new InvokingDispatcher();
        Dispatcher.LateUpdate = new InvokingDispatcher();
        Dispatcher.FixedUpdate = new InvokingDispatcher();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void EachDispatcherRunsInItsOwnEngineTick()
    {
        new SceneObject("dispatcher").AddComponent<Dispatcher>();
        var ran = new List<string>();
        // Queued in the reverse of the expected order, so the result can only come from the engine
        // phases.
        Dispatcher.FixedUpdate.Invoke(() => ran.Add("fixed"));
        Dispatcher.LateUpdate.Invoke(() => ran.Add("late"));
        Dispatcher.Update.Invoke(() => ran.Add("update"));

        // A step without fixed updates leaves the fixed action in its queue; the next step, with
        // one, runs it.
        engine.Host.StepWithFixedUpdates(0);
        Assert.Equal(new[] { "update", "late" }, ran);
        engine.Host.StepWithFixedUpdates(1);
        Assert.Equal(new[] { "update", "late", "fixed" }, ran);
    }

    [Fact]
    public void ActionsWaitUntilADispatcherComponentIsPresent()
    {
        var ran = new List<string>();
        Dispatcher.Update.Invoke(() => ran.Add("update"));
        engine.Host.Step(2);
        Assert.Empty(ran);

        var holder = new SceneObject("dispatcher").AddComponent<Dispatcher>();
        // A disabled component counts as absent: the action is kept, not dropped, and runs after
        // enabling.
        holder.Enabled = false;
        engine.Host.Step();
        Assert.Empty(ran);
        holder.Enabled = true;
        engine.Host.Step();
        Assert.Equal(new[] { "update" }, ran);
    }
}
