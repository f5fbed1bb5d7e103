/*
 * Clones the physics state of a running drive once, then steps the clone without touching the game
 * again. The constructor copies bodies first, then the hinges that refer to them, and then
 * flattens bridge joints, links and wheels into arrays that refer to each other by index. Step
 * runs the engine, the links, the joints and the wheel drive in that order: links store the spring
 * force that joints read afterwards. Forces applied in one call are used by the engine in the
 * next. Bridge maths runs in plane units, half the world's, and is doubled when it goes back to a
 * body.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Riftbridge.Benchmarks;

/// <summary>
/// A copy of a running drive straight on the physics package: the same bodies (pose, velocity, mass,
/// damping), the same shapes and filters (emulated triggers as sensors), the same hinges, and the bridge
/// maths written out over arrays: link springs, joint damping, drag and gravity, links placed between
/// their joints, the track push on wheels with its reaction on the joints, and a constant drive force
/// per wheel. It is what the step costs without any of the game's layers.
/// </summary>
internal sealed class RawBridgeVehicleWorld
{
    /// <summary>
    /// The mass is the one the bridge reports for the joint, used for drag and gravity, and is kept
    /// apart from the body's own mass. firstLink and linkCount mark this joint's slice of
    /// jointLinks and jointEnds.
    /// </summary>
    private struct RawJoint
    {
        public Body body;
        public float mass;
        public int firstLink;
        public int linkCount;
    }

    private struct RawLink
    {
        public Body body;
        public int joint0;
        public int joint1;
        public float restLength;
        public float springForce;
        public bool track;
        /// <summary>
        /// Spring force in plane units as it acts on joint1; joint0 takes the negative. StepLink
        /// rewrites it on each step before StepJoint reads it.
        /// </summary>
        public AVector2 force;
        /// <summary>
        /// Both ends, in plane units, as of the last placing. They start at zero, so the first step
        /// places a link unless both its ends lie within the threshold of the origin.
        /// </summary>
        public AVector2 placedFrom;
        public AVector2 placedTo;
    }

    private struct RawWheel
    {
        public Body body;
        public Body chassis;
        public float radius;
        public float force;
        public float fadeIn;
        public float massPerWheel;
        public float drive;
    }

    private readonly World world;
    /// <summary>
    /// Not readonly, because the engine takes it by reference on each step.
    /// </summary>
    private SolverIterations iterations;
    private readonly RawJoint[] joints;
    private readonly RawLink[] links;
    // Per joint, the links at it and which end of each link it is (0 or 1), packed by joint.
    private readonly int[] jointLinks;
    private readonly int[] jointEnds;
    private readonly RawWheel[] wheels;
    private readonly float dt;
    private readonly float damping;
    private readonly float dragStrength;
    private readonly float dragMax;
    private readonly float gravity;
    private readonly float minDelta;
    private readonly float trackOffset;
    private readonly float suspensionFriction;
    private readonly float placeEpsilon;

    public int BodyCount => world.BodyList.Count;

    public RawBridgeVehicleWorld(PhysicsEngineWorld game, BridgeController bridge, Vehicles vehicles, float deltaTime)
    {
        world = new World(game.World.Gravity);
        iterations = new SolverIterations
        {
            VelocityIterations = PhysicsEngineWorld.VelocityIterations,
            PositionIterations = PhysicsEngineWorld.PositionIterations,
            TOIVelocityIterations = PhysicsEngineWorld.VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        // Maps each game body to its clone by instance. Hinges, bridge elements and wheels all
        // look their bodies up here, so a body missing from game.Bodies makes the constructor
        // throw.
        var copies = new Dictionary<Body, Body>(ReferenceEqualityComparer.Instance);
        foreach (var source in game.Bodies)
        {
            copies.Add(source, CopyBody(source));
        }
        foreach (var joint in game.World.JointList)
        {
            world.Add(CopyJoint(joint, copies));
        }

        dt = deltaTime;
        damping = bridge.ExponentialVelocityDamping;
        dragStrength = bridge.ConstantDragStrength;
        dragMax = bridge.ConstantDragMaxVelocity;
        // The stability factor divides gravity for joints only; the wheel force below uses the
        // undivided value.
        gravity = bridge.GravityForAcceleration / bridge.BridgeStabilityFactor;
        minDelta = bridge.MinDeltaLength;
        trackOffset = bridge.trackWheelDistanceOffset;
        suspensionFriction = vehicles.wheelSuspensionFriction;
        placeEpsilon = bridge.struttingTransformUpdateMoveEpsilon;

        var jointList = bridge._GetJointList(false);
        var linkList = bridge._GetLinkList(false);
        var jointIndex = new Dictionary<BridgeJoint, int>(ReferenceEqualityComparer.Instance);
        joints = new RawJoint[jointList.Count];
        for (int i = 0; i < jointList.Count; i++)
        {
            var j = jointList[i];
            jointIndex.Add(j, i);
            joints[i] = new RawJoint { body = copies[BodyOf(j)], mass = j.GetMass() };
        }
        links = new RawLink[linkList.Count];
        for (int i = 0; i < linkList.Count; i++)
        {
            var l = linkList[i];
            links[i] = new RawLink
            {
                body = copies[BodyOf(l)],
                joint0 = jointIndex[l.GetJoint(0)!],
                joint1 = jointIndex[l.GetJoint(1)!],
                restLength = l.restLength,
                springForce = bridge.GetSpringForce(l.LinkType),
                track = l.IsTrack,
            };
        }
        // Each link has two ends and so takes up to two entries, one in the slice of each joint.
        jointLinks = new int[2 * links.Length];
        jointEnds = new int[2 * links.Length];
        // Packs the links joint by joint. With link 0 from joint 0 to 1 and link 1 from joint 1 to
        // 2, jointLinks is 0, 0, 1, 1 and jointEnds is 0, 1, 0, 1; the slices start at 0, 1 and 3
        // with lengths 1, 2 and 1. Scanning all links for each joint is slow but happens only at
        // construction.
        int packed = 0;
        for (int j = 0; j < joints.Length; j++)
        {
            joints[j].firstLink = packed;
            for (int l = 0; l < links.Length; l++)
            {
                if (links[l].joint0 == j || links[l].joint1 == j)
                {
                    jointLinks[packed] = l;
                    jointEnds[packed] = links[l].joint0 == j ? 0 : 1;
                    packed++;
                }
            }
            joints[j].linkCount = packed - joints[j].firstLink;
        }

        var wheelList = new List<RawWheel>();
        foreach (var w in bridge.vehicleWheels)
        {
            // Wheels without a live body or a vehicle are left out silently, so the array can be
            // shorter than the game's list.
            if (w is not VehicleWheel wheel || wheel.physicsBody?.body is not { } body || wheel.vehicle is not { } vehicle)
            {
                continue;
            }
            // A wheel with no separate chassis body is its own chassis, and the drive direction
            // then turns with the wheel.
            var chassis = wheel.vehicleBodyRigidbody?.body ?? body;
            // The drive shares acceleration times mass evenly among the wheels: acceleration 2,
            // mass 6 and 4 wheels give 3 each. These values are fixed here and do not follow later
            // changes in the game.
            wheelList.Add(new RawWheel
            {
                body = copies[body],
                chassis = copies[chassis],
                radius = wheel.Radius,
                force = wheel.Force * bridge.GravityForAcceleration,
                fadeIn = wheel.ForceFadeInDistance,
                massPerWheel = wheel.GetVehicleMassPerWheel(),
                drive = vehicle.acceleration * vehicle.mass / vehicle.GetWheelCount(),
            });
        }
        wheels = wheelList.ToArray();
    }

    private static Body BodyOf(BridgeConstructionElement element) =>
        element.SceneObject.GetComponent<PhysicsBody>()?.body ?? throw new InvalidOperationException("bridge element without a body");

    private Body CopyBody(Body source)
    {
        var copy = world.CreateBody(source.Position, source.Rotation, source.BodyType);
        foreach (var f in source.FixtureList)
        {
            var fixture = copy.CreateFixture(f.Shape.Clone());
            fixture.Friction = f.Friction;
            fixture.Restitution = f.Restitution;
            fixture.CollisionCategories = f.CollisionCategories;
            fixture.CollidesWith = f.CollidesWith;
            fixture.CollisionGroup = f.CollisionGroup;
            // The game emulates triggers on solid fixtures and disables their contacts.
            fixture.IsSensor = f.IsSensor || (EngineFixture.Of(f)?.UserData as PhysicsCollider)?._isTrigger == true;
        }
        // Adding fixtures recomputes mass from shape density, so the source's values are written
        // after the fixtures, and only for dynamic bodies, the only ones whose mass counts.
        if (source.BodyType == BodyType.Dynamic)
        {
            copy.Mass = source.Mass;
            copy.Inertia = source.Inertia;
            copy.LocalCenter = source.LocalCenter;
        }
        copy.LinearVelocity = source.LinearVelocity;
        copy.AngularVelocity = source.AngularVelocity;
        copy.LinearDamping = source.LinearDamping;
        copy.AngularDamping = source.AngularDamping;
        copy.IgnoreGravity = source.IgnoreGravity;
        copy.SleepingAllowed = source.SleepingAllowed;
        copy.IsBullet = source.IsBullet;
        copy.FixedRotation = source.FixedRotation;
        // Setting a non-zero velocity wakes a body, so the sleep state is copied after the
        // velocities.
        copy.Awake = source.Awake;
        copy.Enabled = source.Enabled;
        return copy;
    }

    /// <summary>
    /// Copies hinges only. Any other joint type throws, so a drive with unsupported joints cannot
    /// be measured with some of them missing.
    /// </summary>
    private static Joint CopyJoint(Joint joint, Dictionary<Body, Body> copies)
    {
        if (joint is not RevoluteJoint r)
        {
            throw new InvalidOperationException("no copy for joint type " + joint.GetType().Name);
        }
        return new RevoluteJoint(copies[r.BodyA], copies[r.BodyB], r.LocalAnchorA, r.LocalAnchorB)
        {
            CollideConnected = r.CollideConnected,
            ReferenceAngle = r.ReferenceAngle,
            LimitEnabled = r.LimitEnabled,
            MotorEnabled = r.MotorEnabled,
            MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque,
        };
    }

    /// <summary>
    /// The engine clears applied forces after its step, so everything below must be applied anew on
    /// each call.
    /// </summary>
    public void Step()
    {
        world.Step(dt, ref iterations);
        for (int i = 0; i < links.Length; i++)
        {
            StepLink(ref links[i]);
        }
        for (int i = 0; i < joints.Length; i++)
        {
            StepJoint(i);
        }
        for (int i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            // A wheel with no contacts gets no drive. The push follows the chassis's local -x
            // axis, so an unrotated chassis is driven towards negative x.
            if (w.body.ContactList is not null)
            {
                var forward = w.chassis.GetWorldVector(new AVector2(-1f, 0f));
                w.body.ApplyForce(forward * w.drive);
            }
        }
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    // Plane units are half the world's, as in the bridge model.
    private static AVector2 PlanePosition(Body b) => b.Position * 0.5f;

    /// <summary>
    /// Bodies that are not dynamic count as standing still, whatever velocity they hold.
    /// </summary>
    private static AVector2 PlaneVelocity(Body b) => b.BodyType == BodyType.Dynamic ? b.LinearVelocity * 0.5f : AVector2.Zero;

    private void StepLink(ref RawLink link)
    {
        var from = PlanePosition(joints[link.joint0].body);
        var d = PlanePosition(joints[link.joint1].body) - from;
        var length = d.Length();
        // Positive when the link is compressed. The force then points from joint0 to joint1 and
        // pushes them apart; a stretched link pulls them together. It grows with the square root
        // of the change: a delta of 0.04 gives 0.2 * 0.1 = 0.02 times springForce.
        var delta = link.restLength - length;
        link.force = length == 0f || MathF.Abs(delta) < minDelta
            ? AVector2.Zero
            : d / length * (link.springForce * MathF.Sign(delta) * MathF.Sqrt(MathF.Abs(delta)) * 0.1f);
        // Joints at the same point give no direction or angle, so the link keeps its old pose and
        // pushes no wheels.
        if (length == 0f)
        {
            return;
        }
        if (link.track)
        {
            // The origin is passed in world units, but the length stays in plane units.
            PushWheels(ref link, from * 2f, d / length, length);
        }
        // Like the game, a link is placed again only once a joint moved by more than the threshold.
        var to = from + d;
        var threshold = link.track ? 0.01f : placeEpsilon;
        if ((from - link.placedFrom).Length() < threshold && (to - link.placedTo).Length() < threshold)
        {
            return;
        }
        // Stored only when the link is placed, so slow movement adds up over several steps until
        // it crosses the threshold.
        link.placedFrom = from;
        link.placedTo = to;
        link.body.SetTransform(from * 2f, MathF.Atan2(d.Y, d.X));
        link.body.Awake = true;
    }

    /// <summary>
    /// Works in the link's own frame: cx is the distance along it from joint0 and cy the distance
    /// across it. The axis y is x turned clockwise, so a link along (1, 0) has y = (0, -1).
    /// </summary>
    private void PushWheels(ref RawLink link, AVector2 origin, AVector2 x, float planeLength)
    {
        var y = new AVector2(x.Y, -x.X);
        var linkVelocity = 0.5f * (PlaneVelocity(joints[link.joint0].body) + PlaneVelocity(joints[link.joint1].body));
        var lengthSqr = planeLength * planeLength;
        for (int i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            var rel = w.body.Position - origin;
            var cx = Dot(rel, x) * 0.5f;
            var cy = Dot(rel, y) * 0.5f;
            // Wheels whose centre lies before joint0 or past joint1 get no push from this link.
            if (cx < 0f || cx * cx > lengthSqr)
            {
                continue;
            }
            // How deep the wheel reaches into the track. Radius 0.25, offset 0.05 and cy = 0.2
            // give 0.1; with a fade-in distance of 0.2 the wheel then gets half the force.
            var p = w.radius + trackOffset - MathF.Abs(cy);
            if (p <= 0f)
            {
                continue;
            }
            var force = w.force * (p <= w.fadeIn ? p / w.fadeIn : 1f);
            // Pushes the wheel away from the track on whichever side its centre lies.
            var sigma = cy < 0f ? -1f : 1f;
            // Opposes the wheel's speed across the track relative to the average of the two
            // joints. It acts on the wheel alone; only the push is returned to the joints.
            var damp = 2f * y * Dot(w.body.LinearVelocity * 0.5f - linkVelocity, y) * -suspensionFriction;
            var push = 2f * force * sigma * y;
            w.body.ApplyForce((push + damp) * w.massPerWheel);
            var reaction = -push * w.massPerWheel;
            // The split is quadratic: a wheel at mid-link gives t = 0.25, so joint0 takes three
            // quarters and joint1 one quarter. The two shares add up to the whole reaction.
            var t = cx * cx / lengthSqr;
            ApplyJointForce(link.joint0, reaction * (1f - t));
            ApplyJointForce(link.joint1, reaction * t);
        }
    }

    /// <summary>
    /// Anchored joints absorb their share without effect.
    /// </summary>
    private void ApplyJointForce(int joint, AVector2 worldForce)
    {
        var b = joints[joint].body;
        if (b.BodyType == BodyType.Dynamic)
        {
            b.ApplyForce(worldForce);
        }
    }

    private void StepJoint(int index)
    {
        ref var joint = ref joints[index];
        var b = joint.body;
        if (b.BodyType != BodyType.Dynamic)
        {
            return;
        }
        var v = b.LinearVelocity * 0.5f;
        // The fraction of relative speed along a link that survives one step; zero damping gives 1
        // and changes nothing.
        var a = MathF.Exp(-damping * dt);
        var force = AVector2.Zero;
        var velocityChange = AVector2.Zero;
        int n = 0;
        for (int k = joint.firstLink; k < joint.firstLink + joint.linkCount; k++)
        {
            ref var link = ref links[jointLinks[k]];
            bool isEnd0 = jointEnds[k] == 0;
            var w = PlaneVelocity(joints[isEnd0 ? link.joint1 : link.joint0].body);
            var r = v - w;
            var along = PlanePosition(joints[link.joint1].body) - PlanePosition(joints[link.joint0].body);
            var lengthSqr = along.LengthSquared();
            var rAlong = lengthSqr > 0f ? along * (Dot(r, along) / lengthSqr) : AVector2.Zero;
            // Since v = w + r, this comes to (a - 1) * rAlong: only motion along the link is
            // damped, and swinging around the neighbour is kept. With a = 0.9 and a relative speed
            // of 1 along the link, the change is -0.1.
            velocityChange += w + a * rAlong + (r - rAlong) - v;
            force += isEnd0 ? -link.force : link.force;
            n++;
        }
        // Only the speed used for drag is capped. With a cap of 2, a joint moving at 5 is slowed
        // as if it moved at 2.
        var u = v;
        if (u.Length() > dragMax)
        {
            u *= dragMax / u.Length();
        }
        force += -u * joint.mass * dragStrength;
        force += new AVector2(0f, -gravity) * joint.mass;
        // Averages over the links so that joints with many links are not damped harder; a joint
        // without links keeps its velocity and avoids a division by zero.
        var newVelocity = n > 0 ? v + velocityChange / n : v;
        b.ApplyForce(2f * force);
        // Written at once, so joints later in the array already read this new velocity. Reordering
        // the joints would change the results.
        b.LinearVelocity = 2f * newVelocity;
    }
}
