namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>
/// Ordered state-change listeners of a yield. Calls go through a pooled snapshot, so listeners
/// added or removed by a listener take effect from the next call on.
/// </summary>
internal sealed class YieldCallbackList
{
    private static readonly Stack<List<Action<IYield>>> SnapshotPool = new();

    private readonly List<Action<IYield>> _callbacks = new(2);

    public int Count => _callbacks.Count;

    public void Add(Action<IYield> callback) => _callbacks.Add(callback);

    public void Remove(Action<IYield> callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke(IYield sender)
    {
        if (_callbacks.Count == 0) return;
        var snapshot = TakeSnapshot();
        try
        {
            for (var i = 0; i < snapshot.Count; i++) snapshot[i](sender);
        }
        finally
        {
            ReturnSnapshot(snapshot);
        }
    }

    private List<Action<IYield>> TakeSnapshot()
    {
        var snapshot = SnapshotPool.Count > 0 ? SnapshotPool.Pop() : new List<Action<IYield>>(4);
        snapshot.AddRange(_callbacks);
        return snapshot;
    }

    private static void ReturnSnapshot(List<Action<IYield>> snapshot)
    {
        snapshot.Clear();
        SnapshotPool.Push(snapshot);
    }

    internal static void ResetPool() => SnapshotPool.Clear();
}
