using static Riftbridge.Simulation.Physics.PhysicsVectorHelper;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// One contact as the game's contact layer tracks it. The engine recycles its contact objects, so
/// the layer pools these records and gives each touching episode a new 64-bit <see cref="Id"/>.
/// </summary>
public sealed class EngineContact
{
    internal Contact? contact;
    internal int lastUpdateStep = -1;
    internal bool enabledInStep = true;

    public ulong Id { get; internal set; }

    /// <summary>The engine contact; only valid while the game's handlers run for it.</summary>
    public Contact Contact => contact ?? throw new InvalidOperationException("The contact is no longer tracked.");

    public EngineFixture FixtureA { get; internal set; } = null!;

    public EngineFixture FixtureB { get; internal set; } = null!;

    /// <summary>Touching as the game sees it: begun and not vetoed since.</summary>
    public bool IsTouching { get; internal set; }

    public bool Enabled
    {
        get => contact is { } c && c.Enabled;
        set { if (contact is { } c) c.Enabled = value; }
    }

    public int ChildIndexA => Contact.ChildIndexA;

    public int ChildIndexB => Contact.ChildIndexB;

    public ref Manifold Manifold => ref Contact.Manifold;

    public int PointCount => Contact.Manifold.PointCount;

    /// <summary>World normal (from A to B) and up to two world points of the contact.</summary>
    public void GetWorldManifold(out NumericsVector2 normal, out NumericsVector2 point0, out NumericsVector2 point1)
    {
        Contact.GetWorldManifold(out Vector2 n, out FixedArray2<Vector2> points);
        normal = n.ToEngineVector();
        point0 = points[0].ToEngineVector();
        point1 = points[1].ToEngineVector();
    }

    /// <summary>The fixture of the contact that is not <paramref name="own"/>.</summary>
    public EngineFixture Other(EngineFixture own) => ReferenceEquals(own, FixtureA) ? FixtureB : FixtureA;
}
