/*
 * Checks the queue that carries work from any thread to the thread that runs it. Actions are
 * queued with Invoke, and the test plays the part of the engine tick by calling Run. Functions
 * with a result block their caller until a run has executed them, so tests with a worker keep
 * running the dispatcher until the worker ends. Wrapped event handlers use the same queue.
 */
using Morwick.Threading.Internal;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Threading;

[Collection(EngineCollection.Name)]
public class InvokingDispatcherTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The cast selects the parameterless Invoke of the interface, which runs the queued actions,
    /// as opposed to the overloads that queue them.
    /// </summary>
    private static void Run(InvokingDispatcher dispatcher) => ((IInvokingDispatcher)dispatcher).Invoke();

    [Fact]
    public void ActionsFromTwoThreadsRunInTheOrderTheyWereQueued()
    {
        var dispatcher = new InvokingDispatcher();
        var ran = new List<int>();
        var queued = new List<int>();
        var gate = new object();
        void Queue(int offset)
        {
            for (int i = 0; i < 500; i++)
            {
                // A fresh variable per pass, so each lambda adds its own number.
                int value = offset + i;
                // The lock joins both additions into one step. Without it the other thread could
                // get in between, and queued would no longer show the dispatcher's true order.
                lock (gate)
                {
                    queued.Add(value);
                    dispatcher.Invoke(() => ran.Add(value));
                }
            }
        }

        var a = new Thread(() => Queue(0));
        var b = new Thread(() => Queue(1000));
        a.Start();
        b.Start();
        a.Join();
        b.Join();
        Run(dispatcher);
        Assert.Equal(queued, ran);
    }

    [Fact]
    public void ActionQueuedByAnActionRunsInTheNextRun()
    {
        var dispatcher = new InvokingDispatcher();
        var ran = new List<string>();
        dispatcher.Invoke(() =>
        {
            ran.Add("first");
            // Joins the next batch, so an action that keeps queueing itself can't trap a single
            // run in an endless loop.
            dispatcher.Invoke(() => ran.Add("second"));
        });
        Run(dispatcher);
        Assert.Equal(new[] { "first" }, ran);
        Run(dispatcher);
        Assert.Equal(new[] { "first", "second" }, ran);
        Run(dispatcher);
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void FailingActionIsLoggedAndTheRestOfTheBatchStillRuns()
    {
        var dispatcher = new InvokingDispatcher();
        var ran = new List<int>();
        dispatcher.Invoke(() => ran.Add(1));
        dispatcher.Invoke(() => throw new InvalidOperationException("second fails"));
        dispatcher.Invoke(() => ran.Add(3));
        using var log = new LogCapture();
        // The failure must not leave Run: it is logged, and the third action still follows.
        Run(dispatcher);
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(log.Exceptions, m => m.Contains("second fails"));

        // Nothing of that batch is run again.
        Run(dispatcher);
        Assert.Equal(new[] { 1, 3 }, ran);
    }

    [Fact]
    public void WaitingInvokeFromWorkerGetsTheResultAfterTheMainThreadsRun()
    {
        var dispatcher = new InvokingDispatcher();
        int result = 0;
        var worker = new Thread(() => result = dispatcher.Invoke(() => Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining the worker here would deadlock, since it is blocked until this thread runs the
        // queue. Polling goes on until it ends, after which the result can be read.
        while (worker.IsAlive)
        {
            Run(dispatcher);
            Thread.Sleep(1);
        }

        // The function returned the id of the thread it ran on, which must be the test's and not
        // the worker's.
        Assert.Equal(Environment.CurrentManagedThreadId, result);
    }

    [Fact]
    public void WaitingInvokeRethrowsTheFunctionsFailureOnTheWorker()
    {
        var dispatcher = new InvokingDispatcher();
        Exception? caught = null;
        var worker = new Thread(() =>
        {
            try
            {
                // The type argument is needed: a lambda that only throws gives no result type to
                // infer, and the call would pick the overload that does not wait.
                dispatcher.Invoke<int>(() => throw new FormatException("bad"));
            }
            catch (Exception e)
            {
                // Caught on the worker, because an unhandled exception on a thread would end the
                // test process.
                caught = e;
            }
        });
        worker.Start();
        while (worker.IsAlive)
        {
            Run(dispatcher);
            Thread.Sleep(1);
        }

        Assert.IsType<FormatException>(caught);
        Assert.Equal("bad", caught!.Message);
    }

    [Fact]
    public void WaitingInvokeOnTheMainThreadRunsInlineInsteadOfDeadlocking()
    {
        var dispatcher = new InvokingDispatcher();
        // States the precondition: this thread is the one that would have to run the queue, so
        // waiting for it would never end.
        Assert.True(MainThread.IsMainThread);
        Assert.Equal(42, dispatcher.Invoke(() => 42));
    }

    [Fact]
    public void WrappedHandlersQueueTheCallWithTheSameSenderAndData()
    {
        var dispatcher = new InvokingDispatcher();
        EventHandler<string>? source = null;
        var seen = new List<(object?, string)>();
        // Subscribes a wrapper to source and returns it; the wrapper queues the call instead of
        // making it.
        var wrapped = dispatcher.Invoke(ref source, (sender, data) => seen.Add((sender, data)));
        var sender = new object();
        var worker = new Thread(() => source!(sender, "payload"));
        worker.Start();
        // The event has been raised for certain by now, so an empty list means that the call was
        // queued and not that it is still to come.
        worker.Join();
        Assert.Empty(seen);
        Run(dispatcher);
        Assert.Equal(new[] { ((object?)sender, "payload") }, seen);

        // Unsubscribing needs the returned wrapper, as the lambda itself was never added to the
        // event.
        source -= wrapped;
        Assert.Null(source);
    }
}
