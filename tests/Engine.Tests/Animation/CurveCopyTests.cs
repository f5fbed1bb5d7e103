/*
 * Checks that curves held in component fields are copied with their object, and that the
 * single-value view of a MinMaxCurve stands for its upper bound. The first test instantiates a
 * component and compares the copy's curves with the original's, then changes the copy.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class CurveCopyTests : EngineTest
{
    private sealed class Emitter : ScriptBehaviour
    {
        public AnimationCurve Fade = new();
        public MinMaxCurve Size;
    }

    [Fact]
    public void Copies_of_an_object_get_their_own_curves_with_every_key_and_mode()
    {
        var original = new SceneObject("emitter").AddComponent<Emitter>();
        original.Fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0f)) { PostWrapMode = WrapMode.PingPong };
        // A curve scaled by 2; the multiplier, the mode and the inner curve must each reach the
        // copy.
        original.Size = new MinMaxCurve(2f, new AnimationCurve(new Keyframe(0f, 3f)));

        var copy = EngineObject.Instantiate(original);

        Assert.NotSame(original.Fade, copy.Fade);
        Assert.Equal(original.Fade.Keys, copy.Fade.Keys);
        Assert.Equal(WrapMode.PingPong, copy.Fade.PostWrapMode);
        Assert.Equal(MinMaxCurveMode.Curve, copy.Size.Mode);
        Assert.Equal(2f, copy.Size.CurveMultiplier);
        Assert.NotSame(original.Size.Curve, copy.Size.Curve);
        Assert.Equal(3f, copy.Size.Curve!.Evaluate(0f));
        // Changes the copy last: the original keeping its two keys shows that the key storage is
        // separate too.
        copy.Fade.AddKey(new Keyframe(0.5f, 0.5f));
        Assert.Equal(2, original.Fade.Length);
    }

    [Fact]
    public void Constant_and_curve_are_the_maximum_of_their_ranges()
    {
        var range = new MinMaxCurve(1f, 4f);
        Assert.Equal(MinMaxCurveMode.TwoConstants, range.Mode);
        Assert.Equal(4f, range.Constant);
        // Writing the single value moves the upper bound, from 4 to 6 here.
        range.Constant = 6f;
        Assert.Equal(6f, range.ConstantMax);
        var max = new AnimationCurve();
        var curves = new MinMaxCurve(0.5f, new AnimationCurve(), max);
        Assert.Equal(MinMaxCurveMode.TwoCurves, curves.Mode);
        // With two curves, the single one is the maximum itself, not a copy.
        Assert.Same(max, curves.Curve);
    }
}
