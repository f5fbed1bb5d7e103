using Morwick;

namespace Riftbridge.Simulation.Physics;

/// <summary>Marks the scene's checksum service; the driver's CreateChecksum event carries the work.</summary>
public sealed class PhysicsChecksum : SingletonInitializationBehaviour<PhysicsChecksum>
{
}
