/*
 * Queues one delegate 64 times and then runs the queue, after a warm-up pass in setup has grown
 * the lists.
 */
using BenchmarkDotNet.Attributes;
using Morwick.Threading.Internal;

namespace Riftbridge.Benchmarks.Framework;

/// <summary>Queueing and running a batch must allocate nothing once the lists have grown.</summary>
[MemoryDiagnoser]
public class DispatcherBenchmarks
{
    private readonly InvokingDispatcher dispatcher = new();
    private readonly Action action;
    private int counter;

    /// <summary>
    /// The delegate is created once and kept, so the measured loop creates none of its own.
    /// </summary>
    public DispatcherBenchmarks() => action = () => counter++;

    [GlobalSetup]
    public void WarmUp()
    {
        QueueAndRun();
    }

    [Benchmark]
    public int QueueAndRun()
    {
        for (int i = 0; i < 64; i++)
        {
            dispatcher.Invoke(action);
        }

        ((IInvokingDispatcher)dispatcher).Invoke();
        return counter;
    }
}
