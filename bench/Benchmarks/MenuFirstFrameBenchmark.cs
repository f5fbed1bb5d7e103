using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;
using Riftbridge.Presentation.Audio;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The game's own start-up work up to the main menu's first frame, each measurement in a fresh process (cold, as the
/// player starts the game): the desktop road over the shipped campaign registers and starts, builds the start scene
/// (services, localizer, audio, options), loads the main menu (office and pages) and draws the menu's first frame,
/// headless. With <see cref="SoundsRenderedWhileWindowOpens"/> the sounds are synthesised before the clock starts,
/// as the launcher has them synthesised on the thread pool while the window opens (about 0.27 s); without it the
/// start scene waits for the whole synthesis. Goal: under 0.5 s after the window opened.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class MenuFirstFrameBenchmark
{
    private HeadlessHost? host;

    [Params(true, false)]
    public bool SoundsRenderedWhileWindowOpens { get; set; }

    [IterationSetup]
    public void Setup()
    {
        host?.Reset();
        host = new HeadlessHost();
        Graphics.Current = new NullGraphics();
        if (SoundsRenderedWhileWindowOpens) RenderedSounds.Prepare().Wait();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Reset();

    [Benchmark]
    public int StartToFirstMenuFrame()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        var frames = 0;
        while (SceneManager.ActiveScene.Name != SceneManagement.mainMenuSceneName)
        {
            host!.Step();
            if (++frames > 600) throw new InvalidOperationException("the main menu was not loaded");
        }
        // The frame that draws the menu built at the end of the frame before.
        host!.Step();
        return frames + 1;
    }
}
