/// <summary>
/// The growable callback array behind the <see cref="MwAction"/> family. <see cref="Items"/> may be
/// replaced when the list grows, so readers fetch it again on every access.
/// </summary>
internal sealed class MwCallbackList<TDelegate> where TDelegate : Delegate
{
    public TDelegate[] Items;
    public int Count;

    public MwCallbackList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Items = capacity == 0 ? [] : new TDelegate[capacity];
    }

    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Math.Max(4, Items.Length * 2));
        }

        Items[Count++] = callback;
    }

    public void Remove(TDelegate callback)
    {
        if (callback is null)
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            // Delegate equality: same function on the same target.
            if (Items[i].Equals(callback))
            {
                Count--;
                Array.Copy(Items, i + 1, Items, i, Count - i);
                Items[Count] = null!;
                return;
            }
        }
    }
}
