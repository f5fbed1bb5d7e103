/*
 * Covers the small containers: a ring buffer, a read-only dictionary view, two list-backed
 * dictionaries and a two-dimensional list. The two serializable dictionaries differ from the
 * standard one in ways callers must know: Add accepts a repeated key, lookups use the first match,
 * and reading a missing key stores it. Since the backing lists are public, the tests also check
 * their contents and order.
 */
using Xunit;
using Morwick;
using Morwick.Collections;

namespace Riftbridge.Game.Tests.Utilities.Collections;

public class SmallCollectionsTests
{
    [Fact]
    public void RingBufferKeepsTheNewestElements()
    {
        var ring = new RingBuffer<int>(3);
        foreach (var i in new[] { 1, 2, 3, 4, 5 })
        {
            ring.Add(i);
        }

        // With room for three, adding 4 and 5 drops 1 and 2, and enumeration runs from oldest to
        // newest.
        Assert.Equal([3, 4, 5], ring);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RingBuffer<int>(0));
        // Only the start is compared because the exception can append the parameter name to its
        // message.
        Assert.StartsWith("The size must be greater than zero!", error.Message);
    }

    [Fact]
    public void ReadOnlyDictionaryShowsLaterChangesAndRefusesEdits()
    {
        var source = new Dictionary<string, int> { ["a"] = 1 };
        // The view wraps the source and does not copy it, so the entry added on the next line is
        // visible through it.
        var view = source.ToReadOnly();
        source["b"] = 2;

        Assert.Equal(2, view["b"]);
        Assert.Equal(2, view.Count);
        Assert.True(view.IsReadOnly);
        Assert.True(view.TryGetValue("a", out var a) && a == 1);
        Assert.Equal("This Dictionary is read-only", Assert.Throws<NotSupportedException>(() => view["c"] = 3).Message);
        Assert.Throws<NotSupportedException>(() => view.Add("c", 3));
        Assert.Throws<NotSupportedException>(() => view.Remove("a"));
        Assert.Throws<NotSupportedException>(view.Clear);
        Assert.Same(view.SyncRoot, view.SyncRoot);
        Assert.Same(((System.Collections.ICollection)source).SyncRoot, view.SyncRoot);
        Assert.Equal(2, new ReadOnlyDictionaryDebugView<string, int>(view).Items.Length);
        Assert.Equal("dictionaryToWrap", Assert.Throws<ArgumentNullException>(() => new ReadOnlyDictionary<string, int>(null!)).ParamName);
        Assert.Equal("dictionary", Assert.Throws<ArgumentNullException>(() => new ReadOnlyDictionaryDebugView<string, int>(null!)).ParamName);
        // Two entries copied from index 1 fill slots 1 and 2 and leave slot 0 untouched.
        var copy = new KeyValuePair<string, int>[3];
        ((System.Collections.ICollection)view).CopyTo(copy, 1);
        Assert.Equal("a", copy[1].Key);
    }

    [Fact]
    public void SerializableDictionaryUsesTheFirstEqualKey()
    {
        var dict = new SerializableDictionary<string, int>();
        dict.Add("k", 1);
        dict.Add("k", 2);
        Assert.Equal(1, dict["k"]);
        dict["k"] = 5;
        // The setter changes only the first "k"; the second value, 2, stays behind it in the list.
        Assert.Equal([5, 2], dict.values);

        // Reading a missing key adds it with the default value, which is why the count rises from
        // 2 to 3.
        Assert.Equal(0, dict["missing"]);
        Assert.True(dict.ContainsKey("missing"));
        Assert.Equal(3, dict.Count);
        dict.Clear();
        Assert.Empty(dict.keys);
        Assert.Empty(dict.values);
    }

    [Fact]
    public void SerializableStringDictionaryComparesKeysOrdinally()
    {
        var dict = new SerializableStringDictionary();
        dict.Add("Key", "1");
        dict.Add("Key", "2");
        // Case matters, so "key" does not match "Key"; the read stores a third entry with a null
        // value.
        Assert.Null(dict["key"]);
        Assert.True(dict.ContainsKey("key"));
        Assert.False(dict.Remove("nope"));
        // Removes the first "Key" only, so the later one with "2" becomes the match. What is left
        // is "Key" followed by the "key" that the read added.
        Assert.True(dict.Remove("Key"));
        Assert.Equal("2", dict["Key"]);
        dict["Key"] = "3";
        Assert.Equal(["Key", "key"], dict.data.Select(p => p.key));
        Assert.Equal("3", dict["Key"]);
    }

    [Fact]
    public void List2DStoresRowByRow()
    {
        var grid = new List2D<int>(208, 368);
        Assert.Equal(76544, grid.data.Count);
        Assert.All(grid.data, cell => Assert.Equal(0, cell));
        grid.Set(2, 5, 9);
        // A cell sits at row * columns + column: 2 * 368 + 5 = 741.
        Assert.Equal(9, grid.data[741]);
        // The tuple form takes the column first, so (5, 2) is the same cell as Get(2, 5).
        Assert.Equal(9, grid.Get((5, 2)));
        grid.Clear();
        // Clear resets the cells but keeps the size, otherwise this read would be out of range.
        Assert.Equal(0, grid.Get(2, 5));
        // Column 368 is one past the end. Its flat index would still fall inside the list, on the
        // first cell of row 1, so the column needs a check of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Get(0, 368));
        Assert.Empty(new List2D<int>().data);
    }
}
