using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The gateway-capable entity (vehicle, pellet, cube, turret) as far as the contact layer reads it:
/// whether it is passing a gateway pair, which body set is the master, and the gateway each set uses.
/// </summary>
public class Riftgate2DEntityParent : ScriptBehaviour
{
    /// <summary>A clone is requested or present.</summary>
    public virtual bool IsTeleporting => false;

    public virtual bool IsMaster(Riftgate2DEntity entity) => true;

    /// <summary>The master's gateway for the master, its partner for the clone; none while not passing.</summary>
    public virtual Riftgate2D? GetEntityRiftgate(Riftgate2DEntity entity) => null;
}
