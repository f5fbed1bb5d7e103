/*
 * Checks what is measured during a run: time, time in the air, bounces and riftgate passages. The
 * tests of time and air time build the level of the base class, drive, step frames and read the
 * data behind the bindings of LevelAnalytic. The tests that count per vehicle call the counters
 * directly and collect what their static events report. Time grows by whole milliseconds per fixed
 * step, 20 for a step of 0.02 seconds.
 */
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class RunMeasureTests : VehicleLevelTest
{
    /// <summary>
    /// Hides the engine's Time class inside this class, which is why the tests write that one with
    /// its namespace. The binding may be null, so read this only after BuildLevel().
    /// </summary>
    private TimeAnalytic Time => LevelAnalytic.timeAnalyticBinding!.Data;

    [Fact]
    public void Fifty_steps_of_a_drive_count_one_second()
    {
        BuildLevel();
        Drive();
        Host.StepFrames(50, 1);
        Assert.Equal(50, Level.synchronizer.steps);
        Assert.Equal(1000, Time.TimeThisRoundMS);
    }

    [Fact]
    public void A_new_drive_clears_the_measures_and_keeps_one_subscription()
    {
        BuildLevel();
        Drive();
        Host.StepFrames(10, 1);
        // Gives the restart a bounce to clear, so the zero below is not just the starting value.
        LevelAnalytic.bounceAnalyticBinding!.Data.VehicleBounced(0);
        Level.states.DriveMode(true);
        Assert.Equal(0, Time.TimeThisRoundMS);
        Assert.Equal(0, LevelAnalytic.bounceAnalyticBinding.Data.bounce);
        Host.StepFrames(3, 1);
        // Three steps of 20 ms; a second subscription left over from the first drive would give
        // 120.
        Assert.Equal(60, Time.TimeThisRoundMS);
    }

    [Fact]
    public void A_pause_stops_the_clock_and_the_resume_counts_on()
    {
        BuildLevel();
        Drive();
        Host.StepFrames(10, 1);
        Level.states.Pause();
        // The test stops the synchronizer itself, so the 20 frames below must add nothing to the
        // 200 ms of the first ten steps.
        Level.synchronizer.paused = true;
        Host.StepFrames(20, 1);
        Assert.Equal(200, Time.TimeThisRoundMS);
        Level.synchronizer.paused = false;
        Level.states.UnPause(false);
        Host.StepFrames(10, 1);
        Assert.Equal(400, Time.TimeThisRoundMS);
    }

    [Fact]
    public void Building_keeps_the_last_measures_until_the_next_drive()
    {
        BuildLevel();
        Drive();
        Host.StepFrames(25, 1);
        Level.states.BuildMode(true);
        Host.StepFrames(10, 1);
        // The 25 driven steps give 500 ms; the ten frames in build mode neither add to them nor
        // clear them.
        Assert.Equal(500, Time.TimeThisRoundMS);
        Drive();
        Assert.Equal(0, Time.TimeThisRoundMS);
    }

    [Fact]
    public void Bounces_count_per_vehicle_and_report_the_longest_streak()
    {
        var bounce = new BounceAnalytic();
        var reported = new List<int>();
        Action<int> handler = reported.Add;
        // The event is static and would keep the handler after this test, so it is removed in the
        // finally block even when a call throws.
        BounceAnalytic.OnVehicleBounced += handler;
        try
        {
            bounce.VehicleBounced(1);
            bounce.VehicleBounced(1);
            bounce.VehicleBounced(2);
            bounce.VehicleBounced(2);
        }
        finally
        {
            BounceAnalytic.OnVehicleBounced -= handler;
        }
        // Each report is the highest count of any one vehicle: vehicle 1 reaches 1 and 2, the
        // first bounce of vehicle 2 leaves the maximum at 2, and its second only equals it.
        Assert.Equal(new[] { 1, 2, 2, 2 }, reported);
        Assert.Equal(2, bounce.bounceInfo[1]);
        Assert.Equal(2, bounce.bounceInfo[2]);
        Assert.Equal(2, bounce.bounce);
    }

    [Fact]
    public void Gateway_passages_count_loops_and_ping_pongs_per_vehicle()
    {
        var a = new SceneObject("A").AddComponent<Riftgate2D>();
        var b = new SceneObject("B").AddComponent<Riftgate2D>();
        var measure = new RiftgateAnalytic();
        var reported = new List<(int, int)>();
        Action<int, int> handler = (loop, pingPong) => reported.Add((loop, pingPong));
        RiftgateAnalytic.OnVehicleTeleported += handler;
        try
        {
            measure.VehicleFullyTeleported(1, a, b);
            measure.VehicleFullyTeleported(1, a, b);
            measure.VehicleFullyTeleported(1, b, a);
            measure.VehicleFullyTeleported(1, a, b);
        }
        finally
        {
            RiftgateAnalytic.OnVehicleTeleported -= handler;
        }
        // The first passage and the repeat in the same direction count as loops 1 and 2. Going b
        // to a and then a to b turns back each time, so the ping-pongs rise to 1 and 2 while the
        // loops stay at 2.
        Assert.Equal(new[] { (1, 0), (2, 0), (2, 1), (2, 2) }, reported);
        Assert.Equal(2, measure.loop);
        Assert.Equal(2, measure.pingPong);
        measure.ResetRiftgateInfos();
        Assert.Empty(measure.riftgateInfo);
        Assert.Equal(0, measure.loop);
    }

    /// <summary>
    /// A step of 1/60 second is 16.67 ms and counts as 16; half a millisecond counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 20)]
    [InlineData(1f / 60f, 16)]
    [InlineData(0.0005f, 0)]
    public void Each_step_adds_its_truncated_milliseconds(float fixedStep, int perStep)
    {
        BuildLevel();
        Riftbridge.Engine.Time.FixedDeltaTime = fixedStep;
        Drive();
        var changes = 0;
        // Subscribed after the drive has begun, so a change made by the clearing at its start is
        // not counted.
        Time.Changed += _ => changes++;
        // Called directly instead of through host frames, so that exactly one step is measured.
        Level.synchronizer.FixedStep();
        Assert.Equal(perStep, Time.TimeThisRoundMS);
        Assert.Equal(perStep == 0 ? 0 : 1, changes);
    }

    [Fact]
    public void A_flight_after_standing_counts_as_time_in_the_air_and_the_spawn_drop_does_not()
    {
        // Without the truss the vehicle runs off the ledge at x = 0.
        BuildLevel(bridge: false);
        Drive();
        var travel = LevelAnalytic.travelAnalyticBinding!.Data;
        Assert.True(RunUntil(() => SpawnedVehicles() is [{ hasGroundContact: true }]), "the vehicle landed from its spawn");
        Assert.Equal(0f, travel.TimeInAirMS);
        var vehicle = SpawnedVehicles()[0];
        var flyingSteps = 0;
        // Counts the steps in which the vehicle is already judged to be flying; this is the lower
        // bound of the time checked below.
        vehicle.FixedUpdated += () => flyingSteps += vehicle.airTime.IsFlying ? 1 : 0;
        Assert.True(RunUntil(() => flyingSteps == 40), "the vehicle drove off the ledge into the gap");
        // The step it was judged airborne also brings the steps without contact before it.
        var stepMS = Riftbridge.Engine.Time.FixedDeltaTime * 1000f;
        // The threshold divided by the step length gives the steps without contact that may
        // precede the judgement, with one more as margin.
        var judgingSteps = Vehicle.airborneTimeThreshold / Riftbridge.Engine.Time.FixedDeltaTime + 1f;
        Assert.InRange(travel.TimeInAirMS, 40 * stepMS, (40 + judgingSteps) * stepMS);
        Assert.Equal(travel.TimeInAirMS, MathF.Round(travel.TimeInAirMS));
    }

    [Fact]
    public void The_air_time_text_shows_the_new_drive_cleared_without_a_change_signal()
    {
        BuildLevel();
        var line = new SceneObject("AirTime", Level.root.Transform);
        var engineText = line.AddComponent<Riftbridge.Engine.UI.Text>();
        var airTime = line.AddComponent<TotalAirTimeScoreText>();
        Drive();
        Host.StepFrames(2, 1);
        LevelAnalytic.DeltaAirTimeMS(1250);
        Host.StepFrames(1, 1);
        Assert.Equal("1250", engineText.Value);
        // Clears the 1250 ms; one frame later both the component's text and the engine text must
        // read 0.
        Level.states.DriveMode(true);
        Host.StepFrames(1, 1);
        Assert.Equal("0", airTime.text);
        Assert.Equal("0", engineText.Value);
    }
}
