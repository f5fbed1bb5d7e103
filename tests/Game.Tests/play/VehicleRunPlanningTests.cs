/*
 * Checks how a run of vehicles is turned into timed spawn actions, where each vehicle is placed,
 * and when the plan is made, kept or dropped. Tests of the plan itself go through Plan, which
 * builds a level with a known start position, enters the drive and reads the pending actions back
 * as a list. In that list each vehicle action follows its own animation step. The other tests let
 * the drive run and watch the spawn events or counters, so their handlers are attached before the
 * steps they observe. Expected positions are in world units, two to one plane unit, and a
 * simulated step lasts 0.02 s.
 */
using System.Numerics;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class VehicleRunPlanningTests : VehicleLevelTest
{
    /// <summary>Plans the run of the specs in a running drive and returns the vehicle actions.</summary>
    private List<VehicleSpawnAction> Plan(VehicleSpecs specs, bool allowStartSpeed = true, bool flip = false)
    {
        // Built without a start position so that the one added next, with its chosen flip, is the
        // one the run starts from.
        BuildLevel(startPosition: false);
        var start = Level.AddStartPosition(new Vector3(-16f, 3f, 0f), flip);
        start.allowStartSpeed = allowStartSpeed;
        // The specs have to be in place before the drive starts and the plan is calculated from
        // them.
        Level.controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs> { [SerializedLevel.Mode.Normal] = specs };
        Drive();
        Level.vehicles.CalculateVehiclesSpawnPositions();
        var actions = new List<VehicleSpawnAction>();
        for (var i = 0; i < Level.vehicles.pendingActionCount; i++)
        {
            actions.Add(Level.vehicles.GetPendingAction(i));
        }
        return actions;
    }

    /// <summary>
    /// The interval is held between 0.5 s and 10 s. Vehicle i gets its animation step at i ×
    /// interval and is itself due 0.25 s later: 0.1 becomes 0.5, giving 0, 0.25, 0.5 and 0.75,
    /// while 20 becomes 10, giving 0, 0.25, 10 and 10.25.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 0f, 0.25f, 2f, 2.25f })]
    [InlineData(0.1f, new[] { 0f, 0.25f, 0.5f, 0.75f })]
    [InlineData(20f, new[] { 0f, 0.25f, 10f, 10.25f })]
    public void Animation_steps_and_vehicles_are_planned_at_absolute_times_with_the_interval_clamped(float interval, float[] times)
    {
        var actions = Plan(Specs(2, interval));
        Assert.Equal(times, actions.ConvertAll(a => a.time));
        Assert.Equal(new[] { true, false, true, false }, actions.ConvertAll(a => a.isAnimationTrigger));
    }

    /// <summary>
    /// A permitted start speed is held between 5 and 10, so 0 is raised to 5 and 30 lowered to 10.
    /// Where the start position forbids one the result is 0, not the lower bound.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 5f)]
    [InlineData(30f, true, 10f)]
    [InlineData(7f, true, 7f)]
    [InlineData(30f, false, 0f)]
    public void The_start_speed_is_clamped_where_the_start_position_allows_one(float startSpeed, bool allow, float expected)
    {
        // The first action is an animation step, so the vehicle has to be searched for.
        var vehicle = Plan(Specs(1, startSpeed: startSpeed), allow).Find(a => !a.isAnimationTrigger);
        Assert.Equal(expected, vehicle.vehicle.startSpeed);
    }

    [Fact]
    public void Vehicles_are_spaced_along_the_start_direction_on_the_ground_below_the_start()
    {
        // The offset is in plane units: 1.5 puts neighbours 3 world units apart, here at -16, -13
        // and -10. The first vehicle stands at the start itself.
        var vehicles = Plan(Specs(3, offset: 1.5f)).FindAll(a => !a.isAnimationTrigger);
        Assert.Equal(new[] { -16f, -13f, -10f }, vehicles.ConvertAll(a => a.vehicle.position.X));
        // The start is at height 3, yet the planned points lie at 0, because each is taken from
        // the ground below and not from the start.
        Assert.All(vehicles, a => Assert.Equal(0f, a.vehicle.position.Y, 4));
        // Facing right: the forward axis (local −x) turned onto +x.
        var forward = Vector3.Transform(-Vector3.UnitX, vehicles[0].vehicle.rotation);
        Assert.Equal(1f, forward.X, 4);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, -5f)]
    public void A_new_vehicle_stands_on_its_wheels_above_the_spawn_point_moving_the_way_it_faces(bool flip, float vx)
    {
        BuildLevel(startPosition: false);
        Level.AddStartPosition(new Vector3(-16f, 3f, 0f), flip);
        SetRun(1);
        Vector3 position = default;
        var velocities = new List<Vector2>();
        // Position and velocities are captured inside the event, at the moment of the spawn. Read
        // after the wait, they could already include later changes by the simulation.
        Level.vehicles.VehicleSpawned += () =>
        {
            var truck = SpawnedVehicles()[0];
            position = truck.Transform.Position;
            foreach (var body in truck.entityParent!.master!.rigidBodies)
            {
                velocities.Add(body.velocity);
            }
        };
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));

        // The wheels' lowest point is at the template's height 0: lifted 0.3 above the ground at 0.
        Assert.Equal(-16f, position.X, 4);
        Assert.Equal(0.3f, position.Y, 4);
        // The truck has three bodies and each must carry the start speed. If one were left at
        // rest, its joints would jerk the truck as it appears.
        Assert.Equal(3, velocities.Count);
        Assert.All(velocities, v =>
        {
            Assert.Equal(vx, v.X, 4);
            Assert.Equal(0f, v.Y, 4);
        });
    }

    [Theory]
    // Flat ground below: on the ground, driving right or left.
    [InlineData(-16f, false, -16f, 0f, 1f, 0f)]
    [InlineData(-16f, true, -16f, 0f, -1f, 0f)]
    // A slope rising 1 in 2: along its tangent.
    [InlineData(-70f, false, -70f, 5f, 0.894427f, 0.447214f)]
    [InlineData(-70f, true, -70f, 5f, -0.894427f, -0.447214f)]
    // Nothing below: the start position itself, with a warning.
    [InlineData(-100f, false, -100f, 20f, 1f, 0f)]
    public void The_spawn_lies_on_the_ground_below_the_start_along_its_surface(float x, bool flip, float px, float py, float dx, float dy)
    {
        BuildLevel(startPosition: false);
        // The slope climbs 10 over a width of 20, so at x = -70 the ground is at 5 and the unit
        // tangent is (2, 1) / √5 = (0.894427, 0.447214). A flipped start reverses both components.
        Level.AddGround(new Vector2(-80f, 0f), new Vector2(-60f, 10f));
        var start = Level.AddStartPosition(new Vector3(x, 19f, 0.5f), flip);
        // The offset shows in the row without ground, where the result is the start position plus
        // the offset: 19 + 1 = 20. Where ground is hit, only its height counts.
        start.offset = new Vector3(0f, 1f, 0f);

        start.GetSpawn(out var position, out var direction);

        Assert.Equal(px, position.X, 3);
        Assert.Equal(py, position.Y, 3);
        Assert.Equal(0.5f, position.Z, 3);
        Assert.Equal(dx, direction.X, 3);
        Assert.Equal(dy, direction.Y, 3);
        // The message must appear in the row without ground and stay away in the others. Comparing
        // floats exactly is fine here, as x is the literal from the row.
        Assert.Equal(x == -100f, Infos.Exists(l => l.Contains("Could not raycast the track level on vehicle spawn, using default position.")));
    }

    [Fact]
    public void The_start_position_can_put_its_children_on_the_floor_below_it()
    {
        BuildLevel(startPosition: false);
        var start = Level.AddStartPosition(new Vector3(-16f, 3f, 0f));
        var marker = new Riftbridge.Engine.SceneObject("marker", start.Transform);
        // The child is placed away from its parent on purpose: it has to drop below its own x and
        // z, not below those of the start.
        marker.Transform.Position = new Vector3(-15f, 5f, 1f);
        var high = Level.AddStartPosition(new Vector3(-16f, 30f, 0f));
        var far = new Riftbridge.Engine.SceneObject("far", high.Transform);
        far.Transform.Position = new Vector3(-15f, 31f, 0f);

        start.ProjectChildrenToFloor();
        high.ProjectChildrenToFloor();

        Assert.Equal(-15f, marker.Transform.Position.X, 4);
        Assert.Equal(0f, marker.Transform.Position.Y, 4);
        Assert.Equal(1f, marker.Transform.Position.Z, 4);
        // The floor is more than 10 units below: nothing moves.
        Assert.Equal(31f, far.Transform.Position.Y);
    }

    [Fact]
    public void A_flipped_start_sends_vehicles_to_the_left()
    {
        // The flip reverses the spacing as well as the facing. An offset of 1 plane unit puts the
        // second vehicle 2 world units to the left, at -18, so it still lies ahead of the first.
        var vehicles = Plan(Specs(2, offset: 1f), flip: true).FindAll(a => !a.isAnimationTrigger);
        Assert.Equal(new[] { -16f, -18f }, vehicles.ConvertAll(a => a.vehicle.position.X));
        var forward = Vector3.Transform(-Vector3.UnitX, vehicles[0].vehicle.rotation);
        Assert.Equal(-1f, forward.X, 4);
    }

    /// <summary>
    /// The count is held between 0 and 15. A negative count plans nothing, and the message about
    /// the cut is due only above the maximum, so exactly 15 stays silent.
    /// </summary>
    [Theory]
    [InlineData(20, 15)]
    [InlineData(15, 15)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void At_most_the_maximum_run_is_planned(int runCount, int planned)
    {
        var vehicles = Plan(Specs(runCount, interval: 0.5f)).FindAll(a => !a.isAnimationTrigger);
        Assert.Equal(planned, vehicles.Count);
        Assert.Equal(runCount > Vehicles.maxRunCnt, Infos.Exists(l => l.Contains("cut to 15")));
    }

    [Fact]
    public void A_run_cut_to_the_maximum_is_still_delivered_and_won()
    {
        BuildLevel();
        SetRun(16, interval: 0.5f);
        var won = false;
        // The flag latches, so a later change of state cannot clear a win that was already seen.
        Level.states.AddResetAction((_, s) => won |= s == LevelState.Win);
        Drive();
        Assert.True(RunUntil(() => won, 4000));
        // The win must depend on the 15 vehicles planned. If it waited for the 16 requested, the
        // run could not finish.
        Assert.Equal(15, Level.checkpoints.GetCheckpoints()[0].GetVehicleTriggeredCount());
    }

    [Fact]
    public void The_spawn_animation_steps_before_each_vehicle_and_is_reset_with_the_run()
    {
        BuildLevel();
        var log = new List<string>();
        // The handlers are attached before the drive because its start already reports two
        // animation speeds, 0 and then 4.
        Level.vehicles.StepSpawnAnimation += () => log.Add("step " + Level.synchronizer.steps);
        Level.vehicles.VehicleSpawned += () => log.Add("vehicle " + Level.synchronizer.steps);
        Level.vehicles.ResetSpawnAnimation += speed => log.Add("speed " + speed);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 2));
        Level.states.BuildMode(true);

        // Default run: interval 2 s, animation speed max (1 / 2, 4) = 4.
        Assert.Equal(new[] { "speed 0", "speed 4", "step 1", "vehicle 13", "step 100", "vehicle 113", "speed 0" }, log);
    }

    [Fact]
    public void Nothing_is_planned_or_spawned_while_spawning_is_prevented()
    {
        BuildLevel();
        Level.vehicles.preventSpawn = true;
        Drive();
        // Thirty steps are 0.6 s, past the first vehicle's time but well before the second is due
        // at 2.25 s, which is why exactly one appears after the release.
        Host.StepFrames(30, 1);
        Assert.False(Level.vehicles.spawnsCalculated);
        Assert.Equal(0, Level.vehicles.spawnedVehiclesCount);

        Level.vehicles.preventSpawn = false;
        Host.StepFrames(1, 1);
        Assert.True(Level.vehicles.spawnsCalculated);
        // The plan is absolute: the first vehicle, due at 0.25 s, comes at once.
        Assert.Equal(1, Level.vehicles.spawnedVehiclesCount);
    }

    [Fact]
    public void The_base_spawn_offset_moves_every_vehicle_in_plane_units()
    {
        BuildLevel();
        Level.vehicles.baseSpawnOffset = new Vector2(1f, 0.5f);
        SetRun(2, offset: 1f);
        Drive();
        Level.vehicles.CalculateVehiclesSpawnPositions();
        // Vehicle actions sit at the odd indices, after their animation steps. The base offset of
        // 1 plane unit moves the first from -16 to -14, and the spacing of 1 puts the second at
        // -12. The vertical 0.5 becomes a height of 1.
        Assert.Equal(new[] { -14f, -12f }, new[] { Level.vehicles.GetPendingAction(1).vehicle.position.X, Level.vehicles.GetPendingAction(3).vehicle.position.X });
        Assert.Equal(1f, Level.vehicles.GetPendingAction(1).vehicle.position.Y, 4);
    }

    [Fact]
    public void A_drive_without_start_position_plans_nothing_and_says_so_once()
    {
        BuildLevel(startPosition: false);
        Drive();
        Host.StepFrames(20, 1);
        // Entering the drive a second time must not repeat the error, so exactly one is expected
        // after both.
        Level.states.DriveMode(true);
        Host.StepFrames(20, 1);
        Assert.Equal(0, Level.vehicles.spawnedVehiclesCount);
        Assert.Single(Errors, e => e.Contains("No VehicleStartPosition"));
    }

    [Fact]
    public void A_pause_keeps_the_plan_and_a_build_reset_drops_it()
    {
        BuildLevel();
        SetRun(3, interval: 2f);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        Level.states.Pause();
        Level.synchronizer.paused = true;
        Host.StepFrames(50, 1);
        Level.synchronizer.paused = false;
        Level.states.UnPause(false);
        var second = -1;
        // Attached only after the first vehicle has spawned, so that the recorded step is that of
        // the second. The initial -1 would show that the event never came.
        Level.vehicles.VehicleSpawned += () => second = Level.synchronizer.steps;
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 2));
        // 0.25 s + 2 s into the drive, paused steps not counted.
        Assert.Equal(113, second);

        Level.states.BuildMode(true);
        // The spawned count, the pending actions and the calculated flag have to be cleared
        // together, or the next drive would start from leftovers of this one.
        Assert.Equal(0, Level.vehicles.spawnedVehiclesCount);
        Assert.Equal(0, Level.vehicles.pendingActionCount);
        Assert.False(Level.vehicles.spawnsCalculated);
    }

    [Fact]
    public void A_vehicle_destroyed_twice_is_recorded_once_and_the_finish_is_no_explosion()
    {
        BuildLevel();
        SetRun(2, interval: 0.5f);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 2));
        var trucks = SpawnedVehicles();
        var explosions = 0;
        // One counter serves both trucks, so the total of 1 proves two things: the second hit on
        // the first truck is ignored, and reaching the finish raises no explosion on the other.
        trucks[0].OnExploded += _ => explosions++;
        trucks[1].OnExploded += _ => explosions++;
        var hit = new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.KilledByTurret);
        trucks[0].entityParent!.DestroyEntity(hit);
        trucks[0].entityParent!.DestroyEntity(hit);
        trucks[1].entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.FinishReached));

        Assert.Equal(1, explosions);
        // The record holds the index of the vehicle in the run, here 0 for the first.
        Assert.Equal(new[] { 0 }, Level.vehicles.explodedVehicles);
        Assert.True(trucks[1].isDestroyed);
        Assert.False(trucks[1].isEngineRunning);
    }
}
