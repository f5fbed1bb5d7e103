/*
 * Measures a frame in which animators share one controller built in code. Setup creates the host,
 * builds the controller once, then gives every animated object a tinted child, an event listener
 * and an animator, and steps the host so that start-up work stays out of the measurement. The
 * clips reach their targets by strings, so object names, field names and method names here must
 * agree with BuildController.
 */
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

namespace Riftbridge.Benchmarks;

/// <summary>
/// One engine frame with 500 animators, each blending between two looping states of a transform and a
/// renderer-like colour clip with an event, on two layers; the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private sealed class Tinted : Behaviour
    {
        /// <summary>
        /// Bound by name from the walk clip as "color.a", so the field and that string must change
        /// together.
        /// </summary>
        public Color color = Color.White;
    }

    private sealed class Listener : ScriptBehaviour
    {
        public int Steps;

        public void Step() => Steps++;
    }

    private HeadlessHost host = null!;

    [Params(500)]
    public int Animators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var controller = BuildController();
        for (int i = 0; i < Animators; i++)
        {
            var o = new SceneObject("animated");
            new SceneObject("body", o.Transform).AddComponent<Tinted>();
            o.AddComponent<Listener>();
            var animator = o.AddComponent<Animator>();
            animator.RuntimeAnimatorController = controller;
            // Even indexes get speed 1 and pass the "greater than 0.5" condition; odd ones get 0
            // and have no other way out of Idle, so half of the animators (250 of 500) keep
            // looping it on the base layer.
            animator.SetFloat("speed", i % 2 == 0 ? 1f : 0f);
        }
        // Let the routines start and every state and transition run once.
        host.Step(200);
    }

    private static AnimatorController BuildController()
    {
        var walk = new AnimationClip("walk");
        walk.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.EaseInOut(0f, 0f, 1f, 5f));
        walk.SetCurve("", typeof(Transform), "LocalEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        walk.SetCurve("body", typeof(Tinted), "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // The string names Listener.Step, which sits on the same object as the animator.
        walk.AddEvent(new AnimationEvent(0.5f, "Step"));
        var idle = new AnimationClip("idle");
        idle.SetCurve("", typeof(Transform), "LocalScale.y", AnimationCurve.EaseInOut(0f, 1f, 0.7f, 1.2f));

        var controller = new AnimatorController("bench");
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var layer = controller.AddLayer("Base");
        var idleState = layer.AddState("Idle", idle);
        idleState.Loop = true;
        var walkState = layer.AddState("Walk", walk);
        walkState.Loop = true;
        var toWalk = idleState.AddTransition(walkState).AddCondition(AnimatorConditionMode.Greater, "speed", 0.5f);
        toWalk.HasExitTime = true;
        toWalk.ExitTime = 0.9f;
        toWalk.Duration = 0.2f;
        // No condition here, only an exit time, so walking animators return to Idle and, with
        // speed still 1, qualify for Walk again: the cycle never runs dry.
        var toIdle = walkState.AddTransition(idleState);
        toIdle.HasExitTime = true;
        toIdle.ExitTime = 2f;
        toIdle.Duration = 0.3f;
        var overlay = controller.AddLayer("Overlay");
        // Half weight makes the overlay mix with the base layer instead of replacing it.
        overlay.DefaultWeight = 0.5f;
        overlay.AddState("Bob", idle).Loop = true;
        return controller;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark]
    public void Frame() => host.Step();
}
