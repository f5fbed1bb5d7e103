/*
 * Builds one link per touch. Pressing prepares the selected joint and restarts the position
 * history, the first accepted drag starts the link, and later drags move its free end while
 * recording samples. Lifting adds a last sample, asks the history for the position to use and ends
 * the link there. Positions in the history already contain the finger offset, so it must not be
 * applied a second time.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>
/// Building with a finger or pen: touching a selected joint prepares a link, dragging starts it and moves its
/// free end, lifting ends it where the finger rested; a double tap deletes.
/// </summary>
public sealed class IngameInputHandlerTouch : AIngameInputHandlerImplementation
{
    /// <summary>
    /// Holds pairs of offset screen position and grid-aligned position for the current touch;
    /// OnPointerUp derives the end point from them.
    /// </summary>
    public readonly FingerTouchUpFixer touchFixer = new();
    private readonly System.Text.StringBuilder sb = new(128);
    private BridgeBuilder.BuildNotPossible? onBuildNotPossible;

    /// <summary>
    /// A finger gets the upward offset; a pen builds exactly at its tip.
    /// </summary>
    public override bool useFingerOffset => !DeviceInput.IsUsingPen;

    public override string GetDebugText()
    {
        sb.Clear();
        sb.Append("Touch Handler: ").Append(EngineInput.TouchCount).Append(" touches, multitouch enabled: ").Append(true);
        return sb.ToString();
    }

    public override void RegisterHandler(IngameInputActions inputActions)
    {
        base.RegisterHandler(inputActions);
        inputActions.OnPointerDown += OnPointerDown;
        inputActions.OnBuildDrag += OnBuildDrag;
        inputActions.OnPointerUp += OnPointerUp;
        inputActions.OnDoubleClick += OnDoubleClick;
    }

    public override void UnRegisterHandler(IngameInputActions inputActions)
    {
        inputActions.OnPointerDown -= OnPointerDown;
        inputActions.OnBuildDrag -= OnBuildDrag;
        inputActions.OnPointerUp -= OnPointerUp;
        inputActions.OnDoubleClick -= OnDoubleClick;
    }

    private void OnPointerDown(Vector2 position, int index)
    {
        if (index != 0 || !editorIdle) return;
        PrepareBuilding();
        // Samples from the previous touch must not influence where this link ends.
        touchFixer.RestartHistory();
    }

    private void OnBuildDrag(Vector2 start, Vector2 position, Vector2 delta)
    {
        if (!editorIdle || moverInControl || !isBuildingPossible || editorValidating || bridgeBuilder == null) return;
        // The drag event that starts the link does not move it; the free end follows from the next
        // drag event on.
        if (!placing)
        {
            if (!buildAllowed) return;
            bridgeBuilder.StartBuildingElement();
            Play("BuildStart");
            return;
        }
        if (!buildAllowed) return;
        var p = PointerPositionWithOffset(position);
        bridgeBuilder.UpdateElementEndPoint(p, NearestJointAt(p));
        // Positions for which the builder reports no grid point are left out of the history.
        if (bridgeBuilder.GetGridAlignedPlanePosition(p, out var grid)) touchFixer.AddToHistoryWithTimeCheck(p, grid);
    }

    private void OnPointerUp(Vector2 position, int index)
    {
        if (!editorIdle || moverInControl || index != 0 || !buildAllowed || bridgeBuilder == null) return;
        var p = PointerPositionWithOffset(position);
        // Unlike the samples taken during the drag, the release position is added through the call
        // without the time check, before the history is queried.
        if (bridgeBuilder.GetGridAlignedPlanePosition(p, out var grid)) touchFixer.AddToHistory(p, grid);
        var q = touchFixer.GetFingerUpPositionFromHistory(p);
        onBuildNotPossible ??= OnBuildFailure;
        // The returned joint is ignored, so unlike with the cursor no link is chained and the next
        // one needs a new touch.
        bridgeBuilder.EndBuildingElement(q, onBuildNotPossible, false);
    }

    private void OnBuildFailure(BridgeJoint? start, BridgeJoint? nearest, BuildingResult result)
    {
        // Every refusal cancels the link and plays the error sound, with no restart from a nearby
        // joint; an exceeded limit also informs the listeners.
        bridgeBuilder?.CancelBuild();
        Play("BuildError");
        if (result == BuildingResult.MaxLimitExceeded) BuildLimitExceeded();
    }

    private void OnDoubleClick(Vector2 down, Vector2 up, int index)
    {
        if (editorValidating || index != 0 || !editorIdle) return;
        // Uses the position of the press without the finger offset.
        RemoveElement(down);
    }
}
