/*
 * Checks the helpers that add to and delete from a plain array held by reference. An array cannot
 * change its length, so a successful call puts a new array into the caller's variable, while a
 * rejected index leaves the old one there. The engine test base supplies the captured warnings.
 */
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Collections;

public class ArrayHelperTests : EngineStateTest
{
    [Fact]
    public void AddingGrowsByOneOrMakesTheArray()
    {
        // A null array counts as empty, so the first add creates it with one element.
        int[]? numbers = null;
        Assert.Equal(4, ArrayHelper.AddArrayElement(ref numbers, 4));
        Assert.Equal(new[] { 4 }, numbers!);
        ArrayHelper.AddArrayElement(ref numbers, 5);
        Assert.Equal(new[] { 4, 5 }, numbers!);

        List<int>[]? lists = null;
        var added = ArrayHelper.AddArrayElement(ref lists);
        Assert.Same(added, Assert.Single(lists!));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3 })]
    [InlineData(1, new[] { 1, 3 })]
    [InlineData(2, new[] { 1, 2 })]
    public void DeletingKeepsTheOrder(int index, int[] expected)
    {
        var numbers = new[] { 1, 2, 3 };
        ArrayHelper.DeleteArrayElement(ref numbers, index);
        Assert.Equal(expected, numbers);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ABadIndexOnlyWarns(int index)
    {
        // -1 lies just below the valid range and 3, the length, just above it. No exception is
        // thrown; the unchanged reference and the warning with the index are the only results.
        var numbers = new[] { 1, 2, 3 };
        var before = numbers;
        ArrayHelper.DeleteArrayElement(ref numbers, index);
        Assert.Same(before, numbers);
        Assert.Equal(["invalid index in DeleteArrayElement: " + index], Warnings);
    }
}
