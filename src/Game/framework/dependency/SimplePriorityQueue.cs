/*
 * Keeps sorted items in one linked list and new arrivals in a second, unsorted one. Add only
 * appends to the second; Dequeue first merges it into the sorted list, then takes the smallest
 * item from the front. The node returned by Add is the handle for Remove and is valid only while
 * its item is queued, because nodes that leave go to a cache and are reused for later items.
 */
namespace Morwick.Dependency;

/// <summary>
/// An ordered linked list with recycled nodes. New items wait in arrival order and are merged in one sorted
/// batch before the next dequeue, each after the older items that compare equal to it.
/// </summary>
public sealed class SimplePriorityQueue<T> where T : IComparable<T>
{
    private static readonly Comparison<LinkedListNode<T>> Descending = (a, b) => b.Value.CompareTo(a.Value);

    private readonly LinkedList<T> _list = new();
    private readonly List<LinkedListNode<T>> _nodeCache = new(512);
    private readonly LinkedList<T> _delayedAdded = new();
    private readonly List<LinkedListNode<T>> _sortList = new();

    public bool IsEmpty => _list.Count == 0 && _delayedAdded.Count == 0;

    public LinkedListNode<T> Add(T item)
    {
        LinkedListNode<T> node;
        if (_nodeCache.Count > 0)
        {
            node = _nodeCache[^1];
            _nodeCache.RemoveAt(_nodeCache.Count - 1);
            node.Value = item;
        }
        else
        {
            node = new LinkedListNode<T>(item);
        }

        _delayedAdded.AddLast(node);
        return node;
    }

    public void Remove(LinkedListNode<T> handle)
    {
        // The item may be waiting or already merged, so both lists are accepted; a node that has
        // left the queue and sits in the cache has no list and throws.
        var owner = handle.List;
        if (owner != _list && owner != _delayedAdded)
            throw new InvalidOperationException("The handle does not belong to a queued item.");
        owner.Remove(handle);
        Recycle(handle);
    }

    public T Dequeue()
    {
        Merge();
        var first = _list.First ?? throw new InvalidOperationException("The queue is empty.");
        _list.RemoveFirst();
        // Read the value before recycling, which clears it.
        var item = first.Value;
        Recycle(first);
        return item;
    }

    private void Recycle(LinkedListNode<T> node)
    {
        // Clearing the value keeps a cached node from holding on to objects the item referred to.
        node.Value = default!;
        _nodeCache.Add(node);
    }

    private void Merge()
    {
        if (_delayedAdded.Count == 0) return;
        while (_delayedAdded.First is { } pending)
        {
            // A LinkedList refuses a node that still belongs to another list, so it is detached
            // before it is inserted elsewhere.
            _delayedAdded.RemoveFirst();
            _sortList.Add(pending);
        }

        _sortList.Sort(Descending);
        // With the batch sorted largest first, the cursor only ever moves towards the front, so
        // one backward pass places everything. Merging 7 and 3 into 1, 5, 9 puts 7 after 5, then
        // steps on and puts 3 after 1.
        var cursor = _list.Last;
        for (var i = 0; i < _sortList.Count; i++)
        {
            var node = _sortList[i];
            while (cursor != null && cursor.Value.CompareTo(node.Value) > 0) cursor = cursor.Previous;
            // No cursor means that every item already in the list is larger, so the node becomes
            // the new front.
            if (cursor != null) _list.AddAfter(cursor, node);
            else _list.AddFirst(node);
        }

        _sortList.Clear();
    }

    /// <summary>Drops every queued item.</summary>
    public void Clear()
    {
        while (_list.First is { } node)
        {
            _list.RemoveFirst();
            Recycle(node);
        }

        while (_delayedAdded.First is { } node)
        {
            _delayedAdded.RemoveFirst();
            Recycle(node);
        }
    }
}
