namespace Riftbridge.Engine;

/// <summary>The engine's main thread and a synchronization context whose posts run during the next frame.</summary>
public static class MainThread
{
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static MainThreadContext Context { get; } = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues work for the main thread (runs at the start of the next frame).</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Context.Post(static s => ((Action)s!)(), action);
    }

    /// <summary>Makes the calling thread the main thread and installs the context on it.</summary>
    public static void Install()
    {
        BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal static void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;
}

/// <summary>Queues callbacks and runs them when the loop pumps it.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private Queue<(SendOrPostCallback, object?)> queue = new();
    private Queue<(SendOrPostCallback, object?)> running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new InvalidOperationException("Main-thread call failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; posts made meanwhile wait for the next pump.</summary>
    internal void Pump()
    {
        lock (gate)
        {
            if (queue.Count == 0) return;
            (queue, running) = (running, queue);
        }
        while (running.Count > 0)
        {
            var (d, s) = running.Dequeue();
            try { d(s); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void Clear()
    {
        lock (gate)
        {
            queue.Clear();
            running.Clear();
        }
    }
}
