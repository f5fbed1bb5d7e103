using Riftbridge.Engine;

namespace Riftbridge.Levels.Road;

/// <summary>The start page's play button: selects the first unlocked campaign level and fades to it through the quick-loading scene.</summary>
public sealed class PlayFirstLevelButton : MwButton
{
    protected override void OnClicked() => Play();

    /// <returns>Whether a level was selected and its load started.</returns>
    public static bool Play()
    {
        var target = FirstUnlockedLevel();
        if (target is null || TargetManager.instance is not { } targets)
        {
            Log.Error("There is no unlocked campaign level to play");
            return false;
        }
        targets.SetSelectedTarget(target);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        return true;
    }

    public static BuiltInLevelTargetInfo? FirstUnlockedLevel() =>
        LevelPackageHandler.instance?.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().FirstOrDefault(t => t.isUnlocked);
}
