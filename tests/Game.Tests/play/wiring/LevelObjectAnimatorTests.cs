/*
 * Checks that LevelObjectAnimator passes parameters on to an engine Animator on its own object,
 * and copes when there is none. The tests talk to it only through IAnimatorParameters.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others in it, which matters
/// because the log event is static.
/// </summary>
[Collection("Engine")]
public sealed class LevelObjectAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    [Fact]
    public void Parameters_reach_the_engine_animator_on_the_same_object()
    {
        var controller = new AnimatorController();
        controller.AddParameter("onOff", AnimatorControllerParameterType.Bool);
        controller.AddParameter("launch", AnimatorControllerParameterType.Trigger);
        controller.AddLayer("Base").AddState("Idle", new AnimationClip("idle"));
        var gate = new SceneObject("gate");
        var animator = gate.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        IAnimatorParameters parameters = gate.AddComponent<LevelObjectAnimator>();

        parameters.SetBool("onOff", true);
        parameters.SetTrigger("launch");

        Assert.True(animator.GetBool("onOff"));
        // A trigger reads as true until the animator consumes it, and no frame runs here.
        Assert.True(animator.GetBool("launch"));
    }

    [Fact]
    public void Without_an_animator_it_warns_once_and_does_nothing()
    {
        var warnings = 0;
        Log.MessageReceived += (_, _, type) => { if (type == LogType.Warning) warnings++; };
        IAnimatorParameters parameters = new SceneObject("bare").AddComponent<LevelObjectAnimator>();

        parameters.SetBool("onOff", true);
        parameters.SetTrigger("launch");

        // Two calls on an object without an Animator still add up to a single warning.
        Assert.Equal(1, warnings);
    }
}
