/*
 * Measures a frame in which one behaviour adds 100 debug lines from Update while older ones
 * expire. Setup supplies a camera and runs 20 frames first, so that the line store has grown
 * before measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Benchmarks;

/// <summary>Frames that add and expire timed debug lines; once the line store has grown, nothing is allocated.</summary>
[MemoryDiagnoser]
public class DebugLinesBenchmark
{
    private sealed class LineAdder : ScriptBehaviour
    {
        protected override void Update()
        {
            // Mixes the cases: 50 lines have zero duration and 50 last 0.1 s, about five frames of
            // 0.02 s, so some 250 timed lines are alive at once; 34 skip the depth test.
            for (int i = 0; i < 100; i++)
                DebugDraw.Line(Vector3.Zero, new Vector3(i, 1, 0), Color.Green, i % 2 == 0 ? 0f : 0.1f, depthTest: i % 3 != 0);
        }
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Orthographic = true;
        new SceneObject("lines").AddComponent<LineAdder>();
        host.Step(20);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
