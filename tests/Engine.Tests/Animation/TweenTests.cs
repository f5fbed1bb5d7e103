/*
 * Checks tweens that move a value, transform or material colour from a start to an end over a set
 * time. Each test creates its tween on a scene object, then advances the host by frames of 0.02 s
 * and compares the result with the share of the duration that has passed.
 */
using System.Numerics;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class TweenTests : EngineTest
{
    [Fact]
    public void A_scale_tween_runs_on_game_time_ends_exactly_and_completes_once()
    {
        var o = new SceneObject("panel");
        int completed = 0;
        var tween = Tweens.Scale(o.Transform, Vector3.Zero, Vector3.One, 0.1f);
        tween.Completed += () => completed++;
        Host.Step(3);   // the tween is created outside a frame: the first frame runs 0.02 s of it
        Assert.Equal(0.6f, o.Transform.LocalScale.X, 4);
        Host.Step(2);
        VectorAssert.Near(Vector3.One, o.Transform.LocalScale);
        Assert.True(tween.IsComplete);
        // Frames beyond the end show that a finished tween does not raise Completed again.
        Host.Step(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_ease_curve_shapes_progress_and_the_delay_holds_the_start()
    {
        var o = new SceneObject("panel");
        // Lies outside the tween's 0 to 100, so it tells a callback that never ran from one that
        // delivered the start value.
        float value = -1f;
        var tween = Tweens.Value(o.Transform, 0f, 100f, 0.2f, v => value = v, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        tween.Delay = 0.04f;
        Host.Step();
        Assert.Equal(-1f, value);
        Host.Step(6);   // 0.1 s after the delay, half way through: the ease is symmetric
        Assert.Equal(50f, value, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var o = new SceneObject("menu");
        float scaled = 0f, unscaled = 0f;
        Tweens.Value(o.Transform, 0f, 1f, 1f, v => scaled = v);
        Tweens.Value(o.Transform, 0f, 1f, 1f, v => unscaled = v, unscaledTime: true);
        Time.TimeScale = 0f;
        // Ten frames give the unscaled tween 0.2 s of its one second, while a time scale of 0
        // gives the other none.
        Host.Step(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.2f, unscaled, 4);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_completing_them()
    {
        var o = new SceneObject("doomed");
        bool completed = false;
        var tween = Tweens.Scale(o.Transform, Vector3.Zero, Vector3.One, 0.1f);
        tween.Completed += () => completed = true;
        Host.Step();
        EngineObject.Destroy(o);
        // Long enough for the 0.1 s tween to have finished, had it outlived its object.
        Host.Step(10);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
    }

    [Fact]
    public void An_alpha_tween_fades_a_material_colour_through_the_material_target()
    {
        var renderer = new SceneObject("sprite").AddComponent<AnimationFixtures.FakeRenderer>();
        Tweens.MaterialAlpha(renderer, "_Color", Color.Red, 1f, 0f, 0.2f);
        // Five frames are 0.1 s of 0.2 s, so alpha is halfway from 1 to 0 while red, green and
        // blue stay put.
        Host.Step(5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), (Color)renderer.Material["_Color"]);
        Host.Step(10);
        Assert.Equal(Color.Red.WithAlpha(0f), (Color)renderer.Material["_Color"]);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        var o = new SceneObject("panel");
        var tween = Tweens.Move(o.Transform, Vector3.Zero, new Vector3(4f, 0f, 0f), 1f);
        bool completed = false;
        tween.Completed += () => completed = true;
        Host.Step();
        // Kill applies the end value and raises Completed within the call; the asserts below need
        // no further frame.
        tween.Kill(complete: true);
        Assert.Equal(4f, o.Transform.LocalPosition.X);
        Assert.True(completed);
        // The object's Tweener drops the killed tween once frames have run.
        Host.Step(3);
        Assert.Equal(0, o.GetComponent<Tweener>()!.Count);
    }
}
