namespace Riftbridge.Simulation.Physics;

/// <summary>A component told when the engine broke a joint on its object, with the reaction force that broke it.</summary>
public interface IJointBreakReceiver
{
    void OnJointBreak(float breakForce);
}
