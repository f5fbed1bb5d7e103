using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Benchmarks.Framework;

/// <summary>
/// A bound visibility following its source through the change queue: in steady state a change,
/// its propagation and the switching of the children allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VisibilityBindingBenchmarks
{
    private sealed class Flag : RootBinding<bool>
    {
    }

    private HeadlessHost host = null!;
    private Flag flag = null!;
    private BoolVisibility visibility = null!;
    private bool value;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new SceneObject("root");
        flag = root.AddComponent<Flag>();
        var holder = new SceneObject("visibility", root.Transform);
        holder.SetActive(false);
        visibility = holder.AddComponent<BoolVisibility>();
        new SceneObject("child", holder.Transform);
        holder.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            Toggle();
        }
    }

    [Benchmark]
    public bool? Toggle()
    {
        value = !value;
        flag.SetImmediate(value);
        host.Step();
        return visibility.IsVisible;
    }
}
