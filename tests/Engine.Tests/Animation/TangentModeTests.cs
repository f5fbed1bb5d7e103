/*
 * Checks how an animation curve derives key tangents from a tangent mode, and how its keys stay
 * ordered when moved or removed. The tests build small curves, set modes by key index, then
 * compare tangents or evaluated values with figures worked out by hand.
 */
namespace Riftbridge.Engine.Tests.Animation;

public sealed class TangentModeTests
{
    // Keys 0 -> 0, 1 -> 2, 2 -> 6: rising throughout, so the middle key is neither a peak nor a valley.
    private static AnimationCurve Rising() => new(new Keyframe(0f, 0f), new Keyframe(1f, 2f), new Keyframe(2f, 6f));

    [Theory]
    [InlineData(TangentMode.Linear, 2f, 4f)]        // towards each neighbour
    [InlineData(TangentMode.ClampedAuto, 3f, 3f)]   // through both neighbours: (6 - 0) / 2
    [InlineData(TangentMode.Free, 0f, 0f)]          // left as set
    public void Middle_key_tangents_follow_the_mode(TangentMode mode, float expectedIn, float expectedOut)
    {
        var curve = Rising();
        curve.SetTangentMode(1, mode);
        Assert.Equal(expectedIn, curve[1].InTangent, 5);
        Assert.Equal(expectedOut, curve[1].OutTangent, 5);
    }

    [Fact]
    public void Linear_tangents_on_every_key_make_straight_segments()
    {
        var curve = Rising();
        for (int i = 0; i < curve.Length; i++) curve.SetTangentMode(i, TangentMode.Linear);
        // On a straight segment the value halfway between two keys is their mean: (0 + 2) / 2 = 1,
        // then (2 + 6) / 2 = 4.
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Equal(4f, curve.Evaluate(1.5f), 4);
        Assert.Equal(AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(0.25f), curve.Evaluate(0.25f), 4);
    }

    [Fact]
    public void A_peak_stays_flat_under_clamped_auto_so_the_curve_never_overshoots()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 0f));
        curve.SetTangentMode(1, TangentMode.ClampedAuto);
        Assert.Equal(0f, curve[1].InTangent);
        // The outer keys keep their flat tangents, so the curve climbs to 5 and falls back without
        // leaving the range of its keys.
        for (float t = 0f; t <= 2f; t += 0.05f) Assert.InRange(curve.Evaluate(t), 0f, 5f);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.99f, 3f)]
    [InlineData(1f, 8f)]
    [InlineData(1.5f, 8f)]
    [InlineData(2f, 1f)]
    public void Constant_keys_step(float time, float expected)
    {
        // A constant key holds its value up to the next key's time, where the new value applies at
        // once: 0.99 still gives 3, 1 gives 8. Nothing is interpolated, so the comparison is
        // exact.
        var curve = new AnimationCurve(new Keyframe(0f, 3f), new Keyframe(1f, 8f), new Keyframe(2f, 1f));
        for (int i = 0; i < curve.Length; i++) curve.SetTangentMode(i, TangentMode.Constant);
        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Moving_and_removing_keys_keep_time_order()
    {
        var curve = Rising();
        // MoveKey returns the key's new index: moved from time 0 to 3, it sorts last, at index 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 9f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        // Time 2 is already taken, so the move is refused with -1 and the keys stay as they were.
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 0f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        curve.RemoveKey(1);
        Assert.Equal(new[] { 1f, 3f }, curve.Keys.Select(k => k.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(2));
    }

    [Fact]
    public void Factory_curves()
    {
        Assert.Equal(0.25f, AnimationCurve.Linear(0f, 0f, 2f, 1f).Evaluate(0.5f), 5);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.7f));
    }
}
