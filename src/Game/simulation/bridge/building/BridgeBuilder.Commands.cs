/*
 * Carries the player's link from first press to finished element. PrepareBuildingElement records
 * the start joint in buildMeta, StartBuildingElement enters the Building state, and the update
 * methods move the end and rebuild a preview link at each real change. CommitBuildingElement
 * checks the link again, adds the permanent one with optional struttings and returns to
 * ReadyToBuild. The shared state is buildMeta, which holds both ends and the joints in reach of
 * each. RemoveElement cancels a running build before it deletes anything.
 */
using System.Numerics;
using Morwick;
using Morwick.Math;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeBuilder
{
    /// <summary>
    /// Does nothing unless the builder is ready and in build state. Both ends begin at the start
    /// joint, so the link has zero length and both range lists are filled from the same joint.
    /// </summary>
    public void PrepareBuildingElement(BridgeJoint startJoint)
    {
        if (_state != State.ReadyToBuild || !isBuildState) return;
        UndoCountResetted.Invoke();
        var p = startJoint.GetCurrentPos();
        buildMeta = new BuildingElementMeta
        {
            startJoint = startJoint,
            endJoint = startJoint,
            buildingStartPosition_PC = p,
            buildingEndPosition_PC = p,
            inRangeOfStartJoints = new List<BridgeJoint>(),
            inRangeOfEndJoints = new List<BridgeJoint>(),
        };
        FindJointsInBuildRangeOfJoint(startJoint, buildMeta.inRangeOfStartJoints, currentBridgeLinkType);
        FindJointsInBuildRangeOfJoint(startJoint, buildMeta.inRangeOfEndJoints, currentBridgeLinkType);
        SetChanged();
    }

    public void StartBuildingElement()
    {
        // Without a link type the state stays as it was, though listeners are still notified.
        if (currentBridgeLinkType != BridgeLinkType.None) SetState(State.Building);
        SetChanged();
    }

    /// <summary>The joints a new steel link from the start joint could reach under every build rule.</summary>
    public void FindJointsInBuildRangeOfJoint(BridgeJoint startJoint, List<BridgeJoint>? joints, BridgeLinkType linkType)
    {
        if (joints == null)
        {
            Riftbridge.Engine.Log.Error("list is null");
            return;
        }
        // Cleared before the type check, so a type other than steel gives an empty list and not
        // the joints of an earlier call.
        joints.Clear();
        if (linkType != BridgeLinkType.Steel) return;
        var start = startJoint.GetOriginalPos();
        var placed = bridgeController._GetJointList(false);
        for (var i = 0; i < placed.Count; i++)
        {
            var joint = placed[i];
            if (IsConnected(startJoint, joint)) continue;
            if (bridgeController.CanAddLink(BridgeLinkType.Steel, start, joint.GetOriginalPos(), null, true) == BuildingResult.Ok) joints.Add(joint);
        }
    }

    /// <summary>
    /// A joint counts as connected to itself. Both ends of each link are compared, because the
    /// start joint may be either of them.
    /// </summary>
    private static bool IsConnected(BridgeJoint startJoint, BridgeJoint joint)
    {
        if (ReferenceEquals(startJoint, joint)) return true;
        for (var i = 0; i < startJoint.linkCount; i++)
        {
            var link = startJoint.GetLinkAt(i);
            if (ReferenceEquals(link.GetJoint(0), joint) || ReferenceEquals(link.GetJoint(1), joint)) return true;
        }
        return false;
    }

    /// <summary>
    /// A nearby joint takes precedence over the grid. When the pointer yields no grid position, the
    /// preview stays where it was.
    /// </summary>
    public void UpdateElementEndPoint(Vector2 pointerPositionSS, BridgeJoint? nearestJoint)
    {
        Vector2 target;
        if (nearestJoint != null) target = nearestJoint.GetOriginalPos();
        else if (!GetGridAlignedPlanePosition(pointerPositionSS, out target)) return;
        UpdateElementEndPointOnPlane(target);
    }

    /// <summary>Moves the preview end to a plane position already snapped to the grid or a joint.</summary>
    public void UpdateElementEndPointOnPlane(Vector2 target)
    {
        // The distance is squared, so 1e-10 means moves under 0.00001 units are ignored and the
        // preview is not rebuilt for them.
        if (Vector2.DistanceSquared(target, buildMeta.buildingEndPosition_PC) < 1e-10f) return;
        buildMeta.buildingEndPosition_PC = target;
        _UpdateBuildingElement();
    }

    /// <summary>
    /// Rebuilds the preview from nothing: the old preview elements are destroyed first, and outside
    /// the Building state the method stops there, which leaves no preview.
    /// </summary>
    private void _UpdateBuildingElement()
    {
        if (selection != null) selection.selectedBridgeConstructionElement = null;
        bridgeController.DestroyAllBuildingUIElements();
        bridgeController.FireBridgeChangedEvent(false);
        if (_state != State.Building || buildMeta.startJoint == null) return;

        var start = buildMeta.buildingStartPosition_PC;
        // With both ends at one place there is no link to draw; the end's range list is then taken
        // from the start joint.
        if (Vector2Helper.Approximates(start, buildMeta.buildingEndPosition_PC))
        {
            FindJointsInBuildRangeOfJoint(buildMeta.startJoint, buildMeta.inRangeOfEndJoints, currentBridgeLinkType);
            SetChanged();
            return;
        }
        if (!bridgeController.IsJointAtPos(start, null)) bridgeController.AddJoint(start, true);

        var maxLength = bridgeController.GetMaxLength(currentBridgeLinkType);
        // The epsilon keeps a link of exactly the longest length from being pulled back through
        // rounding.
        endHeldAtLongest = Vector2.Distance(buildMeta.buildingEndPosition_PC, start) > maxLength + BridgeController.LINK_LENGTH_EPSILON;
        if (endHeldAtLongest)
            buildMeta.buildingEndPosition_PC = GetSnappedPosition(buildMeta.buildingEndPosition_PC, maxLength);
        var end = buildMeta.buildingEndPosition_PC;

        // Judged after the end was pulled back, so the verdict belongs to the end that is drawn.
        // An invalid position still gets a preview link; the verdict is passed on to AddLink.
        var valid = _IsValidBuildingPos(start, end);
        // The preview's start-ups run when the lock is released, after the link knows its joints.
        using (Initializer.Lock())
        {
            var link = bridgeController.AddLink(currentBridgeLinkType, start, end, BuildTrackMode.Auto, true, false, false, !valid);
            // The link may hold its joints in either order, so the far one is found by comparing
            // with the start joint.
            buildMeta.endJoint = ReferenceEquals(link.GetJoint(0), buildMeta.startJoint) ? link.GetJoint(1) : link.GetJoint(0);
            if (buildMeta.endJoint != null) FindJointsInBuildRangeOfJoint(buildMeta.endJoint, buildMeta.inRangeOfEndJoints, currentBridgeLinkType);
        }
        bridgeController.FireBridgeChangedEvent(false);
        SetChanged();
    }

    /// <summary>Whether the pointer reaches past the longest link, so the end was pulled back to the last grid point in reach.</summary>
    public bool endHeldAtLongest { get; private set; }

    /// <summary>
    /// Both the end position by itself and the whole link have to be allowed.
    /// </summary>
    private bool _IsValidBuildingPos(Vector2 start, Vector2 end) =>
        bridgeController.CanAddLinkAtPosition(end, false, null) == BuildingResult.Ok
        && bridgeController.CanAddLink(currentBridgeLinkType, start, end, null, false) == BuildingResult.Ok;

    /// <summary>
    /// Keeps the direction to planePos but cuts the length to maxLength, then snaps. planePos must
    /// differ from the start, as a zero vector has no direction; the caller only comes here when
    /// the end lies beyond maxLength.
    /// </summary>
    public Vector2 GetSnappedPosition(Vector2 planePos, float maxLength)
    {
        var start = buildMeta.buildingStartPosition_PC;
        var d = Vector2.Normalize(planePos - start);
        return AlignToNearestGridPointOrJoint(start, start + d * maxLength);
    }

    /// <summary>The grid corner (or joint within the snap radius) whose direction from src deviates least from dst's.</summary>
    public Vector2 AlignToNearestGridPointOrJoint(Vector2 src, Vector2 dst)
    {
        Span<Vector2> candidates = stackalloc Vector2[5];
        // The four grid corners around dst. When dst lies on a grid line some of them coincide,
        // which does no harm as a repeated corner cannot beat itself.
        candidates[0] = new Vector2(Floor(dst.X), Ceil(dst.Y));
        candidates[1] = new Vector2(Ceil(dst.X), Ceil(dst.Y));
        candidates[2] = new Vector2(Floor(dst.X), Floor(dst.Y));
        candidates[3] = new Vector2(Ceil(dst.X), Floor(dst.Y));
        var count = 4;
        var nearest = bridgeController.GetNearestJointPositionPS(dst, out var jointPos, -1f);
        if (nearest != null && Vector2.Distance(jointPos, dst) <= jointSnapRadius) candidates[count++] = jointPos;

        // Candidates farther from src than dst are dropped, so snapping cannot lengthen the link
        // beyond the 0.005 allowed for rounding. On a grid of step 1, with src (0,0) and dst
        // (3.54,3.54), the limit is about 5.01: (4,4) at 5.66 is out, (3,4), (4,3) and (3,3)
        // remain, and (3,3) wins because it lies in exactly the same direction.
        var limit = Vector2.Distance(dst, src) + 0.005f;
        var best = Vector2.Zero;
        var bestAngle = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var c = candidates[i];
            if (Vector2.Distance(c, src) > limit) continue;
            var angle = BridgeGeometry.Angle(src - c, src - dst);
            // Strictly less, so on a tie the earlier candidate stays: grid corners come before the
            // joint.
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the end to the release position before committing, so the link ends where the pointer
    /// is now and not at the last preview. Returns null when no element is being placed.
    /// </summary>
    public BridgeJoint? EndBuildingElement(Vector2 pointerPositionSS, BuildNotPossible? OnBuildNotPossible, bool alsoBuildStruttings)
    {
        var nearest = GetNearestJointOnScreenPosition(pointerPositionSS, 0.49f);
        if (!IsPlacingElementInBuildMode) return null;
        UpdateElementEndPoint(pointerPositionSS, nearest);
        return CommitBuildingElement(nearest, OnBuildNotPossible, alsoBuildStruttings);
    }

    /// <summary>Commits the preview as it stands (the end already moved); the far joint, or null.</summary>
    public BridgeJoint? CommitBuildingElement(BridgeJoint? nearest, BuildNotPossible? OnBuildNotPossible, bool alsoBuildStruttings)
    {
        if (!IsPlacingElementInBuildMode) return null;
        var start = buildMeta.buildingStartPosition_PC;
        var end = buildMeta.buildingEndPosition_PC;
        var startJoint = buildMeta.startJoint;
        // Checked afresh, because the preview is also shown for links that are not allowed.
        var result = bridgeController.CanAddLink(currentBridgeLinkType, start, end, null, false);
        BridgeLink? link = null;
        if (result == BuildingResult.Ok)
        {
            // The link and its struttings go into one undo group, so they are undone together.
            bridgeController.StartUndoGroup(false);
            link = bridgeController.AddLink(currentBridgeLinkType, start, end, BuildTrackMode.Auto, false, true, false, false);
            bridgeController.audio?.Play("BuildLink");
            if (bridgeController.allowAutoBuildStruttings && alsoBuildStruttings && buildMeta.inRangeOfEndJoints != null)
            {
                // Loops over a copy, so the range list may be refilled while links are being
                // added.
                foreach (var joint in buildMeta.inRangeOfEndJoints.ToArray())
                {
                    var jointPos = joint.GetCurrentPos();
                    result = bridgeController.CanAddLink(currentBridgeLinkType, jointPos, end, null, false);
                    // The first strutting refused ends the loop; those already added stay.
                    if (result != BuildingResult.Ok) break;
                    bridgeController.AddLink(currentBridgeLinkType, end, jointPos, BuildTrackMode.NoTrack, false, true, false, false);
                }
            }
            bridgeController.FireBridgeChangedEvent(false);
            bridgeController.EndUndoGroup();
            bridgeController.DestroyAllBuildingUIElements();
            SetState(State.ReadyToBuild);
            // Raised after the state is back to ReadyToBuild, so a listener may start the next
            // element with PrepareBuildingElement, which requires that state.
            BridgeLinkAdded.Invoke();
        }
        if (result != BuildingResult.Ok) OnBuildNotPossible?.Invoke(startJoint, nearest, result);
        bridgeController.FireBridgeChangedEvent(false);
        // Infinity equals no real position, so no earlier end point is remembered past this
        // commit.
        bridgeController.previousEndJointPosition = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        SetChanged();
        // A refused link leaves the builder in its current state, and the caller sees null.
        if (link == null) return null;
        return ReferenceEquals(link.GetJoint(0), startJoint) ? link.GetJoint(1) : link.GetJoint(0);
    }

    /// <summary>
    /// Ignores null, inactive elements and calls outside the build state. A link being placed is
    /// cancelled first, so no preview is left hanging on an element that is about to go.
    /// </summary>
    public void RemoveElement(BridgeConstructionElement? removableElement, Vector2? screenPosition = null)
    {
        if (!isBuildState || removableElement == null || !removableElement.isActiveInHierarchy) return;
        if (_state == State.Building) CancelBuild();
        bridgeController.RemoveElementWithChangeNotification(removableElement, screenPosition);
        bridgeController.audio?.Play("BuildRemove");
    }
}
