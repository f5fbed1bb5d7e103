/*
 * Times replacing a scene full of updating objects with a new copy of itself; each load runs the
 * builder registered in Setup again.
 */
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;

namespace Riftbridge.Benchmarks;

/// <summary>Loading a scene of many behaviours, which first tears down the previous one of the same size.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private sealed class Worker : ScriptBehaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SceneManager.RegisterScene("level", _ =>
        {
            var root = new SceneObject("level");
            for (int i = 0; i < Objects; i++)
            {
                // Even objects are roots and odd ones children of the level object, so 10,000
                // objects give 5,000 of each.
                var o = new SceneObject("worker", i % 2 == 0 ? null : root.Transform);
                o.AddComponent<Worker>();
            }
        });
        // Loaded once here so that the first measured reload already has a full scene to tear
        // down.
        SceneManager.LoadScene("level");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark]
    public void ReloadScene() => SceneManager.LoadScene("level");
}
