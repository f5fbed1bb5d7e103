using static Riftbridge.Simulation.Physics.PhysicsVectorHelper;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// A fixture of the physics engine as the game sees it: a numeric id, a user data reference and the
/// contact callbacks of the game's own contact layer (<see cref="ContactLayer"/>), which decides
/// begin, stay and separation itself.
/// </summary>
public sealed class EngineFixture
{
    internal EngineFixture(PhysicsEngineWorld world, Fixture fixture, int id, object? userData)
    {
        World = world;
        Fixture = fixture;
        Id = id;
        UserData = userData;
        fixture.Tag = this;
    }

    public PhysicsEngineWorld World { get; }

    /// <summary>The underlying engine fixture.</summary>
    public Fixture Fixture { get; }

    public int Id { get; }

    public object? UserData { get; set; }

    public bool IsDisposed { get; private set; }

    public Body Body => Fixture.Body;

    public Shape Shape => Fixture.Shape;

    /// <summary>Asked when a contact with another fixture is about to be created.</summary>
    public FixturePairCallback? BeforeCollision;

    /// <summary>A contact begins touching (first touching update, or again after a veto).</summary>
    public CollisionCallback? OnCollision;

    /// <summary>A touching contact is updated again; a veto ends the touch.</summary>
    public CollisionCallback? OnCollisionStay;

    /// <summary>After the solver, for every touching enabled contact.</summary>
    public AfterCollisionCallback? AfterCollision;

    /// <summary>A touching contact ends.</summary>
    public SeparationCallback? OnSeparation;

    /// <summary>End of every contact update; runs for fixture A, then B, before the post-solve callbacks.</summary>
    public ContactUpdateCallback? PreSolveNewContact;

    /// <summary>End of every contact update; runs after all pre-solve callbacks of the contact.</summary>
    public ContactUpdateCallback? PostSolveNewContact;

    public int CollisionCategories
    {
        get => (int)Fixture.CollisionCategories;
        set => Fixture.CollisionCategories = (Category)value;
    }

    public int CollidesWith
    {
        get => (int)Fixture.CollidesWith;
        set => Fixture.CollidesWith = (Category)value;
    }

    public bool IsSensor
    {
        get => Fixture.IsSensor;
        set => Fixture.IsSensor = value;
    }

    public float Friction
    {
        get => Fixture.Friction;
        set => Fixture.Friction = value;
    }

    public float Restitution
    {
        get => Fixture.Restitution;
        set => Fixture.Restitution = value;
    }

    public int ChildCount => Fixture.Shape.ChildCount;

    public bool TestPoint(NumericsVector2 point)
    {
        var p = point.ToPhysicsVector();
        return Fixture.TestPoint(ref p);
    }

    /// <summary>Ray cast of one child; on a hit, the fraction along p1-p2 and the surface normal.</summary>
    public bool RayCast(NumericsVector2 p1, NumericsVector2 p2, float maxFraction, int childIndex, out float fraction, out NumericsVector2 normal)
    {
        var input = new RayCastInput { Point1 = p1.ToPhysicsVector(), Point2 = p2.ToPhysicsVector(), MaxFraction = maxFraction };
        bool hit = Fixture.RayCast(out RayCastOutput output, ref input, childIndex);
        fraction = hit ? output.Fraction : 0f;
        normal = hit ? output.Normal.ToEngineVector() : default;
        return hit;
    }

    public void GetAabb(int childIndex, out NumericsVector2 lower, out NumericsVector2 upper)
    {
        Fixture.GetAABB(out AABB aabb, childIndex);
        lower = aabb.LowerBound.ToEngineVector();
        upper = aabb.UpperBound.ToEngineVector();
    }

    /// <summary>Re-runs the contact filter for this fixture's contacts (deferred while the world steps).</summary>
    public void Refilter() => World.Refilter(this);

    internal void ClearCallbacks()
    {
        BeforeCollision = null;
        OnCollision = null;
        OnCollisionStay = null;
        AfterCollision = null;
        OnSeparation = null;
        PreSolveNewContact = null;
        PostSolveNewContact = null;
    }

    internal void MarkDisposed() => IsDisposed = true;

    /// <summary>The game fixture of an engine fixture created through <see cref="PhysicsEngineWorld"/>.</summary>
    public static EngineFixture? Of(Fixture? fixture) => fixture?.Tag as EngineFixture;
}
