using System.Numerics;
using Riftbridge.Simulation.Bridge;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>
/// What the level camera asks of the level's input: where the fingers and the snapped cursor are, whether a build
/// owns the pointer, and the snapper finding the element under the cursor again once the camera moved.
/// </summary>
public sealed class LevelCameraPointerContext : ICameraPointerContext
{
    private readonly LevelInputObjects input;
    private readonly BridgeController controller;

    public LevelCameraPointerContext(LevelInputObjects input, BridgeController controller)
    {
        this.input = input;
        this.controller = controller;
    }

    public bool isInputFromTouch => IngameInputActions.IsInputFromTouch;

    public bool isLastPointerTypeTouch => input.pointerType.lastPointerType == PointerTypeManager.PointerType.TOUCH;

    public int touchCount => EngineInput.TouchCount;

    public Vector2 GetTouchPosition(int index) => index < EngineInput.TouchCount ? EngineInput.GetTouch(index).Position : Vector2.Zero;

    public bool isPlacingElement => controller.isPlacingElement;

    public bool isEditorManipulatorBusy => !(input.snapper.levelEditor?.isIdlingForFullInputUpdateCycle ?? true);

    // No tutorial step on the desktop locks the camera.
    public bool zoomEnabled => true;

    public bool panEnabled => true;

    public Vector2 snappedCursorScreenPosition => input.snapper.screenSpaceSnappedCursorPosition;

    public Vector2 cursorPosition
    {
        get => input.cursor.cursorPositionScreenSpace;
        set => input.cursor.UpdatePosition(value);
    }

    public void UpdateElementUnderCursor() => input.snapper.UpdateElementNow(1f, false);
}
