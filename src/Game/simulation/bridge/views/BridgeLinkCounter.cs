/*
 * A dictionary that starts with a zero entry for None, Wood, Steel and Cable, so callers can read
 * or increment those keys without adding them first.
 */
namespace Riftbridge.Simulation.Bridge;

/// <summary>Link counts per material for the price display.</summary>
public sealed class BridgeLinkCounter : Dictionary<BridgeLinkType, int>
{
    public BridgeLinkCounter()
    {
        SetZero();
    }

    public void SetZero()
    {
        this[BridgeLinkType.None] = 0;
        this[BridgeLinkType.Wood] = 0;
        this[BridgeLinkType.Steel] = 0;
        this[BridgeLinkType.Cable] = 0;
    }
}
