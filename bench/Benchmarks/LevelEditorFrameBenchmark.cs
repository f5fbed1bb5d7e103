using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Headless 1280x720 frames of the level editor on the desktop road: the heaviest campaign level opened for editing
/// as a project, with <see cref="Objects"/> editor objects placed on a grid over it (anchors and small signs in turn,
/// each with its handle on the editor canvas). Every iteration is one frame, so the percentiles are those of single
/// frames; the cost must grow no faster than the object count (goal: p99 under 4 ms with 1,000 objects).
/// Measured (Release, a shared 15-core machine): before the camera kept its matrices, the renderers searched the
/// scene only after it changed, the bridge drawing kept the ground below its anchors and the handles moved only when
/// their place changed, a comparable editor scene took 0.28 ms with 100 objects and 6.5 ms with 800 (p99 13 ms); now
/// 0.8-1.2 ms with 100 objects and 2.5-2.7 ms with 1,000 (p99 4.1-4.4 ms), about 2 microseconds an object, most of it
/// the pointer's raycast over the handles' canvas and the canvas drawing.
/// </summary>
[InProcess]
[InvocationCount(1, 1)]
[WarmupCount(20)]
[IterationCount(300)]
[Config(typeof(LevelSceneFrameBenchmark.PercentileConfig))]
public class LevelEditorFrameBenchmark
{
    private static readonly LevelEditorObject.Type[] Kinds = [LevelEditorObject.Type.Joint, LevelEditorObject.Type.LevelSign_Small];

    private HeadlessHost host = null!;
    private string profile = "";

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        profile = DesktopLevelFrames.EnterHeaviestLevel(host);
        LevelEditor.instance!.isEditorProject = _ => true;
        LevelEditorObjectFactory.instance!.Preload();
        LevelStateManager.instance!.EditLevel();
        host.Step(60);
        var factory = LevelEditorObjectFactory.instance!;
        var prefabs = Kinds.Select(k => LevelEditor.instance!.GetConfiguration(k)!.items[0].prefabName).ToArray();
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Objects));
        using (Initializer.Lock())
        {
            for (var i = 0; i < Objects; i++)
            {
                var o = factory.Create(prefabs[i % prefabs.Length]);
                o.Transform.Position = new Vector3(-40f + 3f * (i % columns), 2f + 3f * (i / columns), 0f);
            }
        }
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => DesktopLevelFrames.Leave(host, profile);

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
