using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The physics body of a bridge element, in world units (plane units × 2).</summary>
public interface IBridgeBody
{
    Vector2 position { get; }
    float rotation { get; }
    Vector2 velocity { get; set; }
    float angularVelocity { get; set; }
    float mass { get; set; }
    float linearDamping { get; set; }
    bool isDynamic { get; }
    /// <summary>Dynamic or kinematic; bridge bodies never feel the world's gravity.</summary>
    void SetDynamic(bool dynamic);
    void AddForce(Vector2 force);
    void AddTorque(float torque);
    /// <summary>Moves the body at once (a forced pose write).</summary>
    void SetPositionAndRotation(Vector2 position, float degrees);
    void MovePosition(Vector2 position);
}
