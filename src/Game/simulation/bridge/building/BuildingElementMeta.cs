using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The element being placed: its start joint, the preview's far joint and the two build reaches.</summary>
public struct BuildingElementMeta
{
    public BridgeJoint? startJoint;
    public BridgeJoint? endJoint;
    public Vector2 buildingStartPosition_PC;
    public Vector2 buildingEndPosition_PC;
    public List<BridgeJoint>? inRangeOfStartJoints;
    public List<BridgeJoint>? inRangeOfEndJoints;
}
