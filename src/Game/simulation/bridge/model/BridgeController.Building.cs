using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    public static bool HasTrackVariant(BridgeLinkType type) => type is BridgeLinkType.Wood or BridgeLinkType.Steel;

    public static bool IsOnZeroLevel(SerializedBridgeLink link) => link.posFrom.Y == 0f && link.posTo.Y == 0f;

    public bool IsValidLinkBuildLength(BridgeLinkType type, float length) => length <= GetMaxLength(type) + LINK_LENGTH_EPSILON;

    /// <summary>The limit counts placed links; a held joint's links are rebuilt, so one more is allowed meanwhile.</summary>
    public bool IsMaximumLinkCountReached()
    {
        var count = _brLinks.Count - (isJointMoverInControl ? 1 : 0);
        return count >= MaximumAllowedLinks;
    }

    public BuildingResult CanAddLinkAtPosition(Vector2 pos, bool isStartPos, BridgeJoint? ignoredJoint) =>
        !isStartPos || IsJointAtPos(pos, ignoredJoint) ? BuildingResult.Ok : BuildingResult.NoStartJoint;

    public BuildingResult CanAddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BridgeLink? ignoredLink, bool alsoCheckBuildingUIElement)
    {
        var d = Vector2.Distance(startPosition, endPosition);
        if (d < 0.49f || d > GetMaxLength(type) + LINK_LENGTH_EPSILON) return BuildingResult.LengthError;

        _candidateLinks.Clear();
        _candidateLinks.AddRange(_brLinks);
        if (alsoCheckBuildingUIElement) _candidateLinks.AddRange(_brLinks_buildingUI);
        for (var i = 0; i < _candidateLinks.Count; i++)
        {
            var link = _candidateLinks[i];
            if (ReferenceEquals(link, ignoredLink)) continue;
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            if (j0 != null && j1 != null && AreJointPositionsTheSame(j0.GetOriginalPos(), j1.GetOriginalPos())) continue;
            if (link.DoesOverlap(startPosition, endPosition))
            {
                _candidateLinks.Clear();
                return BuildingResult.Collision;
            }
        }
        _candidateLinks.Clear();

        if (_IsBuildingLineObstructed(startPosition, endPosition)) return BuildingResult.Collision;
        if (IsMaximumLinkCountReached()) return BuildingResult.MaxLimitExceeded;
        return BuildingResult.Ok;
    }

    public bool _IsBuildingLineObstructed(Vector2 posFrom, Vector2 posTo)
    {
        if (obstructionQuery == null) return false;
        var w0 = PlaneToWorld2D(posFrom);
        var w1 = PlaneToWorld2D(posTo);
        _obstacleHits.Clear();
        obstructionQuery.RaycastAll(w0, w1, _obstacleHits);
        obstructionQuery.RaycastAll(w1, w0, _obstacleHits);
        var obstructed = false;
        foreach (var hit in _obstacleHits)
        {
            if (_DoesObjectPreventBuilding(hit)) { obstructed = true; break; }
        }
        _obstacleHits.Clear();
        return obstructed;
    }

    public static bool _DoesObjectPreventBuilding(BuildingObstacle collider) =>
        collider.isEnabled && (collider.tag == "DisallowBuilding" || collider.parentTag == "DisallowBuilding");

    public bool IsTrackLink(SerializedBridgeLink record)
    {
        if (record.isTrack == BuildTrackMode.Track) return true;
        if (record.isTrack == BuildTrackMode.NoTrack) return false;
        if (!HasTrackVariant(record.linkType)) return false;
        return AutoTrackBuildMode.IsTrack(record, autoTrackBuildConstraints.maxAngleToXAxis, autoTrackBuildConstraints.maxAngleToExistingTrack, GetJointAt, WorldToPlaneCoord);
    }

    public string _GetLinkPrefab(BridgeLinkType type, bool isTrack, bool useStrutting)
    {
        var prefix = batchableLinks ? "BridgeLinkPrefab_LQ_" : "BridgeLinkPrefab_";
        if (type == BridgeLinkType.Cable) return prefix + "Cable";
        var material = type == BridgeLinkType.Steel ? "Steel" : "Wood";
        if (isTrack) return prefix + material + "_Track";
        return useStrutting ? prefix + material : prefix + material + "_noStrutting";
    }

    public BridgeLink AddLinkWithChangeNotification(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading, bool setInvalid, Vector2? triggeredByTap = null)
    {
        var link = AddLink(type, startPosition, endPosition, trackMode, isBuildingUI, addToUndoStack, isLoading, setInvalid, triggeredByTap);
        RaiseBridgeChanged(false);
        return link;
    }

    /// <summary>Rebuilds one stored link as it was stored (no checks, no undo).</summary>
    public BridgeLink? AddLink(SerializedBridgeLink record)
    {
        // A record whose ends coincide would attach twice to one joint and fail every step.
        if (AreJointPositionsTheSame(record.posFrom, record.posTo))
        {
            Log.Warning("Skipped stored link with coinciding ends at " + FormatVector(record.posFrom));
            return null;
        }
        return AddLink(record.linkType, record.posFrom, record.posTo, record.isTrack, false, false, true, false);
    }

    public BridgeLink AddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading, bool setInvalid, Vector2? triggeredByTap = null)
    {
        var swap = startPosition.X > endPosition.X + LINK_LENGTH_EPSILON
            || (startPosition.X > endPosition.X - LINK_LENGTH_EPSILON && startPosition.Y > endPosition.Y);
        var from = swap ? endPosition : startPosition;
        var to = swap ? startPosition : endPosition;

        var fromJoint = _GetJointAtPos(from, false, false, null);
        var toJoint = _GetJointAtPos(to, false, false, null);
        var bothExisted = fromJoint != null && toJoint != null;
        fromJoint ??= _GetJointAtPos(from, true, isBuildingUI, null)!;
        toJoint ??= _GetJointAtPos(to, true, isBuildingUI, null)!;

        var record = new SerializedBridgeLink(type, from, to, trackMode);
        var isTrack = isLoading ? trackMode == BuildTrackMode.Track : IsTrackLink(record);
        record.isTrack = isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack;
        var strutted = Struts.HasStrutting(record, _brLinks, GetJointAt);

        var template = _GetLinkPrefab(type, isTrack, strutted);
        var depth = DepthOffset(from, to);
        var factory = elementFactory ?? throw new InvalidOperationException("No element factory for bridge links");
        var link = factory.CreateLink(template, PlaneToWorldCoord(from) + new Vector3(0f, 0f, 0.05f * depth));
        link.bridgeController = this;
        link.UpdateGeometryTransform(fromJoint.GetCurrentPos(), toJoint.GetCurrentPos(), true);
        link.IsBuildingUIElement = isBuildingUI;
        factory.Activate(link);
        link.Init(type, fromJoint, toJoint, record.isTrack, isBuildingUI, setInvalid);

        if (addToUndoStack) AddRemoveLinkUndoStep(from, to, isTrack, triggeredByTap);

        if (isBuildingUI && bothExisted && link.isValid && !BridgeGeometry.VectorEquals(endPosition, previousEndJointPosition)) InstantiateJointSnapEffect(endPosition);
        previousEndJointPosition = endPosition;
        return link;
    }

    /// <summary>A small reproducible depth offset in [−1, 1] so overlapping links do not flicker.</summary>
    internal static float DepthOffset(Vector2 from, Vector2 to)
    {
        // The angle between the two end positions as vectors from the origin, not the link's direction.
        var a = BridgeGeometry.Angle(from, to);
        var seed = BridgeGeometry.RoundToInt(from.Y + (from.X + a));
        return EngineExtensions.RandomRangeWithSeed(seed, -1f, 1f);
    }

    /// <summary>Raised when a valid preview snaps onto existing joints (plane position of the end).</summary>
    public Action<Vector2>? JointSnapEffectRequested;

    public void InstantiateJointSnapEffect(Vector2 gridAlignedPlanePosition) => JointSnapEffectRequested?.Invoke(gridAlignedPlanePosition);

    // ---- removal ----

    public bool IsRemovableElement(BridgeConstructionElement? element) => element switch
    {
        BridgeJoint joint => !joint.Grounded,
        BridgeLink link => !link.IsBuildingUIElement,
        _ => false,
    };

    public void RemoveLink(BridgeLink link, bool addToUndoStack)
    {
        if (!link.valid) return;
        var j0 = link.GetJoint(0);
        var j1 = link.GetJoint(1);
        if (addToUndoStack && j0 != null && j1 != null)
            AddAddLinkUndoStep(j0.GetOriginalPos(), j1.GetOriginalPos(), link.LinkType, link.IsTrack);
        link.DestroyElement(false);
    }

    public bool RemoveLink(Vector2 posFrom, Vector2 posTo, bool addToUndoStack)
    {
        var link = GetLinkAtPos(posFrom, posTo);
        if (link == null)
        {
            Log.Warning("Link does not exist from " + FormatVector(posFrom) + " to " + FormatVector(posTo));
            return false;
        }
        RemoveLink(link, addToUndoStack);
        return true;
    }

    internal static string FormatVector(Vector2 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2})");

    public void RemoveLink(BridgeLink link, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        if (!addToUndoStack)
        {
            RemoveLink(link, false);
            return;
        }
        StartUndoGroup(mergeWithPreviousUndoGroup);
        RemoveLink(link, true);
        BridgeElementDeletedByUser.Invoke();
        EndUndoGroup();
    }

    public void RemoveJoint(BridgeJoint joint, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        var links = joint.GetLinks();
        if (links.Count == 0)
        {
            joint.DestroyElement(false);
            if (addToUndoStack) BridgeElementDeletedByUser.Invoke();
            return;
        }
        if (addToUndoStack) StartUndoGroup(mergeWithPreviousUndoGroup);
        foreach (var link in links) RemoveLink(link, addToUndoStack);
        if (addToUndoStack)
        {
            EndUndoGroup();
            BridgeElementDeletedByUser.Invoke();
        }
    }

    public void RemoveElement(BridgeConstructionElement? element, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        switch (element)
        {
            case BridgeJoint { Grounded: false } joint:
                RemoveJoint(joint, addToUndoStack, mergeWithPreviousUndoGroup);
                break;
            case BridgeLink link:
                RemoveLink(link, addToUndoStack, mergeWithPreviousUndoGroup);
                break;
        }
    }

    public void RemoveElementWithChangeNotification(BridgeConstructionElement? element, Vector2? doubleTapScreenPosition = null)
    {
        var merge = doubleTapScreenPosition.HasValue && constructionUndo.GetLastTriggeredByTap() == doubleTapScreenPosition;
        RemoveElement(element, true, merge);
        RaiseBridgeChanged(false);
    }

    public void DestroyAllBuildingUIElements()
    {
        foreach (var link in _brLinks_buildingUI.ToArray()) RemoveElement(link, false, false);
        foreach (var joint in _brJoints_buildingUI.ToArray()) RemoveElement(joint, false, false);
    }

    public void ClearBridge()
    {
        BuildCancelAction.Invoke();
        while (_brLinks.Count > 0)
        {
            var before = _brLinks.Count;
            RemoveLink(_brLinks[0], true);
            if (_brLinks.Count == before) _brLinks.RemoveAt(0);
        }
        storedBridge = GetSerializedBridge();
        RaiseBridgeChanged(false);
    }

    public void DeleteBridge()
    {
        BuildCancelAction.Invoke();
        constructionUndo.Clear();
        while (_brLinks.Count > 0)
        {
            var before = _brLinks.Count;
            RemoveElement(_brLinks[0], false, false);
            if (_brLinks.Count == before) _brLinks.RemoveAt(0);
        }
        foreach (var joint in _brJoints)
        {
            if (!joint.Grounded && joint.isActiveInHierarchy) Log.Error("Joint left after bridge reset");
        }
    }

    // ---- undo ----

    public void AddAddLinkUndoStep(Vector2 from, Vector2 to, BridgeLinkType bridgeLinkType, bool isTrack) =>
        constructionUndo.Add(new BridgeConstructionUndoStep(BridgeConstructionUndoStep.Action.AddLink, from, to, bridgeLinkType,
            isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, null, this));

    public void AddRemoveLinkUndoStep(Vector2 from, Vector2 to, bool isTrack, Vector2? triggeredByTap) =>
        constructionUndo.Add(new BridgeConstructionUndoStep(BridgeConstructionUndoStep.Action.RemoveLink, from, to, BridgeLinkType.None,
            isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, triggeredByTap, this));

    public void StartUndoGroup(bool addToLastGroup) => constructionUndo.StartGroup(addToLastGroup);

    public void EndUndoGroup() => constructionUndo.EndGroup();

    public bool UndoLastConstructionStep()
    {
        BuildCancelAction.Invoke();
        var result = constructionUndo.PerformLastStep();
        RaiseBridgeChanged(false);
        return result;
    }

    public bool CanUndoLastConstructionStep() => constructionUndo.count > 0;

    public void _ClearUndoStack() => constructionUndo.Clear();
}
