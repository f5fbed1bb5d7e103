/*
 * Follows a run from its first spawn to the verdict, and checks what can delay or abort the finish
 * in between. A delivery that completes the run starts a finish of one simulated second, after
 * which the level enters Win or Fail. Watch records deliveries and verdicts in fields, so it has
 * to be called after the level is built and before the drive. Further tests check the order of
 * saving, tracking and signals around a win.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class LevelFinishTests : VehicleLevelTest
{
    /// <summary>
    /// -1 stands for no delivery yet. Each delivery overwrites it, so after a run it holds the step
    /// of the last one.
    /// </summary>
    private int lastDeliveryStep = -1;
    private int finishedStep = -1;
    /// <summary>
    /// Verdicts in the order they were entered. One entry shows that the level was declared once,
    /// and an empty list that it was not declared.
    /// </summary>
    private readonly List<LevelState> declared = new();

    /// <summary>
    /// Listens to the finish for deliveries and to state resets for the verdict, noting the
    /// simulation step of each so that tests can measure the time between them.
    /// </summary>
    private void Watch(Checkpoint final)
    {
        final.OnFinishReached += _ => lastDeliveryStep = Level.synchronizer.steps;
        Level.states.AddResetAction((_, state) =>
        {
            // Resets into Build, Drive or Pause pass through here too and must not count as
            // verdicts.
            if (state is LevelState.Win or LevelState.Fail)
            {
                declared.Add(state);
                finishedStep = Level.synchronizer.steps;
            }
        });
    }

    /// <summary>
    /// Looked up on each use. It needs a built level that has a final checkpoint, since the null
    /// check is suppressed.
    /// </summary>
    private Checkpoint Final => Level.checkpoints.GetCheckpoints().Find(c => c.isFinal)!;

    /// <summary>A run of one truck driven until its delivery has started the finish.</summary>
    private void StartTheFinishOfOneTruck()
    {
        BuildLevel();
        Watch(Final);
        SetRun(1);
        Drive();
        // Stops inside the last second: the delivery is counted, but no verdict has been declared
        // yet. The tests that interrupt the finish begin here.
        Assert.True(RunUntil(() => Level.controller.isFinishRunning));
    }

    [Fact]
    public void A_default_run_spawns_two_trucks_that_cross_and_win_one_simulated_second_after_delivery()
    {
        BuildLevel();
        Watch(Final);
        var spawnSteps = new List<int>();
        // Spawn times round up to whole steps: 0.25 / 0.02 = 12.5 gives step 13, and 2.25 / 0.02 =
        // 112.5 gives step 113.
        Level.vehicles.VehicleSpawned += () => spawnSteps.Add(Level.synchronizer.steps);
        Drive();

        Assert.True(RunUntil(() => declared.Count > 0), "the level was declared");

        // Specs { 0, 2, 2.0, 0 }: vehicles at 0.25 s and 2.25 s, the first steps of 0.02 s at or after them.
        Assert.Equal(new[] { 13, 113 }, spawnSteps);
        Assert.Equal(new[] { LevelState.Win }, declared);
        Assert.Equal(2, Final.GetVehicleTriggeredCount());
        // One second is 50 steps; the finish starts in the change pass after the counting step.
        Assert.InRange(finishedStep - lastDeliveryStep, 50, 52);
        Assert.Equal(SerializedLevel.Mode.Normal, Target.doneMode);
        // Joins the logged errors into the failure message, so that a failing run shows them.
        Assert.True(Errors.Count == 0, string.Join("\n", Errors));
    }

    /// <summary>
    /// The truck reaches the real finish in each case, so the outcome depends only on the extra
    /// checkpoint's type.
    /// </summary>
    [Theory]
    [InlineData(Checkpoint.Type.Normal, LevelState.Fail)]
    [InlineData(Checkpoint.Type.Optional, LevelState.Win)]
    [InlineData(Checkpoint.Type.UnlockItem, LevelState.Win)]
    public void A_checkpoint_no_vehicle_reached_fails_the_level_only_when_it_is_mandatory(Checkpoint.Type type, LevelState outcome)
    {
        BuildLevel();
        Watch(Final);
        // High above the road: no vehicle ever enters it.
        Level.AddCheckpoint(type, new Vector2(10f, 30f), new Vector2(2f, 2f));
        Level.checkpoints.Refresh();
        SetRun(1);
        Drive();

        Assert.True(RunUntil(() => declared.Count > 0));
        Assert.Equal(new[] { outcome }, declared);
        // A failed level must not be marked done, so its target stays at Undefined.
        Assert.Equal(outcome == LevelState.Win ? SerializedLevel.Mode.Normal : SerializedLevel.Mode.Undefined, Target.doneMode);
    }

    [Fact]
    public void A_pause_during_the_last_second_still_wins_after_the_resume()
    {
        StartTheFinishOfOneTruck();

        // The window goes to the background: the level pauses and the pauser halts stepping.
        Application.NotifyPause(true);
        Assert.Equal(LevelState.Pause, Level.states.state);
        // The state is already Pause at this point; stepping is halted separately, by hand, in
        // place of the pauser.
        Level.synchronizer.paused = true;
        // Far more frames than the 50 steps of the last second, so a finish that counted frames
        // instead of simulated time would declare here.
        Host.StepFrames(200, 1);
        Assert.True(Level.controller.isFinishRunning, "the pause keeps the finish");
        // While the finish runs, the pause function is off, even though the background notice
        // could still pause the level.
        Assert.False(Level.controller.PauseFunctionEnabled());
        Assert.Empty(declared);

        Application.NotifyPause(false);
        Level.synchronizer.paused = false;
        // Passing false resumes without a reset, so the finish goes on from where it stopped;
        // passing true would abort it.
        Level.states.UnPause(false);
        Assert.True(RunUntil(() => declared.Count > 0, 100));
        Assert.Equal(new[] { LevelState.Win }, declared);
    }

    /// <summary>
    /// Build and Drive stand for resets other than a pause, which keeps the finish.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Build)]
    [InlineData(LevelState.Drive)]
    public void Any_other_reset_during_the_last_second_aborts_the_finish(LevelState resetInto)
    {
        StartTheFinishOfOneTruck();

        Level.states.SetNewState(resetInto, true);
        Assert.False(Level.controller.isFinishRunning);
        Assert.True(Level.controller.PauseFunctionEnabled());
        // Runs past the 50 steps the old finish would have needed, so a countdown that was still
        // alive would show up as a verdict.
        Host.StepFrames(80, 1);
        Assert.Empty(declared);
    }

    [Fact]
    public void A_resume_with_reset_restarts_the_drive_whose_new_run_can_finish_again()
    {
        StartTheFinishOfOneTruck();
        Level.states.Pause();

        // The simulation starts anew, and with it the run: the finish of the old run is gone.
        Level.states.UnPause(true);
        Assert.False(Level.controller.isFinishRunning);
        Assert.True(Level.controller.PauseFunctionEnabled());
        // The old delivery has to be cleared as well, or the new run would count as complete
        // before its truck arrives.
        Assert.Equal(0, Final.GetVehicleTriggeredCount());

        Assert.True(RunUntil(() => declared.Count > 0));
        Assert.Equal(new[] { LevelState.Win }, declared);
    }

    [Fact]
    public void Leaving_the_pause_for_building_aborts_the_finish()
    {
        StartTheFinishOfOneTruck();
        Level.states.Pause();
        // The pause alone keeps the finish; it is the change to Build below that ends it.
        Assert.True(Level.controller.isFinishRunning);

        Level.states.BuildMode(true);
        Assert.False(Level.controller.isFinishRunning);
        Host.StepFrames(80, 1);
        Assert.Empty(declared);
    }

    [Fact]
    public void A_run_whose_vehicle_is_destroyed_on_the_way_neither_wins_nor_fails()
    {
        BuildLevel();
        Watch(Final);
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => SpawnedVehicles().Count == 1));
        var truck = SpawnedVehicles()[0];
        truck.entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.KilledByTurret));
        // A wreck no longer counts when it was built not to.
        truck.triggerCheckpointIfExploded = false;

        // Long enough for an intact truck to arrive and for the last second to pass, so an empty
        // list means that the run stays open.
        Host.StepFrames(600, 1);
        Assert.Empty(declared);
        Assert.Equal(LevelState.Drive, Level.states.state);
        Assert.Equal(1, Level.vehicles.explodedVehiclesCount);
    }

    [Fact]
    public void A_win_asks_the_profile_store_for_a_write_after_the_done_mark()
    {
        BuildLevel();
        Watch(Final);
        // Added to the level root before the drive, so it is there when the win asks for a write.
        var writer = Level.root.AddComponent<RecordingProfileWriter>();
        writer.target = Target;
        SetRun(1);
        Drive();

        Assert.True(RunUntil(() => declared.Count > 0));
        // A request made before the done mark would have recorded Undefined, and a second request
        // would add another entry.
        Assert.Equal(new[] { SerializedLevel.Mode.Normal }, writer.doneModesAtWrite);
    }

    [Fact]
    public void A_win_reports_the_success_of_a_built_in_level_only()
    {
        BuildLevel(new UGCLevelTargetInfo { name = "user level" });
        Watch(Final);
        var events = new List<string>();
        Level.tracker.EventTracked += (name, _, _) => events.Add(name);
        SetRun(1);
        Drive();

        Assert.True(RunUntil(() => declared.Count > 0));
        Assert.Equal(new[] { LevelState.Win }, declared);
        // Covers the whole run, so a user level must not report its drive attempt either.
        Assert.Empty(events);
    }

    [Fact]
    public void A_win_reports_the_success_then_enters_win_then_marks_the_level_done_with_its_high_score_then_signals()
    {
        BuildLevel();
        // Starts the target at Normal with a stored score of 0. The later change to Expert and to
        // a higher score then shows in the log which entries came before the mark.
        Target.SetDone(SerializedLevel.Mode.Normal);
        Watch(Final);
        var order = new List<string>();
        // Each entry carries the done mode at that moment, so the log proves the order of the mark
        // as well as that of the calls.
        Level.tracker.EventTracked += (name, mode, _) => order.Add(name + " " + mode + " done " + Target.doneMode);
        Level.states.AddResetAction((_, state) =>
        {
            if (state == LevelState.Win)
            {
                order.Add("Win done " + Target.doneMode + " score " + Target.GetHighScore(SerializedLevel.Mode.Expert));
            }
        });
        // The score is read inside the signal, so the new high score has to be stored before
        // OnDone is raised.
        Target.OnDone += (mode, _) => order.Add("Done " + mode + " score " + Target.GetHighScore(SerializedLevel.Mode.Expert));
        Level.controller.Changed += _ =>
        {
            // Changed is also raised when the difficulty is set, so only the one that directly
            // follows the done mark is logged.
            if (order.Count > 0 && order[^1].StartsWith("Done"))
            {
                order.Add("Changed");
            }
        };
        Action started = () => order.Add("Finish started");
        // This static event fires when the last second starts, not at the verdict, so its entry
        // stands before LevelSucceeded. The finally block removes the handler so that it does not
        // reach other tests.
        LevelController.onLevelFinished += started;
        try
        {
            SetRun(1);
            Drive(SerializedLevel.Mode.Expert);
            Assert.True(RunUntil(() => declared.Count > 0));
        }
        finally
        {
            LevelController.onLevelFinished -= started;
        }

        Assert.Equal(new[]
        {
            "DriveAttempt Expert done Normal",
            "Finish started",
            "LevelSucceeded Expert done Normal",
            // Both modes share one high score: the earlier Normal win stored 0; the delivery of this run scores
            // by the price of the bridge it drove over.
            "Win done Normal score 0",
            "Done Expert score " + RunScore.DeliveryPoints(RunScore.priceOfRun),
            "Changed",
        }, order);
        // With a score of 0 the Done entry would look the same as the old stored value, and the
        // log would prove nothing about the high score.
        Assert.True(RunScore.DeliveryPoints(RunScore.priceOfRun) > 0);
        Assert.Equal(SerializedLevel.Mode.Expert, Target.doneMode);
    }

    [Fact]
    public void A_built_in_level_reports_its_drive_attempt_when_the_last_vehicle_of_the_run_is_created()
    {
        BuildLevel();
        var attempts = new List<int>();
        Level.tracker.EventTracked += (name, mode, _) =>
        {
            // Other events, such as the success report, pass through the same tracker and are left
            // out.
            if (name == "DriveAttempt")
            {
                Assert.Equal(SerializedLevel.Mode.Normal, mode);
                attempts.Add(Level.synchronizer.steps);
            }
        };
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 2));
        // The extra frames after the last spawn would catch a second report of the same attempt.
        Host.StepFrames(20, 1);
        // The default run: the second and last vehicle is created at 2.25 s.
        Assert.Equal(new[] { 113 }, attempts);
    }

    private sealed class RecordingProfileWriter : Riftbridge.Engine.ScriptBehaviour, IProfileWriter
    {
        public ALevelTargetInfo target = null!;
        public readonly List<SerializedLevel.Mode> doneModesAtWrite = new();

        /// <summary>
        /// Reads the target at the moment of the request, so the list shows what a write at that
        /// point would have saved.
        /// </summary>
        public void RequestProfileWrite() => doneModesAtWrite.Add(target.doneMode);
    }
}
