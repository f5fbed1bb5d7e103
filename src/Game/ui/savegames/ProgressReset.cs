using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// Deletes the player's whole progress: a fresh profile is written, the selection is cleared and the game
/// starts again from its boot scene.
/// </summary>
public static class ProgressReset
{
    public static void DeleteAllProgress()
    {
        if (!Profile.DoesSingletonInstanceExist)
        {
            Log.Error("No profile to delete: progress stays as it is");
            return;
        }

        if (Profile.instance!.serializedProfile?.serializedPlayerPrefs is { } prefs) SavegameSlotTitles.ForgetAll(prefs);
        Profile.instance!.CreateNewProfile();
        if (TargetManager.DoesSingletonInstanceExist)
        {
            TargetManager.instance!.SetSelectedTarget(null, 0f);
        }

        if (LevelPackageHandler.DoesSingletonInstanceExist)
        {
            LevelPackageHandler.instance!.SelectLastSelectedLevelPackage();
        }

        MenuScenes.Load(SceneManagement.startSceneName, async: false);
    }
}
