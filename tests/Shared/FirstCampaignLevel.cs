using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Tests;

/// <summary>A test's way from the main menu straight into the first unlocked campaign level, past the level selection.</summary>
public static class FirstCampaignLevel
{
    /// <returns>Whether a level was selected and its load started.</returns>
    public static bool Play()
    {
        var target = Unlocked();
        if (target is null || TargetManager.instance is not { } targets)
        {
            Log.Error("There is no unlocked campaign level to play");
            return false;
        }
        targets.SetSelectedTarget(target);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        return true;
    }

    public static BuiltInLevelTargetInfo? Unlocked() =>
        LevelPackageHandler.instance?.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().FirstOrDefault(t => t.isUnlocked);
}
