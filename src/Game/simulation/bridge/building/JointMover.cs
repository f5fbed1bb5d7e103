/*
 * Turns a long press, drag and lift-off into one joint move, whose state lives in jointMovement
 * from SelectJoint until Deselect. OnLongPress picks the joint, OnDragMoved feeds grid positions
 * through PerformMove to UpdateMove, and OnFingerUp calls FinishMove, which ends in FinalizeMove
 * or AbortMove. During the drag the existing links stay attached and only their geometry and
 * validity are refreshed; they are rebuilt on a commit. The shared isJointMoverInControl flag is
 * raised and dropped together with jointMovement, and drag and lift-off are ignored without it.
 * Initialize has to run before any gesture, because the handlers use the references it sets.
 */
using Riftbridge.Play;
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Picks up a placed joint, drags it over the grid with its links checked against the build rules, and
/// either rebuilds the links at the new place (merging joints, one undo group) or puts it back.
/// </summary>
public sealed partial class JointMover : LevelStateListeningInitializationBehaviour
{
    public bool destroyInvalidLinksOnFinalize;
    public BridgeController bridgeController = null!;
    public BridgeBuilder bridgeBuilder = null!;
    public IBuildActionGate? tutActionNotificator;
    public JointMoverControlOverride jointMoverControlOverride = null!;
    public IBridgeSelection? selection;
    public float minimumDragDistanceInCentimeters;
    /// <summary>Screen density used for the minimum drag distance.</summary>
    public float dotsPerCentimeter = 160f / 2.54f;
    public JointMovement? jointMovement;
    /// <summary>
    /// Infinity equals no grid position, so the first step after start-up or a commit passes the
    /// comparison in UpdateMove.
    /// </summary>
    private Vector2 previousJointPosition = new(float.PositiveInfinity, float.PositiveInfinity);
    public MwAction<JointMovement> JointSelected = new();
    public MwAction<JointMovement> JointMoved = new();
    public MwAction<JointMovement?> JointDeselected = new();
    private readonly List<JointMovement.Link> linksToAddCache = new();
    private bool loggedError1, loggedError2, loggedError3;
    private Vector2 dragStartPosition;
    private Vector2 curDragPosition;
    public LevelState levelStateWithoutManager = LevelState.Build;

    public LevelState levelState => levelStateManager?.state ?? levelStateWithoutManager;

    protected override IEnumerable AwakeEx()
    {
        BridgeController? controller = null;
        BridgeBuilder? builder = null;
        JointMoverControlOverride? controlOverride = null;
        var waits = WaitAll(base.AwakeEx(), GetService(out controller), GetService(out builder), GetService(out controlOverride));
        foreach (var wait in waits) yield return wait;
        if (controller != null && builder != null && controlOverride != null) Initialize(controller, builder, controlOverride);
    }

    /// <summary>Start-up once the services are there.</summary>
    public void Initialize(BridgeController controller, BridgeBuilder builder, JointMoverControlOverride controlOverride)
    {
        bridgeController = controller;
        bridgeBuilder = builder;
        jointMoverControlOverride = controlOverride;
        controller.jointMover = this;
        controller.jointMoverControlOverride = controlOverride;
    }

    private bool inControl => jointMoverControlOverride.isJointMoverInControl;
    private bool moveJointEnabled => tutActionNotificator?.moveJointEnabled ?? true;
    private bool isBuildState => levelState is LevelState.Build or LevelState.BuildWithRiftgates;

    public BridgeJoint? GetCurrentJoint() => jointMovement?.selectedJoint;
    public bool IsJointInBuildReach(BridgeJoint joint) => inControl && jointMovement != null && jointMovement.inRangeJoints.Contains(joint);
    public bool CurrentMovementContainsLink(BridgeLink link) => inControl && jointMovement != null && jointMovement.links.Contains(link);
    public bool isValidMovement => jointMovement?.isValid ?? false;

    // ---- gestures ----

