/*
 * Compares the highest succeeded base-game level with the tip thresholds on each service change
 * and unlocks what has been reached through TipsManager. Nothing is locked here when the level
 * drops.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Unlocks tips as the player's progress reaches their thresholds; a tip without a threshold unlocks at once.</summary>
public sealed class TipsUnlocker : InitializationBehaviour
{
    [Serializable]
    public class TipUnlockLevel
    {
        public int level;
        public string tipname = "";
    }

    public List<TipUnlockLevel> tipUnlockThresholds = new();
    private TipsManager? tipsManager;
    private StatisticsProfile? statisticsProfile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tipsManager), GetService(out statisticsProfile));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (tipsManager is null || statisticsProfile is null) return;
        var reached = statisticsProfile.highestSucceededLevel_baseGame;
        foreach (var tip in tipsManager.tips.ToList())
        {
            // The first entry with the tip's name decides if several exist. The threshold itself
            // is enough: level 5 opens at reached = 5. Repeating an unlock changes nothing, since
            // the profile ignores tips it already holds.
            var threshold = tipUnlockThresholds.FirstOrDefault(t => t.tipname == tip);
            if (threshold is null || reached >= threshold.level) tipsManager.UnlockTip(tip);
        }
    }
}
