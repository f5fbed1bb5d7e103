using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Morwick.GamersNetwork;

/// <summary>
/// One achievement on the achievements page: its mark lit once it is unlocked and its progress in percent, read from the
/// game services each frame while shown (the service raises no change notification).
/// </summary>
public sealed class AchievementEntryView : ScriptBehaviour
{
    public string achievementID = "";
    public Image? mark;
    public Riftbridge.Engine.UI.Text? percentText;
    public Color32 unlockedColor, lockedColor;
    private int shownPercent = -1;

    /// <summary>The progress shown: the service's confirmed or pending value, 0 while it has none.</summary>
    public static int PercentOf(Achievement? achievement) =>
        achievement is null ? 0 : (int)MathF.Floor(System.Math.Clamp(achievement.percent, 0f, 100f));

    protected override void OnEnable() => shownPercent = -1;

    protected override void Update()
    {
        var network = GamersNetwork.DoesInstanceExist();
        var achievement = network is null ? null : FindQuietly(network);
        var percent = PercentOf(achievement);
        if (percent == shownPercent) return;
        shownPercent = percent;
        if (mark is not null) mark.Color = percent >= 100 ? unlockedColor : lockedColor;
        if (percentText is not null) percentText.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private Achievement? FindQuietly(GamersNetwork network)
    {
        foreach (var a in network.achievements)
            if (a.achievementID == achievementID) return a;
        return null;
    }
}