    /// <summary>A long press (index 4 while the mover is free) on a free joint picks it up.</summary>
    public void OnLongPress(Vector2 position, int index, string name, bool pointerOverUi = false)
    {
        if (name != "GestureRecognizer" || isEditorValidating || !isManipulatorIdle) return;
        pointerOverUi |= IsPointerOverUi(position);
        if (bridgeBuilder.IsPlacingElementInBuildMode)
        {
            if (bridgeBuilder.ScreenToPlanePosition(new Vector3(position, 0f), out var plane)
                && bridgeBuilder.GetNearestJointOnPlanePosition(plane, 0.49f) is { } joint)
            {
                // SelectJoint refuses while an element is being placed, so the build is cancelled
                // first; the same press can then go on to pick the joint up below.
                bridgeBuilder.CancelBuild();
                if (selection != null) selection.selectedBridgeConstructionElement = joint;
            }
        }
        if (index != 4 || inControl || !isBuildState || pointerOverUi) return;
        if (selection?.selectedBridgeConstructionElement is BridgeJoint { Grounded: false } selected)
        {
            dragStartPosition = position;
            SelectJoint(selected);
        }
    }

    /// <summary>
    /// The minimum distance is measured from the long press in dragStartPosition, not from start. A
    /// pointer that gives no grid position leaves the joint where it was.
    /// </summary>
    public void OnDragMoved(Vector2 start, Vector2 position, Vector2 delta)
    {
        if (!inControl || !moveJointEnabled || !isManipulatorIdle) return;
        curDragPosition = position;
        var offset = PointerPositionWithOffset(position);
        if (!bridgeBuilder.GetGridAlignedPlanePosition(offset, out var g)) return;
        if (jointMovement is { isMoving: true }) touchFixer.AddToHistoryWithTimeCheck(offset, g);
        else touchFixer.RestartHistory();
        PerformMove(g);
    }

    public void OnFingerUp(Vector2 position, int index)
    {
        if (index != 4 || !inControl || !isManipulatorIdle) return;
        // FinishMove clears jointMovement on both of its paths, so a correction of the drop
        // position has to come before it.
        CorrectLiftOff(PointerPositionWithOffset(position));
        FinishMove();
        ReselectUnderCursor();
        curDragPosition = Vector2.Zero;
        dragStartPosition = Vector2.Zero;
    }

    /// <summary>
    /// Converts centimetres to pixels: at the default density of about 63 dots per centimetre, a
    /// minimum of 0.5 needs about 31.5 pixels. A minimum of zero passes at any distance.
    /// </summary>
    private bool IsDraggedFarEnough() =>
        Vector2.Distance(dragStartPosition, curDragPosition) >= minimumDragDistanceInCentimeters * dotsPerCentimeter;

    // ---- the move ----

    public void SelectJoint(BridgeJoint joint)
    {
        if (!moveJointEnabled || bridgeBuilder.IsPlacingElementInBuildMode) return;
        var movement = new JointMovement { originalPosition = joint.GetOriginalPos(), selectedJoint = joint };
        foreach (var link in joint.GetLinks())
        {
            movement.originalLinks.Add(RecordOf(link));
            movement.links.Add(link);
        }
        // Set before the control flag and the calls below, because GetCurrentJoint and
        // CurrentMovementContainsLink read it and listeners may ask as soon as they are told.
        jointMovement = movement;
        jointMoverControlOverride.isJointMoverInControl = true;
        foreach (var link in movement.links) link?.CallElementManipulated();
        bridgeBuilder.FindJointsInBuildRangeOfJoint(joint, movement.inRangeJoints, BridgeLinkType.Steel);
        if (selection != null) selection.selectedBridgeConstructionElement = null;
        JointSelected.Invoke(movement);
        SetChanged();
        bridgeController.audio?.Play("MoveJointStart");
    }

