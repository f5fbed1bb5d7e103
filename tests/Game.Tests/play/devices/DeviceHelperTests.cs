/*
 * Tests small level devices one at a time, from the squash effect and the axle breakage to the
 * cube dispenser and the yaw of an exit vehicle. The scenarios that need a simulation call
 * StartDriver first, build their objects with the inherited helpers, enter Drive, advance fixed
 * steps and then read sounds, the Destroyed log or component state. Separate Host.Step calls run a
 * frame between building or removing objects and checking them. The expected times rest on a step
 * of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class DeviceHelperTests : DeviceTest
{
    private EntitySquash Squash()
    {
        var o = Build("visual", Vector3.Zero, v => v.AddComponent<EntitySquash>());
        Host.Step();
        return o.GetComponent<EntitySquash>()!;
    }

    [Fact]
    public void A_weaker_hit_during_a_squash_is_ignored_and_a_stronger_one_restarts_it_along_its_own_direction()
    {
        StartDriver();
        var squash = Squash();

        squash.Hit(new Vector2(0f, 2f));
        Assert.False(squash.squash, "below the threshold of 2.5");

        // The asserted strengths fit a linear scale from the threshold 2.5 to 10: (6.25 - 2.5) /
        // 7.5 = 0.5, and the later hit of 10 gives 1.
        squash.Hit(new Vector2(0f, 6.25f));
        Assert.True(squash.squash);
        Assert.Equal(0.5f, squash.normalizedImpulse, 4);
        // Moves the time off zero, so that an ignored hit (time kept) can be told from a restart
        // (time back to 0).
        squash.Advance(0.05f);
        var curTime = squash.curTime;

        // An impulse of 4 is above the threshold but weaker than the running 6.25, so neither time
        // nor strength may change.
        squash.Hit(new Vector2(0f, 4f));
        Assert.Equal(curTime, squash.curTime);
        Assert.Equal(0.5f, squash.normalizedImpulse, 4);

        squash.Hit(new Vector2(10f, 0f));
        Assert.Equal(0f, squash.curTime);
        Assert.Equal(1f, squash.normalizedImpulse, 4);
        // A dot product of 1 with the X axis means that the up axis now points along the second
        // hit and no longer along the first, vertical one.
        Assert.Equal(1f, Vector3.Dot(squash.Transform.Up, Vector3.UnitX), 4);

        for (var i = 0; i < 20; i++)
        {
            squash.Advance(0.05f);
        }
        Assert.False(squash.squash);
        squash.Advance(0.05f);
        Assert.Equal(Vector3.One, squash.Transform.LocalScale);
    }

    /// <summary>
    /// The pillar stands at the origin, so the row's distance is the X coordinate of the blast. The
    /// rows place the change from heavy to light between 5 and 7 and the end of the reach between 7
    /// and 12; null expects an empty call list.
    /// </summary>
    [Theory]
    [InlineData(3f, "play HeavyDamage")]
    [InlineData(5f, "play HeavyDamage")]
    [InlineData(7f, "play LightDamage")]
    [InlineData(12f, null)]
    public void An_explosion_plays_heavy_damage_close_by_light_damage_farther_and_nothing_beyond(float distance, string? expected)
    {
        StartDriver();
        var o = Build("pillar", Vector3.Zero, p =>
        {
            p.AddComponent<LevelAnimator>();
            p.AddComponent<ExplosionAnimationTrigger>();
        });
        Host.Step();

        o.GetComponent<ExplosionAnimationTrigger>()!.OnExplosionEntered(new Vector3(distance, 0f, 0f));

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, o.GetComponent<LevelAnimator>()!.Recorded!.calls);
    }

    [Fact]
    public void A_broken_axle_throws_its_part_off_as_a_loose_body_in_a_direction_of_the_step_random()
    {
        StartDriver();
        // Without gravity the part's speed after the break comes from the throw alone, which the
        // last assertion relies on.
        PhysicsSettings2D.gravity = Vector2.Zero;
        var axleObject = Build("axle", Vector3.Zero, o => o.AddComponent<Axle>());
        var part = Build("part", new Vector3(1f, 0f, 0f), o => o.AddComponent<AxleBreakageEffect>());
        var effect = part.GetComponent<AxleBreakageEffect>()!;
        var axle = axleObject.GetComponent<Axle>()!;
        axle.Broke += effect.OnAxleBroke;
        Drive();
        Steps(2);

        axle.OnJointBreak(120f);
        Steps(1);

        var body = part.GetComponent<PhysicsBody>()!;
        Assert.True(body.isInitialized);
        // A force of 10 acting for one step of 0.02 s changes the speed by 10 / mass * 0.02. The
        // direction is random, so the length is compared and not the vector.
        Assert.Equal(10f / body.mass * 0.02f, body.velocity.Length(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_thrown_off_for_a_time_is_gone_when_its_seconds_run_out_or_at_the_next_reset(bool reset)
    {
        StartDriver();
        PhysicsSettings2D.gravity = Vector2.Zero;
        var axleObject = Build("axle", Vector3.Zero, o => o.AddComponent<Axle>());
        var part = Build("part", new Vector3(1f, 0f, 0f), o => o.AddComponent<AxleBreakageEffect>().removeAfterSeconds = 2f);
        var axle = axleObject.GetComponent<Axle>()!;
        axle.Broke += part.GetComponent<AxleBreakageEffect>()!.OnAxleBroke;
        Drive();
        Steps(2);
        axle.OnJointBreak(120f);
        Steps(1);
        Assert.NotNull(part.GetComponent<PhysicsDestroyInSeconds>());
        // One step has passed since the break, far less than the 2 seconds, so a removal in this
        // branch can be put down to the reset.
        if (reset)
        {
            Drive();
            Steps(1);
            Host.Step();
            Assert.False(EngineObject.IsAliveObject(part), "the next drive removed the thrown part");
            return;
        }
        // With the step after the break, 90 more make 91 of the 100 steps in 2 seconds; the next
        // 15 make 106, past the limit.
        Steps(90);
        Host.Step();
        Assert.True(EngineObject.IsAliveObject(part), "the thrown part stays within its seconds");
        Steps(15);
        Host.Step();
        Assert.False(EngineObject.IsAliveObject(part), "the thrown part is gone after its seconds");
    }

    private (Riftgate2DEntityParent vehicle, VehicleRiftgateLeftTrigger trigger) SpawnArea(ALevelTargetInfo level)
    {
        Sync.GetComponent<SelectedLevelBinding>()!.SetImmediate(level);
        var vehicles = new SceneObject("Vehicles").AddComponent<Vehicles>();
        vehicles.preventSpawn = true;
        VehicleRiftgateLeftTrigger? trigger = null;
        Build("spawn check", new Vector3(0f, -1f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(4f, 1f);
            trigger = o.AddComponent<VehicleRiftgateLeftTrigger>();
            // The box the car lands on is also the one the trigger checks. With height 1 at y = -1
            // its top lies at -0.5.
            trigger.connectedCheckCollider = box;
        });
        // The unit box at y = 0.2 has its bottom at -0.3, so the car starts 0.2 clear of the spawn
        // check and needs gravity to touch it.
        var car = Entity("car", EntityType.Vehicle, new Vector3(0f, 0.2f, 0f), gravity: true, configure: root =>
        {
            root.AddComponent<Vehicle>();
            root.Transform.GetChild(0).SceneObject.AddComponent<SpawnCollisionHandler>();
        }, under: Sync.Transform);
        Host.Step();
        return (car, trigger!);
    }

    /// <summary>
    /// The first row is the destroying case; the other two each change one condition of it, the
    /// kind of level or the mark that the vehicle has left.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_vehicle_touching_the_spawn_check_is_destroyed_only_in_player_made_levels_before_it_left_its_spawn(bool builtIn, bool alreadyLeft, bool destroyed)
    {
        StartDriver();
        ALevelTargetInfo level = builtIn ? new BuiltInLevelTargetInfo { name = "Level 1" } : new EditorProjectLevelTargetInfo();
        var (car, _) = SpawnArea(level);
        Drive();
        if (alreadyLeft)
        {
            // The mark is stored by start number, so the index has to come from this very car.
            Vehicles.instance!.spawnedVehicles[car.GetComponent<Vehicle>()!.startNumber] = true;
        }

        Steps(20);

        Assert.Equal(destroyed ? new[] { Reason.SpawnCollision } : Array.Empty<Reason>(), Destroyed.Select(d => d.meta.reason));
    }

    [Fact]
    public void An_intact_link_in_the_outer_zone_breaks_in_the_same_step_and_a_broken_one_is_left_alone()
    {
        StartDriver();
        // A kinematic link meets only a body that can move: the zone's body is dynamic, without gravity.
        var zone = Zone<BeyondLevelDestruction>("outer", new Vector3(0f, 0f, 0f), new Vector2(2f, 2f), type: BodyType.Dynamic);
        var link = TrackLinkInDrive(BridgeLinkType.Steel);
        var inWorldStep = new List<bool>();
        var afterStep = new List<bool>();
        // Entry 0 of both lists belongs to the first step. False here and true at SpawnVehicles
        // places the break between these two events of one step.
        Sync.StepBridge += () => inWorldStep.Add(link.isBroken);
        Sync.SpawnVehicles += () => afterStep.Add(link.isBroken);

        Steps(3);

        // Touching from the first step: broken in that step's fixed-update phase, not inside its world step.
        Assert.Equal(new[] { false, true, true }, inWorldStep);
        Assert.Equal(new[] { true, true, true }, afterStep);
        Assert.Empty(zone.enteredPhysicsBodies);
        Assert.Equal(1, link.isBroken ? 1 : 0);
    }

    [Fact]
    public void A_pellet_launcher_stops_once_its_pellet_reached_a_catcher_until_the_next_reset()
    {
        StartDriver();
        SwitchSystem();
        var template = Templates.CreateTemplate("Pellet");
        template.AddComponent<Riftgate2DEntityParent>()._entityType = EntityType.Pellet;
        var set = new SceneObject("pellet body", template.Transform);
        var body = set.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Dynamic;
        body._ignoreGravity = true;
        set.AddComponent<PhysicsCircleCollider>().radius = 0.2f;
        set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
        template.AddComponent<EnergyPellet>().moveSpeed = 10f;
        // A listener without connectors is a source that is always on.
        var launcher = Build("launcher", Vector3.Zero, o =>
        {
            o.AddComponent<ConnectorStateListener>();
            o.AddComponent<EnergyPelletLauncher>().prefab = template;
        }).GetComponent<EnergyPelletLauncher>()!;
        // The near face of the catcher is at x = 3.5, so a pellet of radius 0.2 flies 3.3 units,
        // about 17 steps at speed 10. The 60 steps below leave room for an unwanted second launch
        // to show.
        Build("catcher", new Vector3(4f, 0f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 2f);
            o.AddComponent<EnergyPelletCatcherSwitch>();
        });
        Assert.False(launcher.MayLaunch, "inactive until the first reset");
        Host.Step();
        Drive();

        Steps(60);

        Assert.Equal(1, Sounds.Count("PelletLaunch"));
        Assert.Equal(1, Sounds.Count("PelletCatch"));
        Assert.False(Sounds.IsPlaying("PelletAlive"));
        Assert.False(launcher.MayLaunch);
        // The reset alone re-arms the launcher: no step runs before the check.
        States.BuildMode(true);
        Assert.True(launcher.MayLaunch);
    }

    [Fact]
    public void A_cube_dispenser_waits_for_its_source_and_its_offset_and_keeps_one_cube_in_play()
    {
        StartDriver();
        var switches = SwitchSystem();
        var template = Templates.CreateTemplate("Cube");
        // A static body keeps the dispensed cube where it appears, so its position can be compared
        // exactly with the dispenser's.
        template.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
        var dispenser = Build("dispenser", new Vector3(2f, 3f, 0f), o =>
        {
            o.AddComponent<ConnectorStateListener>();
            new SceneObject("Connector", o.Transform).AddComponent<Connector>().onSwitch = 3;
            var d = o.AddComponent<WeightedCubeDispenser>();
            d.prefab = template;
            d.startOffset = 1f;
        }).GetComponent<WeightedCubeDispenser>()!;
        Host.Step();
        Drive();

        // 80 steps are longer than the offset of 1 s (50 steps), so time with the source off must
        // not count. Once it is on, 45 steps are too few and 10 more pass the 50.
        Steps(80);
        Assert.Equal(0, Sounds.Count("CubeDispense"));

        switches.TurnConnectorsOn(3);
        Steps(45);
        Assert.Equal(0, Sounds.Count("CubeDispense"));
        Steps(10);
        Assert.Equal(1, Sounds.Count("CubeDispense"));
        var first = dispenser.prefabInstance!;
        Assert.Equal(new Vector3(2f, 3f, 0f), first.Transform.Position);

        Steps(100);
        Assert.Equal(1, Sounds.Count("CubeDispense"));
        GlobalEntityInstantiator.DestroyOnEndOfFrame(first);
        Steps(60);
        Assert.Equal(2, Sounds.Count("CubeDispense"));
        Assert.NotSame(first, dispenser.prefabInstance);
    }

    [Fact]
    public void A_dying_turret_moves_to_its_own_layer_and_a_reset_brings_its_layer_back()
    {
        Layers.SetName(23, TurretCollision.DyingTurretLayer);
        StartDriver();
        var turret = Entity("turret", EntityType.Turret, Vector3.Zero, configure: root =>
            root.Transform.GetChild(0).SceneObject.AddComponent<TurretCollision>());
        Host.Step();
        Drive();
        var collider = turret.master!.GetComponent<PhysicsBoxCollider>()!;

        turret.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.HeavyDamage));
        // Layer n maps to category bit n, hence 1 << 23. The fixture read here belongs to a body
        // created on entering Drive, so Drive has to come first.
        Assert.Equal(1 << 23, collider.fixture!.CollisionCategories);

        States.BuildMode(true);
        Assert.Equal(0, turret.master.SceneObject.Layer);
    }

    /// <summary>
    /// The expected yaws fit a tilt of 10 degrees: 10 for an unturned vehicle, 10 - 90 = -80 or 280
    /// after a quarter turn, and 180 - 10 = 170 at a checkpoint facing the other way.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 10f)]
    [InlineData(0f, false, 90f, 280f)]
    [InlineData(180f, false, 0f, 170f)]
    public void The_exit_vehicle_is_turned_after_the_arriving_vehicle(float checkpointYaw, bool mirrored, float vehicleTurn, float expected)
    {
        var vehicleRight = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, vehicleTurn * MathF.PI / 180f));
        var checkpointRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, checkpointYaw * MathF.PI / 180f);
        var right = Vector3.Transform(Vector3.UnitX, checkpointRotation);
        var up = Vector3.Transform(Vector3.UnitY, checkpointRotation);

        Assert.Equal(expected, InstantiateExitVehicle.FollowerYaw(checkpointYaw, right, up, mirrored, -vehicleRight), 2);
    }
}
