using static Riftbridge.Simulation.Physics.PhysicsVectorHelper;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// The game's adapter over one engine world: numbered bodies and fixtures, the contact layer, a
/// multicast contact filter with one shared veto flag, closest-hit and all-hit queries without
/// per-call allocation, and a queue that holds structural changes made from inside contact
/// callbacks until the step is over, so the engine is never changed mid-step.
/// </summary>
public sealed class PhysicsEngineWorld
{
    /// <summary>
    /// Solver iterations per step. With the engine's 8 velocity / 3 position iterations a hanging
    /// chain of 12 hinged links with a 200-times heavier end comes apart; with 12 / 6 its largest
    /// joint gap stays under 0.1 units (and under 14 mm with a 20-times end, against 19 mm), for
    /// about 20 % more solver time. Vehicles and swinging platforms are such chains.
    /// </summary>
    public const int VelocityIterations = 12;

    public const int PositionIterations = 6;

    private readonly List<DeferredChange> deferred = new(64);
    private readonly ReturnBool filterVeto = new();
    private readonly RayCastReportFixtureDelegate rayCastForwarder;
    private readonly QueryReportFixtureDelegate queryForwarder;
    private SolverIterations iterations;
    private RayCastReport? currentRayCast;
    private AabbQueryReport? currentQuery;
    private int nextBodyId;
    private int nextFixtureId;

