/*
 * Carries out the changes to a bridge on behalf of its controller, working on the joint and link
 * lists in BridgeElements. Callers ask CanAddLink first, because AddLink itself checks neither
 * length, collisions nor the link limit. AddLink finds or creates the two end joints, settles
 * track and strutting, then creates and initialises the link. Preview elements take the same path
 * with isBuildingUI set and are searched for in their own lists. When asked to, changes record
 * their inverse in the controller's constructionUndo, grouped between StartUndoGroup and
 * EndUndoGroup.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Building the bridge for its controller: joints found or made at build positions, the build checks, links added
/// and removed, the bridge cleared or deleted, and the undo steps those changes leave.
/// </summary>
public sealed class BridgeConstruction
{
    private readonly BridgeController bc;
    private readonly BridgeElements elements;
    /// <summary>
    /// Scratch list reused by CanAddLink to avoid an allocation per check. It is emptied before
    /// each return, so it keeps no removed links alive, but the check must not be entered again
    /// while it runs.
    /// </summary>
    private readonly List<BridgeLink> candidateLinks = new();
    private readonly List<BuildingObstacle> obstacleHits = new();

    public BridgeConstruction(BridgeController controller, BridgeElements elements)
    {
        bc = controller;
        this.elements = elements;
    }

    // ---- joints ----

    public BridgeJoint? JointAtPos(Vector2 pos, bool createIfNotExisting, bool isBuildingUI, BridgeJoint? ignoredJoint)
    {
        // A preview prefers a placed joint, then a preview joint, and creates one only if both
        // searches fail. That is how a preview link attaches to the existing bridge.
        if (createIfNotExisting && isBuildingUI)
        {
            return BridgeElements.FindJoint(elements.joints, pos, ignoredJoint)
                   ?? BridgeElements.FindJoint(elements.previewJoints, pos, ignoredJoint)
                   ?? AddJoint(pos, true);
        }
        // Here only one list is searched, placed or preview. A lookup for a placed link therefore
        // does not return a joint found only among the previews.
        var found = BridgeElements.FindJoint(elements.JointList(isBuildingUI), pos, ignoredJoint);
        if (found != null) return found;
        return createIfNotExisting ? AddJoint(pos, isBuildingUI) : null;
    }

    /// <summary>
    /// Creates a joint without looking for one already at that position, so callers go through
    /// JointAtPos to avoid duplicates. It either returns a joint or throws.
    /// </summary>
    public BridgeJoint AddJoint(Vector2 pos, bool isBuildingUI)
    {
        var factory = bc.elementFactory ?? throw new InvalidOperationException("Instantiate joint prefab failed");
        var joint = factory.CreateJoint(BridgeController.PlaneToWorldCoord(pos));
        if (joint == null)
        {
            Log.Error("Instantiate joint prefab failed");
            throw new InvalidOperationException("Instantiate joint prefab failed");
        }
        // The preview flag and the controller are set before InitElement and Activate, so both
        // steps run with them in place.
        joint.IsBuildingUIElement = isBuildingUI;
        joint.bridgeController = bc;
        joint.InitElement();
        factory.Activate(joint);
        return joint;
    }

    // ---- checks ----

    public bool IsValidLinkBuildLength(BridgeLinkType type, float length) => length <= bc.GetMaxLength(type) + BridgeController.LINK_LENGTH_EPSILON;

    /// <summary>The limit counts placed links; a held joint's links are rebuilt, so one more is allowed meanwhile.</summary>
    public bool IsMaximumLinkCountReached()
    {
        // With a limit of 100 and 100 placed links, a held joint gives 99, so its link can still
        // be rebuilt; without the mover the limit counts as reached.
        var count = elements.links.Count - (bc.isJointMoverInControl ? 1 : 0);
        return count >= bc.MaximumAllowedLinks;
    }

    /// <summary>
    /// Only a start position can fail, when no placed joint lies there. An end position is Ok
    /// because AddLink creates the missing joint. The lookup itself creates nothing.
    /// </summary>
    public BuildingResult CanAddLinkAtPosition(Vector2 pos, bool isStartPos, BridgeJoint? ignoredJoint) =>
        !isStartPos || JointAtPos(pos, false, false, ignoredJoint) != null ? BuildingResult.Ok : BuildingResult.NoStartJoint;

    /// <summary>
    /// Checks length, overlap with other links, obstacles and the link limit, in that order, and
    /// returns the first failure. A link that is too long and also collides reports LengthError.
    /// </summary>
    public BuildingResult CanAddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BridgeLink? ignoredLink, bool alsoCheckBuildingUIElement)
    {
        var d = Vector2.Distance(startPosition, endPosition);
        // The lower bound sits just under the 0.5 grid step: a link one step long passes, while
        // coinciding ends with distance 0 fail. The upper bound allows a small epsilon for
        // rounding.
        if (d < 0.49f || d > bc.GetMaxLength(type) + BridgeController.LINK_LENGTH_EPSILON) return BuildingResult.LengthError;

        candidateLinks.Clear();
        candidateLinks.AddRange(elements.links);
        if (alsoCheckBuildingUIElement) candidateLinks.AddRange(elements.previewLinks);
        for (var i = 0; i < candidateLinks.Count; i++)
        {
            var link = candidateLinks[i];
            // Lets a link that is being replaced be tested without colliding with itself.
            if (ReferenceEquals(link, ignoredLink)) continue;
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            // A link whose two joints share one original position has no length, so it cannot
            // block another link.
            if (j0 != null && j1 != null && BridgeController.AreJointPositionsTheSame(j0.GetOriginalPos(), j1.GetOriginalPos())) continue;
            if (link.DoesOverlap(startPosition, endPosition))
            {
                candidateLinks.Clear();
                return BuildingResult.Collision;
            }
        }
        candidateLinks.Clear();

        if (IsBuildingLineObstructed(startPosition, endPosition)) return BuildingResult.Collision;
        if (IsMaximumLinkCountReached()) return BuildingResult.MaxLimitExceeded;
        return BuildingResult.Ok;
    }

    /// <summary>
    /// Reports whether an obstacle or rock lies on the line. Without an obstruction query, as can
    /// happen headless, nothing counts as obstructed.
    /// </summary>
    public bool IsBuildingLineObstructed(Vector2 posFrom, Vector2 posTo)
    {
        var query = bc.obstructionQuery;
        if (query == null) return false;
        var w0 = BridgeController.PlaneToWorld2D(posFrom);
        var w1 = BridgeController.PlaneToWorld2D(posTo);
        obstacleHits.Clear();
        query.RaycastAll(w0, w1, obstacleHits);
        // Casting back as well gives colliders that the first direction does not report a second
        // chance to be found.
        query.RaycastAll(w1, w0, obstacleHits);
        var obstructed = false;
        foreach (var hit in obstacleHits)
        {
            if (DoesObjectPreventBuilding(hit)) { obstructed = true; break; }
        }
        obstacleHits.Clear();
        // The rock samples are taken only when neither ray hit a blocking object.
        return obstructed || RunsInsideRock(query, w0, w1);
    }

    /// <summary>How far apart (world units) the points of a line are that are tested for lying in rock.</summary>
    public const float RockSampleSpacing = 0.25f;

    // A line from a joint on the surface into the rock, or one wholly inside it, crosses no surface between its ends.
    private static bool RunsInsideRock(IBuildingObstructionQuery query, Vector2 w0, Vector2 w1)
    {
        // Samples sit in the middle of equal sections, so the ends themselves are not tested and a
        // joint resting on the surface does not block by its own position. A line of 2 units gets
        // 8 samples, the first 0.125 from its start; a very short line still gets 2.
        var samples = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(w0, w1) / RockSampleSpacing));
        for (var i = 0; i < samples; i++)
        {
            if (query.IsInsideBlockingTerrain(Vector2.Lerp(w0, w1, (i + 0.5f) / samples))) return true;
        }
        return false;
    }

    public const string DisallowBuildingTag = "DisallowBuilding";

    /// <summary>
    /// The tag counts on the obstacle itself or on its parent; a disabled obstacle does not block.
    /// </summary>
    public static bool DoesObjectPreventBuilding(BuildingObstacle collider) =>
        collider.isEnabled && (collider.tag == DisallowBuildingTag || collider.parentTag == DisallowBuildingTag);

    /// <summary>
    /// An explicit Track or NoTrack in the record decides at once. Otherwise the material must have
    /// a track variant, and the angle limits then decide from the record and its neighbours.
    /// </summary>
    public bool IsTrackLink(SerializedBridgeLink record)
    {
        if (record.isTrack == BuildTrackMode.Track) return true;
        if (record.isTrack == BuildTrackMode.NoTrack) return false;
        if (!BridgeController.HasTrackVariant(record.linkType)) return false;
        var constraints = bc.autoTrackBuildConstraints;
        return AutoTrackBuildMode.IsTrack(record, constraints.maxAngleToXAxis, constraints.maxAngleToExistingTrack, elements.JointAt, BridgeController.WorldToPlaneCoord);
    }

    /// <summary>
    /// Builds the prefab name. Cable ignores both flags, and a track ignores strutting. Types other
    /// than Cable and Steel use the Wood names. A batchable, unstrutted Steel link without track
    /// gives BridgeLinkPrefab_LQ_Steel_noStrutting.
    /// </summary>
    public string LinkPrefab(BridgeLinkType type, bool isTrack, bool useStrutting)
    {
        var prefix = bc.batchableLinks ? "BridgeLinkPrefab_LQ_" : "BridgeLinkPrefab_";
        if (type == BridgeLinkType.Cable) return prefix + "Cable";
        var material = type == BridgeLinkType.Steel ? "Steel" : "Wood";
        if (isTrack) return prefix + material + "_Track";
        return useStrutting ? prefix + material : prefix + material + "_noStrutting";
    }

    // ---- adding ----

    /// <summary>Rebuilds one stored link as it was stored (no checks, no undo).</summary>
    public BridgeLink? AddLink(SerializedBridgeLink record)
    {
        // A record whose ends coincide would attach twice to one joint and fail every step.
        if (BridgeController.AreJointPositionsTheSame(record.posFrom, record.posTo))
        {
            Log.Warning("Skipped stored link with coinciding ends at " + FormatVector(record.posFrom));
            return null;
        }
        // Passes isLoading, so the stored track mode is kept and not derived again from the
        // angles.
        return AddLink(record.linkType, record.posFrom, record.posTo, record.isTrack, false, false, true, false);
    }

    public BridgeLink AddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading, bool setInvalid, Vector2? triggeredByTap = null)
    {
        const float epsilon = BridgeController.LINK_LENGTH_EPSILON;
        // Orders the ends by X and, where X is equal within epsilon, by Y. Drawing from (3, 1) to
        // (1, 2) is stored as (1, 2) to (3, 1), and (2, 4) to (2, 1) is turned as well. A link
        // thus gets the same record and depth offset whichever way it was drawn.
        var swap = startPosition.X > endPosition.X + epsilon
            || (startPosition.X > endPosition.X - epsilon && startPosition.Y > endPosition.Y);
        var from = swap ? endPosition : startPosition;
        var to = swap ? startPosition : endPosition;

        // Searches placed joints without creating any, because bothExisted has to be known before
        // the missing joints are made.
        var fromJoint = JointAtPos(from, false, false, null);
        var toJoint = JointAtPos(to, false, false, null);
        var bothExisted = fromJoint != null && toJoint != null;
        fromJoint ??= JointAtPos(from, true, isBuildingUI, null)!;
        toJoint ??= JointAtPos(to, true, isBuildingUI, null)!;

        var record = new SerializedBridgeLink(type, from, to, trackMode);
        // While loading, any mode other than Track gives a link without track.
        var isTrack = isLoading ? trackMode == BuildTrackMode.Track : IsTrackLink(record);
        record.isTrack = isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack;
        // Runs after the record has its final track mode and before the new link is created, so
        // elements.links does not yet contain it.
        var strutted = Struts.HasStrutting(record, elements.links, elements.JointAt);

        var template = LinkPrefab(type, isTrack, strutted);
        var depth = DepthOffset(from, to);
        var factory = bc.elementFactory ?? throw new InvalidOperationException("No element factory for bridge links");
        // The depth offset moves the link by at most 0.05 along Z.
        var link = factory.CreateLink(template, BridgeController.PlaneToWorldCoord(from) + new Vector3(0f, 0f, 0.05f * depth));
        link.bridgeController = bc;
        // The geometry follows the joints' current positions, which can differ from the requested
        // ones once a joint has moved.
        link.UpdateGeometryTransform(fromJoint.GetCurrentPos(), toJoint.GetCurrentPos(), true);
        link.IsBuildingUIElement = isBuildingUI;
        factory.Activate(link);
        link.Init(type, fromJoint, toJoint, record.isTrack, isBuildingUI, setInvalid);

        // The recorded step is the inverse of this change: undoing an added link removes it.
        if (addToUndoStack) AddRemoveLinkUndoStep(from, to, isTrack, triggeredByTap);

        // The snap effect plays only for a valid preview whose two ends lie on placed joints, and
        // only when the end has moved since the last call. It uses the caller's endPosition and
        // not the reordered one, so it appears at the end being dragged.
        if (isBuildingUI && bothExisted && link.isValid && !BridgeGeometry.VectorEquals(endPosition, bc.previousEndJointPosition)) bc.InstantiateJointSnapEffect(endPosition);
        bc.previousEndJointPosition = endPosition;
        return link;
    }

    /// <summary>A small reproducible depth offset in [−1, 1] so overlapping links do not flicker.</summary>
    internal static float DepthOffset(Vector2 from, Vector2 to)
    {
        // The angle between the two end positions as vectors from the origin, not the link's direction.
        var a = BridgeGeometry.Angle(from, to);
        // The sum is rounded to a whole number, so slightly different positions may share an
        // offset, while the same ordered ends keep theirs.
        var seed = BridgeGeometry.RoundToInt(from.Y + (from.X + a));
        return EngineExtensions.RandomRangeWithSeed(seed, -1f, 1f);
    }

    // ---- removal ----

    public static bool IsRemovableElement(BridgeConstructionElement? element) => element switch
    {
        BridgeJoint joint => !joint.Grounded,
        BridgeLink link => !link.IsBuildingUIElement,
        _ => false,
    };

    /// <summary>
    /// Does nothing for a link that is no longer valid. The undo step is recorded before
    /// DestroyElement because it needs the positions of both joints; if a joint is missing, the
    /// link goes without a step.
    /// </summary>
    public void RemoveLink(BridgeLink link, bool addToUndoStack)
    {
        if (!link.valid) return;
        var j0 = link.GetJoint(0);
        var j1 = link.GetJoint(1);
        if (addToUndoStack && j0 != null && j1 != null)
            AddAddLinkUndoStep(j0.GetOriginalPos(), j1.GetOriginalPos(), link.LinkType, link.IsTrack);
        link.DestroyElement(false);
    }

    /// <summary>
    /// Finds the link by its end positions. When there is none it logs a warning and returns false,
    /// leaving the undo steps as they were.
    /// </summary>
    public bool RemoveLink(Vector2 posFrom, Vector2 posTo, bool addToUndoStack)
    {
        var link = elements.LinkBetween(posFrom, posTo);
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

    /// <summary>
    /// Wraps the removal in an undo group and reports it as a deletion by the user. Without undo it
    /// does neither.
    /// </summary>
    public void RemoveLink(BridgeLink link, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        if (!addToUndoStack)
        {
            RemoveLink(link, false);
            return;
        }
        StartUndoGroup(mergeWithPreviousUndoGroup);
        RemoveLink(link, true);
        bc.BridgeElementDeletedByUser.Invoke();
        EndUndoGroup();
    }

    /// <summary>
    /// For a joint with links, this method removes the links and does not destroy the joint itself.
    /// The links share one undo group, so they form a single step for the user.
    /// </summary>
    public void RemoveJoint(BridgeJoint joint, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        var links = joint.GetLinks();
        // A joint without links is destroyed directly. There is no link to restore, so no undo
        // step is recorded, though the deletion is still reported when undo was requested.
        if (links.Count == 0)
        {
            joint.DestroyElement(false);
            if (addToUndoStack) bc.BridgeElementDeletedByUser.Invoke();
            return;
        }
        if (addToUndoStack) StartUndoGroup(mergeWithPreviousUndoGroup);
        foreach (var link in links) RemoveLink(link, addToUndoStack);
        if (addToUndoStack)
        {
            EndUndoGroup();
            bc.BridgeElementDeletedByUser.Invoke();
        }
    }

    public void RemoveElement(BridgeConstructionElement? element, bool addToUndoStack, bool mergeWithPreviousUndoGroup)
    {
        switch (element)
        {
            // Grounded joints match no case and stay, as does a null element.
            case BridgeJoint { Grounded: false } joint:
                RemoveJoint(joint, addToUndoStack, mergeWithPreviousUndoGroup);
                break;
            case BridgeLink link:
                RemoveLink(link, addToUndoStack, mergeWithPreviousUndoGroup);
                break;
        }
    }

    /// <summary>Removals by taps at one screen position merge into one undo group.</summary>
    public void RemoveElementWithChangeNotification(BridgeConstructionElement? element, Vector2? doubleTapScreenPosition)
    {
        // HasValue matters: without it, a removal with no tap would equal a last step with no tap
        // and be merged by mistake.
        var merge = doubleTapScreenPosition.HasValue && bc.constructionUndo.GetLastTriggeredByTap() == doubleTapScreenPosition;
        RemoveElement(element, true, merge);
        bc.RaiseBridgeChanged(false);
    }

    public void DestroyAllBuildingUIElements()
    {
        // Links go before joints because RemoveJoint destroys a joint only once it has no links.
        // The copies are needed since removal changes the lists being walked.
        foreach (var link in elements.previewLinks.ToArray()) RemoveElement(link, false, false);
        foreach (var joint in elements.previewJoints.ToArray()) RemoveElement(joint, false, false);
    }

    /// <summary>Removes every placed link with undo steps; the stored record is left empty.</summary>
    public void ClearBridge()
    {
        // Ends a placement first, so its preview is gone before the placed links are removed.
        bc.BuildCancelAction.Invoke();
        RemoveAllLinks(withUndo: true);
        // Taken after the removal, so the stored record matches the emptied bridge.
        bc.storedBridge = bc.GetSerializedBridge();
        bc.RaiseBridgeChanged(false);
    }

    /// <summary>Removes every placed link without undo; a free joint still active afterwards is a fault and is logged.</summary>
    public void DeleteBridge()
    {
        bc.BuildCancelAction.Invoke();
        // Drops the earlier undo steps, which describe a bridge that is about to disappear.
        bc.constructionUndo.Clear();
        RemoveAllLinks(withUndo: false);
        foreach (var joint in elements.joints)
        {
            if (!joint.Grounded && joint.isActiveInHierarchy) Log.Error("Joint left after bridge reset");
        }
    }

    private void RemoveAllLinks(bool withUndo)
    {
        var links = elements.links;
        // Takes the first link each time and relies on the removal shortening the list. An index
        // running forward would skip links as the rest move up.
        while (links.Count > 0)
        {
            var before = links.Count;
            // Neither branch raises BridgeElementDeletedByUser, so clearing a bridge does not
            // count as many single deletions.
            if (withUndo) RemoveLink(links[0], true);
            else RemoveElement(links[0], false, false);
            // A link that does not leave the list (never initialised) would hold the loop forever.
            if (links.Count == before) links.RemoveAt(0);
        }
    }

    // ---- undo ----

    public void AddAddLinkUndoStep(Vector2 from, Vector2 to, BridgeLinkType bridgeLinkType, bool isTrack) =>
        bc.constructionUndo.Add(new BridgeConstructionUndoStep(BridgeConstructionUndoStep.Action.AddLink, from, to, bridgeLinkType,
            isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, null, bc));

    /// <summary>
    /// Stores no material, since the ends identify the link to remove. The tap position stays with
    /// the step; RemoveElementWithChangeNotification compares the last recorded tap to decide on
    /// merging.
    /// </summary>
    public void AddRemoveLinkUndoStep(Vector2 from, Vector2 to, bool isTrack, Vector2? triggeredByTap) =>
        bc.constructionUndo.Add(new BridgeConstructionUndoStep(BridgeConstructionUndoStep.Action.RemoveLink, from, to, BridgeLinkType.None,
            isTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, triggeredByTap, bc));

    /// <summary>
    /// True continues the previous group instead of opening a new one. Every call needs a matching
    /// EndUndoGroup.
    /// </summary>
    public void StartUndoGroup(bool addToLastGroup) => bc.constructionUndo.StartGroup(addToLastGroup);

    public void EndUndoGroup() => bc.constructionUndo.EndGroup();

    public bool UndoLastConstructionStep()
    {
        // The placement is cancelled before the step runs, so no preview stays attached to joints
        // that the step may remove. Listeners are told of a change even when the result is false.
        bc.BuildCancelAction.Invoke();
        var result = bc.constructionUndo.PerformLastStep();
        bc.RaiseBridgeChanged(false);
        return result;
    }
}
