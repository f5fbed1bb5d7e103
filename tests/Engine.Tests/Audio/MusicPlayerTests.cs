/*
 * Checks how the music player starts, cross-fades and stops looping tracks. The constructor sets
 * frames of 0.25 s, so each frame moves a one-second fade by a quarter. Tests keep a reference to
 * the source in Current before changing tracks, because the player then moves that source to
 * Outgoing, stops it or reuses it.
 */
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Audio;

public sealed class MusicPlayerTests : EngineTest
{
    private readonly AudioClip calm = AudioClip.Create("calm", new float[2000], 2, 100);
    private readonly AudioClip storm = AudioClip.Create("storm", new float[2000], 2, 100);
    private readonly MusicPlayer player;

    public MusicPlayerTests()
    {
        Host.FrameDelta = 0.25f;
        player = new SceneObject("music").AddComponent<MusicPlayer>();
    }

    [Fact]
    public void The_first_track_starts_at_full_volume_through_the_music_group()
    {
        // With nothing playing there is nothing to fade from, so the fade time of 2 s is ignored.
        player.Play(calm, 2f);

        Assert.Same(calm, player.Current!.Clip);
        Assert.True(player.Current.IsPlaying);
        Assert.True(player.Current.Loop);
        Assert.Equal(1f, player.Current.Volume);
        Assert.False(player.IsFading);
        Assert.Same(AudioMixer.Music, player.Current.OutputAudioMixerGroup);
    }

    /// <summary>
    /// One frame is 0.25 s of a 2 s fade, or 0.125. The fade is linear and scaled by the player's
    /// volume, so both tracks together stay at 0.8.
    /// </summary>
    [Theory]
    [InlineData(1, 0.125f)]
    [InlineData(2, 0.25f)]
    [InlineData(4, 0.5f)]
    [InlineData(6, 0.75f)]
    public void Both_tracks_follow_the_cross_fade(int frames, float progress)
    {
        player.Volume = 0.8f;
        player.Play(calm);
        Host.Step(2);
        var old = player.Current!;

        player.Play(storm, 2f);
        Host.Step(frames);

        Assert.Equal(progress, player.FadeProgress, 5);
        Assert.Equal(0.8f * progress, player.Current!.Volume, 5);
        Assert.Equal(0.8f * (1f - progress), old.Volume, 5);
        Assert.True(old.IsPlaying);
        Assert.Same(old, player.Outgoing);
    }

    [Fact]
    public void After_the_fade_the_old_track_stops()
    {
        player.Play(calm);
        var old = player.Current!;
        player.Play(storm, 1f);

        Host.Step(4);

        Assert.False(player.IsFading);
        Assert.False(old.IsPlaying);
        Assert.Equal(1f, player.Current!.Volume);
        Assert.Null(player.Outgoing);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void The_fade_runs_on_the_configured_clock(bool unscaled, float progress)
    {
        player.UseUnscaledTime = unscaled;
        player.Play(calm);
        player.Play(storm, 1f);
        // Stops game time once the fade has begun: on the unscaled clock two frames still give
        // 0.5, on the game clock none.
        Time.TimeScale = 0f;

        Host.Step(2);

        Assert.Equal(progress, player.FadeProgress, 5);
    }

    [Fact]
    public void Playing_the_track_that_plays_changes_nothing_and_a_third_track_cuts_the_fade_short()
    {
        player.Play(calm);
        var first = player.Current!;
        player.Play(calm, 1f);
        Assert.False(player.IsFading);
        Assert.Same(first, player.Current);

        player.Play(storm, 1f);
        // One frame brings the second track up to 0.25, the volume the next fade-out must start
        // from.
        Host.Step(1);
        var rain = AudioClip.Create("rain", new float[100], 1, 100);
        player.Play(rain, 1f);

        // The player swaps between two sources, so the third track can only start on the one still
        // fading out.
        Assert.Same(first, player.Current); // the source that was fading out was cut short and plays the third track
        Assert.Same(rain, player.Current!.Clip);
        Assert.Equal(storm, player.Outgoing!.Clip);
        Assert.Equal(0.25f, player.Outgoing.Volume, 5);
    }

    [Fact]
    public void Stop_fades_the_music_out()
    {
        player.Play(calm);
        // Kept here because Current becomes null when the fade-out ends.
        var track = player.Current!;

        player.Stop(1f);
        Host.Step(2);
        Assert.Equal(0.5f, track.Volume, 5);
        Host.Step(2);

        Assert.False(track.IsPlaying);
        Assert.Null(player.Current);
    }
}
