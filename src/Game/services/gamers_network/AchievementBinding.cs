using System.Collections;
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>A binding over one configured achievement, for the debug tools' test buttons: shows it and pushes it on.</summary>
public sealed class AchievementBinding : RootBinding<Achievement>
{
    public GamersNetwork? gamersNetwork;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), WaitForServiceAlive<GamersNetwork>());
        gamersNetwork = GamersNetwork.DoesInstanceExist();
    }

    /// <summary>Pushes the achievement forward by ten percent points through the facade's rules.</summary>
    public void SeedAchievement()
    {
        if (Data is not { } achievement || gamersNetwork is null) return;
        var p = System.Math.Clamp(achievement.percent + 10f, 0f, 100f);
        gamersNetwork._ReportAchievement(achievement, p);
        Log.Info("Seeded achievement " + achievement.achievementID + " by 10% to " + achievement.percent.ToString(CultureInfo.InvariantCulture));
    }
}
