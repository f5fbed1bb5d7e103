/*
 * Checks that a level full of devices is deterministic by driving it three times and comparing
 * what was recorded. DriveOnce resets the engine's static state, builds the level, lets AddDevices
 * place the devices, and then collects a checksum at each CreateChecksum event and the ids of the
 * sounds played. Two runs use one fixed update per frame and the third uses three, so the
 * comparison covers both repetition and frame rate. Device and EntityTemplate are the building
 * blocks for AddDevices.
 */
using Morwick;
using Riftbridge.Engine.Particles;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Devices;

/// <summary>The test level with one of every device along the trucks' way, driven from a fresh engine each time.</summary>
public class DeviceLevelDeterminismTests : VehicleLevelTest
{
    /// <summary>
    /// What one drive leaves behind. The checksums are in the order they were raised, so equal
    /// indexes in two runs mean the same point of the simulation.
    /// </summary>
    private sealed record Run(List<ulong> checksums, List<string> sounds, int destroyed);

    /// <summary>
    /// Adds body and collider before the device and runs configure last, on the finished object.
    /// The result is captured inside the callback, so this relies on Build running it before
    /// returning.
    /// </summary>
    private static T Device<T>(string name, Vector3 position, Vector2 size, bool trigger, Action<T>? configure = null, BodyType type = BodyType.Static) where T : Component
    {
        T? device = null;
        Build(name, position, o =>
        {
            var body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = type;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
            device = o.AddComponent<T>();
            configure?.Invoke(device);
        });
        return device!;
    }

    /// <summary>An entity template: one body set that is a dynamic box, plus what the kind needs.</summary>
    private static SceneObject EntityTemplate(string name, EntityType type, Vector2 size, Action<SceneObject, SceneObject> configure)
    {
        var root = Templates.CreateTemplate(name);
        root.AddComponent<Riftgate2DEntityParent>()._entityType = type;
        var set = new SceneObject(name + " body", root.Transform);
        var body = set.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Dynamic;
        set.AddComponent<PhysicsBoxCollider>().size = size;
        set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
        // Runs last, so a callback can already look up the body on the set, as the pellet's does
        // to switch off gravity. It gets root and set because some components belong on the entity
        // and others on its body.
        configure(root, set);
        return root;
    }

    private void AddDevices()
    {
        // These components go onto the template, so they must be added before the drive spawns
        // trucks from it.
        var truck = Level.truckTemplate;
        truck.AddComponent<VehicleHealth>().health = 6;
        truck.Transform.GetChild(0).GetChild(0).SceneObject.AddComponent<DetectCollision>();
        new SceneObject("center", truck.Transform.GetChild(0).GetChild(0)).AddComponent<VisualCenter>();

        Build("SwitchSystem", Vector3.Zero, o => o.AddComponent<SwitchSystem>());
        Device<BoostGelSurface>("boost", new Vector3(-10f, 0.25f, 0f), new Vector2(4f, 0.5f), true);
        Build("turret", new Vector3(-24f, 1f, 0f), root =>
        {
            root.AddComponent<Riftgate2DEntityParent>()._entityType = EntityType.Turret;
            var set = new SceneObject("turret body", root.Transform);
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Static;
            set.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 1f);
            set.AddComponent<Riftgate2DEntity>().rigidBodies.Add(body);
            var turret = root.AddComponent<Turret>();
            turret.viewRadius = 30f;
            turret.viewAngle = 60f;
            // The turret's box reaches 0.5 from its centre, so an offset of 0.6 puts the muzzle
            // just outside its own collider.
            turret.shootPositionOffset = new Vector2(0.6f, 0f);
            turret.vehicles = Level.vehicles;
            turret.bullets = new SceneObject("bullets", root.Transform).AddComponent<ParticleSystem>();
            turret.muzzleFlash = new SceneObject("muzzle", root.Transform).AddComponent<ParticleSystem>();
        });
        // The goo spans x 0 to 20 and y -10 to -2; the outer zone below it spans y -40 to -20, so
        // something falling there passes the goo first.
        Device<GooForceField>("goo", new Vector3(10f, -6f, 0f), new Vector2(20f, 8f), true);
        Device<BeyondLevelDestruction>("outer", new Vector3(10f, -30f, 0f), new Vector2(200f, 20f), true);
        Device<Skyflinger>("plate", new Vector3(26f, 0.25f, 0f), new Vector2(3f, 0.5f), true, plate =>
        {
            plate.launchAngle = -20f;
            plate.launchSpeed = 9f;
        });
        Device<BounceGelSurface>("bounce", new Vector3(46f, 0.25f, 0f), new Vector2(6f, 0.5f), true,
            gel => gel.bouncyEntityTypes = new List<EntityType> { EntityType.WeightedCube, EntityType.Vehicle });