    /// <summary>
    /// Keeps the ends as positions rather than joints, so the record still tells where the link
    /// stood after the joint has been dragged away.
    /// </summary>
    private static JointMovement.Link RecordOf(BridgeLink link) =>
        new(link.IsTrack, link.LinkType, link.GetJoint(0)?.GetOriginalPos() ?? Vector2.Zero, link.GetJoint(1)?.GetOriginalPos() ?? Vector2.Zero);

    /// <summary>A drag to grid position g: starts the move once dragged far enough, then follows.</summary>
    public void PerformMove(Vector2 g)
    {
        if (jointMovement == null) return;
        if (jointMovement.isMoving)
        {
            UpdateMove(g);
            return;
        }
        bridgeController.DestroyAllBuildingUIElements();
        if (!IsDraggedFarEnough()) return;
        // Stays set until the move ends, so the joint keeps following even when the pointer comes
        // back within the minimum distance.
        jointMovement.isMoving = true;
        UpdateMove(g);
    }

    private void UpdateMove(Vector2 g)
    {
        var movement = jointMovement!;
        var joint = movement.selectedJoint!;
        // The joint is placed first, so that the link geometry and the joints in reach found below
        // belong to the new position.
        joint.SetOriginalPosition(g);
        foreach (var link in movement.links) link?.UpdateGeometryTransform();
        CheckLinkValidity(movement);
        bridgeBuilder.FindJointsInBuildRangeOfJoint(joint, movement.inRangeJoints, BridgeLinkType.Steel);
        // Several drag steps can land on the same grid position; comparing with the last one keeps
        // the effect from starting again each time.
        if (bridgeController.IsJointAtPos(g, joint) && g != previousJointPosition) bridgeController.InstantiateJointSnapEffect(g);
        previousJointPosition = g;
        bridgeController.FireBridgeChangedEvent(false);
        JointMoved.Invoke(movement);
        SetChanged();
    }

    /// <summary>
    /// Stores in each link whether CanAddLink accepts it between its joints' current positions; any
    /// result but Ok counts as invalid. A null link or joint ends the pass, so the links after it
    /// keep the isValid they had.
    /// </summary>
    private void CheckLinkValidity(JointMovement movement)
    {
        foreach (var link in movement.links)
        {
            if (link == null)
            {
                if (!loggedError1) Log.Warning("CanAttachLinksTo: A link became null!");
                loggedError1 = true;
                return;
            }
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            if (j0 == null || j1 == null)
            {
                if (!loggedError2) Log.Warning("CanAttachLinksTo: A joint of a BridgeLink became null!");
                loggedError2 = true;
                return;
            }
            link.isValid = bridgeController.CanAddLink(link.LinkType, j0.GetCurrentPos(), j1.GetCurrentPos(), link, false) == BuildingResult.Ok;
        }
    }

    /// <summary>Lift-off: commit a valid move (or one whose invalid links may go), else put the joint back.</summary>
    public void FinishMove()
    {
        var movement = jointMovement;
        if (movement == null) return;
        var deleteEnabled = tutActionNotificator?.deleteEnabled ?? true;
        // A joint that never moved is put back. A moved one is committed if valid; if invalid,
        // only when destroyInvalidLinksOnFinalize is set and deletion is enabled, which it is
        // without a notificator.
        if (movement.isMoving && (movement.isValid || (destroyInvalidLinksOnFinalize && deleteEnabled))) FinalizeMove();
        else AbortMove();
    }

    private void FinalizeMove()
    {
        var movement = jointMovement!;
        // On a commit, JointMoved listeners therefore find selectedJoint null, while AbortMove
        // leaves the joint in place for them.
        movement.selectedJoint = null;
        if (destroyInvalidLinksOnFinalize)
        {
            // Removed links are set to null in place, which a foreach over the list would not
            // allow. MergeJoints skips the nulls, while originalLinks still lists those links, so
            // undo can bring them back.
            for (var i = 0; i < movement.links.Count; i++)
            {
                var link = movement.links[i];
                if (link == null || link.isValid) continue;
                bridgeController.RemoveElement(link, false, false);
                movement.links[i] = null;
            }
        }
        MergeJoints(movement);
        AddUndo(movement);
        JointMoved.Invoke(movement);
        previousJointPosition = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        Deselect();
        bridgeController.FireBridgeChangedEvent(false);
        bridgeController.audio?.Play("MoveJointFinished");
    }

