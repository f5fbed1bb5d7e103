using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Storage;

namespace Riftbridge.Editor;

/// <summary>
/// The bridge check: every link of a bridge is reached from the level's anchors through other links, no link end lies
/// inside the terrain and no link crosses something that refuses building. A failing bridge lets the level be driven,
/// not published.
/// </summary>
public sealed partial class LevelEditorValidator
{
    private readonly List<Vector2> anchorPoints = new();
    private readonly List<BridgeJoint> groundedJoints = new();

    public void _ValidateBridges()
    {
        if (state == ValidationState.ValidationRequired) state = ValidationState.ValidForPublishing;
        if (bridges == null) SceneObject.FindAll(foundBridges);
        if (bridges == null && foundBridges.Count > 0) bridges = foundBridges[0];
        foundBridges.Clear();
        AnchorPlanePositions(anchorPoints);
        var failed = false;
        if (!ValidateBridge(bridges != null ? Bridges.LoadBridge(bridges.defaultBridge) : null, anchorPoints))
        {
            _invalidity |= Invalidity.DefaultBridge;
            failed = true;
        }
        if (bridgeController != null && !ValidateBridge(bridgeController.GetStoredBridgeForSerialization(), anchorPoints))
        {
            _invalidity |= Invalidity.CurrentBridge;
            failed = true;
        }
        if (failed) state = ValidationState.ValidForTesting;
    }

    private readonly List<Bridges> foundBridges = new();

    /// <summary>
    /// The construction-plane points of the anchors: the placed anchor objects, and the level's fixed bridge joints that
    /// are not editor objects (a level may carry anchors of its own).
    /// </summary>
    public void AnchorPlanePositions(List<Vector2> points)
    {
        points.Clear();
        if (registry != null)
            foreach (var o in registry.levelEditorObjects)
                if (o.type == LevelEditorObject.Type.Joint && EngineObject.IsAliveObject(o)) points.Add(BridgeController.WorldToPlaneCoord(o.Transform.Position));
        groundedJoints.Clear();
        SceneObject.FindAll(groundedJoints);
        foreach (var joint in groundedJoints)
            if (joint.Grounded && joint.GetComponentInParent<LevelEditorObject>() is null) points.Add(BridgeController.WorldToPlaneCoord(joint.Transform.Position));
        groundedJoints.Clear();
    }

    /// <summary>No bridge passes; otherwise every link is reached from the anchors, and none ends in terrain or crosses an obstacle.</summary>
    public bool ValidateBridge(SerializedBridge? serializedBridge, IEnumerable<Vector2> fixedJointPlanePositions)
    {
        if (serializedBridge is null) return true;
        if (!BridgeTraverseable(serializedBridge, fixedJointPlanePositions)) return false;
        foreach (var link in serializedBridge.links)
        {
            var from = BridgeController.PlaneToWorldCoord(link.posFrom);
            var to = BridgeController.PlaneToWorldCoord(link.posTo);
            if (ValidateGridPointOccupied(new Vector2(from.X, from.Y), foregroundGrid)) return false;
            if (ValidateGridPointOccupied(new Vector2(to.X, to.Y), foregroundGrid)) return false;
            if (bridgeController != null && bridgeController._IsBuildingLineObstructed(link.posFrom, link.posTo)) return false;
        }
        return true;
    }

    /// <summary>A breadth-first flood over the links from the anchors; every link must be reached.</summary>
    public static bool BridgeTraverseable(SerializedBridge serializedBridge, IEnumerable<Vector2> fixedJointPlanePositions)
    {
        var links = serializedBridge.links;
        var byFrom = new Dictionary<Vector2, List<SerializedBridgeLink>>();
        var byTo = new Dictionary<Vector2, List<SerializedBridgeLink>>();
        foreach (var link in links)
        {
            Group(byFrom, link.posFrom, link);
            Group(byTo, link.posTo, link);
        }
        var reached = new HashSet<SerializedBridgeLink>(ReferenceEqualityComparer.Instance);
        var frontier = new List<Vector2>(fixedJointPlanePositions);
        var next = new List<Vector2>();
        while (frontier.Count > 0)
        {
            next.Clear();
            foreach (var point in frontier)
            {
                if (byFrom.TryGetValue(point, out var outgoing))
                    foreach (var link in outgoing)
                        if (reached.Add(link)) next.Add(link.posTo);
                if (byTo.TryGetValue(point, out var incoming))
                    foreach (var link in incoming)
                        if (reached.Add(link)) next.Add(link.posFrom);
            }
            (frontier, next) = (next, frontier);
        }
        return reached.Count == links.Count;
    }

    private static void Group(Dictionary<Vector2, List<SerializedBridgeLink>> groups, Vector2 key, SerializedBridgeLink link)
    {
        if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<SerializedBridgeLink>();
        list.Add(link);
    }
}
