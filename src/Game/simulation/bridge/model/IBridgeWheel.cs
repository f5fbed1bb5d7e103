using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A vehicle wheel as the bridge's track links push it (registered with the controller).</summary>
public interface IBridgeWheel
{
    /// <summary>Null while the wheel has no body; such wheels are skipped.</summary>
    IBridgeBody? wheelBody { get; }
    /// <summary>Track contact radius in plane units.</summary>
    float Radius { get; }
    /// <summary>The body's world position after the last wheel update.</summary>
    Vector3 previousPosition { get; }
    bool hasBridgeGroundContact { get; set; }
    /// <summary>Unit plane normal pointing from the surface towards the wheel.</summary>
    Vector2 groundContactNormal { get; set; }
    float bridgeLinkNormalForce { get; set; }
    /// <summary>Clears the ground collision of this step (the track took over the contact).</summary>
    void ClearGroundContactCollision();
    float GetBridgeTrackPenetrationForce(float distance);
    float GetVehicleMassPerWheel();
    float GetVehicleBridgeMassPerWheel();
    /// <summary>The wheel's own step, after the links and joints.</summary>
    void PhysicsUpdate();
}