    /// <summary>
    /// Records each link's ends as positions just before removing it, then adds the links again by
    /// position once the old ones are gone. A link (0,0)-(2,0) whose held end is dropped on a joint
    /// at (3,0) is added as (0,0)-(3,0), which is how the two joints become one. movement.links
    /// ends up holding the new links, which AddUndo reads afterwards.
    /// </summary>
    private void MergeJoints(JointMovement movement)
    {
        linksToAddCache.Clear();
        foreach (var link in movement.links)
        {
            if (link == null) continue;
            var j0 = link.GetJoint(0);
            var j1 = link.GetJoint(1);
            if (j0 == null || j1 == null)
            {
                if (!loggedError3) Log.Warning("MergeJoints: A joint of a BridgeLink became null!");
                loggedError3 = true;
                continue;
            }
            linksToAddCache.Add(new JointMovement.Link(link.IsTrack, link.LinkType, j0.GetOriginalPos(), j1.GetOriginalPos()));
            bridgeController.RemoveLink(link, false);
        }
        movement.links.Clear();
        foreach (var record in linksToAddCache)
        {
            if (record.isTrack) movement.links.Add(bridgeController.AddLink(record.bridgeLinkType, record.from, record.to, BuildTrackMode.Track, false, false, false, false));
        }
        foreach (var record in linksToAddCache)
        {
            if (!record.isTrack) movement.links.Add(bridgeController.AddLink(record.bridgeLinkType, record.from, record.to, BuildTrackMode.NoTrack, false, false, false, false));
        }
    }

    /// <summary>
    /// The steps describe the way back: original links to add, rebuilt links to remove. Dragging
    /// the end of (0,0)-(2,0) to (3,0) gives an add step for (0,0)-(2,0) and a remove step for
    /// (0,0)-(3,0), grouped as one undo. Links that are null or lack a joint give no remove step.
    /// </summary>
    private void AddUndo(JointMovement movement)
    {
        bridgeController.StartUndoGroup(false);
        foreach (var record in movement.originalLinks) bridgeController.AddAddLinkUndoStep(record.from, record.to, record.bridgeLinkType, record.isTrack);
        foreach (var link in movement.links)
        {
            var j0 = link?.GetJoint(0);
            var j1 = link?.GetJoint(1);
            if (j0 != null && j1 != null) bridgeController.AddRemoveLinkUndoStep(j0.GetOriginalPos(), j1.GetOriginalPos(), link!.IsTrack, null);
        }
        bridgeController.EndUndoGroup();
    }

    /// <summary>
    /// The drag changed only positions and geometry, so setting the stored position and refreshing
    /// the same links is enough, and no undo step is written.
    /// </summary>
    public void AbortMove()
    {
        var movement = jointMovement;
        if (movement == null) return;
        if (movement.selectedJoint != null)
        {
            movement.selectedJoint.SetOriginalPosition(movement.originalPosition);
            foreach (var link in movement.links) link?.UpdateGeometryTransform();
        }
        movement.isValid = true;
        JointMoved.Invoke(movement);
        Deselect();
        bridgeController.FireBridgeChangedEvent(false);
    }

    private void Deselect()
    {
        var movement = jointMovement;
        // Cleared before the links are told, so CurrentMovementContainsLink already answers false
        // if they ask; the local copy keeps the links reachable.
        jointMovement = null;
        jointMoverControlOverride.isJointMoverInControl = false;
        if (movement != null)
        {
            foreach (var link in movement.links) link?.CallElementManipulated();
        }
        JointDeselected.Invoke(null);
        SetChanged();
    }

    /// <summary>Level-state reset: a held joint goes back.</summary>
    protected override void OnLevelStateReset(LevelState last, LevelState state)
    {
        if (inControl) AbortMove();
    }
}
