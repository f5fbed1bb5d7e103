using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A joint move in progress: where the joint and its links were, and the links that follow it.</summary>
public sealed class JointMovement
{
    public readonly record struct Link(bool isTrack, BridgeLinkType bridgeLinkType, Vector2 from, Vector2 to);

    public Vector2 originalPosition;
    public List<Link> originalLinks = new();
    public BridgeJoint? selectedJoint;
    public List<BridgeLink?> links = new();
    public readonly List<BridgeJoint> inRangeJoints = new();
    public bool isMoving;

    public bool isValid
    {
        get
        {
            foreach (var link in links)
            {
                if (link != null && !link.isValid) return false;
            }
            return true;
        }
        set
        {
            foreach (var link in links)
            {
                if (link != null) link.isValid = value;
            }
        }
    }
}
