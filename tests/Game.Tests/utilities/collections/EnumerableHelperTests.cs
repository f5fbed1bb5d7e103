/*
 * Covers the sequence extensions for random picks, searching with a predicate and finding
 * duplicates. Random picks take an optional filter and an optional generator, and the tests use a
 * seeded generator for the repeated draws so that a run can be reproduced. Empty input and a
 * filter that accepts nothing are treated alike: TakeRandom throws, while TakeRandomOrDefault
 * returns the default of the element type.
 */
using Xunit;
using Morwick;

namespace Riftbridge.Game.Tests.Utilities.Collections;

public class EnumerableHelperTests
{
    [Fact]
    public void TakeRandomPicksFromTheAcceptedElements()
    {
        Assert.Equal(5, new[] { 5 }.TakeRandom());
        var random = new Random(1);
        for (var i = 0; i < 50; i++)
        {
            Assert.True(new[] { 1, 2, 3, 4 }.TakeRandom(x => x % 2 == 0, random) % 2 == 0);
        }

        var seen = new HashSet<int>();
        // With 200 draws from three elements, one that cannot be picked, such as the last through
        // an off-by-one bound, shows up as missing from the set.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(new[] { 1, 2, 3 }.TakeRandom(random));
        }

        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void EmptyOrRejectedSequencesRaiseOrGiveTheDefault()
    {
        Assert.Equal("Enumeration object is empty", Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().TakeRandom()).Message);
        Assert.Throws<InvalidOperationException>(() => new[] { 1, 2 }.TakeRandom(x => x > 5));
        Assert.Equal(0, Array.Empty<int>().TakeRandomOrDefault());
        Assert.Null(new[] { "a" }.TakeRandomOrDefault(s => s == "b"));
    }

    [Fact]
    public void IndexOfFindsTheFirstMatch()
    {
        Assert.Equal(2, new[] { "a", "b", "c", "c" }.IndexOf(s => s == "c", out var found));
        Assert.Equal("c", found);
        // A miss gives -1 and sets the out value to the default, here null.
        Assert.Equal(-1, new[] { "a" }.IndexOf(s => s == "z", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void HasDuplicates()
    {
        Assert.True(new[] { 1, 2, 1 }.HasDuplicates());
        Assert.False(Array.Empty<int>().HasDuplicates());
        Assert.True(new[] { "a", "A" }.HasDuplicates(StringComparer.OrdinalIgnoreCase));
        // The cast makes the extension method receive null, and the parameter name shows that its
        // own check raised the error.
        Assert.Equal("enumerable", Assert.Throws<ArgumentNullException>(() => ((int[])null!).HasDuplicates()).ParamName);
        Assert.Equal("comparer", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.HasDuplicates(null!)).ParamName);
    }
}
