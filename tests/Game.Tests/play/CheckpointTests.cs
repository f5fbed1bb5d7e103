/*
 * Drives trucks through checkpoints and checks what gets counted, sounded, delivered and cleared.
 * Each driving test builds a level, adds its gates and refreshes the checkpoint list, sets the run
 * and then steps the simulation until a condition holds. The results are read from the
 * checkpoint's own count, its events and the level statistics. The last test needs no level and
 * checks the flags that follow from a checkpoint's type.
 */
using System.Numerics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class CheckpointTests : VehicleLevelTest
{
    [Fact]
    public void A_checkpoint_counts_each_vehicle_once_and_sounds_once_per_step()
    {
        BuildLevel();
        var gate = Level.AddCheckpoint(Checkpoint.Type.Normal, new Vector2(-6f, 1.5f), new Vector2(2f, 3f));
        gate.reachedSfx = "Ding";
        Level.checkpoints.Refresh();
        var reached = 0;
        var sounds = new List<string>();
        gate.OnCheckpointReached += () => reached++;
        Action<string, Checkpoint> sound = (name, c) => sounds.Add(name);
        // The event is static and outlives this level, so the handler has to come off in the
        // finally block or it would go on hearing other tests.
        Checkpoint.SoundRequested += sound;
        try
        {
            // The trucks start one second apart and so reach the gate in different steps, which is
            // why two sounds are expected below and not one.
            SetRun(2, interval: 1f);
            Drive();
            Assert.True(RunUntil(() => Level.states.state == LevelState.Win));
        }
        finally
        {
            Checkpoint.SoundRequested -= sound;
        }
        Assert.Equal(2, gate.GetVehicleTriggeredCount());
        Assert.Equal(2, reached);
        Assert.Equal(2, sounds.FindAll(n => n == "Ding").Count);
        Assert.Equal(2, sounds.FindAll(n => n == "VehicleReachedGoal").Count);
    }

    [Fact]
    public void Two_vehicles_reaching_the_finish_in_one_step_sound_once_and_count_two_deliveries()
    {
        BuildLevel();
        SetRun(2, interval: 0.5f);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 2));
        Host.StepFrames(5, 1);
        var trucks = SpawnedVehicles();
        // Precondition for the shared step: a finish centred on X = -14 with a width of 10 covers
        // -19 to -9, so both trucks must already be within that span.
        Assert.All(trucks, t => Assert.InRange(t.centerOfVehicleMass.X, -19f, -9f));
        // A finish appearing around both trucks: both enter it in the same step.
        var finish = Level.AddCheckpoint(Checkpoint.Type.Final, new Vector2(-14f, 1.5f), new Vector2(10f, 4f));
        Level.checkpoints.Refresh();
        var finished = new List<int>();
        finish.OnFinishReached += v => finished.Add(v.startNumber);
        var sounds = new List<string>();
        Action<string, Checkpoint> sound = (name, c) => sounds.Add(name);
        Checkpoint.SoundRequested += sound;
        var statistics = Level.root.GetComponent<Riftbridge.Levels.LevelStatisticsUpdater>()!.statistics;
        // Taken as a baseline, so the check below measures the two new deliveries whatever the
        // count was before.
        var delivered = statistics.vehiclesDelivered;
        try
        {
            // The small limit makes the test fail if the trucks are not noticed soon after the
            // finish appears around them.
            Assert.True(RunUntil(() => finish.GetVehicleTriggeredCount() > 0, 5));
        }
        finally
        {
            Checkpoint.SoundRequested -= sound;
        }
        // Sorted first, because the order of two arrivals within one step is not part of the rule.
        Assert.Equal(new[] { 0, 1 }, finished.Order());
        Assert.Equal(new[] { "VehicleReachedGoal" }, sounds);
        Assert.Equal(delivered + 2, statistics.vehiclesDelivered);
        Assert.All(trucks, t => Assert.True(t.isDestroyed));
    }

    [Fact]
    public void A_counted_vehicle_that_leaves_and_enters_again_is_not_counted_again()
    {
        BuildLevel();
        var gate = Level.AddCheckpoint(Checkpoint.Type.Normal, new Vector2(-6f, 1.5f), new Vector2(2f, 3f));
        Level.checkpoints.Refresh();
        var reached = 0;
        gate.OnCheckpointReached += () => reached++;
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => gate.GetVehicleTriggeredCount() == 1));
        var truck = SpawnedVehicles()[0];
        // The gate is centred on -6 with a width of 2, so its far edge is at -5; the truck's
        // centre is well beyond it before the truck is put back.
        Assert.True(RunUntil(() => truck.centerOfVehicleMass.X > -2f));

        // Back in front of the gate, driving through it again.
        var back = new Vector2(-10f, 0f);
        // Each body moves by the same offset, so the truck keeps its shape. Its centre goes from
        // just past -2 to about -12, in front of the gate again.
        foreach (var body in truck.entityParent!.master!.rigidBodies)
        {
            body.position += back;
        }
        Assert.True(RunUntil(() => truck.centerOfVehicleMass.X > -2f));

        Assert.Equal(1, reached);
        Assert.Equal(new[] { 0 }, gate.triggeredVehicles);
    }

    [Fact]
    public void A_wreck_still_counts_and_a_finish_does_not_destroy_it_again()
    {
        BuildLevel();
        var finish = Level.AddCheckpoint(Checkpoint.Type.Final, new Vector2(-4f, 1.5f), new Vector2(2f, 3f));
        Level.checkpoints.Refresh();
        var statistics = Level.root.GetComponent<Riftbridge.Levels.LevelStatisticsUpdater>()!.statistics;
        var destructions = statistics.vehicleDestructions;
        SetRun(1);
        Drive();
        // The truck is destroyed on its way, before the finish centred on -4, so that the wreck
        // has to roll in by itself.
        Assert.True(RunUntil(() => SpawnedVehicles().Count == 1 && SpawnedVehicles()[0].centerOfVehicleMass.X > -9f));
        var truck = SpawnedVehicles()[0];
        var finished = 0;
        finish.OnFinishReached += _ => finished++;
        truck.entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.KilledByTurret));

        Assert.True(RunUntil(() => finish.GetVehicleTriggeredCount() == 1, 300), "the wreck rolls into the finish");
        Assert.Equal(1, finished);
        Assert.Equal(new[] { 0 }, Level.vehicles.explodedVehicles);
        // The destruction above adds one. A second one from the finish would make the difference
        // two.
        Assert.Equal(destructions + 1, statistics.vehicleDestructions);
    }

    [Fact]
    public void Nothing_is_passed_before_the_first_vehicle_spawned_even_with_an_empty_run()
    {
        BuildLevel();
        // With no vehicles in the run, a bare comparison of the triggered count with the run count
        // would be 0 against 0 and pass the finish at once.
        SetRun(0);
        Drive();
        Host.StepFrames(100, 1);
        var final = Level.checkpoints.GetCheckpoints()[0];
        Assert.False(Level.checkpoints.IsPassed(final));
        Assert.Equal(LevelState.Drive, Level.states.state);
    }

    [Fact]
    public void A_reset_into_build_clears_the_counts()
    {
        BuildLevel();
        SetRun(1);
        Drive();
        var final = Level.checkpoints.GetCheckpoints()[0];
        Assert.True(RunUntil(() => final.GetVehicleTriggeredCount() == 1));
        Assert.True(Level.checkpoints.IsPassed(final));
        Level.states.BuildMode(true);
        // Read without a step in between, so the reset itself has to clear the count.
        Assert.Equal(0, final.GetVehicleTriggeredCount());
        Assert.False(Level.checkpoints.IsPassed(final));
    }

    /// <summary>
    /// Normal and Final are mandatory, and the three other flags each match a single type.
    /// UnlockItem, for example, gives false for mandatory, final and optional, and true only for
    /// isUnlockItem.
    /// </summary>
    [Theory]
    [InlineData(Checkpoint.Type.Normal, true, false)]
    [InlineData(Checkpoint.Type.Final, true, true)]
    [InlineData(Checkpoint.Type.Optional, false, false)]
    [InlineData(Checkpoint.Type.UnlockItem, false, false)]
    public void Normal_and_final_checkpoints_are_mandatory(Checkpoint.Type type, bool mandatory, bool final)
    {
        var checkpoint = new Riftbridge.Engine.SceneObject("c").AddComponent<Checkpoint>();
        checkpoint.type = type;
        Assert.Equal(mandatory, checkpoint.isMandatory);
        Assert.Equal(final, checkpoint.isFinal);
        Assert.Equal(type == Checkpoint.Type.Optional, checkpoint.isOptional);
        Assert.Equal(type == Checkpoint.Type.UnlockItem, checkpoint.isUnlockItem);
    }
}
