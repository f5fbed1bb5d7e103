/*
 * Keeps a bounded history in a linked list: Add appends at the tail and drops the head once the
 * limit is passed.
 */
using System.Collections;

namespace Morwick.Collections;

/// <summary>Keeps the last <c>size</c> elements added, enumerated oldest first.</summary>
public sealed class RingBuffer<T> : IEnumerable<T>
{
    private readonly LinkedList<T> list = new();
    private readonly int size;

    public RingBuffer(int size)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The size must be greater than zero!");
        }

        this.size = size;
    }

    public int Count => list.Count;

    public void Add(T element)
    {
        list.AddLast(element);
        // One removal is enough, since each Add grows the list by one: with size 3, adding 1, 2,
        // 3, 4 leaves 2, 3, 4.
        if (list.Count > size)
        {
            list.RemoveFirst();
        }
    }

    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
