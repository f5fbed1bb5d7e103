/*
 * Covers the turret's sight, its firing, its destruction when tilted, and the vision cone drawn
 * for it. Tests call StartLevel first, place turrets and cars, step the host once, and then enter
 * Drive through DriveWith, which lists the cars as targets. Firing is read from the sounds, the
 * particle emission and the target's health. Other tests question the sight and ray methods
 * directly, and the last one compares the cone's mesh in the editor with the one in building.
 */
using Riftbridge.Engine.Particles;
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class TurretTests : DeviceTest
{
    /// <summary>
    /// Set by StartLevel; Turret and DriveWith both use it, so StartLevel has to run before them.
    /// </summary>
    private Vehicles vehicles = null!;

    private void StartLevel()
    {
        StartDriver();
        vehicles = new SceneObject("Vehicles").AddComponent<Vehicles>();
        // The scenarios list their own vehicles; the run planner stays out of the way.
        vehicles.preventSpawn = true;
    }

    /// <summary>
    /// A turret looking along +X with a radius of 20 and a full angle of 90 degrees, so 45 to
    /// either side. The tilt turns the body set and not the root, and the body is static, so it
    /// keeps that tilt for the whole test.
    /// </summary>
    private Turret Turret(Vector3 position, float tilt = 0f, bool withBullets = true)
    {
        var entity = Entity("turret", EntityType.Turret, position, configure: root =>
        {
            var set = root.Transform.GetChild(0);
            set.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
            set.SceneObject.GetComponent<PhysicsBody>()!.initialBodyType = BodyType.Static;
            var turret = root.AddComponent<Turret>();
            turret.viewRadius = 20f;
            turret.viewAngle = 90f;
            turret.vehicles = vehicles;
            // Left out for the test that checks what the turret does without particle systems.
            if (withBullets)
            {
                turret.bullets = new SceneObject("bullets", root.Transform).AddComponent<ParticleSystem>();
                turret.muzzleFlash = new SceneObject("muzzle", root.Transform).AddComponent<ParticleSystem>();
            }
        });
        return entity.GetComponent<Turret>()!;
    }

    /// <summary>A resting vehicle with the given health, listed among the run's vehicles.</summary>
    private Vehicle Car(Vector3 position, int health = 3)
    {
        var entity = Entity("car", EntityType.Vehicle, position, configure: root =>
        {
            root.AddComponent<Vehicle>();
            root.AddComponent<VehicleHealth>().health = health;
            // A static body stays where the test put it, so distances and angles hold through all
            // the steps.
            root.Transform.GetChild(0).SceneObject.GetComponent<PhysicsBody>()!.initialBodyType = BodyType.Static;
            new SceneObject("center", root.Transform.GetChild(0)).AddComponent<VisualCenter>();
        });
        return entity.GetComponent<Vehicle>()!;
    }

    /// <summary>Drive, then the vehicles as the run's spawned vehicles (the reset into Drive empties that list).</summary>
    private void DriveWith(params Vehicle[] cars)
    {
        Drive();
        foreach (var car in cars)
        {
            vehicles.spawnedVehicleReferences.Add(new PoolableReference<Vehicle>(car));
        }
    }

    /// <summary>
    /// 50 / 3 is 16.7, so a point takes 17 whole steps. Counted from the first shot these are steps
    /// 17, 34 and 51, the first being the 18th step of shooting.
    /// </summary>
    [Fact]
    public void Three_points_per_second_at_50_steps_takes_the_first_point_on_the_18th_shooting_step_then_every_17th()
    {
        StartLevel();
        Turret(Vector3.Zero);
        var car = Car(new Vector3(8f, 0f, 0f));
        var health = car.GetComponent<VehicleHealth>()!;
        Host.Step();
        DriveWith(car);
        var firstShot = -1;
        var pointSteps = new List<int>();
        var last = health.currentHealth;
        // Samples the sound and the health as the simulation runs. The health is compared with the
        // last value seen, so a point is noted only on the step that took it.
        Sync.CreateChecksum += () =>
        {
            if (firstShot < 0 && Sounds.IsPlaying("TurretShot"))
            {
                firstShot = Sync.steps;
            }
            if (health.currentHealth != last)
            {
                pointSteps.Add(Sync.steps);
                last = health.currentHealth;
            }
        };

        Steps(120);

        Assert.True(firstShot > 0, "the turret fired");
        Assert.Equal(new[] { firstShot + 17, firstShot + 34, firstShot + 51 }, pointSteps);
        // The car has 3 health, so the third point destroys it, with one impact sound for each
        // point.
        var (_, meta, _) = Assert.Single(Destroyed);
        Assert.Equal(Reason.KilledByTurret, meta.reason);
        Assert.Equal(3, Sounds.Count("TurretShotImpact"));
        Assert.Equal(1, Sounds.Count("TurretLineFiring"));
        Assert.False(Sounds.IsPlaying("TurretShot"), "the destroyed target is dropped and the shot sound ends");
    }

    /// <summary>
    /// Exactly 45 degrees still stands on either side, and 45.5 does not, so the limit itself is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, false)]
    [InlineData(-45f, false)]
    [InlineData(45.5f, true)]
    [InlineData(-60f, true)]
    [InlineData(180f, true)]
    public void A_turret_tilted_beyond_45_degrees_is_destroyed_with_HeavyDamage_once(float tilt, bool destroyed)
    {
        StartLevel();
        var turret = Turret(Vector3.Zero, tilt);
        Host.Step();
        Drive();

        // Ten steps rather than one, to show that the tilt does not destroy the turret again on
        // later steps.
        Steps(10);

        var heavy = Destroyed.Count(d => d.meta.reason == Reason.HeavyDamage);
        Assert.Equal(destroyed ? 1 : 0, heavy);
        // The destroyed turret has let go of its routine; the standing one still has it.
        Assert.Equal(destroyed, turret.turretAI is null);
    }

    [Fact]
    public void A_turret_without_bullets_logs_an_error_and_its_routine_ends()
    {
        StartLevel();
        var turret = Turret(Vector3.Zero, withBullets: false);
        var car = Car(new Vector3(8f, 0f, 0f));
        Host.Step();
        // Opened before Drive, so an error raised on entering it is caught as well.
        using var log = new LogCapture();
        DriveWith(car);

        Steps(5);

        // One error over five steps means the routine gave up and did not try again on each step.
        Assert.Single(log.Errors, e => e.StartsWith("Turret has no bullets!", StringComparison.Ordinal));
        Assert.Empty(log.Exceptions);
        Assert.Null(turret.turretAI);
        Assert.Equal(0, Sounds.Count("TurretShot"));
    }

    /// <summary>
    /// (5, 5) and (5, -5) lie on the 45 degree edges and are seen, while (5, 5.2) is at about 46
    /// degrees and is not. 19.5 and 20.5 lie on either side of the radius of 20, and (-8, 0) is
    /// behind the turret.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(5f, -5f, true)]
    [InlineData(5f, 5.2f, false)]
    [InlineData(19.5f, 0f, true)]
    [InlineData(20.5f, 0f, false)]
    [InlineData(-8f, 0f, false)]
    public void A_vehicle_is_in_sight_inside_the_cone_up_to_its_edge_and_radius(float x, float y, bool seen)
    {
        StartLevel();
        var turret = Turret(Vector3.Zero);
        var car = Car(new Vector3(x, y, 0f));
        Host.Step();
        DriveWith(car);
        Steps(1);

        Assert.Equal(seen, turret.FindNearestVehicleInSight() is not null);
    }

    [Fact]
    public void The_nearest_of_two_visible_vehicles_is_chosen_and_a_vehicle_behind_another_is_not_seen()
    {
        StartLevel();
        var turret = Turret(Vector3.Zero);
        // The farther car is listed first, so choosing the first one found would fail. The nearer
        // is about 6.7 away.
        var far = Car(new Vector3(12f, 0f, 0f));
        var near = Car(new Vector3(6f, 3f, 0f));
        Host.Step();
        DriveWith(far, near);
        Steps(1);

        // What is returned is the vehicle's master entity, not the Vehicle itself.
        Assert.Same(near.entityParent!.master, turret.FindNearestVehicleInSight());
        Assert.True(turret.RayToVehicleValid(near, new Vector2(6f, 3f), turret.sightCategories, out _, out _));

        var blocker = Car(new Vector3(9f, 0f, 0f));
        vehicles.spawnedVehicleReferences.Add(new PoolableReference<Vehicle>(blocker));
        Steps(1);
        // The blocker's centre is at 9 and its near face at 8.5, which is the distance reported.
        // On a failed ray the distance is therefore that of the obstacle.
        Assert.False(turret.RayToVehicleValid(far, new Vector2(12f, 0f), turret.sightCategories, out var distance, out _));
        Assert.Equal(8.5f, distance, 2);
        Assert.NotNull(blocker);
    }

    [Fact]
    public void Two_turrets_firing_share_one_shot_sound_and_the_first_to_stop_ends_it()
    {
        StartLevel();
        var a = Turret(Vector3.Zero);
        var b = Turret(new Vector3(0f, -3f, 0f));
        // Halfway between the turrets in height, so both see it at about 11 degrees. The high
        // health keeps it alive, as losing the target would end the sound by itself.
        var car = Car(new Vector3(8f, -1.5f, 0f), health: 1000);
        Host.Step();
        DriveWith(car);

        Steps(10);
        Assert.True(Sounds.IsPlaying("TurretShot"));
        Assert.Equal(1, Sounds.Count("TurretShot"));
        Assert.True(a.bullets!.Emission.Enabled && b.bullets!.Emission.Enabled);

        // The sound is shared and not counted per turret, so one turret stopping silences it while
        // the other keeps emitting bullets.
        a.StopTurret();

        Assert.False(Sounds.IsPlaying("TurretShot"));
        Assert.True(b.bullets!.Emission.Enabled, "the other turret still fires");
    }

    /// <summary>
    /// Wood lets rays through only with the wood setting and steel only with the steel setting. A
    /// cable lets them through when either one is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, BridgeLinkType.Cable, true)]
    [InlineData(true, false, BridgeLinkType.Cable, false)]
    [InlineData(false, true, BridgeLinkType.Cable, false)]
    [InlineData(true, false, BridgeLinkType.Wood, false)]
    [InlineData(true, false, BridgeLinkType.Steel, true)]
    [InlineData(false, true, BridgeLinkType.Steel, false)]
    [InlineData(false, true, BridgeLinkType.Wood, true)]
    public void Roadway_links_stop_rays_by_the_shoot_through_settings(bool throughWood, bool throughSteel, BridgeLinkType material, bool stops)
    {
        StartLevel();
        var turret = Turret(new Vector3(0f, 5f, 0f));
        turret.shootThroughWood = throughWood;
        turret.shootThroughSteel = throughSteel;
        var link = TrackLinkInDrive(BridgeLinkType.Steel);
        // The material is changed on a finished link, so the answer has to come from the link's
        // present type.
        link.LinkType = material;
        var fixture = link.SceneObject.GetComponent<PhysicsBoxCollider>()!.fixture!;

        Assert.Equal(stops, turret.RaycastValid(fixture, Vector2.Zero, Vector2.UnitY));
        // The turret's own collider must not stop its rays, whatever the settings.
        Assert.False(turret.RaycastValid(turret.entityParent!.physicsBody!.GetComponent<PhysicsBoxCollider>()!.fixture!, Vector2.Zero, Vector2.UnitY));
    }

    /// <summary>
    /// Builds a cone below the turret and links the two while it is being set up, before the cone
    /// is first used.
    /// </summary>
    private TurretVisionCone Cone(Turret turret)
    {
        TurretVisionCone? cone = null;
        Build("cone", Vector3.Zero, o =>
        {
            cone = o.AddComponent<TurretVisionCone>();
            cone.turret = turret;
        }, turret.Transform);
        return cone!;
    }

    [Fact]
    public void In_the_editor_the_vision_cone_is_the_full_sector_and_in_building_it_stops_at_obstacles_with_their_edges()
    {
        StartLevel();
        var turret = Turret(Vector3.Zero);
        var cone = Cone(turret);
        // The wall's near face is at x = 9.5 and it spans 2 up and down, so it covers about 12
        // degrees to either side of the view axis.
        Box("wall", new Vector3(10f, 0f, 0f), BodyType.Static, new Vector2(1f, 4f));
        Host.Step();
        States.EditLevel();
        Host.Step();

        cone.RecreateFieldOfView();

        // One point per degree over 90 degrees, counting both ends, gives 91. The mesh adds the
        // turret's position as a vertex, and its 90 triangles need 270 indices.
        Assert.Equal(91, cone.viewPoints.Count);
        Assert.All(cone.viewPoints, p => Assert.Equal(20f, p.Length(), 3));
        Assert.Equal(92, cone.viewMesh!.VertexCount);
        Assert.Equal(270, cone.viewMesh.Indices.Length);

        States.BuildMode(true);
        Host.Step();
        cone.RecreateFieldOfView();

        // Rays that miss the wall end at 20, so 15 separates them from those that hit it at about
        // 9.5 to 9.7.
        var blocked = cone.viewPoints.Where(p => p.Length() < 15f).ToList();
        Assert.NotEmpty(blocked);
        Assert.All(blocked, p => Assert.InRange(p.X, 9.4f, 9.6f));
        // Each side of the wall adds the two points of its edge search.
        Assert.Equal(95, cone.viewPoints.Count);
    }
}
