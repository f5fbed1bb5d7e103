/*
 * Measures the engine's per-frame dispatch over many small behaviours: variable updates, fixed
 * updates and render callbacks. The callbacks do almost no work, so the time is mostly the loop's
 * own. Setup builds the scene and runs ten frames before the measured ones.
 */
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Benchmarks;

/// <summary>One engine frame with many updating behaviours; the steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private sealed class Spinner : ScriptBehaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class FixedTicker : ScriptBehaviour
    {
        public int Ticks;

        protected override void FixedUpdate() => Ticks++;
    }

    private sealed class LineDrawer : ScriptBehaviour
    {
        /// <summary>
        /// Needs the camera made in Setup, since the callback is given one to render for.
        /// </summary>
        protected override void OnRender(Camera camera, IGraphics graphics)
            => graphics.DrawLine(Transform.Position, Transform.Position + System.Numerics.Vector3.UnitX, Color.White);
    }

    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new SceneObject("camera").AddComponent<Camera>().Orthographic = true;
        var root = new SceneObject("root");
        for (int i = 0; i < Behaviours; i++)
        {
            // Every tenth object has no parent and the rest hang under one root: 1,000 against
            // 9,000 for 10,000 behaviours.
            var o = new SceneObject("spinner", i % 10 == 0 ? null : root.Transform);
            o.AddComponent<Spinner>();
            // One object in a hundred also gets a ticker and a drawer, so 10,000 spinners come
            // with 100 of each.
            if (i % 100 == 0)
            {
                o.AddComponent<FixedTicker>();
                o.AddComponent<LineDrawer>();
            }
        }
        // Let Start run and every buffer grow to its steady size.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    /// <summary>
    /// Passes the frame time explicitly, so each frame advances by the same 0.02 s however long it
    /// takes to run.
    /// </summary>
    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