    public PhysicsEngineWorld(NumericsVector2 gravity)
    {
        World = new World(gravity.ToPhysicsVector());
        World.Tag = this;
        Contacts = new ContactLayer(World.ContactManager);
        World.ContactManager.ContactFilter = GuardedContactFilter;
        rayCastForwarder = ForwardRayCast;
        queryForwarder = ForwardQuery;
        iterations = new SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    /// <summary>The underlying engine world.</summary>
    public World World { get; }

    public ContactLayer Contacts { get; }

    /// <summary>True while the engine step runs (contact callbacks are inside it).</summary>
    public bool IsStepping { get; private set; }

    /// <summary>
    /// Contact filter handlers (fixture a, fixture b, shared veto). Every handler sees the same flag;
    /// handlers should only ever clear it.
    /// </summary>
    public event FixturePairCallback? ContactFilter;

    public BodyCollection Bodies => World.BodyList;

    public int StepCount { get; private set; }

    public NumericsVector2 Gravity
    {
        get => World.Gravity.ToEngineVector();
        set => World.Gravity = value.ToPhysicsVector();
    }

    /// <summary>The adapter of the world an engine body lives in; none for a removed body.</summary>
    public static PhysicsEngineWorld? Of(Body body) => body.World?.Tag as PhysicsEngineWorld;

    public Body CreateBody(NumericsVector2 position, float angle, BodyType type, object? userData)
    {
        var body = TakeFreshBody();
        body.Position = position.ToPhysicsVector();
        body.Rotation = angle;
        body.BodyType = type;
        World.Add(body);
        body.Tag = new EngineBodyData(nextBodyId++, userData);
        return body;
    }

    public EngineFixture CreateFixture(Body body, Shape shape, object? userData)
    {
        var fixture = body.CreateFixture(shape);
        return new EngineFixture(this, fixture, nextFixtureId++, userData);
    }

    // Bodies are made ahead in batches and handed out in the order they were made, so the bodies of one bridge
    // lie side by side in memory instead of between the scene objects made with them: the engine's step walks
    // every body, and spread out they cost it a cache miss each.
    private const int BodyBatch = 64;
    private readonly Body[] freshBodies = new Body[BodyBatch];
    private int nextFreshBody = BodyBatch;

    private Body TakeFreshBody()
    {
        if (nextFreshBody == BodyBatch)
        {
            for (var i = 0; i < BodyBatch; i++) freshBodies[i] = new Body();
            nextFreshBody = 0;
        }
        var body = freshBodies[nextFreshBody];
        freshBodies[nextFreshBody++] = null!;
        return body;
    }

    /// <summary>Removes a body with its fixtures and joints; deferred while stepping.</summary>
    public void RemoveBody(Body body)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.RemoveBody, Body = body });
            return;
        }
        if (body.World != World)
        {
            return;
        }
        foreach (var f in body.FixtureList)
        {
            if (EngineFixture.Of(f) is { } ef)
            {
                ef.MarkDisposed();
            }
        }
        World.Remove(body);
    }

    /// <summary>Removes one fixture from its body; deferred while stepping.</summary>
    public void RemoveFixture(EngineFixture fixture)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.RemoveFixture, Fixture = fixture });
            return;
        }
        if (fixture.IsDisposed)
        {
            return;
        }
        fixture.MarkDisposed();
        var body = fixture.Fixture.Body;
        if (body is not null && body.World == World)
        {
            body.Remove(fixture.Fixture);
        }
    }

    public void AddJoint(Joint joint) => World.Add(joint);

    /// <summary>Removes a joint when it is still in this world; deferred while stepping.</summary>
    public void RemoveJoint(Joint joint)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.RemoveJoint, Joint = joint });
            return;
        }
        if (joint.World == World)
        {
            World.Remove(joint);
        }
    }

    public void SetBodyType(Body body, BodyType type)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.SetBodyType, Body = body, BodyType = type });
            return;
        }
        if (body.World == World)
        {
            body.BodyType = type;
        }
    }

    /// <summary>Sets the mass, scaling the rotational inertia by the same factor when asked.</summary>
    public void SetMass(Body body, float mass, bool scaleInertia = false)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.SetMass, Body = body, Value = mass, Flag = scaleInertia });
            return;
        }
        if (body.World != World)
        {
            return;
        }
        float old = body.Mass;
        if (scaleInertia && old > 0f && body.BodyType == BodyType.Dynamic)
        {
            body.Inertia *= mass / old;
        }
        body.Mass = mass;
    }

    public void ResetMassData(Body body)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.ResetMassData, Body = body });
            return;
        }
        if (body.World == World)
        {
            body.ResetMassData();
        }
    }

    public void SetEnabled(Body body, bool enabled)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.SetEnabled, Body = body, Value = enabled ? 1f : 0f });
            return;
        }
        if (body.World == World)
        {
            body.Enabled = enabled;
        }
    }

    /// <summary>Has the contact filter judge the fixture's existing contacts again at the next step.</summary>
    public void Refilter(EngineFixture fixture)
    {
        if (IsStepping)
        {
            deferred.Add(new DeferredChange { Kind = DeferredChangeKind.Refilter, Fixture = fixture });
            return;
        }
        if (fixture.IsDisposed)
        {
            return;
        }
        // The engine re-runs its filter for a fixture's contacts whenever its group changes.
        var f = fixture.Fixture;
        short group = f.CollisionGroup;
        f.CollisionGroup = (short)(group == short.MaxValue ? group - 1 : group + 1);
        f.CollisionGroup = group;
    }

    /// <summary>Bodies, fixtures and joints are applied to the engine world as they are made.</summary>
    public void ProcessChanges()
    {
    }

    public void Step(float deltaTime)
    {
        StepCount++;
        Contacts.BeginStep();
        IsStepping = true;
        try
        {
            World.Step(deltaTime, ref iterations);
        }
        finally
        {
            IsStepping = false;
            ApplyDeferred();
        }
    }

    private void ApplyDeferred()
    {
        // Changes applied here may queue more (a separation handler removing a body): drain by index.
        for (int i = 0; i < deferred.Count; i++)
        {
            var d = deferred[i];
            switch (d.Kind)
            {
                case DeferredChangeKind.RemoveBody: RemoveBody(d.Body!); break;
                case DeferredChangeKind.RemoveFixture: RemoveFixture(d.Fixture!); break;
                case DeferredChangeKind.RemoveJoint: RemoveJoint(d.Joint!); break;
                case DeferredChangeKind.SetBodyType: SetBodyType(d.Body!, d.BodyType); break;
                case DeferredChangeKind.SetMass: SetMass(d.Body!, d.Value, d.Flag); break;
                case DeferredChangeKind.ResetMassData: ResetMassData(d.Body!); break;
                case DeferredChangeKind.Refilter: Refilter(d.Fixture!); break;
                case DeferredChangeKind.SetEnabled: SetEnabled(d.Body!, d.Value != 0f); break;
            }
        }
        deferred.Clear();
    }

    private bool GuardedContactFilter(Fixture fa, Fixture fb)
    {
        try
        {
            return OnContactFilter(fa, fb);
        }
        catch (Exception e)
        {
            // Thrown inside the engine step, it would leave the world locked: log and keep the pair.
            Riftbridge.Engine.Log.Exception(e);
            return true;
        }
    }

    private bool OnContactFilter(Fixture fa, Fixture fb)
    {
        var a = EngineFixture.Of(fa);
        var b = EngineFixture.Of(fb);
        if (a is null || b is null)
        {
            return true;
        }
        filterVeto.value = true;
        ContactFilter?.Invoke(a, b, filterVeto);
        if (filterVeto.value)
        {
            a.BeforeCollision?.Invoke(a, b, filterVeto);
            if (filterVeto.value)
            {
                b.BeforeCollision?.Invoke(b, a, filterVeto);
            }
        }
        return filterVeto.value;
    }

    /// <summary>Casts the segment p1-p2; the report's answer steers the cast.</summary>
    public void RayCast(RayCastReport report, NumericsVector2 p1, NumericsVector2 p2)
    {
        if (p1 == p2)
        {
            return;
        }
        var previous = currentRayCast;
        currentRayCast = report;
        try
        {
            World.RayCast(rayCastForwarder, p1.ToPhysicsVector(), p2.ToPhysicsVector());
        }
        finally
        {
            currentRayCast = previous;
        }
    }

    private float ForwardRayCast(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        var f = EngineFixture.Of(fixture);
        if (f is null || currentRayCast is null)
        {
            return -1f;
        }
        return currentRayCast(f, point.ToEngineVector(), normal.ToEngineVector(), fraction);
    }

    /// <summary>Reports every fixture whose fat bounding box overlaps the box.</summary>
    public void QueryAabb(AabbQueryReport report, NumericsVector2 lower, NumericsVector2 upper)
    {
        var previous = currentQuery;
        currentQuery = report;
        try
        {
            var aabb = new AABB(lower.ToPhysicsVector(), upper.ToPhysicsVector());
            World.QueryAABB(queryForwarder, ref aabb);
        }
        finally
        {
            currentQuery = previous;
        }
    }

    private bool ForwardQuery(Fixture fixture)
    {
        var f = EngineFixture.Of(fixture);
        return f is null || currentQuery is null || currentQuery(f);
    }

    /// <summary>Engine timing of the last step's phases, in seconds (zero unless diagnostics are on).</summary>
    public PhysicsStepTimings Timings => new(
        World.UpdateTime.TotalSeconds,
        World.ContinuousPhysicsTime.TotalSeconds,
        World.ControllersUpdateTime.TotalSeconds,
        World.AddRemoveTime.TotalSeconds,
        World.NewContactsTime.TotalSeconds,
        World.ContactsUpdateTime.TotalSeconds,
        World.SolveUpdateTime.TotalSeconds);
}
