namespace Riftbridge.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    // 0 at t=0 to 10 at t=2, flat tangents; a third key back to 0 at t=4.
    private static AnimationCurve Hill(WrapMode pre = WrapMode.Default, WrapMode post = WrapMode.Default) =>
        new(new Keyframe(0f, 0f), new Keyframe(2f, 10f), new Keyframe(4f, 0f)) { PreWrapMode = pre, PostWrapMode = post };

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]       // flat tangents: halfway in time is halfway in value
    [InlineData(0.5f, 1.5625f)] // 3s² - 2s³ at s = 0.25, times 10
    [InlineData(2f, 10f)]
    [InlineData(3f, 5f)]
    public void Flat_tangents_ease_between_keys(float time, float expected) =>
        Assert.Equal(expected, Hill().Evaluate(time), 4);

    [Fact]
    public void Tangents_shape_the_segment_as_a_cubic_hermite()
    {
        // Slope 1 at both ends of a 0..1 rise over 0..1 is the straight line.
        var linear = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        Assert.Equal(0.3f, linear.Evaluate(0.3f), 5);
        // Leaving with slope 4 and arriving flat: h10 * dt * 4 + h01 at s = 0.5 is 0.125 * 4 + 0.5.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(1f, steep.Evaluate(0.5f), 5);
        // An infinite tangent holds the earlier key's value: a step.
        var step = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Default, -1f, 0f)]
    [InlineData(WrapMode.Once, 5f, 0f)]
    [InlineData(WrapMode.ClampForever, 100f, 0f)]
    [InlineData(WrapMode.Loop, 5f, 5f)]   // 5 wraps to 1
    [InlineData(WrapMode.Loop, -1f, 5f)]  // -1 wraps to 3
    [InlineData(WrapMode.Loop, 6f, 10f)]  // 6 wraps to 2
    [InlineData(WrapMode.Loop, 8f, 0f)]
    [InlineData(WrapMode.PingPong, 5f, 5f)]  // 5 turns back to 3
    [InlineData(WrapMode.PingPong, 6f, 10f)] // 6 turns back to 2
    [InlineData(WrapMode.PingPong, 9f, 5f)]  // 9 runs forward again to 1
    [InlineData(WrapMode.PingPong, -2f, 10f)]
    public void Wrap_modes_decide_outside_the_keys(WrapMode mode, float time, float expected) =>
        Assert.Equal(expected, Hill(mode, mode).Evaluate(time), 4);

    [Fact]
    public void Pre_and_post_wrap_are_separate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 3f)) { PreWrapMode = WrapMode.ClampForever, PostWrapMode = WrapMode.Loop };
        Assert.Equal(1f, curve.Evaluate(-0.5f), 4);
        Assert.Equal(curve.Evaluate(0.25f), curve.Evaluate(1.25f), 4);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_a_time_is_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(new Keyframe(2f, 20f)));
        Assert.Equal(0, curve.AddKey(new Keyframe(0f, 0f)));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 10f)));
        Assert.Equal(-1, curve.AddKey(new Keyframe(1f, 99f)));
        for (int i = 0; i < 10; i++) curve.AddKey(new Keyframe(3f + i, i));

        Assert.Equal(13, curve.Length);
        Assert.Equal([0f, 10f, 20f], curve.Keys.Take(3).Select(k => k.Value));
        Assert.Throws<ArgumentException>(() => curve.AddKey(new Keyframe(float.NaN, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve[13]);

        var keys = curve.Keys;
        keys[0].Value = 123f;
        Assert.Equal(0f, curve[0].Value);
        curve.Keys = [new Keyframe(5f, 1f), new Keyframe(4f, 2f)];
        Assert.Equal([4f, 5f], curve.Keys.Select(k => k.Time));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void No_keys_give_zero_and_one_key_its_value_everywhere(float time)
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(time));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)) { PostWrapMode = WrapMode.Loop }.Evaluate(time));
    }
}
