using Riftbridge.Engine;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// The samples of every sound recipe and music track, rendered on the thread pool, one clip per work item, so that
/// start-up does not wait for them one after another. <see cref="Prepare"/> starts the work as early as the host
/// can (the window is still opening then); <see cref="Take"/> hands the samples to the main thread, waiting for
/// what is still being rendered. Each clip depends only on its own recipe, so the samples are the same as rendered
/// one by one on the main thread.
/// </summary>
public static class RenderedSounds
{
    /// <summary>The rendered samples: the effects in the order of <see cref="SoundRecipes.All"/>, the music in that of <see cref="MusicRecipes.All"/>.</summary>
    public sealed record Samples(float[][] Effects, float[][] Music);

    private static Task<Samples>? pending;

    static RenderedSounds() => EngineState.RegisterReset(() => pending = null);

    /// <summary>Starts rendering in the background unless a render is already waiting to be taken; the render.</summary>
    public static Task Prepare() => pending ??= Task.Run(Render);

    /// <summary>The samples started by <see cref="Prepare"/> (waited for), or rendered now when none were started.</summary>
    public static Samples Take()
    {
        var task = pending;
        pending = null;
        return task is null ? Render() : task.GetAwaiter().GetResult();
    }

    private static Samples Render()
    {
        var effects = SoundRecipes.All;
        var music = MusicRecipes.All;
        var effectSamples = new float[effects.Count][];
        var musicSamples = new float[music.Count][];
        // The music loops take longest: they are handed out first.
        Parallel.For(0, music.Count + effects.Count, i =>
        {
            if (i < music.Count) musicSamples[i] = music[i].Render();
            else effectSamples[i - music.Count] = effects[i - music.Count].Build().Normalize(0.8f).Samples;
        });
        return new Samples(effectSamples, musicSamples);
    }
}
