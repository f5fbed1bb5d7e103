using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;

namespace Riftbridge.Benchmarks;

/// <summary>
/// From the host's start to the main menu shown and taking input: the desktop road over the shipped campaign boots,
/// loads the menu with the office and its pages, and stops once the loading is done and the start page's play
/// button has the keyboard focus. Headless, on the fake 60 Hz clock (the menu's loading delay is game time). Goal:
/// well under 1.5 s, counted from the window's first frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public class MainMenuStartBenchmark
{
    private HeadlessHost? host;

    [IterationSetup]
    public void Setup()
    {
        host?.Reset();
        host = new HeadlessHost();
        Graphics.Current = new NullGraphics();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Reset();

    [Benchmark]
    public int StartToInteractiveMainMenu()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        var frames = 0;
        while (!Interactive())
        {
            host!.Step();
            if (++frames > 2000) throw new InvalidOperationException("the main menu did not become interactive");
        }
        return frames;
    }

    private static bool Interactive() =>
        SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
        && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }
        && EventSystem.Current?.CurrentSelectedObject is { Name: StartPage.PlayName, ActiveInHierarchy: true };
}
