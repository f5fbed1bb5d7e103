using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Reports that a joint on its object broke, with the force that broke it.</summary>
public class Axle : ScriptBehaviour, IJointBreakReceiver
{
    public delegate void OnBroke(float breakForce);

    public event OnBroke? Broke;

    /// <summary>Called when the engine reports a joint on this object broke.</summary>
    public void OnJointBreak(float breakForce) => Broke?.Invoke(breakForce);
}
