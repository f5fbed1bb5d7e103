/*
 * Tests animation timers, the arm they swing and the controller that ends a run. Arm builds the
 * objects, steps twice and then subscribes the ticks list to OnTick, so it holds times reported
 * after setup. The tests change the level state or set curTime by hand, then read the time, the
 * running flag, the ticks or the body's rotation. One fixed step shows as 0.02 seconds in the
 * expected values.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using RunType = Riftbridge.Play.ExternalAnimationTimerController.RunType;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>A swinging arm on a timer, the simplest timed animation.</summary>
public abstract class TimedTest : WiringTest
{
    protected readonly List<float> ticks = new();

    /// <summary>A timer object with a rotating arm below it (duration |cone| / speed), optionally a controller.</summary>
    protected (AnimationTimer timer, RotatingLevelObject arm, PhysicsBody body, ExternalAnimationTimerController? controller)
        Arm(int startAngle = 0, int coneAngle = 90, uint speed = 180, RunType? control = null, Vector3? at = null, bool autoStart = true)
    {
        // The build callback fills these captured locals. The controller is the one that may still
        // be null on return, when no run type was asked for.
        AnimationTimer? timer = null;
        RotatingLevelObject? arm = null;
        PhysicsBody? body = null;
        ExternalAnimationTimerController? controller = null;
        Build("Swing", at ?? Vector3.Zero, o =>
        {
            timer = o.AddComponent<AnimationTimer>();
            timer.AutoStart = autoStart;
            arm = o.AddComponent<RotatingLevelObject>();
            arm.startAngle = startAngle;
            arm.coneAngle = coneAngle;
            arm.anglePerSecond = speed;
            if (control is { } type)
            {
                controller = o.AddComponent<ExternalAnimationTimerController>();
                controller.controlType = type;
            }
            var child = new SceneObject("Flap", o.Transform);
            child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            body = child.AddComponent<PhysicsBody>();
            // Kinematic, so the flap is placed by the animation and not pushed by forces; its
            // centre lies one unit from the pivot.
            body.initialBodyType = BodyType.Kinematic;
            child.AddComponent<PhysicsBoxCollider>().size = new Vector2(2f, 0.2f);
        });
        Host.Step(2);
        timer!.OnTick += ticks.Add;
        return (timer, arm!, body!, controller);
    }
}

public class TimerTests : TimedTest
{
    [Fact]
    public void A_running_timer_moves_by_the_fixed_step_and_a_reverse_run_stops_itself_at_zero()
    {
        Level();
        var (timer, _, _, _) = Arm();
        States.DriveMode(true);
        // Drops ticks sent while entering drive, so the first entry belongs to the first counted
        // step.
        ticks.Clear();
        Steps(3);
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f }, ticks, new ToleranceComparer(1e-5f));

        timer.curTime = 0.05f;
        timer.ReverseAnim();
        ticks.Clear();
        Steps(4);
        // From 0.05 the reverse run gives 0.03 and 0.01, and the next step would reach -0.01 but
        // is clamped to 0. The fourth step adds no tick because the timer has stopped itself by
        // then.
        Assert.Equal(new[] { 0.03f, 0.01f, 0f }, ticks, new ToleranceComparer(1e-5f));
        Assert.False(timer.running);
        Assert.False(timer.reverseTime);
    }

    [Fact]
    public void Stop_leaves_a_timer_running_back_in_play_but_stops_it_in_build()
    {
        Level();
        var (timer, _, _, _) = Arm();
        States.DriveMode(true);
        timer.curTime = 0.4f;
        timer.ReverseAnim();
        timer.StopAnim();
        // A stop request does not cut short a rewind in drive; the same three calls in build do
        // end it.
        Assert.True(timer.running);

        States.BuildMode(true);
        timer.curTime = 0.4f;
        timer.ReverseAnim();
        timer.StopAnim();
        Assert.False(timer.running);
        timer.ReverseAnim();
        // At time zero there is nothing to rewind, so ReverseAnim must leave a stopped timer
        // stopped.
        timer.curTime = 0f;
        timer.running = false;
        timer.ReverseAnim();
        Assert.False(timer.running);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resets_stop_the_timer_at_zero_and_a_drive_starts_it_when_it_starts_by_itself(bool autoStart)
    {
        Level();
        var (timer, _, _, _) = Arm(autoStart: autoStart);
        States.DriveMode(true);
        Steps(10);
        // Ten steps bring an auto-started timer to about 0.2, still inside the 0.5 second swing;
        // the other stays at 0.
        Assert.Equal(autoStart, timer.curTime > 0f);
        States.BuildMode(true);
        Assert.Equal(0f, timer.curTime);
        Assert.False(timer.running);
        // The reset is also reported through OnTick, as a final tick of 0, so listeners hear of it
        // and not just readers of curTime.
        Assert.Equal(0f, ticks[^1]);
        States.DriveMode(true);
        Assert.Equal(autoStart, timer.running);

        timer.curTime = 0.3f;
        States.EditLevel();
        // Going to edit does not reset: the time set by hand survives, unlike on the way to build.
        Assert.Equal(0.3f, timer.curTime);
    }

    [Fact]
    public void Winning_freezes_the_timer_and_stops_its_start_sound()
    {
        Level();
        var (timer, _, _, _) = Arm(autoStart: false);
        // Set before the explicit StartAnim. Auto start is off, so entering drive does not play a
        // sound and the count stays at one.
        timer.startSound = "ArmStart";
        States.DriveMode(true);
        timer.StartAnim();
        Steps(5);
        States.FinishReached();
        Assert.False(timer.running);
        Assert.Equal(1, Sounds.Count("ArmStart"));
        // Comparing the whole list also catches a second stop or the stop of some other sound.
        Assert.Equal(new[] { "ArmStart" }, Sounds.stopped);
    }

    [Theory]
    [InlineData(RunType.OnceAndResetOnEndOfAnim, true)]
    [InlineData(RunType.OnceAndClampOnEndOfAnim, false)]
    [InlineData(RunType.AsLongAsOnResetOnEnd, false)]
    [InlineData(RunType.AsLongAsOnLeaveOnEnd, false)]
    [InlineData(RunType.AsLongAsOnReverseOnEnd, false)]
    public void The_controller_ends_the_animation_after_one_swing(RunType type, bool resets)
    {
        Level();
        var (timer, _, body, controller) = Arm(coneAngle: 90, speed: 180, control: type);
        // 90 degrees at 180 per second take 0.5 seconds, or 25 steps of 0.02, so the 40 steps
        // below run well past the end.
        Assert.Equal(0.5f, controller!.resetTime);
        States.DriveMode(true);
        Steps(40);
        Assert.False(timer.running);
        if (resets)
        {
            Assert.Equal(0f, timer.curTime);
            Assert.Equal(0f, ticks[^1]);
            Assert.InRange(body.rotation, -0.01f, 0.01f);
        }
        else
        {
            // The timer halts on the first step at or past the end, so it may overshoot by up to
            // one step, while the arm rests at its full 90 degrees.
            Assert.InRange(timer.curTime, 0.5f, 0.52f);
            Assert.InRange(body.rotation, 89.99f, 90.01f);
        }
    }

    [Fact]
    public void The_controller_reads_only_its_first_timer_and_a_nested_timer_keeps_the_controllers_below_it()
    {
        Level();
        ExternalAnimationTimerController? outer = null, inner = null;
        AnimationTimer? first = null, second = null, nested = null;
        Build("Outer", Vector3.Zero, o =>
        {
            first = o.AddComponent<AnimationTimer>();
            second = o.AddComponent<AnimationTimer>();
            outer = o.AddComponent<ExternalAnimationTimerController>();
            var child = new SceneObject("Nested", o.Transform);
            nested = child.AddComponent<AnimationTimer>();
            inner = new SceneObject("Controller", child.Transform).AddComponent<ExternalAnimationTimerController>();
        });
        Host.Step(2);
        // Both timers on the controller's own object are collected, in the order they were added.
        // The nested timer is left to the controller beneath it.
        Assert.Equal(new[] { first, second }, outer!.timers);
        Assert.Equal(new[] { nested }, inner!.timers);
        first!.curTime = 0.3f;
        second!.curTime = 0.7f;
        Assert.Equal(0.3f, outer.GetTimerTime());
        // With no timer to read, the time is -1, which cannot be mistaken for a timer standing at
        // 0.
        Assert.Equal(-1f, new SceneObject("Bare").AddComponent<ExternalAnimationTimerController>().GetTimerTime());
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Two values within tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
