using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Project settings of the 2D simulation.</summary>
public static class PhysicsSettings2D
{
    static PhysicsSettings2D() => EngineState.RegisterReset(() => gravity = DefaultGravity);

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Gravity of every new world.</summary>
    public static Vector2 gravity = DefaultGravity;
}
