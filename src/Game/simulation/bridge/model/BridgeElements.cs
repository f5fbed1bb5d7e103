using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The bridge's element lists: placed and preview joints and links in the order they registered, and the wheels
/// registered for the bridge step; and the lookups over them by build position and nearest distance.
/// </summary>
public sealed class BridgeElements
{
    internal readonly List<BridgeJoint> joints = new();
    internal readonly List<BridgeLink> links = new();
    internal readonly List<BridgeJoint> previewJoints = new();
    internal readonly List<BridgeLink> previewLinks = new();
    internal readonly List<IBridgeWheel> wheels = new();

    public List<BridgeJoint> JointList(bool isBuildingUIElement) => isBuildingUIElement ? previewJoints : joints;
    public List<BridgeLink> LinkList(bool isBuildingUIElement) => isBuildingUIElement ? previewLinks : links;

    /// <summary>Counts every change of which links meet at which joints, so a flat layout of the bridge knows it is out of date.</summary>
    internal int topologyVersion { get; private set; }

    internal void TopologyChanged() => topologyVersion++;

    public void Register(BridgeJoint joint)
    {
        JointList(joint.IsBuildingUIElement).Add(joint);
        TopologyChanged();
    }

    public void Unregister(BridgeJoint joint)
    {
        JointList(joint.IsBuildingUIElement).Remove(joint);
        TopologyChanged();
    }

    public void Register(BridgeLink link)
    {
        LinkList(link.IsBuildingUIElement).Add(link);
        TopologyChanged();
    }

    public void Unregister(BridgeLink link)
    {
        LinkList(link.IsBuildingUIElement).Remove(link);
        link.DetachJoints();
        TopologyChanged();
    }

    /// <summary>The first joint of the list, other than the ignored one, whose build position is that position.</summary>
    public static BridgeJoint? FindJoint(List<BridgeJoint> list, Vector2 pos, BridgeJoint? ignoredJoint)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var joint = list[i];
            if (!ReferenceEquals(joint, ignoredJoint) && BridgeController.AreJointPositionsTheSame(joint.GetOriginalPos(), pos)) return joint;
        }
        return null;
    }

    public BridgeJoint? JointAt(Vector2 pos) => FindJoint(joints, pos, null);

    public BridgeLink? LinkBetween(Vector2 posFrom, Vector2 posTo)
    {
        var j0 = JointAt(posFrom);
        var j1 = JointAt(posTo);
        if (j0 == null || j1 == null) return null;
        for (var i = 0; i < j0.linkCount; i++)
        {
            var link = j0.GetLinkAt(i);
            if (ReferenceEquals(link.GetJoint(0), j1) || ReferenceEquals(link.GetJoint(1), j1)) return link;
        }
        return null;
    }

    /// <summary>The placed joint nearest by build position (the first of equals); beyond a positive limit none counts.</summary>
    public BridgeJoint? NearestJoint(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS)
    {
        BridgeJoint? best = null;
        var bestDistance = float.PositiveInfinity;
        nearestPositionPS = Vector2.Zero;
        for (var i = 0; i < joints.Count; i++)
        {
            var pos = joints[i].GetOriginalPos();
            var distance = Vector2.Distance(pos, positionPS);
            if (maxDistancePS > 0f && distance > maxDistancePS) continue;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = joints[i];
                nearestPositionPS = pos;
            }
        }
        return best;
    }

    /// <summary>The placed link whose segment between its joints' current positions passes nearest.</summary>
    public BridgeLink? NearestLink(Vector2 positionPS, out Vector2 nearestPositionPS, float maxDistancePS)
    {
        BridgeLink? best = null;
        var bestDistance = float.PositiveInfinity;
        nearestPositionPS = Vector2.Zero;
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            if (j0 == null || j1 == null) continue;
            var point = NearestPointOnLink(j0.GetCurrentPos(), j1.GetCurrentPos(), positionPS);
            var distance = Vector2.Distance(point, positionPS);
            if (maxDistancePS > 0f && distance > maxDistancePS) continue;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = link;
                nearestPositionPS = point;
            }
        }
        return best;
    }

    public static Vector2 NearestPointOnLink(Vector2 j0, Vector2 j1, Vector2 pt)
    {
        var d = j1 - j0;
        var lengthSqr = d.LengthSquared();
        if (lengthSqr == 0f) return j0;
        var t = Math.Clamp(Vector2.Dot(pt - j0, d) / lengthSqr, 0f, 1f);
        return j0 + t * d;
    }

    /// <summary>A new list: the placed joints (grounded ones only when asked), then the placed links.</summary>
    public List<BridgeConstructionElement> AllConstructionElements(bool includeGroundLinks)
    {
        var result = new List<BridgeConstructionElement>(joints.Count + links.Count);
        foreach (var joint in joints)
        {
            if (!joint.Grounded || includeGroundLinks) result.Add(joint);
        }
        result.AddRange(links);
        return result;
    }
}
