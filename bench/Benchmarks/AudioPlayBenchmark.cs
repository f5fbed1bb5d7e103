/*
 * Measures the cost of starting a sound by name and running one frame. Setup builds a controller
 * with one category, one item and one clip, then calls the benchmark method ten times itself, so
 * the pool is filled by the same path that is measured.
 */
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Riftbridge.Benchmarks;

/// <summary>A short sound played and returned to its pool each frame: once the pool is warm this should allocate nothing.</summary>
[MemoryDiagnoser]
public class AudioPlayBenchmark
{
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var o = new SceneObject("Audio");
        // Inactive until the prefab and categories are assigned, so the controller is not
        // activated half configured.
        o.SetActive(false);
        o.AddComponent<AudioListener>();
        var controller = o.AddComponent<AudioController>();
        controller.AudioObjectPrefab = AudioObjectTemplate.Create();
        // Play looks for "Tick", this Name; the zero interval lets every frame play it again.
        var item = new AudioItem { Name = "Tick", MinTimeBetweenPlayCalls = 0f };
        item.subItems = new[] { new AudioSubItem { Clip = AudioClip.Create("tick", new float[10], 1, 1000) } };
        controller.AudioCategories = new[] { new AudioCategory { Name = "Effects", AudioItems = new[] { item } } };
        o.SetActive(true);
        for (var i = 0; i < 10; i++) PlayOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Reset();

    [Benchmark]
    public void PlayOneFrame()
    {
        AudioController.Play("Tick");
        host!.Step();
    }
}
