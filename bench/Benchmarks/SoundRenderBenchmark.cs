using BenchmarkDotNet.Attributes;
using Riftbridge.Presentation.Audio;

namespace Riftbridge.Benchmarks;

/// <summary>What rendering the game's sounds at start-up costs: all effects, and each music loop.</summary>
[MemoryDiagnoser]
public class SoundRenderBenchmark
{
    [Benchmark]
    public int AllEffects()
    {
        var total = 0;
        foreach (var recipe in SoundRecipes.All) total += recipe.Build().Samples.Length;
        return total;
    }

    [Benchmark]
    public int BuildMusic() => MusicRecipes.All[0].Render().Length;

    [Benchmark]
    public int DriveMusic() => MusicRecipes.All[1].Render().Length;
}
