/*
 * Measures how change signals travel from sources to dependants. Setup creates pairs of a source
 * and a child dependant; each benchmark marks all sources changed and then lets the queue run,
 * either directly or as part of an engine frame. The difference between the two is what the rest
 * of the frame costs.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Morwick;
using Morwick.Dependency;
using Riftbridge.Engine;

namespace Riftbridge.Benchmarks;

/// <summary>
/// One frame in which 1,000 services signal a change and each of their dependants recomputes once through the
/// change queue. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ChangePropagationBenchmark
{
    private const int Count = 1000;

    private readonly List<ChangingSource> _sources = new(Count);
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        FrameworkState.Reset();
        for (var i = 0; i < Count; i++)
        {
            var sourceObject = new SceneObject("Source" + i);
            _sources.Add(sourceObject.AddComponent<ChangingSource>());
            new SceneObject("Dependant", sourceObject.Transform).AddComponent<RecomputingDependant>();
        }

        // Warm the pools: changed sets, queue nodes.
        for (var i = 0; i < 3; i++) SignalAndDrain();
        _host.Step();
    }

    [Benchmark(Description = "1,000 changes, change queue drained")]
    public void SignalAndDrain()
    {
        // Signals everything before draining, so the queue holds the whole batch at once.
        for (var i = 0; i < _sources.Count; i++) _sources[i].SetChanged();
        DependencySynchronizer.RunQueue();
    }

    [Benchmark(Description = "1,000 changes, one engine frame")]
    public void SignalAndStepFrame()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].SetChanged();
        // No explicit drain here: the queue is left to the engine frame.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Reset();
}

/// <summary>
/// Adds nothing to its base; it exists as a distinct type for the dependant to request.
/// </summary>
public class ChangingSource : InitializationBehaviour
{
}

public class RecomputingDependant : InitializationBehaviour
{
    private ChangingSource? _source;
    public long Sum;

    /// <summary>
    /// Fetches the source into the field that OnServiceChanged later tests.
    /// </summary>
    protected override IEnumerable AwakeEx() => WaitAll(GetService(out _source));

    protected override void OnServiceChanged()
    {
        // Counts only changes of its own source; the addition keeps the recompute itself nearly
        // free, so propagation dominates.
        if (HasChanged(_source)) Sum++;
    }
}
