/*
 * Checks that a whole wired level simulates identically when repeated and when several fixed
 * updates share a frame. Run clears static state, builds a level where a falling cube, a button, a
 * gate, a rolling ball and two timed animations act together, and returns the collected hashes and
 * the steps at which the gate switched. The test compares those sequences across three runs.
 * GateActivator moves the gate when its state changes, and SetVelocityOnStart launches the ball.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>Lifts its gate body by two units while active.</summary>
public sealed class GateActivator : AObjectActivator
{
    public PhysicsBody? gate;
    public readonly List<int> switchedAt = new();

    public GateActivator() => StateChanged += Move;

    private void Move()
    {
        // The constructor subscribes Move before anyone can assign the gate, so a state change in
        // between has to be ignored.
        if (gate is null)
        {
            return;
        }
        // Without a synchronizer the entry is -1, which the test's check for a step above 0 does
        // not count.
        switchedAt.Add(PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.steps : -1);
        // These are absolute heights: the gate is built at y 0.5, goes to 2 when active and to 0
        // when inactive.
        gate.position = new Vector2(gate.position.X, active ? 2f : 0f);
    }
}

public class WiredLevelDeterminismTests : WiringTest
{
    private (List<ulong> checksums, List<int> switchedAt) Run(int fixedUpdatesPerFrame)
    {
        // Static state outlives a run. Anything left over from the previous one could alter the
        // simulation and make equal levels hash differently, so all of this is cleared before
        // building.
        Host.Reset();
        FrameworkState.Reset();
        PhysicsCollider.ResetStatics();
        GlobalEntityInstantiator.ResetStatics();
        _ = PhysicsWorld.Instance;
        Level();
        Box("Ground", new Vector3(0, -1, 0), BodyType.Static, new Vector2(60, 1));
        Button(new Vector3(-6, 0, 0), 1);

        // A cube falls on the button; the button opens a gate, a ball rolls down a ramp through it.
        Build("Cube", new Vector3(-6, 4, 0), o =>
        {
            o.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.WeightedCube;
            var set = new SceneObject("Set", o.Transform);
            var entity = set.AddComponent<Riftgate2DEntity>();
            var body = set.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            set.AddComponent<PhysicsBoxCollider>().size = new Vector2(0.5f, 0.5f);
            entity.rigidBodies.Add(body);
        });
        var gate = Box("Gate", new Vector3(4, 0.5f, 0), BodyType.Kinematic, new Vector2(0.3f, 2f));
        GateActivator? activator = null;
        Build("GateDevice", new Vector3(4, 3, 0), o =>
        {
            o.AddComponent<ConnectorStateListener>();
            // Id 1 is the button's id, and that number is the whole link between the button and
            // this device.
            new SceneObject("Connector", o.Transform).AddComponent<Connector>().onSwitch = 1;
            activator = o.AddComponent<GateActivator>();
            activator.gate = gate;
        });
        Circle("Ball", new Vector3(0, 0, 0), 0.4f).SetVelocityOnStart(new Vector2(3f, 0f));

        // A swinging arm and a platform on a path, both on timers.
        Build("Swing", new Vector3(10, 1, 0), o =>
        {
            o.AddComponent<AnimationTimer>();
            var arm = o.AddComponent<RotatingLevelObject>();
            arm.coneAngle = 120;
            arm.anglePerSecond = 60;
            var flap = new SceneObject("Flap", o.Transform);
            flap.Transform.LocalPosition = new Vector3(1, 0, 0);
            flap.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            flap.AddComponent<PhysicsBoxCollider>().size = new Vector2(2f, 0.2f);
        });
        var path = Build("Track", Vector3.Zero, o => o.AddComponent<global::Game.Path>()).GetComponent<global::Game.Path>()!;
        path.SetPath(new List<PathPoint2D> { new(new Vector2(12, 0), 0), new(new Vector2(16, 3), 0) }, false);
        Build("Lift", Vector3.Zero, o =>
        {
            o.AddComponent<AnimationTimer>();
            var mover = o.AddComponent<PathMover>();
            mover.path = path;
            // The curve ends at 3 seconds and the arm needs 120 / 60 = 2, so both movements fit in
            // the 300 steps, which are 6 seconds at 0.02 each.
            mover.curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(3, 1));
            mover.AutoRotateBySplineNormal = true;
            var platform = new SceneObject("Platform", o.Transform);
            platform.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            platform.AddComponent<PhysicsBoxCollider>().size = new Vector2(1.5f, 0.2f);
        });
        Circle("Rider", new Vector3(14, 3, 0), 0.3f);
        Host.Step(2);

        var checksums = new List<ulong>();
        // The + operator registers the handler and its result is not needed. Registering before
        // drive mode starts means the run is hashed from its beginning.
        _ = Sync.CreateChecksum + (() => checksums.Add(DeterminismTests.Hash(Sync)));
        States.DriveMode(true);
        // 300 frames of one update or 100 frames of three: both give 300 fixed updates. Another
        // rate should divide 300, or integer division shortens the run.
        for (var i = 0; i < 300 / fixedUpdatesPerFrame; i++)
        {
            Host.StepWithFixedUpdates(fixedUpdatesPerFrame);
        }
        return (checksums, activator!.switchedAt.ToList());
    }

    [Fact]
    public void A_wired_level_steps_the_same_in_every_run_and_at_any_frame_rate()
    {
        var first = Run(1);
        var second = Run(1);
        var third = Run(3);
        Assert.True(first.checksums.Count >= 300);
        // Equal sequences would prove little if the gate had never moved, so at least one switch
        // during stepping is required.
        Assert.Contains(first.switchedAt, s => s > 0);
        Assert.Equal(first.checksums, second.checksums);
        Assert.Equal(first.switchedAt, second.switchedAt);
        // The third run must give at least as many hashes as the first, or GetRange throws; extra
        // ones at its end are ignored. The switching steps must match in full.
        Assert.Equal(first.checksums, third.checksums.GetRange(0, first.checksums.Count));
        Assert.Equal(first.switchedAt, third.switchedAt);
    }
}

internal static class BodyStartExtensions
{
    /// <summary>Gives the body its velocity once the world has made it.</summary>
    public static void SetVelocityOnStart(this PhysicsBody body, Vector2 velocity)
    {
        // Needs a synchronizer, so call this after Level.
        var sync = PhysicsSynchronizer.instance!;
        var given = false;
        _ = sync.BeforeWorldStep + (() =>
        {
            // The handler stays registered for the whole run and waits until the body is
            // initialized. Without the flag it would set the velocity again before every step, and
            // the ball would not slow down or bounce freely.
            if (!given && body.isInitialized)
            {
                given = true;
                body.velocity = velocity;
            }
        });
    }
}
