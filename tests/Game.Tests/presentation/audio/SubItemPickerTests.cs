/*
 * Checks which sub-items SubItemPicker chooses under each pick mode, without a controller or a
 * running engine. Item builds an initialized item with the wanted mode and weights. Picks calls
 * the picker repeatedly, hands each result back as the previous pick, and collects the chosen
 * indices for the tests to compare.
 */
using Morwick;
using Riftbridge.Engine.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class SubItemPickerTests
{
    /// <summary>
    /// A sub-item without a given weight gets 1, so a call without weights makes all of them
    /// equally likely.
    /// </summary>
    private static AudioItem Item(AudioPickSubItemMode mode, int n, params float[] weights)
    {
        var clip = AudioClip.Create("c", new float[10], 1, 1000);
        var subs = Enumerable.Range(0, n).Select(i => new AudioSubItem { Clip = clip, Probability = weights.Length > i ? weights[i] : 1f }).ToArray();
        var item = new AudioItem { Name = "x", SubItemPickMode = mode, subItems = subs };
        item.Initialize(null);
        return item;
    }

    private static List<int> Picks(AudioItem item, int plays, int seed = 3)
    {
        // The fixed seed gives the random modes the same picks on every run, so a failure can be
        // repeated.
        var random = new Random(seed);
        var chosen = new List<int>();
        var all = new List<int>();
        // -1 says that nothing has played yet, which lets Sequence begin with index 0.
        var last = -1;
        for (var i = 0; i < plays; i++)
        {
            last = SubItemPicker.Choose(item, last, continuing: false, random, chosen);
            // Choose has to refill the shared list on each call. If it only appended, earlier
            // picks would be added again here.
            all.AddRange(chosen);
        }
        return all;
    }

    [Theory]
    [InlineData(AudioPickSubItemMode.Sequence, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(AudioPickSubItemMode.StartLoopSequenceWithFirst, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(AudioPickSubItemMode.Disabled, new int[0])]
    public void Fixed_modes_pick_in_their_order(AudioPickSubItemMode mode, int[] expected)
    {
        Assert.Equal(expected, Picks(Item(mode, 3), 5));
    }

    [Fact]
    public void A_single_sub_item_plays_whatever_the_mode_even_disabled()
    {
        Assert.Equal(new[] { 0, 0 }, Picks(Item(AudioPickSubItemMode.Disabled, 1), 2));
    }

    [Fact]
    public void Sequence_with_random_start_goes_on_in_order_from_its_random_start()
    {
        var picks = Picks(Item(AudioPickSubItemMode.SequenceWithRandomStart, 4), 6);
        // Only the first index is random. A start at 2, for example, must go on with 3, 0, 1, 2,
        // 3.
        for (var i = 1; i < picks.Count; i++) Assert.Equal((picks[i - 1] + 1) % 4, picks[i]);
    }

    /// <summary>
    /// After index 1, the odds-evens mode may pick 0 or 2, and also 3, the fallback. The check for
    /// equal neighbours still covers 3, so 3 after 3 fails.
    /// </summary>
    [Theory]
    [InlineData(AudioPickSubItemMode.RandomNotSameTwice)]
    [InlineData(AudioPickSubItemMode.RandomNotSameTwiceOddsEvens)]
    public void Not_same_twice_never_repeats_and_odds_evens_alternates_parity_below_the_fallback(AudioPickSubItemMode mode)
    {
        var picks = Picks(Item(mode, 4), 400);
        for (var i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
            // The scan's fallback is the last sub-item, whatever its parity.
            if (mode == AudioPickSubItemMode.RandomNotSameTwiceOddsEvens && picks[i] != 3) Assert.NotEqual(picks[i - 1] & 1, picks[i] & 1);
        }
        Assert.Equal(4, picks.Distinct().Count());
    }

    [Fact]
    public void Random_follows_the_weights()
    {
        var picks = Picks(Item(AudioPickSubItemMode.Random, 2, 3f, 1f), 4000);
        // Weights of 3 and 1 give index 0 a share of 0.75. Over 4000 picks the standard deviation
        // is about 0.007, so a margin of 0.03 is more than four times that.
        Assert.InRange(picks.Count(p => p == 0) / 4000f, 0.72f, 0.78f);
    }

    [Fact]
    public void Only_sub_items_that_disable_the_others_take_part()
    {
        var item = Item(AudioPickSubItemMode.Random, 3);
        item.subItems[1].DisableOtherSubitems = true;
        // The flag is set after Item has already initialized the item, so the item is initialized
        // again to take it into account.
        item.Initialize(null);
        Assert.All(Picks(item, 50), p => Assert.Equal(1, p));
    }

    [Theory]
    [InlineData(AudioPickSubItemMode.AllSimultaneously, 3)]
    [InlineData(AudioPickSubItemMode.TwoSimultaneously, 2)]
    public void Simultaneous_modes_start_several(AudioPickSubItemMode mode, int count)
    {
        var picks = Picks(Item(mode, 3), 1);
        Assert.Equal(count, picks.Count);
        // Choosing the same sub-item twice would also give the right count, so the indices must
        // differ as well.
        Assert.Equal(count, picks.Distinct().Count());
    }
}
