/*
 * Gives callers one place on the controller to check, build, remove and undo links and joints.
 * Nearly all of it forwards its arguments unchanged to construction, which holds the rules and
 * does the work, so a change of behaviour belongs there. The controller itself adds the change
 * notification after a single link, the snap effect event and the direct questions to
 * constructionUndo. Callers normally ask CanAddLink before AddLink, since adding returns a link
 * and not a BuildingResult.
 */
using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The controller's building surface, carried out by <see cref="BridgeConstruction"/>.</summary>
public sealed partial class BridgeController
{
    /// <summary>
    /// A type not listed here, such as Cable, has no track variant; a new link type answers false
    /// until it is added to the pattern.
    /// </summary>
    public static bool HasTrackVariant(BridgeLinkType type) => type is BridgeLinkType.Wood or BridgeLinkType.Steel;

    /// <summary>
    /// Both ends must lie at exactly 0, with no tolerance: a link from (0, 0) to (2, 0) passes, one
    /// from (0, 0) to (2, 0.01) does not.
    /// </summary>
    public static bool IsOnZeroLevel(SerializedBridgeLink link) => link.posFrom.Y == 0f && link.posTo.Y == 0f;

    public bool IsValidLinkBuildLength(BridgeLinkType type, float length) => construction.IsValidLinkBuildLength(type, length);

    public bool IsMaximumLinkCountReached() => construction.IsMaximumLinkCountReached();

    public BuildingResult CanAddLinkAtPosition(Vector2 pos, bool isStartPos, BridgeJoint? ignoredJoint) =>
        construction.CanAddLinkAtPosition(pos, isStartPos, ignoredJoint);

    public BuildingResult CanAddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BridgeLink? ignoredLink, bool alsoCheckBuildingUIElement) =>
        construction.CanAddLink(type, startPosition, endPosition, ignoredLink, alsoCheckBuildingUIElement);

    public bool _IsBuildingLineObstructed(Vector2 posFrom, Vector2 posTo) => construction.IsBuildingLineObstructed(posFrom, posTo);

    /// <summary>
    /// Static like the rule it forwards to, so an obstacle can be judged without a controller
    /// instance.
    /// </summary>
    public static bool _DoesObjectPreventBuilding(BuildingObstacle collider) => BridgeConstruction.DoesObjectPreventBuilding(collider);

    public bool IsTrackLink(SerializedBridgeLink record) => construction.IsTrackLink(record);

    public string _GetLinkPrefab(BridgeLinkType type, bool isTrack, bool useStrutting) => construction.LinkPrefab(type, isTrack, useStrutting);

    public BridgeLink AddLinkWithChangeNotification(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading, bool setInvalid, Vector2? triggeredByTap = null)
    {
        // The link is added before the change is raised, so listeners already find it in place;
        // they receive false for wasLoaded. AddLink itself raises nothing at this level, which
        // leaves the notification to its caller.
        var link = AddLink(type, startPosition, endPosition, trackMode, isBuildingUI, addToUndoStack, isLoading, setInvalid, triggeredByTap);
        RaiseBridgeChanged(false);
        return link;
    }

    /// <summary>Rebuilds one stored link as it was stored (no checks, no undo).</summary>
    public BridgeLink? AddLink(SerializedBridgeLink record) => construction.AddLink(record);

    public BridgeLink AddLink(BridgeLinkType type, Vector2 startPosition, Vector2 endPosition, BuildTrackMode trackMode,
        bool isBuildingUI, bool addToUndoStack, bool isLoading, bool setInvalid, Vector2? triggeredByTap = null) =>
        construction.AddLink(type, startPosition, endPosition, trackMode, isBuildingUI, addToUndoStack, isLoading, setInvalid, triggeredByTap);

    internal static float DepthOffset(Vector2 from, Vector2 to) => BridgeConstruction.DepthOffset(from, to);

    /// <summary>Raised when a valid preview snaps onto existing joints (plane position of the end).</summary>
    public Action<Vector2>? JointSnapEffectRequested;

    /// <summary>
    /// Does nothing while no handler is attached.
    /// </summary>
    public void InstantiateJointSnapEffect(Vector2 gridAlignedPlanePosition) => JointSnapEffectRequested?.Invoke(gridAlignedPlanePosition);

    // ---- removal ----

    public bool IsRemovableElement(BridgeConstructionElement? element) => BridgeConstruction.IsRemovableElement(element);

    /// <summary>
    /// Leaves out the merge choice; a caller that wants the removal joined to the previous undo
    /// group uses the overload with mergeWithPreviousUndoGroup.
    /// </summary>
    public void RemoveLink(BridgeLink link, bool addToUndoStack) => construction.RemoveLink(link, addToUndoStack);

    public bool RemoveLink(Vector2 posFrom, Vector2 posTo, bool addToUndoStack) => construction.RemoveLink(posFrom, posTo, addToUndoStack);

    internal static string FormatVector(Vector2 v) => BridgeConstruction.FormatVector(v);

    public void RemoveLink(BridgeLink link, bool addToUndoStack, bool mergeWithPreviousUndoGroup) =>
        construction.RemoveLink(link, addToUndoStack, mergeWithPreviousUndoGroup);

    public void RemoveJoint(BridgeJoint joint, bool addToUndoStack, bool mergeWithPreviousUndoGroup) =>
        construction.RemoveJoint(joint, addToUndoStack, mergeWithPreviousUndoGroup);

    /// <summary>
    /// Accepts null and either kind of element, unlike RemoveLink and RemoveJoint, which need an
    /// existing object of their own type.
    /// </summary>
    public void RemoveElement(BridgeConstructionElement? element, bool addToUndoStack, bool mergeWithPreviousUndoGroup) =>
        construction.RemoveElement(element, addToUndoStack, mergeWithPreviousUndoGroup);

    public void RemoveElementWithChangeNotification(BridgeConstructionElement? element, Vector2? doubleTapScreenPosition = null) =>
        construction.RemoveElementWithChangeNotification(element, doubleTapScreenPosition);

    public void DestroyAllBuildingUIElements() => construction.DestroyAllBuildingUIElements();

    public void ClearBridge() => construction.ClearBridge();

    public void DeleteBridge() => construction.DeleteBridge();

    // ---- undo ----

    public void AddAddLinkUndoStep(Vector2 from, Vector2 to, BridgeLinkType bridgeLinkType, bool isTrack) =>
        construction.AddAddLinkUndoStep(from, to, bridgeLinkType, isTrack);

    public void AddRemoveLinkUndoStep(Vector2 from, Vector2 to, bool isTrack, Vector2? triggeredByTap) =>
        construction.AddRemoveLinkUndoStep(from, to, isTrack, triggeredByTap);

    /// <summary>
    /// Opens a group that EndUndoGroup must close, so keep the two calls paired around the steps
    /// that belong together.
    /// </summary>
    public void StartUndoGroup(bool addToLastGroup) => construction.StartUndoGroup(addToLastGroup);

    public void EndUndoGroup() => construction.EndUndoGroup();

    public bool UndoLastConstructionStep() => construction.UndoLastConstructionStep();

    /// <summary>
    /// Only reads the count and takes no step off, so it can be asked as often as needed, for
    /// example to enable an undo control.
    /// </summary>
    public bool CanUndoLastConstructionStep() => constructionUndo.count > 0;

    /// <summary>
    /// Drops the stored steps without undoing them: the bridge stays as built, and
    /// CanUndoLastConstructionStep answers false until a new step is stored.
    /// </summary>
    public void _ClearUndoStack() => constructionUndo.Clear();
}
