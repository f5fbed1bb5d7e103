using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Takes the game's road straight into one level: writes the level into our containers under a folder, registers
/// the four scenes without loading delays and boots; once the menu is up, <see cref="EnterLevel"/> selects the level
/// and loads the level scene. The windowed probes and the benchmarks drive their frames themselves.
/// </summary>
public static class SingleLevelRoad
{
    public const string LevelName = "Level1";

    public static GameRoad Boot(string folder, SerializedLevelData level)
    {
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        var bundles = Path.Combine(folder, "bundles");
        AssetBundleFiles.folderOverride = bundles;
        // Templates first: writing a grid terrain level lays its panels out with them.
        StarterLevelContent.RegisterTemplates();
        var hashes = StarterLevelContent.WriteContainers(bundles, new[] { (LevelName, level) });
        var road = new GameRoad
        {
            loadingDelay = 0f,
            levelTable = new TextAsset("levels.csv", "Name,Title,LevelPackage,PreLevels,Active,Type\n" + LevelName + ",LC_" + LevelName + ",P1,,x,Level\n"),
            levelHashes = hashes,
        };
        road.Register();
        SceneManager.LoadScene(SceneManagement.startSceneName);
        return road;
    }

    /// <summary>Whether the menu scene is up and its loading done, so that a level can be entered.</summary>
    public static bool MenuReady =>
        SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && LoadingManager.instance is { State: not LoadingManager.LoadingState.Unloaded }
        && LevelPackageHandler.instance is { allBuiltInTargets.Count: > 0 };

    public static void EnterLevel()
    {
        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == LevelName)!);
        SceneManager.LoadScene(SceneManagement.levelSceneName);
    }

    /// <summary>Whether the level scene is up and its level built.</summary>
    public static bool LevelLoaded =>
        SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded };
}
