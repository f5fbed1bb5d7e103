using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Smoke;

/// <summary>
/// The frame loop every windowed level probe runs: the window opened, the game's road booted with a profile folder of
/// its own, one level entered once the menu is up; once it is built, the <see cref="Build"/> picture taken, then the
/// level put into Drive and the probe's <see cref="Step"/> run each frame until it says the run is over. The probe
/// brings only its level, its steps and its checks.
/// </summary>
internal sealed class LevelProbeLoop(string probe, string windowTitle)
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int MaxFrames = 6000;
    private const float FrameTime = 1f / 30f;

    /// <summary>A level of the shipped campaign, entered through the loading scene as the level selection does.</summary>
    public string? CampaignLevel { get; init; }
    /// <summary>Otherwise the one level of a road of its own (<see cref="SingleLevelRoad"/>).</summary>
    public Func<SerializedLevelData>? OwnLevel { get; init; }
    /// <summary>The picture taken in Build first; with none the level goes straight into Drive.</summary>
    public LevelProbeBuildShot? Build { get; init; }
    /// <summary>Puts the level into Drive.</summary>
    public required Action Drive { get; init; }
    /// <summary>Runs every frame in Drive; true once the probe has seen all it wanted.</summary>
    public required Func<LevelProbeFrame, bool> Step { get; init; }
    /// <summary>The problem when the run did not end in time: what did not happen.</summary>
    public required string Unfinished { get; init; }
    /// <summary>The probe's own progress, added to <see cref="Unfinished"/>.</summary>
    public Func<string>? Progress { get; init; }
    public required string Success { get; init; }

    public int Run()
    {
        if (!RaylibHost.TryOpen(Width, Height, windowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"{probe}: {error}");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-" + probe.Replace(' ', '-') + "-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        var frame = new LevelProbeFrame(host!, probe, problems);
        try
        {
            using (host)
            {
                Boot(folder);
                var entered = false;
                var loadedAt = -1;
                var drivingAt = -1;
                var done = false;
                for (var n = 1; n <= MaxFrames && !done && !host!.CloseRequested; n++)
                {
                    host.BeginFrame(Input.State);
                    EngineLoop.RunFrame(FrameTime);
                    if (!entered && SingleLevelRoad.MenuReady)
                    {
                        entered = true;
                        Enter();
                    }
                    else if (entered && loadedAt < 0 && SingleLevelRoad.LevelLoaded)
                    {
                        loadedAt = n;
                        if (Build != null) LevelStateManager.instance!.BuildMode(true);
                        else
                        {
                            Drive();
                            drivingAt = n;
                        }
                    }
                    else if (Build != null && drivingAt < 0 && n == loadedAt + LevelProbeBuildShot.SettleFrames - Build.FramingAhead)
                    {
                        Build.Framing?.Invoke();
                    }
                    else if (Build != null && drivingAt < 0 && n == loadedAt + LevelProbeBuildShot.SettleFrames)
                    {
                        if (frame.Shoot(Build.Path) is not { } picture) return 1;
                        Build.Check(picture, problems);
                        Drive();
                        drivingAt = n;
                    }
                    else if (drivingAt > 0)
                    {
                        frame.SinceDriving = n - drivingAt;
                        done = Step(frame);
                        if (frame.ShotFailed) return 1;
                    }
                    host.EndFrame();
                }
                if (!done) problems.Add($"{Unfinished} in {MaxFrames} frames (entered {entered}, built at {loadedAt}, driving at {drivingAt}{Progress?.Invoke()})");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        return PlaythroughProbe.Verdict(probe, problems, Success);
    }

    private void Boot(string folder)
    {
        if (CampaignLevel == null)
        {
            SingleLevelRoad.Boot(folder, OwnLevel!());
            return;
        }
        // The game road over the shipped level table, hashes and containers; only the profile is the probe's own.
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        var data = Application.StreamingAssetsPath;
        AssetBundleFiles.folderOverride = CampaignData.BundlesFolder(data);
        new GameRoad
        {
            loadingDelay = 0f,
            levelTable = CampaignData.ReadLevelTable(data),
            levelHashes = CampaignData.ReadLevelHashes(data),
            vehicleTable = CampaignData.ReadVehicleTable(data),
        }.Register();
        SceneManager.LoadScene(SceneManagement.startSceneName);
    }

    private void Enter()
    {
        if (CampaignLevel == null)
        {
            SingleLevelRoad.EnterLevel();
            return;
        }
        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == CampaignLevel)!);
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
    }
}
