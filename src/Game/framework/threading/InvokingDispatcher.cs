using Riftbridge.Engine;

namespace Morwick.Threading.Internal;

/// <summary>
/// Queue of actions handed to the main thread from any thread. Two lists are swapped under the
/// lock, so a run never holds the lock while actions execute and steady use allocates nothing.
/// </summary>
public class InvokingDispatcher : IInvokingDispatcher
{
    private readonly Lock gate = new();
    private List<Action> actions = new();
    private List<Action> actionsBuffer = new();

    public void Invoke(Action action)
    {
        lock (gate)
        {
            actions.Add(action);
        }
    }

    /// <summary>
    /// Runs the function on the main thread and returns its result. Called on the main thread it
    /// runs at once: waiting there for the main thread's next run would never return.
    /// </summary>
    public T Invoke<T>(Func<T> function)
    {
        if (MainThread.IsMainThread)
        {
            return function();
        }

        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim(false);
        Invoke(() =>
        {
            try
            {
                result = function();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }

        return result;
    }

    public EventHandler Invoke(EventHandler handler) =>
        (sender, data) => Invoke(() => handler(sender, data));

    public EventHandler<T> Invoke<T>(EventHandler<T> handler) =>
        (sender, data) => Invoke(() => handler(sender, data));

    public EventHandler<T> Invoke<T>(ref EventHandler<T>? handlers, EventHandler<T> handler)
    {
        var wrapped = Invoke(handler);
        handlers += wrapped;
        return wrapped;
    }

    void IInvokingDispatcher.Invoke()
    {
        lock (gate)
        {
            if (actions.Count == 0)
            {
                return;
            }

            (actions, actionsBuffer) = (actionsBuffer, actions);
            actions.Clear();
        }

        // One failing action must not drop the rest of its batch.
        var batch = actionsBuffer;
        for (int i = 0; i < batch.Count; i++)
        {
            try
            {
                batch[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
