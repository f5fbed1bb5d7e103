/*
 * Tests weighted random drawing from a list whose entries own slices of a running total in
 * proportion to their weights. Scripted generators replace real randomness, so a chosen fraction
 * times the weight sum selects a known entry. The tests then follow how removal, drawing without
 * repeats, empty lists and later weight changes alter those slices.
 */
using Xunit;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class ProbabilityListTests
{
    /// <summary>A generator that answers a fixed sequence of doubles.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        /// <summary>
        /// Index of the next scripted value. It wraps, so a single value serves any number of
        /// draws.
        /// </summary>
        private int next;

        public override double NextDouble() => values[next++ % values.Length];
    }

    /// <summary>
    /// The weights sum to 4 and "a" owns the first quarter. 0.25 * 4 = 1 equals its running total
    /// and still picks "a", so the upper edge of a slice is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0.0, "a")]
    [InlineData(0.25, "a")]
    [InlineData(0.2500001, "b")]
    [InlineData(0.999, "b")]
    public void DrawsAreProportionalToWeights(double r, string expected)
    {
        var list = new ProbabilityList<string>();
        list.Add("a", 1);
        list.Add("b", 3);
        Assert.Equal(expected, list.GetRandomElement(new ScriptedRandom(r)));
        Assert.Equal(4, list.probabilityValueSum);
    }

    [Fact]
    public void AZeroWeightEntryIsNeverDrawnEvenAtItsSharedTotal()
    {
        var list = new ProbabilityList<int>();
        list.Add(1, 1);
        list.Add(2, 0);
        list.Add(3, 1);
        // The running totals are 1, 1 and 2. The draw 0.5 * 2 = 1 stops at the first entry
        // reaching 1, so the zero-weight entry behind it is skipped.
        Assert.Equal(1, list.GetRandomElement(new ScriptedRandom(0.5)));
        Assert.Equal(3, list.GetRandomElement(new ScriptedRandom(0.5000001)));
    }

    [Fact]
    public void AfterRemovingOneOfTwoTheOtherIsAlwaysDrawn()
    {
        var list = new ProbabilityList<string>();
        list.Add("keep", 1);
        list.Add("drop", 1);
        Assert.True(list.Remove(e => e.data == "drop"));
        Assert.False(list.Remove(e => e.data == "drop"));
        Assert.Equal("keep", list.GetRandomElement(new ScriptedRandom(0.99)));
    }

    [Fact]
    public void DrawingEachOnceGivesAPermutationAndSwitchesEntriesBackOn()
    {
        var list = new ProbabilityList<int>();
        list.Add(1, 1);
        list.Add(2, 1);
        list.Add(3, 1);

        // A drawn entry drops out of the sum: 0.9 * 3 = 2.7 picks 3, then 0.9 * 2 = 1.8 picks 2,
        // leaving 1.
        var drawn = list.GetRandomElements(new ScriptedRandom(0.9, 0.9, 0.9), 3, true);
        Assert.Equal(new int[] { 3, 2, 1 }, drawn);
        // The weights must be restored afterwards, or later draws would miss these entries.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, list[i].probability));
        // Four different elements cannot come from three entries, so the answer is null and not a
        // shorter list.
        Assert.Null(list.GetRandomElements(4, true));

        var repeated = list.GetRandomElements(new ScriptedRandom(0.1), 5, false);
        Assert.Equal(new int[] { 1, 1, 1, 1, 1 }, repeated);
    }

    [Fact]
    public void EmptyListsAndAllZeroWeightsGiveTheDefault()
    {
        var list = new ProbabilityList<string>();
        Assert.Equal(0, list.Count);
        Assert.Null(list.GetRandomElement());
        Assert.Empty(list);
        Assert.Null(list.GetRandomElements(1, false));
        Assert.Null(list.Find(_ => true));

        var zeros = new ProbabilityList<int>();
        zeros.Add(5, 0);
        // The 0 is the default of int, not the stored 5.
        Assert.Equal(0, zeros.GetRandomElement());
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    [Fact]
    public void ANewWeightTakesEffectAtTheNextEnable()
    {
        var list = new ProbabilityList<string>();
        var first = new DataWithProbability<string>("a", 1);
        list.Add(first);
        list.Add("b", 1);
        // Changing the weight alone leaves the running totals as they were, so 0.1 * 2 = 0.2 still
        // lands on "a".
        first.probability = 0;
        Assert.Equal("a", list.GetRandomElement(new ScriptedRandom(0.1)));

        first.Enable();
        // Once the entry is enabled and written back, "a" has an empty slice and the same draw
        // reaches "b".
        list[0] = first;
        Assert.Equal("b", list.GetRandomElement(new ScriptedRandom(0.1)));
        Assert.Equal(new[] { "a", "b" }, list);
        Assert.Single(list.FindAll(e => e.probability > 0)!);
    }
}
