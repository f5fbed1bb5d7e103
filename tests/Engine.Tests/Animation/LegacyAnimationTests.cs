/*
 * Tests LegacyAnimation, which plays clips by name without a controller. Make returns an active
 * object that is already playing its "slide" clip, which moves x from 0 to 10 in one second, with
 * "hold" as a second clip that keeps x at 3. Tests then advance it by hand with Step, or by whole
 * frames through the host, and read x as a measure of the clip's time.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : EngineTest
{
    private static LegacyAnimation Make(WrapMode wrap)
    {
        var o = new SceneObject("backdrop");
        // Stays inactive until both clips are in place, because the automatic play on activation
        // needs the clip to be set by then.
        o.SetActive(false);
        var animation = o.AddComponent<LegacyAnimation>();
        var clip = MoveX("slide", 1f);
        clip.WrapMode = wrap;
        animation.Clip = clip;
        animation.AddClip(HoldX("hold", 3f), "hold");
        o.SetActive(true);
        return animation;
    }

    /// <summary>
    /// At 1.25 seconds the clip is a quarter past its end: Loop starts over and shows 2.5, PingPong
    /// runs back to 0.75 and shows 7.5, and the other two stay at the end, 10. Of those, only Once
    /// stops playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 5f, true)]
    [InlineData(WrapMode.Once, 1.25f, 10f, false)]        // shows the last pose, then stops
    [InlineData(WrapMode.ClampForever, 1.25f, 10f, true)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    public void The_wrap_mode_decides_what_happens_past_the_end(WrapMode wrap, float seconds, float x, bool playing)
    {
        var animation = Make(wrap);
        Assert.True(animation.IsPlaying);  // plays its clip automatically
        animation.Step(seconds);
        Assert.Equal(x, animation.Transform.LocalPosition.X, 3);
        Assert.Equal(playing, animation.IsPlaying);
    }

    [Fact]
    public void Play_by_name_stops_the_others_and_rewind_and_speed_work_per_state()
    {
        var animation = Make(WrapMode.Loop);
        animation.Step(0.5f);
        Assert.True(animation.Play("hold"));
        Assert.False(animation.IsPlayingClip("slide"));
        animation.Step(0.1f);
        Assert.Equal(3f, animation.Transform.LocalPosition.X, 4);

        animation.Play("slide");
        animation["slide"]!.Speed = 2f;
        animation.Step(0.2f);
        // 0.2 seconds at double speed. Slide had reached 0.5 before it was stopped, so a time of
        // 0.4 also shows that Play began it again from 0.
        Assert.Equal(0.4f, animation["slide"]!.Time, 4);
        animation.Rewind("slide");
        Assert.Equal(0f, animation["slide"]!.NormalizedTime);

        // An unknown name returns false and logs a warning with that name.
        Assert.False(animation.Play("missing"));
        Assert.Contains(Logged, l => l.Type == LogType.Warning && l.Text.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Sampling_shows_a_clip_at_a_time_without_playing_it()
    {
        var animation = Make(WrapMode.Once);
        // The clip started by itself on activation, so it is stopped first; otherwise the sampled
        // pose could not be told from playing.
        animation.Stop();
        Assert.False(animation.IsPlaying);
        animation.SampleAt("slide", 0.3f);
        Assert.Equal(3f, animation.Transform.LocalPosition.X, 4);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void It_advances_every_frame_by_game_time_and_every_state_is_listed()
    {
        var animation = Make(WrapMode.Loop);
        // Ten frames of 0.02 seconds make 0.2 seconds, and so x is 2.
        Host.Step(10);
        Assert.Equal(2f, animation.Transform.LocalPosition.X, 3);
        Assert.Equal(2, animation.StateCount);
        // At speed 0 a state keeps its time, so ten more frames leave x where it was.
        for (int i = 0; i < animation.StateCount; i++) animation.GetState(i).Speed = 0f;
        Host.Step(10);
        Assert.Equal(2f, animation.Transform.LocalPosition.X, 3);
    }
}
