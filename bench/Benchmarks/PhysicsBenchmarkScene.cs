/*
 * Builds one level twice, from the game's components and directly on the physics engine, so the
 * cost of stepping each can be compared. Both builders take positions, counts and the terrain line
 * from the same helpers but spell out shape sizes themselves: full sizes in the game build, half
 * extents in the engine build. A changed size therefore has to be changed in both. BuildGame
 * resets the framework state, sets up the level's managers, adds the bodies and only then enters
 * drive mode; the synchronizer it returns is what the caller steps.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The benchmark level: 300 bodies. 100 kinematic boxes turning in place (10 of them trigger zones),
/// 70 dynamic circles, 15 vehicles of a chassis and two wheels on wheel joints (45 bodies), 84
/// dynamic crates, and a terrain chain on one static body.
/// </summary>
internal static class PhysicsBenchmarkScene
{
    public const int KinematicBoxes = 100;
    public const int Circles = 70;
    public const int Vehicles = 15;
    public const int Crates = 84;

    /// <summary>
    /// Two rows of 50: the remainder picks the column and the integer division picks the row. Box
    /// 73 is column 23 of row 1, so x = -60 + 55.2 = -4.8 and y = 13.
    /// </summary>
    private static Vector3 KinematicAt(int i) => new(-60 + (i % 50) * 2.4f, 6 + (i / 50) * 7, 0);

    /// <summary>
    /// Two rows of 35 at y = 20 and 22, above both rows of boxes, so the balls fall through the
    /// spinners.
    /// </summary>
    private static Vector3 CircleAt(int i) => new(-50 + (i % 35) * 2.9f, 20 + (i / 35) * 2, 0);

    /// <summary>
    /// Two rows of 42 at y = 26 and 28, clear of the balls below. Crate 83, the last, starts at x =
    /// 51.6.
    /// </summary>
    private static Vector3 CrateAt(int i) => new(-55 + (i % 42) * 2.6f, 26 + (i / 42) * 2, 0);

    /// <summary>
    /// One row, 6 apart, from x = -45 to x = 39. A chassis is 3 wide, so neighbours start with a
    /// gap between them.
    /// </summary>
    private static Vector3 VehicleAt(int i) => new(-45 + i * 6f, 3f, 0);

    /// <summary>
    /// 81 points from x = -80 to x = 80, 2 apart, with heights between -1.5 and 1.5.
    /// </summary>
    private static List<Vector2> Terrain()
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 80; i++)
        {
            float x = -80 + i * 2f;
            points.Add(new Vector2(x, MathF.Sin(x * 0.15f) * 1.5f));
        }
        return points;
    }

    /// <summary>Builds the level with the game's components and starts a stepped, sorted run.</summary>
    public static PhysicsSynchronizer BuildGame(HeadlessHost host)
    {
        FrameworkState.Reset();
        _ = PhysicsWorld.Instance;
        var level = new SceneObject("Level");
        // The level stays inactive until all five components are on it, so activation finds the
        // complete set.
        level.SetActive(false);
        level.AddComponent<SelectedLevelBinding>();
        level.AddComponent<LoadingManager>();
        level.AddComponent<TargetManager>();
        level.AddComponent<LevelStateManager>();
        level.AddComponent<PhysicsSynchronizer>();
        level.SetActive(true);

        Make("terrain", Vector3.Zero, BodyType.Static, o => o.AddComponent<PhysicsChainCollider>().SetVertices(Terrain()));
        for (int i = 0; i < KinematicBoxes; i++)
        {
            var box = Make("spinner", KinematicAt(i), BodyType.Kinematic, o =>
            {
                var c = o.AddComponent<PhysicsBoxCollider>();
                c.size = new Vector2(1.6f, 0.4f);
                // Boxes 0, 10, 20 and so on up to 90 become the trigger zones.
                c.isTrigger = i % 10 == 0;
            });
            // The empty handler gives the event a subscriber on each box, so raising it includes a
            // real delegate call.
            box.GetComponent<PhysicsBody>()!.TriggerEntered += (a, b, c, accept) => { };
        }
        for (int i = 0; i < Circles; i++)
        {
            Make("ball", CircleAt(i), BodyType.Dynamic, o => o.AddComponent<PhysicsCircleCollider>().radius = 0.45f);
        }
        for (int i = 0; i < Crates; i++)
        {
            Make("crate", CrateAt(i), BodyType.Dynamic, o => o.AddComponent<PhysicsBoxCollider>().size = new Vector2(0.9f, 0.7f));
        }
        for (int i = 0; i < Vehicles; i++)
        {
            var at = VehicleAt(i);
            var chassis = Make("chassis", at, BodyType.Dynamic, o => o.AddComponent<PhysicsBoxCollider>().size = new Vector2(3f, 0.8f));
            foreach (float dx in new[] { -1.1f, 1.1f })
            {
                // The wheel centres sit 1.1 to either side and 0.7 below the chassis centre, just
                // under its bottom edge at 0.4.
                var wheel = Make("wheel", at + new Vector3(dx, -0.7f, 0), BodyType.Dynamic, o => o.AddComponent<PhysicsCircleCollider>().radius = 0.4f);
                var jointObject = new SceneObject("axle", chassis.Transform);
                // The axle is activated only after both bodies and the spring settings are
                // assigned, so the joint never becomes active half configured.
                jointObject.SetActive(false);
                jointObject.Transform.Position = wheel.Transform.Position;
                var joint = jointObject.AddComponent<PhysicsWheelJoint>();
                joint.physicsBodyA = chassis.GetComponent<PhysicsBody>();
                joint.physicsBodyB = wheel.GetComponent<PhysicsBody>();
                joint.axis = new Vector2(0, 1);
                joint.frequency = 4f;
                joint.dampingRatio = 0.7f;
                jointObject.SetActive(true);
            }
        }

        host.Step();
        var sync = PhysicsSynchronizer.instance!;
        LevelStateManager.instance!.DriveMode(true);
        // Only the boxes start as kinematic, so only they get a spin. The 90 here is in degrees
        // per second and corresponds to PI / 2 in the engine build.
        foreach (var body in World.physicsBodies)
        {
            if (body.initialBodyType == BodyType.Kinematic)
            {
                body.angularVelocity = 90f;
            }
        }
        return sync;
    }

    private static PhysicsWorld World => PhysicsWorld.Instance;

    /// <summary>
    /// Position, body type and shape are set while the object is inactive, so activation sees them
    /// together. Callers get the object back already active, and later changes act on a live body.
    /// </summary>
    private static SceneObject Make(string name, Vector3 at, BodyType type, Action<SceneObject> addShape)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<PhysicsBody>().initialBodyType = type;
        addShape(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>The same level straight on the physics engine, without any game code.</summary>
    public static World BuildEngineOnly()
    {
        var world = new World(new AetherVector2(0, -9.81f));
        var terrain = world.CreateBody(AetherVector2.Zero, 0, BodyType.Static);
        var vertices = new Vertices();
        foreach (var p in Terrain())
        {
            vertices.Add(new AetherVector2(p.X, p.Y));
        }
        // The false keeps the chain open: the last point is not joined back to the first.
        terrain.CreateFixture(new ChainShape(vertices, false));
        for (int i = 0; i < KinematicBoxes; i++)
        {
            var at = KinematicAt(i);
            var b = world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Kinematic);
            // CreateRectangle takes half extents, so 0.8 by 0.2 is the 1.6 by 0.4 box of the game
            // build.
            b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.8f, 0.2f), 1));
            b.AngularVelocity = MathF.PI / 2;
        }
        for (int i = 0; i < Circles; i++)
        {
            var at = CircleAt(i);
            world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Dynamic).CreateFixture(new CircleShape(0.45f, 1));
        }
        for (int i = 0; i < Crates; i++)
        {
            var at = CrateAt(i);
            world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Dynamic).CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.45f, 0.35f), 1));
        }
        for (int i = 0; i < Vehicles; i++)
        {
            var at = VehicleAt(i);
            var chassis = world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Dynamic);
            chassis.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(1.5f, 0.4f), 1));
            foreach (float dx in new[] { -1.1f, 1.1f })
            {
                var wheel = world.CreateBody(new AetherVector2(at.X + dx, at.Y - 0.7f), 0, BodyType.Dynamic);
                wheel.CreateFixture(new CircleShape(0.4f, 1));
                // The final true marks the anchor and axis as world coordinates, which is why the
                // wheel's world position can be passed as the anchor.
                world.Add(new nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint(chassis, wheel, wheel.Position, new AetherVector2(0, 1), true) { Frequency = 4, DampingRatio = 0.7f });
            }
        }
        return world;
    }
}
