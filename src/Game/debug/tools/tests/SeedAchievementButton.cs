/*
 * Binds a button to the achievement of its row: AwakeEx finds the binding and the label, a service
 * change or a click leads to Refresh, and a click seeds the achievement first.
 */
using System.Collections;
using System.Globalization;
using Morwick.GamersNetwork;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.DebugTools;

/// <summary>A test row's button: pushes its achievement's progress by 10 % and shows "Seed ID( percent )".</summary>
public sealed class SeedAchievementButton : MwButton
{
    public AchievementBinding? achievementBinding;
    public EngineText? text;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out achievementBinding);
        text = GetComponentInChildren<EngineText>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        // Leaves the label as it is while the label has not been found or the binding has no
        // achievement yet.
        if (text is null || achievementBinding?.DataCurrent is not { } achievement) return;
        text.Value = "Seed " + achievement.achievementID + "( " + achievement.percent.ToString(CultureInfo.CurrentCulture) + " )";
    }

    protected override void OnClicked()
    {
        achievementBinding?.SeedAchievement();
        Refresh();
    }
}
