/*
 * Measures label building, callback lists and two object pools, one small operation per benchmark.
 * Setup fills the callback lists, creates a template for each pool and runs the label and pool
 * benchmarks once, so first-use costs such as growing a buffer or making the first copy fall
 * outside the measurement. The benchmarks keep using the same builder, lists and templates, and
 * counter and frame carry on from call to call.
 */
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The per-frame label builder and the callback lists must allocate nothing in steady state;
/// the pool rows show what taking and returning one object costs.
/// </summary>
[MemoryDiagnoser]
public class UtilitiesBenchmarks
{
    private readonly GarbageFreeStringBuilder builder = new(64);
    private MwAction action = new(8);
    private MwAction<int> actionOfInt = new(8);
    private HeadlessHost? host;
    private SceneObject? pooledTemplate;
    private SceneObject? poolableTemplate;
    private int counter;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 4; i++)
        {
            // Four callbacks go into each list, so one InvokeCallbackList call adds 4 and then 4
            // times 2, raising counter by 12.
            action += () => counter++;
            actionOfInt += value => counter += value;
        }

        host = new HeadlessHost();
        pooledTemplate = Templates.CreateTemplate("PooledSpark");
        pooledTemplate.AddComponent<PoolableObject>().maxPoolSize = 4;
        poolableTemplate = Templates.CreateTemplate("PoolableSpark");
        poolableTemplate.AddComponent<Poolable>();

        BuildLabel();
        BuildLabelAndReuseText();
        TakeAndReturnPooledObject();
        TakeAndReturnPoolableObject();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Reset();

    [Benchmark]
    public int BuildLabel()
    {
        // A new number each call makes the label's text change, so the formatting is measured on
        // changing values.
        frame++;
        // Emptying the builder instead of making a new one is what lets its storage be used again.
        builder.Length = 0;
        builder.AppendFormat("{0} km  {1:0.00} s  {2:X4}  ", frame, frame * 0.37f, (uint)frame);
        builder.Append(-frame, 5).Append(' ').Append(frame * 1.25f, 3);
        return builder.AsSpan().Length;
    }

    [Benchmark]
    public string BuildLabelAndReuseText()
    {
        builder.Length = 0;
        // The values are constant, so the text is the same on every call, unlike in BuildLabel.
        builder.Append("Money: ").Append(12500).Append(" / ").Append(20000u);
        return builder.ToString();
    }

    [Benchmark]
    public int InvokeCallbackList()
    {
        action.Invoke();
        actionOfInt.Invoke(2);
        return counter;
    }

    [Benchmark]
    public SceneObject TakeAndReturnPooledObject()
    {
        var copy = ObjectPoolController.Instantiate(pooledTemplate!);
        // The copy goes back before the method returns, so the next call can take it again; the
        // returned reference just keeps the result in use.
        ObjectPoolController.DestroyImmediate(copy);
        return copy;
    }

    [Benchmark]
    public SceneObject TakeAndReturnPoolableObject()
    {
        var copy = Poolable.Instantiate(poolableTemplate!);
        Poolable.DestroyImmediate(copy);
        return copy;
    }
}
