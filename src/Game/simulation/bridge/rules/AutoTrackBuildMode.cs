/*
 * Decides from the roads already meeting a new link's two ends whether the link becomes road too.
 * IsTrack collects the real tracks at each end, adds virtual ones for grounded anchors that
 * restrict automatic track, and then works mainly with the two counts. Angle limits are tested
 * first, then whether the link continues a road or starts one at an anchor. The class keeps no
 * state; joints and the grid mapping come in as functions.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;

namespace Morwick;

/// <summary>Decides whether a new wood or steel link carries the roadway when the player left that choice open.</summary>
public static class AutoTrackBuildMode
{
    public static bool IsTrack(SerializedBridgeLink serializedBridgeLink, float maxAngleToXAxis, float maxAngleToExistingTrack,
        Func<Vector2, BridgeJoint?> getJointAtPosition, Func<Vector3, Vector2> mapToGridPlaneNoRotation)
    {
        var from = serializedBridgeLink.posFrom;
        var to = serializedBridgeLink.posTo;
        var v = to - from;
        var j0 = getJointAtPosition(from);
        var j1 = getJointAtPosition(to);
        var t0 = j0 != null ? GetTracks(serializedBridgeLink, j0) : new List<Track>();
        var t1 = j1 != null ? GetTracks(serializedBridgeLink, j1) : new List<Track>();
        // Virtual tracks must be added before counting: they make an anchor look like the end of a
        // road, which limits the angle and direction in which road can go on.
        if (j0 is { Grounded: true }) AddVirtualTracks(mapToGridPlaneNoRotation, j0, t0);
        if (j1 is { Grounded: true }) AddVirtualTracks(mapToGridPlaneNoRotation, j1, t1);
        var a = t0.Count;
        var b = t1.Count;

        // With no road at either end there is nothing to align with, so the slope against the x
        // axis decides.
        if (a == 0 && b == 0 && !IsInsideMaximumAngleToXAxis(v, maxAngleToXAxis)) return false;
        if (!IsAngleToTracksInsideLimit(t0, v, maxAngleToExistingTrack)) return false;
        if (!IsAngleToTracksInsideLimit(t1, v, maxAngleToExistingTrack)) return false;

        // One road at one end, or one at each, means the link extends or joins roads. It is then
        // track only if no road already occupies its direction at either end.
        if ((a == 0 && b == 1) || (a == 1 && b <= 1))
        {
            var n = Vector2.Normalize(v);
            // The side is given as seen from each joint: a link from x = 0 to x = 4 extends right
            // from its first end and left from its second. A vertical link counts as right at the
            // first and left at the second.
            return IsGeneralDirectionUnoccupied(from, t0, from.X <= to.X, n) && IsGeneralDirectionUnoccupied(to, t1, to.X < from.X, n);
        }
        // Reached with no roads at all or with two or more at one end. Then only a grounded end
        // without any track, real or virtual, can start a road; a link between two free joints
        // without roads is not track.
        return (j0 is { Grounded: true } && a == 0) || (j1 is { Grounded: true } && b == 0);
    }

    /// <summary>The joint's track links other than the record's own link, from first to second joint.</summary>
    public static List<Track> GetTracks(SerializedBridgeLink serializedBridgeLink, BridgeJoint joint)
    {
        var tracks = new List<Track>();
        for (var i = 0; i < joint.linkCount; i++)
        {
            var link = joint.GetLinkAt(i);
            // The link itself may already be placed; counting it would make it its own neighbour.
            if (!link.IsTrack || link.Approximates(serializedBridgeLink)) continue;
            tracks.Add(new Track(link.GetJointPosition(0), link.GetJointPosition(1)));
        }
        return tracks;
    }

    public static void AddVirtualTracks(Func<Vector3, Vector2> mapping, BridgeJoint joint, List<Track> tracks)
    {
        // AutoTrackBothDir adds nothing, so such an anchor without roads counts 0 and can start
        // road. NoAutoTrack adds two, which rules out the continuation case in IsTrack, so the
        // anchor cannot start road by itself.
        switch (joint.TrackBuildType)
        {
            case TrackBuildType.NoAutoTrack:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, mapping, true));
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, mapping, false));
                break;
            case TrackBuildType.AutoTrackOnlyRight:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, mapping, true));
                break;
            case TrackBuildType.AutoTrackOnlyLeft:
                tracks.Add(GetVirtualTrackForGroundedJoint(joint, mapping, false));
                break;
        }
    }

    /// <summary>
    /// The roadway an anchor stands for: for towardsRight it lies half a unit to the anchor's left, so that
    /// automatic track continues to the right.
    /// </summary>
    public static Track GetVirtualTrackForGroundedJoint(BridgeJoint joint, Func<Vector3, Vector2> mapping, bool towardsRight)
    {
        var s = joint.GetCurrentPos();
        var o = mapping(new Vector3(-1f, 0f, 0f));
        return new Track(s, towardsRight ? s + o : s - o);
    }

    public static bool IsInsideMaximumAngle(Vector2 linkVector, Vector2 otherVector, float maximumAngle) =>
        BridgeGeometry.GetAcuteAngle(linkVector, otherVector) <= maximumAngle;

    public static bool IsInsideMaximumAngleToXAxis(Vector2 linkVector, float maxAngleToXAxis) =>
        IsInsideMaximumAngle(linkVector, Vector2.UnitX, maxAngleToXAxis);

    public static bool IsInsideMaximumAngleToExistingTrack(Vector2 linkVector, Vector2 otherVector, float maxAngleToExistingTrack) =>
        IsInsideMaximumAngle(linkVector, otherVector, maxAngleToExistingTrack);

    public static bool IsAngleToTracksInsideLimit(List<Track> tracks, Vector2 linkLengthVector, float maxAngleToExistingTrack)
    {
        // An end without tracks sets no limit: an empty list gives true.
        foreach (var track in tracks)
        {
            if (!IsInsideMaximumAngle(track.GetLengthVector(), linkLengthVector, maxAngleToExistingTrack)) return false;
        }
        return true;
    }

    /// <summary>False when a track on the link's side of the joint already leaves it within about 37 degrees.</summary>
    public static bool IsGeneralDirectionUnoccupied(Vector2 jointPosition, List<Track> tracks, bool trackExtendsRightFromJoint, Vector2 normalizedLinkVector)
    {
        foreach (var track in tracks)
        {
            var d = Vector2.Normalize(track.end - track.start);
            var counts = BridgeController.AreJointPositionsTheSame(track.start, jointPosition)
                ? IsOnSameSide(track.start, track.end, trackExtendsRightFromJoint)
                : IsOnSameSide(track.end, track.start, trackExtendsRightFromJoint);
            // For a track from the joint at (0, 0) to (2, 0), a link towards (2, 1) gives a dot
            // product of about 0.89 and is refused; one towards (1, 1) gives about 0.71 and
            // passes.
            if (counts && Vector2.Dot(d, normalizedLinkVector) > 0.8f) return false;
        }
        return true;
    }

    public static bool IsOnSameSide(Vector2 start, Vector2 end, bool trackExtendsRight) =>
        trackExtendsRight ? start.X < end.X : end.X < start.X;
}
