namespace Riftbridge.Simulation.Bridge;

/// <summary>The vehicle run settings the track links read.</summary>
public interface IBridgeVehicles
{
    /// <summary>Damps a wheel's motion across a track link.</summary>
    float wheelSuspensionFriction { get; }
}
