namespace Riftbridge.Platform.Physics;

/// <summary>A contact between fixture a (the receiver's own) and fixture b; clear <paramref name="enabled"/> to veto.</summary>
public delegate void CollisionCallback(EngineFixture a, EngineFixture b, EngineContact contact, ReturnBool enabled);

/// <summary>After the solver, with the impulses it applied to the contact.</summary>
public delegate void AfterCollisionCallback(EngineFixture a, EngineFixture b, EngineContact contact, in ContactImpulses impulses);

/// <summary>A touching contact between fixture a (the receiver's own) and fixture b has ended.</summary>
public delegate void SeparationCallback(EngineFixture a, EngineFixture b);

/// <summary>Asked before a contact between two fixtures is created; clear <paramref name="enabled"/> to veto.</summary>
public delegate void FixturePairCallback(EngineFixture a, EngineFixture b, ReturnBool enabled);

/// <summary>Called at the end of every update of a contact.</summary>
public delegate void ContactUpdateCallback(EngineContact contact);

/// <summary>Body-level notification of a beginning contact of one of its fixtures.</summary>
public delegate void BodyCollisionCallback(EngineFixture own, EngineFixture other, EngineContact contact);

/// <summary>Body-level notification of an ending contact of one of its fixtures.</summary>
public delegate void BodySeparationCallback(EngineFixture own, EngineFixture other);

/// <summary>
/// Ray-cast report with the engine convention: -1 ignores the fixture, 0 ends the cast,
/// a fraction clips the ray there, 1 goes on unclipped.
/// </summary>
public delegate float RayCastReport(EngineFixture fixture, System.Numerics.Vector2 point, System.Numerics.Vector2 normal, float fraction);

/// <summary>Bounding-box query report; return false to stop the query.</summary>
public delegate bool AabbQueryReport(EngineFixture fixture);
