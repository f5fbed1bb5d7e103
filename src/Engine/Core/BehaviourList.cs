namespace Riftbridge.Engine;

/// <summary>Behaviours kept sorted by their first-enable order; iterated through a snapshot so callbacks may add or remove.</summary>
internal sealed class BehaviourList
{
    private readonly List<ScriptBehaviour> items = new();
    private ScriptBehaviour[] snapshot = new ScriptBehaviour[64];

    public int Count => items.Count;

    public void Add(ScriptBehaviour b)
    {
        int i = Find(b.orderKey);
        if (i >= 0) return;
        items.Insert(~i, b);
    }

    public void Remove(ScriptBehaviour b)
    {
        int i = Find(b.orderKey);
        if (i >= 0) items.RemoveAt(i);
    }

    public void Clear()
    {
        items.Clear();
        Array.Clear(snapshot);
    }

    /// <summary>Copies the current members into a reusable buffer; returns the count.</summary>
    public int TakeSnapshot(out ScriptBehaviour[] buffer)
    {
        int n = items.Count;
        if (snapshot.Length < n) snapshot = new ScriptBehaviour[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        buffer = snapshot;
        return n;
    }

    public void ClearSnapshot(int count) => Array.Clear(snapshot, 0, count);

    private int Find(long key)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long k = items[mid].orderKey;
            if (k == key) return mid;
            if (k < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
