/*
 * Covers what a vehicle shows and sounds like: the engine, impacts and destruction, the waiting
 * models that move up at the start, and the dust at the wheels. Sounding builds a vehicle with a
 * known set of sounds, and Model builds one waiting model on a spline. The tests either ask a
 * method directly for its result or enter Drive and run enough steps for the engine to be running.
 * They then read the sounds played, in order, or the models' slots and distances.
 */
using Riftbridge.Engine.Particles;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class VehiclePresentationTests : DeviceTest
{
    /// <summary>
    /// Builds a vehicle with a start sound, a loop, a fallback for destruction and three impact
    /// sounds, then runs one step. The configure action comes last, so it can change these
    /// defaults.
    /// </summary>
    private VehicleSounds Sounding(Action<VehicleSounds>? configure = null)
    {
        var car = Entity("car", EntityType.Vehicle, Vector3.Zero, configure: root =>
        {
            root.AddComponent<Vehicle>();
            root.AddComponent<VehicleSticklings>();
            var sounds = root.AddComponent<VehicleSounds>();
            sounds.startingSound = "EngineStart";
            sounds.runningSound = "EngineLoop";
            sounds.fallbackDestructionReasonAudioID = "Boom";
            sounds.destructionReasonSounds.Add(new VehicleSounds.DestructionReasonSound { reason = Reason.HazardGoo, audioID = "" });
            sounds.destructionReasonSounds.Add(new VehicleSounds.DestructionReasonSound { reason = Reason.LaserGrid, audioID = "Zap" });
            // Gives Hit2, Hit5 and Hit10 with volumes 0.2, 0.5 and 1, so the id and the volume
            // both tell which interval was chosen.
            foreach (var threshold in new[] { 2f, 5f, 10f })
            {
                sounds.collisionSoundIntervals.Add(new VehicleSounds.CollisionSoundInterval { deltaSpeedThreshold = threshold, vehicleAudioItem = "Hit" + threshold, volumeMultiplier = threshold / 10f });
            }
            configure?.Invoke(sounds);
        });
        Host.Step();
        return car.GetComponent<VehicleSounds>()!;
    }

    /// <summary>
    /// Pitch runs from 1 to 1.5 and volume from 0.65 to 1. Speed 30 gives the middle of both ranges
    /// and 90 gives their upper ends.
    /// </summary>
    [Theory]
    [InlineData(30f, 1.25f, 0.825f)]
    [InlineData(90f, 1.5f, 1f)]
    [InlineData(0f, 1f, 0.65f)]
    public void The_engine_loop_follows_the_speed(float speed, float pitch, float volume)
    {
        StartDriver();
        var sounds = Sounding();

        // At time 0 the wobble adds nothing, so the plain values can be compared exactly.
        var (p, v) = sounds.EngineSound(speed, 0f);
        Assert.Equal(pitch, p, 4);
        Assert.Equal(volume, v, 4);
        // The wobble stays within 5 per cent.
        for (var t = 0f; t < 30f; t += 0.37f)
        {
            Assert.InRange(sounds.EngineSound(speed, t).pitch / pitch, 0.95f, 1.05f);
        }
    }

    /// <summary>
    /// 7 reaches 2 and 5 but not 10, so Hit5 plays at 0.5. A threshold met exactly counts, as 10
    /// and 2 show, and 1 reaches none and stays silent.
    /// </summary>
    [Theory]
    [InlineData(7f, "Hit5", 0.5f)]
    [InlineData(10f, "Hit10", 1f)]
    [InlineData(2f, "Hit2", 0.2f)]
    [InlineData(1f, null, 0f)]
    public void An_impact_plays_the_sound_of_the_highest_threshold_it_reaches(float delta, string? id, float volume)
    {
        StartDriver();
        var sounds = Sounding();
        var master = sounds.GetComponent<Riftgate2DEntityParent>()!.master!;

        sounds.OnImpact(master, delta, new Vector2(3f, 4f));

        if (id is null)
        {
            Assert.Empty(Sounds.played);
            return;
        }
        var played = Assert.Single(Sounds.played);
        Assert.Equal(id, played.id);
        // The sound is placed at the impact point, with Z set to 0, and not at the vehicle.
        Assert.Equal(new Vector3(3f, 4f, 0f), played.position);
        Assert.Equal(volume, played.volume, 4);
    }

    /// <summary>
    /// FinishReached has no entry of its own and takes the fallback. HazardGoo has one, and the
    /// test expects it to add no sound instead of falling back.
    /// </summary>
    [Theory]
    [InlineData(Reason.FinishReached, "Boom")]
    [InlineData(Reason.LaserGrid, "Zap")]
    [InlineData(Reason.HazardGoo, null)]
    public void The_engine_stops_and_the_destruction_sound_is_the_reasons_or_the_fallback(Reason reason, string? id)
    {
        StartDriver();
        var sounds = Sounding();
        var vehicle = sounds.GetComponent<Vehicle>()!;
        Drive();
        // The engine does not run at once on entering Drive: 40 steps are enough, while the dust
        // test shows that 5 are not.
        Steps(40);
        sounds.UpdateEngineSound(0f);
        Assert.True(sounds.throttleStarted);
        Assert.True(Sounds.IsPlaying("EngineLoop"));
        Assert.Equal(new[] { "EngineStart", "EngineLoop" }, Sounds.Ids());
        Assert.True(vehicle.isEngineRunning);

        sounds.GetComponent<Riftgate2DEntityParent>()!.DestroyEntity(new Riftgate2DEntityDestructionMeta(reason));

        Assert.False(Sounds.IsPlaying("EngineLoop"));
        // The earlier sounds stay in the list of those played, so only a destruction sound may be
        // added at its end.
        Assert.Equal(id is null ? new[] { "EngineStart", "EngineLoop" } : new[] { "EngineStart", "EngineLoop", id }, Sounds.Ids());
    }

    /// <summary>
    /// A model waiting in the given slot, with a spline to be placed along and a mesh that can be
    /// hidden.
    /// </summary>
    private static VehicleSpawnStepAnimation Model(int slot)
    {
        VehicleSpawnStepAnimation? model = null;
        Build("model " + slot, Vector3.Zero, o =>
        {
            o.AddComponent<SplineDistancePositioner>().spline = new SceneObject("spline");
            model = o.AddComponent<VehicleSpawnStepAnimation>();
            model.position = slot;
            model.mesh = new SceneObject("mesh", o.Transform);
        });
        return model!;
    }

    [Fact]
    public void The_waiting_models_step_one_slot_closer_per_spawn_step_and_surplus_ones_stay_hidden()
    {
        StartDriver();
        Drive();
        var models = Enumerable.Range(1, 5).Select(Model).ToList();
        Host.Step();
        foreach (var m in models)
        {
            // Set before the reset, which uses it to decide whether this slot belongs to the run.
            m.carCount = 3;
            m.ResetAnimation(10f);
        }
        Assert.Equal(new[] { true, true, true, false, false }, models.Select(m => m.isMeshShown));
        // Slots lie 7.5 apart, so slots 1 to 3 are at 7.5, 15 and 22.5. Slots 4 and 5 are beyond
        // the 3 cars and are parked at 120, which is slot 16.
        Assert.Equal(new[] { 7.5f, 15f, 22.5f, 120f, 120f }, models.Select(m => m.GetComponent<SplineDistancePositioner>()!.distance));

        foreach (var m in models)
        {
            m.Step();
        }
        // Step only starts the move; ten simulation steps are enough to finish it.
        Steps(10);

        // The visible models are one slot lower, and the parked ones remain at 16.
        Assert.Equal(new[] { 0, 1, 2, 16, 16 }, models.Select(m => m.currentPosition));
        Assert.Equal(new[] { 0f, 7.5f, 15f }, models.Take(3).Select(m => m.GetComponent<SplineDistancePositioner>()!.distance));
        // The model that reaches slot 0 hides its mesh, as its place in the queue is used up.
        Assert.Equal(new[] { false, true, true, false, false }, models.Select(m => m.isMeshShown));
    }

    [Fact]
    public void A_second_step_while_a_model_still_moves_skips_it_ahead()
    {
        StartDriver();
        Drive();
        var model = Model(3);
        Host.Step();
        model.carCount = 3;
        model.ResetAnimation(10f);

        model.Step();
        // Two steps leave the first move unfinished. The second call must still count, so the
        // model goes from 3 to 1 and ends at 7.5, not at 15.
        Steps(2);
        model.Step();
        Steps(10);

        Assert.Equal(1, model.currentPosition);
        Assert.Equal(7.5f, model.GetComponent<SplineDistancePositioner>()!.distance);
    }

    [Fact]
    public void Without_a_start_spline_the_models_say_so()
    {
        StartDriver();
        VehicleSpawnStepAnimation? model = null;
        Build("model", Vector3.Zero, o =>
        {
            // The positioner is left without a spline, which the reset has to report as an error.
            o.AddComponent<SplineDistancePositioner>();
            model = o.AddComponent<VehicleSpawnStepAnimation>();
        });
        Host.Step();

        model!.ResetAnimation(0f);

        Assert.Contains(Errors, e => e.StartsWith("StartSpline not found", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dust needs both conditions: the second case has no contact, and in the third the engine is
    /// not yet running after 5 steps.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 15f)]
    [InlineData(false, 40, 0f)]
    [InlineData(true, 5, 0f)]
    public void A_wheel_raises_dust_while_it_touches_ground_and_the_engine_runs(bool contact, int steps, float rate)
    {
        StartDriver();
        var car = Entity("car", EntityType.Vehicle, Vector3.Zero, circle: true, configure: root =>
        {
            root.AddComponent<Vehicle>();
            var wheel = root.Transform.GetChild(0).SceneObject.AddComponent<VehicleWheel>();
            var dust = new SceneObject("dust", wheel.Transform);
            // Starts with a rate over distance of 3, so the test can see that the effect sets it
            // to 0 and emits over time.
            dust.AddComponent<ParticleSystem>().Emission.RateOverDistance = 3f;
            dust.AddComponent<WheelEffect>();
        });
        Host.Step();
        Drive();
        Steps(steps);
        var effect = car.GetComponentInChildren<WheelEffect>()!;
        // Set after the last step, so that no step runs between it and the update being tested.
        effect.GetComponentInParent<VehicleWheel>()!._hasBridgeGroundContact = contact;

        effect.UpdateEmission();

        var emission = effect.GetComponent<ParticleSystem>()!.Emission;
        Assert.Equal(rate, emission.RateOverTime);
        Assert.Equal(0f, emission.RateOverDistance);
    }

    [Fact]
    public void A_level_state_change_stops_the_engine_and_the_next_frame_starts_it_again()
    {
        StartDriver();
        var sounds = Sounding();
        Drive();
        Steps(40);
        sounds.UpdateEngineSound(0f);
        Assert.True(Sounds.IsPlaying("EngineLoop"));

        States.Pause();
        // Both halves happen within this one step: the loop stops for the new state and the frame
        // then starts the engine anew.
        Host.Step();

        // Stopped by the change, started again (start sound included) by the frame after it.
        Assert.Equal(new[] { "EngineStart", "EngineLoop", "EngineStart", "EngineLoop" }, Sounds.Ids());
        // The loop was played twice, but only one may still sound, so the first was really
        // stopped.
        Assert.Single(Sounds.Playing, v => v.Id == "EngineLoop");
    }
}
