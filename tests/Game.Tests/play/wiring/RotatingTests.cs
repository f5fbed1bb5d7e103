/*
 * Checks the swinging arm that turns its bodies from a start angle through a cone, and the spawner
 * that drops spheres at given steps. The arm tests get their objects from Arm in the base class
 * and either ask AngleAt for a time, pose with SetEulerRotationZ, or run the level with Steps. A
 * switch to BuildMode resets poses and collects bodies again.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class RotatingTests : TimedTest
{
    [Theory]
    [InlineData(30, -90, 0f, 30f)]
    [InlineData(30, -90, 0.25f, -15f)]
    [InlineData(30, -90, 0.5f, -60f)]
    [InlineData(30, -90, 3f, -60f)]
    [InlineData(30, 0, 0.25f, 30f)]
    [InlineData(30, 0, 0f, 30f)]
    public void The_swing_runs_from_the_start_angle_through_the_cone_and_holds_the_end(int start, int cone, float time, float expected)
    {
        Level();
        var (_, arm, body, _) = Arm(start, cone);
        arm.SetEulerRotationZ(time);
        // At time 0 with a cone of 0 the duration is 0 too, and a plain time / duration would give
        // NaN.
        Assert.False(float.IsNaN(arm.AngleAt(time, 0f)));
        Assert.Equal(expected, arm.AngleAt(time, 0f), 3);
        // Euler angles come back from 0 to 360, so -15 reads as 345 and is brought back to a
        // signed angle before comparing.
        Assert.Equal(expected, body.Transform.EulerAngles.Z > 180f ? body.Transform.EulerAngles.Z - 360f : body.Transform.EulerAngles.Z, 2);
        Assert.Equal(cone == 0 ? 0f : 0.5f, arm.GetDuration());
    }

    [Fact]
    public void A_cone_of_zero_keeps_the_bodies_at_the_start_angle_in_a_run()
    {
        Level();
        var (_, _, body, _) = Arm(45, 0);
        States.DriveMode(true);
        Steps(20);
        Assert.False(float.IsNaN(body.rotation));
        Assert.Equal(45f, body.rotation, 3);
    }

    [Fact]
    public void A_child_offset_shifts_its_bodies_in_time()
    {
        Level();
        var (_, arm, _, _) = Arm(0, 90);
        var flap = arm.Transform.GetChild(0).SceneObject;
        flap.AddComponent<AnimationTimerStartOffset>().offset = -0.25f;
        // The offset is read when bodies are collected, so one added later needs a new collection.
        arm.FindBodies();
        Assert.Equal(-0.25f, arm.offsetAnimations.Single().offset);
        // The offset is added to the time: 0.25 becomes 0 and the swing has not begun, 0.5 becomes
        // 0.25 and is halfway, 0.75 becomes 0.5 and is at the end.
        Assert.Equal(0f, arm.AngleAt(0.25f, -0.25f));
        Assert.Equal(90f, arm.AngleAt(0.75f, -0.25f));
        Assert.Equal(45f, arm.AngleAt(0.5f, -0.25f), 3);
    }

    [Theory]
    [InlineData(90f, 90)]
    [InlineData(-30f, 330)]
    [InlineData(359.7f, 0)]
    [InlineData(0f, 12)]
    public void An_object_placed_turned_starts_its_swing_at_the_placed_angle(float placed, int expected)
    {
        Level();
        var (_, arm, _, _) = Arm(12, 90);
        arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placed * MathF.PI / 180f);
        arm.OnObjectDeserialized();
        Assert.Equal(expected, arm.startAngle);
        // The rotation has moved into startAngle; left on the transform as well, it would be
        // applied twice.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
    }

    [Fact]
    public void The_swing_over_a_period_is_posed_step_by_step_and_reset_to_the_start()
    {
        Level();
        var (_, _, body, _) = Arm(0, 90, 180);
        Assert.False(body.isInitialized && Sync.running && Sync.doStep);
        States.DriveMode(true);
        var angles = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Steps(1);
            angles.Add(body.rotation);
        }
        for (var i = 0; i < 30; i++)
        {
            // At 180 degrees per second a step of 0.02 s adds 3.6 degrees, so the limit of 90 is
            // reached at step 25 and the last five steps hold it.
            Assert.Equal(Math.Min((i + 1) * 0.02f * 180f, 90f), angles[i], 2);
        }
        States.BuildMode(true);
        Assert.Equal(0f, body.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_body_outside_the_world_is_posed_through_its_transform()
    {
        Level();
        var (_, arm, body, _) = Arm(0, 90);
        body.SceneObject.SetActive(false);
        arm.SetEulerRotationZ(0.25f);
        Assert.Equal(45f, body.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void An_unregistered_body_is_left_alone_until_the_next_reset_collects_it_again()
    {
        Level();
        var (_, arm, body, _) = Arm(0, 90);
        arm.UnregisterFromAnimation(body);
        Assert.Empty(arm.offsetAnimations);
        States.BuildMode(true);
        // The reset searches the children again, which brings the unregistered body back.
        Assert.Single(arm.offsetAnimations);
    }

    [Fact]
    public void The_sphere_spawner_drops_spheres_at_its_steps_on_the_level_driver_and_they_go_when_the_run_stops()
    {
        Level();
        var template = Templates.CreateTemplate("Sphere");
        template.AddComponent<PhysicsBody>().initialBodyType = BodyType.Dynamic;
        template.AddComponent<PhysicsCircleCollider>().radius = 0.3f;
        var spawnedAt = new List<int>();
        Build("Spawner", Vector3.Zero, o =>
        {
            var spawner = o.AddComponent<SphereSpawner>();
            spawner.spherePrefab = template;
            // At each listed step one sphere falls from every position, so two positions give 2
            // spheres after step 1 and 4 after step 50.
            spawner.spawnsteps = new List<int> { 1, 50 };
            spawner.positions = new List<Transform> { new SceneObject("P1", o.Transform).Transform, new SceneObject("P2", o.Transform).Transform };
            spawner.positions[1].Position = new Vector3(3, 0, 0);
        });
        var spawnerObject = SceneObject.Find("Spawner")!;
        // The spawner has no synchronizer of its own and must find the level's, whose step count
        // decides when it drops.
        Assert.Null(spawnerObject.GetComponent<PhysicsSynchronizer>());
        Assert.Same(Sync, spawnerObject.GetComponent<SphereSpawner>()!.physicsSynchronizer);

        States.DriveMode(true);
        Steps(1);
        Assert.Equal(1, Sync.steps);
        Assert.Equal(2, Spheres());
        Steps(49);
        Assert.Equal(50, Sync.steps);
        Assert.Equal(4, Spheres());
        States.BuildMode(true);
        Host.Step();
        Assert.Equal(0, Spheres());
    }

    private static int Spheres() =>
        World.physicsBodies.Count(b => b.Name.StartsWith("Sphere", StringComparison.Ordinal) && EngineObject.IsAliveObject(b) && b.SceneObject.ActiveInHierarchy);
}
