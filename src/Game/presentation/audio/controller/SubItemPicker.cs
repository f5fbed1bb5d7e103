/*
 * Turns an item's pick mode and its last picked index into the list of sub-items to start. Choose
 * works out the sequence modes by index arithmetic and leaves the random ones to Weighted, which
 * reads the sub-items' running probability sums. Nothing is kept between calls, so the caller must
 * store the returned index and pass it back, negative when there is no earlier pick.
 */
namespace Morwick;

/// <summary>Chooses which sub-items of an item a play starts, by the item's pick mode.</summary>
public static class SubItemPicker
{
    /// <summary>
    /// Writes the chosen sub-item indices into <paramref name="chosen"/> (0, 1 or more) and returns the new "last"
    /// index. <paramref name="continuing"/> is set when an existing sound plays its next sub-item.
    /// </summary>
    public static int Choose(AudioItem item, int last, bool continuing, Random random, List<int> chosen)
    {
        chosen.Clear();
        var n = item.subItems.Length;
        if (n == 0) return last;
        // A lone sub-item is picked whatever the mode, even Disabled.
        if (n == 1)
        {
            chosen.Add(0);
            return 0;
        }
        switch (item.SubItemPickMode)
        {
            case AudioPickSubItemMode.Disabled:
                return last;
            case AudioPickSubItemMode.Random:
                last = Weighted(item, last, random, notSameTwice: false, oddsEvens: false);
                break;
            case AudioPickSubItemMode.RandomNotSameTwice:
                last = Weighted(item, last, random, notSameTwice: true, oddsEvens: false);
                break;
            case AudioPickSubItemMode.RandomNotSameTwiceOddsEvens:
                last = Weighted(item, last, random, notSameTwice: true, oddsEvens: true);
                break;
            case AudioPickSubItemMode.Sequence:
                last = (last + 1) % n;
                break;
            case AudioPickSubItemMode.SequenceWithRandomStart:
                last = last < 0 ? random.Next(n) : (last + 1) % n;
                break;
            case AudioPickSubItemMode.StartLoopSequenceWithFirst:
                last = continuing ? (last + 1) % n : 0;
                break;
            case AudioPickSubItemMode.AllSimultaneously:
                for (var i = 0; i < n; i++) chosen.Add(i);
                return n - 1;
            case AudioPickSubItemMode.TwoSimultaneously:
                // The first pick goes in as last for the second draw, which steps round it. Only
                // the second index is returned.
                last = Weighted(item, last, random, notSameTwice: true, oddsEvens: false);
                chosen.Add(last);
                last = Weighted(item, last, random, notSameTwice: true, oddsEvens: false);
                break;
        }
        chosen.Add(last);
        return last;
    }

    private static int Weighted(AudioItem item, int last, Random random, bool notSameTwice, bool oddsEvens)
    {
        var subs = item.subItems;
        var n = subs.Length;
        var avoidLast = notSameTwice && last >= 0 && last < n;
        var p = 0f;
        float r;
        if (!avoidLast) r = (float)random.NextDouble();
        else
        {
            // The last pick's own share: with sums 0.2, 0.5, 1 and last = 1, p is 0.3 and r falls
            // between 0 and 0.7.
            p = subs[last].SummedProbability - (last > 0 ? subs[last - 1].SummedProbability : 0f);
            r = (float)random.NextDouble() * (1f - p);
        }
        for (var i = 0; i < n - 1; i++)
        {
            if (avoidLast && i == last) continue;
            if (oddsEvens && avoidLast && (i & 1) == (last & 1)) continue;
            // Sums after the skipped entry still contain its share, so p comes off to close the
            // gap.
            var c = avoidLast && i > last ? subs[i].SummedProbability - p : subs[i].SummedProbability;
            if (c > r) return i;
        }
        // Takes every r that no earlier sum exceeded; in the example, 0.2 and up gives index 2.
        return n - 1;
    }
}
