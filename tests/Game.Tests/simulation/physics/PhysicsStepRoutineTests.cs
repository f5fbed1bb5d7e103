/*
 * Tests coroutines that advance with the physics steps instead of rendered frames. Start sets the
 * fixed step, builds the driver and starts the simulation, and has to come before any routine is
 * advanced, since the routines read the sync field it fills. The routines at hand wait, record,
 * throw or end at once, and the tests compare the steps and the order in which they ran. Timing is
 * always judged by the synchronizer's step count.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsStepRoutineTests : PhysicsTest
{
    private PhysicsSynchronizer sync = null!;
    private readonly List<int> resumedAt = new();

    private void Start(float fixedStep = 0.02f)
    {
        Time.FixedDeltaTime = fixedStep;
        sync = Driver().sync;
        sync.StartSimulation();
    }

    /// <summary>
    /// The wait is passed as a function and created only once startStep is reached, so its time
    /// counts from that step and not from the start of the routine. The step in which the routine
    /// goes on is then added to resumedAt.
    /// </summary>
    private IEnumerator WaitFrom(int startStep, Func<object?> wait)
    {
        while (sync.steps < startStep)
        {
            yield return null;
        }
        yield return wait();
        resumedAt.Add(sync.steps);
    }

    /// <summary>
    /// Columns are fixed step, start step, kind, amount and expected step. 0.015625 is 1/64 and
    /// exact in binary: step 16 is 0.25 s, plus 0.5 s gives 0.75 s, which is step 48. A wait of
    /// zero goes on in the same step (5), while yielding null always costs one step (6).
    /// </summary>
    public static TheoryData<float, int, string, float, int> Waits => new()
    {
        // A 1.0 s wait from step 10 at 0.02 s resumes in step 61: the float product decides.
        { 0.02f, 10, "seconds", 1.0f, 61 },
        { 0.015625f, 16, "seconds", 0.5f, 48 },
        { 0.02f, 5, "steps", 3, 8 },
        { 0.02f, 5, "seconds", 0f, 5 },
        { 0.02f, 5, "steps", 0, 5 },
        { 0.02f, 5, "none", 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_end_in_the_step_the_simulated_clock_says(float fixedStep, int startStep, string kind, float amount, int expected)
    {
        Start(fixedStep);
        new SceneObject("owner").Transform.StartPhysicsStepRoutine(WaitFrom(startStep, () => kind switch
        {
            "seconds" => new PhysicsWaitForSeconds(amount),
            "steps" => new PhysicsWaitSteps((int)amount),
            _ => null,
        }));
        Host.StepFrames(80, 1);
        // A list of one also proves that the routine resumed exactly once.
        Assert.Equal(new[] { expected }, resumedAt);
    }

    [Fact]
    public void A_routine_that_is_not_started_is_never_advanced()
    {
        Start();
        // The constructor alone puts the routine in the synchronizer's list, where it stays, but
        // it is not advanced until it is started.
        _ = new PhysicsStepRoutine(new SceneObject("owner").Transform, WaitFrom(0, () => null));
        Host.StepFrames(5, 1);
        Assert.Empty(resumedAt);
        Assert.Single(sync.physicsStepRoutines);
    }

    [Fact]
    public void A_deactivated_owner_drops_the_routine_and_a_waiter_on_it_keeps_waiting_while_it_exists()
    {
        Start();
        var owner = new SceneObject("owner");
        var inner = owner.Transform.StartPhysicsStepRoutine(Forever());
        var outer = new SceneObject("waiter").Transform.StartPhysicsStepRoutine(WaitFrom(0, () => inner));
        Host.StepFrames(2, 1);
        owner.SetActive(false);
        Host.StepFrames(2, 1);
        // Being dropped is final: activating the owner again does not bring the routine back. It
        // never finished, though, so the waiter on it stays blocked until the owner is destroyed.
        Assert.DoesNotContain(inner, sync.physicsStepRoutines);
        owner.SetActive(true);
        Host.StepFrames(2, 1);
        Assert.Empty(resumedAt);
        Assert.True(outer.running);
        EngineObject.DestroyImmediate(owner);
        Host.StepFrames(1, 1);
        Assert.Single(resumedAt);
    }

    [Fact]
    public void Routines_run_in_registration_order_and_ended_ones_are_aborted()
    {
        Start();
        var order = new List<string>();
        var owner = new SceneObject("owner").Transform;
        var first = owner.StartPhysicsStepRoutine(Once(order, "first"));
        owner.StartPhysicsStepRoutine(Once(order, "second"));
        Host.StepFrames(1, 1);
        Assert.Equal(new[] { "first", "second" }, order);
        // Ended routines are marked and removed within the step in which they finish, so the list
        // is already empty after one step.
        Assert.True(first.aborted);
        Assert.Empty(sync.physicsStepRoutines);
    }

    [Fact]
    public void A_yielded_value_that_is_no_wait_is_logged_and_counts_as_no_wait()
    {
        Start();
        var order = new List<string>();
        new SceneObject("owner").Transform.StartPhysicsStepRoutine(YieldsNumber(order));
        // One step is enough for both entries, so an unknown value does not even cost the step
        // that null does.
        Host.StepFrames(1, 1);
        Assert.Equal(new[] { "before", "after" }, order);
        Assert.Contains(Errors, e => e.StartsWith("Only \"CustomYieldInstructions\" get handled!"));
    }

    /// <summary>
    /// "body" throws when the routine is first advanced, "wait" when the yielded condition is
    /// evaluated. Both must end only that routine, and the single log entry shows that it is not
    /// tried again.
    /// </summary>
    [Theory]
    [InlineData("body")]
    [InlineData("wait")]
    public void A_throwing_routine_is_logged_and_ended_and_the_later_routines_still_run(string throwingPart)
    {
        Start();
        var order = new List<string>();
        var owner = new SceneObject("owner").Transform;
        var failing = owner.StartPhysicsStepRoutine(Throws(throwingPart));
        owner.StartPhysicsStepRoutine(Counting(order));
        Host.StepFrames(3, 1);
        Assert.Equal(new[] { "1", "2", "3" }, order);
        Assert.True(failing.aborted);
        Assert.Single(Errors, e => e.StartsWith("InvalidOperationException: " + throwingPart));
    }

    /// <summary>
    /// As an iterator it runs nothing when called, so even the "body" case throws inside the
    /// physics step and not in the test.
    /// </summary>
    private static IEnumerator Throws(string part)
    {
        if (part == "body")
        {
            throw new InvalidOperationException(part);
        }
        yield return new WaitUntil(() => throw new InvalidOperationException(part));
    }

    private IEnumerator Counting(List<string> order)
    {
        while (true)
        {
            order.Add(sync.steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    [Fact]
    public void Pausing_freezes_routines_with_the_steps_and_invoke_waits_in_simulated_time()
    {
        Start();
        // -1 stands for not yet run, as step counts are never negative.
        int ranInStep = -1;
        new SceneObject("owner").Transform.Invoke(() => ranInStep = sync.steps, 0.1f);
        Host.StepFrames(2, 1);
        sync.paused = true;
        Host.StepFrames(20, 1);
        Assert.Equal(-1, ranInStep);
        sync.paused = false;
        Host.StepFrames(10, 1);
        // The wait starts when the routine first runs (step 1) and ends at the first step not below 0.02 + 0.1.
        int expected = 1;
        while (0.02f * expected < 0.02f * 1 + 0.1f)
        {
            expected++;
        }
        Assert.Equal(expected, ranInStep);
    }

    /// <summary>
    /// The yield break makes this an iterator, so the name is added when the routine is advanced
    /// and not when it is created.
    /// </summary>
    private static IEnumerator Once(List<string> order, string name)
    {
        order.Add(name);
        yield break;
    }

    private static IEnumerator YieldsNumber(List<string> order)
    {
        order.Add("before");
        yield return 42;
        order.Add("after");
    }
}
