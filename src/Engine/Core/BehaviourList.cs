namespace Riftbridge.Engine;

/// <summary>
/// Behaviours kept sorted by their first-enable order; iterated through a snapshot so callbacks may add or remove.
/// Removal only clears a membership bit; the next snapshot compacts, so mass disables stay linear. A list that
/// is never snapshotted (the broadcast-only list of all behaviours) compacts once removed entries outnumber
/// live ones, so destroyed behaviours are not kept alive by it from one scene or level reset to the next.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<ScriptBehaviour> items = new();
    private readonly int bit;
    private ScriptBehaviour[] snapshot = new ScriptBehaviour[64];
    private int removed;

    /// <summary>Small lists are left to the next snapshot: compacting them on every removal would cost more than it frees.</summary>
    private const int MinimumRemovedBeforeCompaction = 32;

    /// <param name="index">0..31, distinct per list: the membership bit this list uses.</param>
    public BehaviourList(int index) => bit = 1 << index;

    public int Count => items.Count - removed;

    /// <summary>Entries held, removed ones not yet compacted away included.</summary>
    public int StoredCount => items.Count;

    public bool Contains(ScriptBehaviour b) => (b.listMembership & bit) != 0;

    public void Add(ScriptBehaviour b)
    {
        if ((b.listMembership & bit) != 0) return;
        b.listMembership |= bit;
        int i = Find(b.orderKey);
        if (i >= 0) removed--; // still in place from an uncompacted removal
        else items.Insert(~i, b);
    }

    public void Remove(ScriptBehaviour b)
    {
        if ((b.listMembership & bit) == 0) return;
        b.listMembership &= ~bit;
        removed++;
        if (removed > MinimumRemovedBeforeCompaction && removed > items.Count - removed) Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].listMembership &= ~bit;
        items.Clear();
        removed = 0;
        Array.Clear(snapshot);
    }

    /// <summary>Copies the current members into a reusable buffer; returns the count.</summary>
    public int TakeSnapshot(out ScriptBehaviour[] buffer)
    {
        if (removed > 0) Compact();
        int n = items.Count;
        if (snapshot.Length < n) snapshot = new ScriptBehaviour[Math.Max(n, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        buffer = snapshot;
        return n;
    }

    /// <summary>Compacts now when anything was removed since the last compaction.</summary>
    public void DropRemoved()
    {
        if (removed > 0) Compact();
    }

    public void ClearSnapshot(int count) => Array.Clear(snapshot, 0, count);

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if ((b.listMembership & bit) != 0) items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        removed = 0;
    }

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
