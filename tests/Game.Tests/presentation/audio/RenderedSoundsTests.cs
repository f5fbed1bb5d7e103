/*
 * Checks that RenderedSounds delivers, in recipe order, the same samples as rendering each recipe
 * directly, and that a prepared render serves only one Take.
 */
using Riftbridge.Presentation.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

[Collection("Engine")]
public class RenderedSoundsTests
{
    /// <summary>
    /// Each test gets a new host before it runs, and the shared collection keeps these tests from
    /// running beside others of that collection.
    /// </summary>
    public RenderedSoundsTests() => _ = new Riftbridge.Engine.HeadlessHost();

    [Fact]
    public void Rendering_on_the_thread_pool_gives_every_clip_the_samples_of_its_own_recipe()
    {
        var rendered = RenderedSounds.Prepare();
        var samples = RenderedSounds.Take();
        Assert.True(rendered.IsCompleted);
        Assert.Equal(SoundRecipes.All.Count, samples.Effects.Length);
        Assert.Equal(MusicRecipes.All.Count, samples.Music.Length);
        // Effects are normalized to 0.8 before the comparison while music is compared as rendered.
        // The match is exact, so a recipe must give identical samples on every run.
        for (var i = 0; i < SoundRecipes.All.Count; i++)
            Assert.True(SoundRecipes.All[i].Build().Normalize(0.8f).Samples.AsSpan().SequenceEqual(samples.Effects[i]), SoundRecipes.All[i].Id);
        for (var i = 0; i < MusicRecipes.All.Count; i++)
            Assert.True(MusicRecipes.All[i].Render().AsSpan().SequenceEqual(samples.Music[i]), MusicRecipes.All[i].Id);
    }

    [Fact]
    public void A_prepared_render_is_taken_once_and_a_later_take_renders_afresh()
    {
        var first = RenderedSounds.Prepare();
        // A second Prepare before any Take returns the render already under way instead of
        // starting another.
        Assert.Same(first, RenderedSounds.Prepare());
        var taken = RenderedSounds.Take();
        var again = RenderedSounds.Take();
        Assert.NotSame(taken.Music[0], again.Music[0]);
        Assert.Equal(taken.Music[0], again.Music[0]);
    }
}
