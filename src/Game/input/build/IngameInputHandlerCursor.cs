/*
 * Builds links click by click and chains them. A release of index 0 with no link in progress
 * starts one from the selected joint or else toggles the link under the pointer; drags then move
 * the free end, and the next release ends the link and opens another at the joint it reached.
 * Whether a link is in progress is read from the bridge builder, so the same release handler
 * serves both steps. Refused links come back through OnBuildFailure.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// Building with the mouse or the gamepad cursor: a click on a selected joint starts a link, the cursor moves
/// its free end, the next click ends it and starts the next one from the new joint; a right click cancels,
/// a click on a link toggles its roadway, a double click deletes.
/// </summary>
public sealed class IngameInputHandlerCursor : AIngameInputHandlerImplementation
{
    public BridgeLinkToggler? toggler;
    private readonly System.Text.StringBuilder sb = new(128);
    /// <summary>
    /// Created on the first release that ends a link and reused, so later releases allocate no new
    /// delegate.
    /// </summary>
    private BridgeBuilder.BuildNotPossible? onBuildNotPossible;

    public override bool useFingerOffset => false;

    public override string GetDebugText()
    {
        sb.Clear();
        sb.Append("Cursor Handler");
        return sb.ToString();
    }

    public override void RegisterHandler(IngameInputActions inputActions)
    {
        // The base call cancels any link in progress before the first event can arrive.
        base.RegisterHandler(inputActions);
        // Registration and removal must stay paired: registering twice would run the handlers
        // twice per event.
        inputActions.OnPointerUp += OnPointerUp;
        inputActions.OnBuildDrag += OnBuildDrag;
        inputActions.OnDoubleClick += OnDoubleClick;
        inputActions.OnClick += OnClick;
    }

    public override void UnRegisterHandler(IngameInputActions inputActions)
    {
        inputActions.OnPointerUp -= OnPointerUp;
        inputActions.OnBuildDrag -= OnBuildDrag;
        inputActions.OnDoubleClick -= OnDoubleClick;
        inputActions.OnClick -= OnClick;
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && editorIdle) bridgeBuilder?.CancelBuild();
    }

    private void OnBuildDrag(Vector2 start, Vector2 position, Vector2 delta)
    {
        if (!editorIdle || moverInControl || !isBuildingPossible || !placing || !buildAllowed) return;
        var p = PointerPositionWithOffset(position);
        // The null-forgiving mark holds because placing is false when there is no builder.
        bridgeBuilder!.UpdateElementEndPoint(p, NearestJointAt(p));
    }

    private void OnPointerUp(Vector2 position, int index)
    {
        if (editorValidating || !editorIdle || moverInControl || bridgeBuilder == null) return;
        if (index == 0 && !placing)
        {
            PrepareBuilding();
            // buildAllowed is tested again because PrepareBuilding returns early when building is
            // barred and may leave isBuildingPossible true from an earlier click.
            if (!isBuildingPossible || !buildAllowed) toggler?.Toggle(position);
            else
            {
                bridgeBuilder.StartBuildingElement();
                Play("BuildStart");
            }
            return;
        }
        // Index 99 can end a link but not start one, and it sets the last argument of
        // EndBuildingElement.
        if (index is not (0 or 99) || !placing || !buildAllowed) return;
        var p = PointerPositionWithOffset(position);
        onBuildNotPossible ??= OnBuildFailure;
        var end = bridgeBuilder.EndBuildingElement(p, onBuildNotPossible, index == 99);
        // Without an end joint there is nothing to chain from; OnBuildFailure decides whether a
        // new link starts after a refusal.
        if (end == null) return;
        bridgeBuilder.PrepareBuildingElement(end);
        bridgeBuilder.StartBuildingElement();
        // Puts the new link's free end under the pointer at once instead of leaving that to the
        // next drag.
        bridgeBuilder.UpdateElementEndPoint(p, NearestJointAt(p));
        cursorPositionSnapper?.UpdateElementNow(1f, false);
    }

    private void OnBuildFailure(BridgeJoint? start, BridgeJoint? nearest, BuildingResult result)
    {
        // Cancelling comes first so that the restart below begins with no link in progress.
        bridgeBuilder?.CancelBuild();
        if (result == BuildingResult.MaxLimitExceeded)
        {
            Play("BuildError");
            BuildLimitExceeded();
            return;
        }
        // Clicking another joint still moves the chain on: if a link from A to B is refused, a new
        // one starts at B without the error sound. A refusal at the start joint or in empty space
        // just ends the attempt.
        if (nearest != null && !ReferenceEquals(nearest, start))
        {
            bridgeBuilder?.PrepareBuildingElement(nearest);
            bridgeBuilder?.StartBuildingElement();
        }
        else Play("BuildError");
    }

    private void OnDoubleClick(Vector2 down, Vector2 up, int index)
    {
        if (editorValidating || index != 0 || !editorIdle) return;
        RemoveElement(down);
        // Recomputes the snapped position and the selection, as the element they referred to may
        // just have been removed.
        cursorPositionSnapper?.UpdateElementNow(1f, false);
    }
}
