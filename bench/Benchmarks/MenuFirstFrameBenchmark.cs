using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains;
using BenchmarkDotNet.Toolchains.CsProj;
using BenchmarkDotNet.Toolchains.DotNetCli;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Presentation.Audio;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The game's own start-up work up to the main menu's first frame, each measurement in a fresh process (cold, as the
/// player starts the game): the desktop road over the shipped campaign registers and starts, builds the start scene
/// (services, localizer, audio, options), loads the main menu (office and pages) and draws the menu's first frame,
/// headless. With <see cref="SoundsRenderedWhileWindowOpens"/> the sounds are synthesised before the clock starts,
/// as the launcher has them synthesised on the thread pool while the window opens (about 0.27 s); without it the
/// start scene waits for the whole synthesis. Goal: under 0.5 s after the window opened.
/// Almost all of a cold start is compiling the game's code on first use (the same work warm takes about 25 ms),
/// so the game the player starts is compiled ahead of time (scripts/run.sh publishes it ready to run); the
/// ReadyToRun job measures that build, the Jit job a plain build.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ColdStartConfig))]
public class MenuFirstFrameBenchmark
{
    private sealed class ColdStartConfig : ManualConfig
    {
        public ColdStartConfig()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithWarmupCount(0).WithIterationCount(1);
            AddJob(cold.WithId("Jit"));
            var publish = new DotNetCliPublisher(null!, $"-p:RuntimeIdentifier={GameBuild.RuntimeIdentifier} -p:SelfContained=false -p:PublishReadyToRun=true", null!);
            var readyToRun = new Toolchain("ReadyToRun", new CsProjGenerator("net10.0", null!, null!, null!, true), publish, new DotNetCliExecutor(null!));
            AddJob(cold.WithToolchain(readyToRun).WithId("ReadyToRun"));
        }
    }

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
