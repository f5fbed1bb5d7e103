/*
 * Tells whether a link that is not road gets its strutting, by testing it against each road link
 * and then against the anchors at its own ends. Strutting is left out if the link crosses a road,
 * rises from a joint it shares with one, or rises from an anchor that allows automatic track.
 * Nothing is stored, so the answer holds just for the links passed in.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Morwick.Math;

namespace Morwick;

/// <summary>Whether a non-track link is drawn with its strutting: not where it crosses or rises from the roadway.</summary>
public static class Struts
{
    public static bool HasStrutting(SerializedBridgeLink link, List<BridgeLink> links, Func<Vector2, BridgeJoint?> getJointAt)
    {
        for (var i = 0; i < links.Count; i++)
        {
            if (!links[i].IsTrack) continue;
            var existing = links[i].GetSerializedBridgeLinkQuiet();
            // A link that yields no record cannot be compared and is skipped.
            if (existing == null) continue;
            if (Crosses(existing, link) || IsAttachedUpward(existing, link)) return false;
        }
        return !IsUpwardFromGroundTrackJoint(link, getJointAt);
    }

    public static bool IsUpwardFromGroundTrackJoint(SerializedBridgeLink link, Func<Vector2, BridgeJoint?> getJointAt)
    {
        var j0 = getJointAt(link.posFrom);
        var j1 = getJointAt(link.posTo);
        // If this end is such an anchor it decides alone; the other end is looked at only when it
        // is not.
        if (j0 is { Grounded: true } && j0.TrackBuildType != TrackBuildType.NoAutoTrack) return link.posTo.Y > j0.GetCurrentPos().Y;
        if (j1 is { Grounded: true } && j1.TrackBuildType != TrackBuildType.NoAutoTrack) return link.posFrom.Y > j1.GetCurrentPos().Y;
        return false;
    }

    public static bool IsAttachedUpward(SerializedBridgeLink existing, SerializedBridgeLink link)
    {
        var eFrom = existing.posFrom;
        var eTo = existing.posTo;
        var lFrom = link.posFrom;
        var lTo = link.posTo;
        // Being higher than the road's lower end is enough: on a road from (0, 0) to (4, 2), a
        // link from (0, 0) to (0, 1) counts as rising.
        bool Above(float y) => y > eTo.Y || y > eFrom.Y;
        return (Same(lFrom, eFrom) && Above(lTo.Y))
            || (Same(lTo, eFrom) && Above(lFrom.Y))
            || (Same(lFrom, eTo) && Above(lTo.Y))
            || (Same(lTo, eTo) && Above(lFrom.Y));
    }

    /// <summary>
    /// Links that share a joint touch there, which must not count as crossing.
    /// </summary>
    public static bool Crosses(SerializedBridgeLink existing, SerializedBridgeLink link) =>
        Vector2Helper.FasterLineSegmentIntersection(existing.posFrom, existing.posTo, link.posFrom, link.posTo) && !IsAttached(existing, link);

    public static bool IsAttached(SerializedBridgeLink a, SerializedBridgeLink b) =>
        Same(a.posFrom, b.posFrom) || Same(a.posFrom, b.posTo) || Same(a.posTo, b.posFrom) || Same(a.posTo, b.posTo);

    private static bool Same(Vector2 a, Vector2 b) => BridgeController.AreJointPositionsTheSame(a, b);
}
