using System.Numerics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>The last engine contact of a wheel with the ground in this step.</summary>
public struct GroundContactCollision
{
    public bool hasContact;
    public PhysicsBody? body;
    /// <summary>The wheel body's velocity minus the ground body's, world units.</summary>
    public Vector2 relativeVelocity;
    /// <summary>World contact point.</summary>
    public Vector2 point;
}