        var pellet = EntityTemplate("Pellet", EntityType.Pellet, new Vector2(0.3f, 0.3f), (root, set) =>
        {
            set.GetComponent<PhysicsBody>()!._ignoreGravity = true;
            var p = root.AddComponent<EnergyPellet>();
            p.moveSpeed = 12f;
            p.lifeTime = 4f;
            set.AddComponent<EnergyPelletCollider>();
        });
        Build("pellet launcher", new Vector3(-4f, 6f, 0f), o =>
        {
            // The angle of 135 degrees sends pellets from (-4, 6) up and to the left, to the
            // catcher's corner at (-29, 31). That is about 35.4 units, or 2.95 s at speed 12,
            // within the lifetime of 4 s. Position, angle, speed and lifetime must be changed
            // together or the catch is lost.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.75f);
            o.AddComponent<ConnectorStateListener>();
            o.AddComponent<EnergyPelletLauncher>().prefab = pellet;
        });
        Device<EnergyPelletCatcherSwitch>("catcher", new Vector3(-30f, 30f, 0f), new Vector2(2f, 2f), false);

        var cube = EntityTemplate("Cube", EntityType.WeightedCube, new Vector2(0.8f, 0.8f), (root, set) =>
        {
            set.AddComponent<DetectCollision>();
            root.AddComponent<WeightedCubeSound>();
            // Ends each cube after 3 seconds, which frees the dispenser to drop another during the
            // run.
            root.AddComponent<PhysicsDestroyInSeconds>().seconds = 3f;
        });
        // Stands straight above the centre of the bounce gel at x = 46, so that the cubes fall
        // onto it.
        Build("dispenser", new Vector3(46f, 8f, 0f), o =>
        {
            o.AddComponent<ConnectorStateListener>();
            o.AddComponent<WeightedCubeDispenser>().prefab = cube;
        });
        Build("crate", new Vector3(52f, 1f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Dynamic;
            o.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
            o.AddComponent<DynamicObject>();
        });
    }

    private Run DriveOnce(int fixedUpdatesPerFrame)
    {
        // The resets come before anything is built; state left in statics by the previous drive
        // would make the runs start differently.
        Host.Reset();
        Morwick.FrameworkState.Reset();
        PhysicsCollider.ResetStatics();
        GlobalEntityInstantiator.ResetStatics();
        _ = PhysicsWorld.Instance;
        BuildLevel(finish: false);
        AddDevices();
        SetRun(3, interval: 1.5f, startSpeed: 6f);
        Host.Step();
        var checksums = new List<ulong>();
        // Subscribed before Drive, so that checksums raised from the very start of the run are
        // recorded too.
        Level.synchronizer.CreateChecksum += () => checksums.Add(DeterminismTests.Hash(Level.synchronizer));
        var destroyed = 0;
        Drive();
        // The frame limit ends the loop even if the simulation stops stepping. With three updates
        // per frame the step count can overshoot: 233 frames give 699 steps and one more gives
        // 702.
        for (var i = 0; i < 700 && Level.synchronizer.steps < 700; i++)
        {
            Host.StepWithFixedUpdates(fixedUpdatesPerFrame);
        }
        foreach (var v in SpawnedVehicles())
        {
            destroyed += v.isDestroyed ? 1 : 0;
        }
        return new Run(checksums, LevelSounds.Tracked!.Ids(), destroyed);
    }

    [Fact]
    public void A_level_with_every_device_drives_to_the_same_step_checksums_twice_and_at_any_frame_rate()
    {
        var first = DriveOnce(1);
        var second = DriveOnce(1);
        var third = DriveOnce(3);

        // Two empty lists would also be equal, so the length is checked before the comparisons
        // mean anything.
        Assert.True(first.checksums.Count > 600, "the drive ran");
        Assert.Equal(first.checksums, second.checksums);
        Assert.Equal(first.sounds, second.sounds);
        // Runs with different frame sizes may end a few steps apart, so they are compared over
        // their common beginning.
        var common = Math.Min(first.checksums.Count, third.checksums.Count);
        Assert.Equal(first.checksums.GetRange(0, common), third.checksums.GetRange(0, common));
        // These sounds prove that the devices really acted; idle devices would make equal
        // checksums say little.
        foreach (var id in new[] { "CarOnBoostGel", "TurretShotImpact", "PelletLaunch", "CubeDispense", "BounceGelBounce", "CatapultLaunch", "PelletCatch" })
        {
            Assert.Contains(id, first.sounds);
        }
    }
}
