/*
 * Checks which animation calls a timer makes when the on/off source beside it changes. Source
 * raises StateChanged from its setter, the timer reacts at once, and RecordingTimer writes each
 * call to a list instead of running animations. Each test builds both on one object, steps once so
 * they can connect, and clears the list before the part it asserts.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class OnOffAnimationTimerTests : PhysicsTest
{
    private sealed class Source : InitializationBehaviour, IOnOffStateChangeable
    {
        private bool on;

        public event Action? StateChanged;

        public bool state
        {
            get => on;
            set
            {
                // The value is stored before the event is raised, so a handler that reads state
                // sees the new one. The event is raised even when the value is unchanged.
                on = value;
                StateChanged?.Invoke();
            }
        }

        public bool allowInvert => false;
    }

    private sealed class RecordingTimer : OnOffState_AnimationTimer
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Start, stop and reverse do not call the base, so only the timer's decision is recorded.
        /// </summary>
        public override void StartAnimations() => calls.Add("start");

        public override void StopAnimations() => calls.Add("stop");

        public override void ReverseAnimations() => calls.Add("reverse");

        public override void ResetAnimations()
        {
            calls.Add("reset");
            // The base has to run here, because it decides whether to start again. Logging first
            // puts "reset" ahead of the "start" it may cause.
            base.ResetAnimations();
        }
    }

    /// <summary>
    /// The list is not cleared between turning on and off, so the second array repeats "start"
    /// before whatever turning off adds. The two Once types add nothing: their run goes on to its
    /// end.
    /// </summary>
    [Theory]
    [InlineData(ExternalAnimationTimerController.RunType.OnceAndClampOnEndOfAnim, new[] { "start" }, new[] { "start" })]
    [InlineData(ExternalAnimationTimerController.RunType.OnceAndResetOnEndOfAnim, new[] { "start" }, new[] { "start" })]
    [InlineData(ExternalAnimationTimerController.RunType.AsLongAsOnResetOnEnd, new[] { "start" }, new[] { "start", "reset" })]
    [InlineData(ExternalAnimationTimerController.RunType.AsLongAsOnLeaveOnEnd, new[] { "start" }, new[] { "start", "stop" })]
    [InlineData(ExternalAnimationTimerController.RunType.AsLongAsOnReverseOnEnd, new[] { "start" }, new[] { "start", "reverse" })]
    public void TheSourceTurningOnStartsAndTurningOffActsByTheRunType(
        ExternalAnimationTimerController.RunType runType, string[] afterOn, string[] afterOff)
    {
        Driver();
        Source source = null!;
        RecordingTimer timer = null!;
        Build("device", Vector3.Zero, o =>
        {
            source = o.AddComponent<Source>();
            timer = o.AddComponent<RecordingTimer>();
            timer.controlType = runType;
        });
        Host.Step();
        // Drops calls made while the object was starting up.
        timer.calls.Clear();
        source.state = true;
        Assert.Equal(afterOn, timer.calls);
        source.state = false;
        Assert.Equal(afterOff, timer.calls);
    }

    [Fact]
    public void AResettingRunStartsAgainWhileTheSourceStaysOn()
    {
        Driver();
        Source source = null!;
        RecordingTimer timer = null!;
        Build("device", Vector3.Zero, o =>
        {
            source = o.AddComponent<Source>();
            timer = o.AddComponent<RecordingTimer>();
            timer.controlType = ExternalAnimationTimerController.RunType.OnceAndResetOnEndOfAnim;
        });
        Host.Step();
        source.state = true;
        timer.calls.Clear();
        // Called by hand in place of a run reaching its end; the source is still on, so a start
        // follows.
        timer.ResetAnimations();
        Assert.Equal(new[] { "reset", "start" }, timer.calls);
        source.state = false;
        timer.calls.Clear();
        // With the source off, the same call resets and goes no further.
        timer.ResetAnimations();
        Assert.Equal(new[] { "reset" }, timer.calls);
        // A disabled timer must not react, though the source still raises its event.
        timer.Enabled = false;
        timer.calls.Clear();
        source.state = true;
        Assert.Empty(timer.calls);
    }
}
