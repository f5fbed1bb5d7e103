namespace MwInput;

/// <summary>What a delegator saves, restores and clears of each of its events.</summary>
public interface IInputEvent
{
    object Snapshot();
    void Unsubscribe(object handler);
    void Restore(object? saved);
    void Clear();
}

/// <summary>
/// A class-wide event of a delegator: subscriptions in order, each remembering the handler it calls.
/// Changes replace the list, so a raise in progress runs on over the list it began with and a change takes
/// effect from the next raise; raising allocates nothing.
/// </summary>
public sealed class InputEvent<TDelegate> : IInputEvent where TDelegate : Delegate
{
    public readonly record struct Subscription(object? handler, TDelegate call);

    private Subscription[] subscribers = [];

    /// <summary>The subscriptions as they stand; iterate this to raise.</summary>
    public Subscription[] Current => subscribers;

    public int Count => subscribers.Length;

    public void Subscribe(object? handler, TDelegate call)
    {
        var next = new Subscription[subscribers.Length + 1];
        subscribers.CopyTo(next, 0);
        next[^1] = new Subscription(handler, call);
        subscribers = next;
    }

    /// <summary>Removes the handler's last subscription; nothing when it has none.</summary>
    public void Unsubscribe(object handler)
    {
        for (var i = subscribers.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(subscribers[i].handler, handler)) continue;
            var next = new Subscription[subscribers.Length - 1];
            Array.Copy(subscribers, 0, next, 0, i);
            Array.Copy(subscribers, i + 1, next, i, subscribers.Length - i - 1);
            subscribers = next;
            return;
        }
    }

    public object Snapshot() => subscribers;

    public void Restore(object? saved) => subscribers = saved as Subscription[] ?? [];

    public void Clear() => subscribers = [];
}
