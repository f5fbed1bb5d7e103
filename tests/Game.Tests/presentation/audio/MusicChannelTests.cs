/*
 * Checks how the controller's music channel hands over from one tune to the next, with and without
 * a cross fade. BootMusic must come first in each test, since it sets the fade time and registers
 * the two looping tunes. The tests then start music through AudioController and read volumes and
 * positions from the returned sound objects.
 */
using Morwick;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class MusicChannelTests : AudioControllerTest
{
    private void BootMusic(float crossFade) => Boot(c => c.musicCrossFadeTime = crossFade,
        Category("Music", "", Music("BuildTune"), Music("DriveTune")));

    private static AudioItem Music(string id)
    {
        var item = Item(id, Sub(Clip(id, 60f)));
        item.Loop = AudioItem.LoopMode.LoopSubitem;
        return item;
    }

    [Fact]
    public void New_music_cross_fades_with_the_old_over_the_cross_fade_time()
    {
        BootMusic(1f);
        var build = AudioController.PlayMusic("BuildTune")!;
        Host.Step();
        Assert.Equal(1f, build.SourceVolume, 3); // nothing played before: full volume at once
        var drive = AudioController.PlayMusic("DriveTune")!;
        Assert.Equal(0f, drive.SourceVolume, 3);
        Run(0.5f);
        // Halfway through the fade both tunes must be audible but not above half volume, a range
        // that leaves the exact shape of the curve open.
        Assert.InRange(drive.SourceVolume, 0.2f, 0.5f);
        Assert.InRange(build.SourceVolume, 0.2f, 0.5f);
        // Together with the first half second this makes 1.04 seconds, just past the one-second
        // fade, so the old tune must have stopped.
        Run(0.54f);
        Assert.False(build.IsPlaying);
        Assert.Equal(1f, drive.SourceVolume, 3);
        Assert.Same(drive, Controller.CurrentMusic);
    }

    [Fact]
    public void Without_a_cross_fade_time_the_new_music_replaces_the_old_at_once()
    {
        BootMusic(0f);
        // The wrapper tells whether this play is still alive, which a plain reference to a pooled
        // object could not show once that object is reused.
        var build = new PoolableReference<AudioObject>(AudioController.PlayMusic("BuildTune"));
        var drive = AudioController.PlayMusic("DriveTune")!;
        Assert.Null(build.Get());
        Assert.Single(AudioObject.All, o => o.IsPlaying);
        Assert.Equal(1f, drive.SourceVolume, 3);
    }

    [Fact]
    public void Music_starts_at_the_asked_start_time_and_disabled_music_plays_nothing()
    {
        BootMusic(0f);
        var music = AudioController.PlayMusic("BuildTune", 1f, 0f, 30f)!;
        Run(0.1f);
        Assert.InRange(music.audioTime, 30f, 30.2f);
        Controller.musicEnabled = false;
        Assert.Null(AudioController.PlayMusic("DriveTune"));
    }
}
