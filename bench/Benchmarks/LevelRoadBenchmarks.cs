using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The road from boot to a level, headless: <see cref="BootToMainMenu"/> starts the game on a fresh engine
/// (services, profile read from its file, level table, containers) until the menu scene is up;
/// <see cref="LoadLevelFromFileAndBuild"/> loads the level scene again and reads, decodes, checks and builds
/// the level from its file until the scene is loaded. The big level adds <see cref="ExtraObjects"/> ground
/// pieces of 20 points each to the crossing level. Loading delays are 0, so frames are not waited out.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class LevelRoadBenchmarks
{
    private string folder = "";
    private HeadlessHost host = null!;
    private ALevelTargetInfo level = null!;

    [Params(0, 500)]
    public int ExtraObjects { get; set; }

    private SerializedLevelData BigLevel()
    {
        var data = StarterLevelContent.CreateCrossingLevel();
        for (var i = 0; i < ExtraObjects; i++)
        {
            var points = new List<Vector2>();
            for (var p = 0; p < 20; p++) points.Add(new Vector2(p, MathF.Sin(p + i)));
            data.levelObjects.Add(StarterLevelContent.Object("Terrain/" + StarterLevelContent.GroundTemplate, "Rock" + i, new Vector3(-100f - i * 25f, -20f, 0f),
                StarterLevelContent.Component(typeof(ChainColliderCreator), (0, points))));
        }
        return data;
    }

    private void Boot()
    {
        host = new HeadlessHost();
        FrameworkState.Reset();
        Application.PersistentDataPath = folder;
        AssetBundleFiles.folderOverride = Path.Combine(folder, "bundles");
        var road = new GameRoad
        {
            loadingDelay = 0f,
            levelTable = new TextAsset("levels.csv", "Name,Title,LevelPackage,PreLevels,Active,Type\nBig,LC_Big,P1,,x,Level\n"),
            levelHashes = hashes,
        };
        road.Register();
        SceneManager.LoadScene(SceneManagement.startSceneName);
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName, 100))
            throw new InvalidOperationException("the menu was not reached");
    }

    private LevelHashes hashes = new();

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "riftbridge-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        hashes = StarterLevelContent.WriteContainers(Path.Combine(folder, "bundles"), new[] { ("Big", BigLevel()) });
        Boot();
        level = (ALevelTargetInfo)LevelPackageHandler.instance!.allBuiltInTargets[0];
        TargetManager.instance!.SetSelectedTarget(level);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void BootToMainMenu() => Boot();

    [IterationSetup(Target = nameof(LoadLevelFromFileAndBuild))]
    public void EnsureBooted()
    {
        if (!EngineObject.IsAliveObject(TargetManager.instance))
        {
            Boot();
            level = (ALevelTargetInfo)LevelPackageHandler.instance!.allBuiltInTargets[0];
            TargetManager.instance!.SetSelectedTarget(level);
        }
        // Read the file again on every load, as the first visit of a level does.
        level.hasLevelData = false;
    }

    [Benchmark]
    public void LoadLevelFromFileAndBuild()
    {
        SceneManager.LoadScene(SceneManagement.levelSceneName);
        if (!host.StepUntil(() => LoadingManager.instance!.State == LoadingManager.LoadingState.Loaded, 100))
            throw new InvalidOperationException("the level did not load");
    }
}
