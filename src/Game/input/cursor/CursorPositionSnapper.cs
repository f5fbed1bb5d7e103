/*
 * Turns the screen cursor into a point on the level plane z = 0 and picks the joint or link to
 * snap to. UpdateElementNow is the usual entry: in a build state with the editor idle it searches
 * for an element, moves the snapped position and updates the selection, and otherwise it just
 * moves the position. Candidates are found in bridge plane coordinates but accepted by their pixel
 * distance from the cursor. Observers hear of moves through SetChanged, and LateUpdate drops the
 * selection once building or its actions are unavailable.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// Projects the cursor onto the level plane and, while the player builds, snaps it to the bridge joint or link
/// under it (distances measured on the screen, so the radius is the same at every zoom) and selects that element.
/// </summary>
public sealed class CursorPositionSnapper : SingletonInitializationBehaviour<CursorPositionSnapper>
{
    /// <summary>
    /// Added to z by the position setter, so a point on the level plane is stored at z = -0.03.
    /// </summary>
    public float zOffset = -0.03f;
    public float selectionRadiusCM = 0.7f;
    public float cursorSnapRadiusMultiplier = 1.1f;
    private Vector3 _worldSpaceSnappedCursorPosition;

    public BridgeController? bridgeController;
    public BridgeBuilder? bridgeBuilder;
    public JointMoverControlOverride? jointMoverControlOverride;
    public CursorPosition? cursorPosition;
    public ICursorCamera? cameraPerspectiveEditor;
    public IBridgeSelection? selection;
    public ILevelEditorInputState? levelEditor;
    public IBuildActionGate? tutActionNotificator;
    public PointerTypeManager? pointerTypeManager;
    /// <summary>The level state without a level state machine (headless use).</summary>
    public LevelState levelStateWithoutManager = LevelState.Build;
    /// <summary>Screen density; the platform's when not set.</summary>
    public float? dotsPerCentimeterOverride;

    /// <summary>
    /// The state machine wins whenever it exists; the field counts just without it.
    /// </summary>
    public LevelState levelState => LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : levelStateWithoutManager;

    public float dotsPerCentimeter => dotsPerCentimeterOverride ?? ScreenDimension.GetDotsPerCentimeter();

    private bool isController => pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.CONTROLLER;

    public Vector3 worldSpaceSnappedCursorPosition
    {
        get => _worldSpaceSnappedCursorPosition;
        // The setter adds zOffset, so assigning a value read from this property would shift it a
        // second time. Moves shorter than 0.00001 units (squared 1e-10) are dropped and raise no
        // change.
        set
        {
            var next = value + new Vector3(0f, 0f, zOffset);
            if (Vector3.DistanceSquared(next, _worldSpaceSnappedCursorPosition) < 1e-10f) return;
            _worldSpaceSnappedCursorPosition = next;
            SetChanged();
        }
    }

    public Vector2 screenSpaceSnappedCursorPosition => ScreenSpacePosition(_worldSpaceSnappedCursorPosition);

    /// <summary>
    /// At 40 dots per centimetre the radius is 0.7 * 40 = 28 pixels, or 30.8 with a controller. At
    /// 10 dots per centimetre it would be 7, so the floor of 10 pixels applies and elements stay
    /// easy to hit.
    /// </summary>
    public float screenSpaceSelectionRadius => MathF.Max(selectionRadiusCM * (isController ? cursorSnapRadiusMultiplier : 1f) * dotsPerCentimeter, 10f);

    public Vector2 ScreenSpacePosition(Vector3 worldSpace)
    {
        if (cameraPerspectiveEditor == null) return Vector2.Zero;
        var p = cameraPerspectiveEditor.WorldToScreenPoint(worldSpace);
        return new Vector2(p.X, p.Y);
    }

    private Vector2 cursor => cursorPosition?.cursorPositionScreenSpace ?? Vector2.Zero;

    private bool isBuildState => levelState is LevelState.Build or LevelState.BuildWithRiftgates;

    public void UpdateElementNow(float selectionRadiusMultiplier, bool ignoreJoints)
    {
        // A missing editor counts as idle. When this test fails, the cursor still follows the
        // pointer but the selection is left as it is.
        if ((levelEditor?.isIdlingForFullInputUpdateCycle ?? true) && isBuildState)
        {
            var saved = selectionRadiusCM;
            // The radius is widened through the field because screenSpaceSelectionRadius reads it
            // deep inside the search: a multiplier of 2 makes 0.7 cm into 1.4 cm for this one
            // call.
            if (selectionRadiusMultiplier != 1f) selectionRadiusCM *= selectionRadiusMultiplier;
            try
            {
                UpdateElementOrObject(ignoreJoints);
            }
            finally
            {
                // Restored even if a selection or change listener throws; otherwise the scaled
                // radius would stay and grow with further calls.
                selectionRadiusCM = saved;
            }
            return;
        }
        OnlyUpdatePosition();
    }

    public void OnlyUpdatePosition() => worldSpaceSnappedCursorPosition = Project(cursor);

    /// <summary>The point of the level plane under a screen position (the ray origin when the ray runs parallel).</summary>
    public Vector3 Project(Vector2 screen)
    {
        if (cameraPerspectiveEditor == null) return Vector3.Zero;
        cameraPerspectiveEditor.ScreenPointToRay(screen, out var origin, out var direction);
        // Solves origin.Z + t * direction.Z = 0. With origin.Z = -10 and direction.Z = 0.5, t is
        // 20 and the point lands on z = 0. The zero test avoids a division that would give
        // infinity or NaN.
        var t = direction.Z == 0f ? 0f : -origin.Z / direction.Z;
        return origin + direction * t;
    }

    public void UpdateElementOrObject(bool ignoreJoints)
    {
        var element = GetNearestBridgeConstructionElementOnScreenPosition(cursor, out var samplePlanePosition, out var elementWorldPosition, ignoreJoints);
        // A link counts as being placed once its start and end joints differ; from then on the
        // cursor must move freely instead of snapping.
        var placing = bridgeBuilder != null && bridgeBuilder.GetBuildingStartJoint() != bridgeBuilder.GetBuildingEndJoint();
        var moverInControl = jointMoverControlOverride?.isJointMoverInControl ?? false;
        if (element != null && !placing && !moverInControl)
        {
            // During validation an element under the cursor changes neither the snapped position
            // nor the selection.
            if (!(levelEditor?.isValidating ?? false))
            {
                worldSpaceSnappedCursorPosition = new Vector3(elementWorldPosition, 0f);
                if (selection != null) selection.selectedBridgeConstructionElement = element;
            }
            return;
        }
        // Reached with nothing in range, while a link is being placed or while the joint mover has
        // control: the cursor sits on the plain plane point and the selection is cleared.
        worldSpaceSnappedCursorPosition = new Vector3(samplePlanePosition, 0f);
        if (selection != null) selection.selectedBridgeConstructionElement = null;
    }

    public BridgeConstructionElement? GetNearestBridgeConstructionElementOnScreenPosition(Vector2 screenPosition) =>
        GetNearestBridgeConstructionElementOnScreenPosition(screenPosition, out _, out _, false);

    public BridgeConstructionElement? GetNearestBridgeConstructionElementOnScreenPosition(Vector2 screenPosition, out Vector2 samplePlanePosition,
        out Vector2 elementWorldPosition, bool ignoreJoints)
    {
        var hit = Project(screenPosition);
        samplePlanePosition = new Vector2(hit.X, hit.Y);
        return GetNearestBridgeConstructionElementByPlanePosition(samplePlanePosition, out elementWorldPosition, ignoreJoints);
    }

    /// <summary>
    /// The joint within the snap radius of the cursor, else a link point within 80 % of it; p and the answer
    /// are x and y of the level plane z = 0 in world units.
    /// </summary>
    public BridgeConstructionElement? GetNearestBridgeConstructionElementByPlanePosition(Vector2 p, out Vector2 nearestElementPosition, bool ignoreJoints)
    {
        // Stays zero when the result is null, so callers must check the result before using the
        // position.
        nearestElementPosition = Vector2.Zero;
        var bc = bridgeController;
        if (bc == null) return null;
        // Both the cursor point and the candidates pass through the same projection, which makes
        // their distance a pixel distance.
        var cursorScreen = ScreenSpacePosition(new Vector3(p, 0f));
        var radius = screenSpaceSelectionRadius;
        var planePos = BridgeController.WorldToPlaneCoord(new Vector3(p, 0f));
        // A joint in range wins even over a closer link: with a radius of 28 pixels, a joint 25
        // pixels away beats a link 3 pixels away. Otherwise joints would be hard to pick, since
        // links meet there.
        if (!ignoreJoints && bc.GetNearestJointPositionPS(planePos, out var jointPS, -1f) is { } joint)
        {
            var world = BridgeController.PlaneToWorldCoord(jointPS);
            if (Vector2.Distance(ScreenSpacePosition(world), cursorScreen) <= radius)
            {
                nearestElementPosition = new Vector2(world.X, world.Y);
                return joint;
            }
        }
        // Reached when joints are ignored, none is found or the nearest is too far away. The
        // tighter limit, 22.4 pixels for a radius of 28, favours joints further.
        if (bc.GetNearestLinkPositionPS(planePos, out var linkPS, -1f) is { } link)
        {
            var world = BridgeController.PlaneToWorldCoord(linkPS);
            if (Vector2.Distance(ScreenSpacePosition(world), cursorScreen) <= 0.8f * radius)
            {
                nearestElementPosition = new Vector2(world.X, world.Y);
                return link;
            }
        }
        return null;
    }

    protected override void LateUpdate()
    {
        // One permitted action is enough to keep the selection, and so is a missing gate.
        var selectionEnabled = tutActionNotificator == null || tutActionNotificator.buildEnabled || tutActionNotificator.deleteEnabled
                               || tutActionNotificator.trackToggleEnabled || tutActionNotificator.moveJointEnabled;
        // Runs every frame, but BridgeElementSelection ignores an unchanged value, so repeated
        // nulls raise no further change.
        if ((!isBuildState || !selectionEnabled) && selection != null) selection.selectedBridgeConstructionElement = null;
    }
}
