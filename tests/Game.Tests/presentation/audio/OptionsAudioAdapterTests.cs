/*
 * Uses the options' category adapter and the tutorial's voice adapter on a booted AudioController
 * and checks their effect on it. An unknown category is answered with false and a line without an
 * audio item with null, so callers can go on without a sound.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

/// <summary>The options' volumes and the tutorial's spoken lines through the audio controller.</summary>
public sealed class OptionsAudioAdapterTests : AudioControllerTest
{
    [Fact]
    public void The_option_categories_are_the_controllers_and_an_unknown_one_is_refused()
    {
        Boot(Category("Music"), Category("Voice"));
        var categories = ControllerAudioCategories.Instance;
        Assert.True(categories.TryGetVolume("Music", out var music));
        Assert.Equal(1f, music);
        Assert.True(categories.SetVolume("Voice", 0.3f));
        // Reading the volume back from the controller itself proves that the adapter wrote to it
        // and not to a copy of its own.
        Assert.Equal(0.3f, AudioController.GetCategoryVolume("Voice"));
        Assert.False(categories.TryGetVolume("Nothing", out _));
        Assert.False(categories.SetVolume("Nothing", 0.5f));
    }

    [Fact]
    public void A_spoken_line_plays_its_audio_item_until_it_ends_or_is_stopped()
    {
        Boot(Category("Voice", "", Item("LC_Tutorial_Line", Sub(Clip("line", 0.5f)))));
        var voice = new SceneObject("Voice").AddComponent<ControllerTutorialVoice>();
        Assert.Null(voice.Play("LC_Without_Sound"));

        var line = voice.Play("LC_Tutorial_Line");
        Assert.NotNull(line);
        Assert.True(voice.IsPlaying(line!));
        voice.Stop(line!);
        Run(0.1f);
        Assert.False(voice.IsPlaying(line!));

        var second = voice.Play("LC_Tutorial_Line")!;
        // One second outlasts the half-second clip, so the line ends without a call to Stop.
        Run(1f);
        Assert.False(voice.IsPlaying(second), "an ended line no longer plays, also when its sound object is reused");
        var third = voice.Play("LC_Tutorial_Line")!;
        // The third play may take over the sound object of the second, so a line's handle has to
        // stand for its own play and not for the object.
        Assert.False(voice.IsPlaying(second));
        Assert.True(voice.IsPlaying(third));
    }
}
