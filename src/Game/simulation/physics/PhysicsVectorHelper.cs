using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Converts between the physics engine's vectors and the game's, component by component. The one conversion the
/// physics layer and its engine adapters use.
/// </summary>
public static class PhysicsVectorHelper
{
    public static NumericsVector2 ToEngineVector(this AetherVector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToPhysicsVector(this NumericsVector2 v) => new(v.X, v.Y);
}
