using Riftbridge.Platform.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Simulation.Physics;

/// <summary>Converts between the physics engine's vectors and the game's, component by component.</summary>
public static class PhysicsVectorHelper
{
    public static NumericsVector2 ToEngineVector(AetherVector2 v) => v.ToNumerics();

    public static AetherVector2 ToPhysicsVector(NumericsVector2 v) => v.ToAether();
}
