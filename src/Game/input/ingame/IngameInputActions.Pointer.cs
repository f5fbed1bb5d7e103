/*
 * Feeds touch gestures and mouse calls into the shared pointer actions. Finger, pinch, drag and
 * long-press callbacks come from the gesture recogniser, while the mouse callbacks come from the
 * input library and act only while the mouse is enabled. A press goes through IsPressBlocked,
 * whose answer stays in downBlocked and silences the matching release and the recognisers' drags.
 */
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

// Touch gestures and the mouse.
public sealed partial class IngameInputActions
{
    private void Touch() => lastPointerType = PointerTypeManager.PointerType.TOUCH;

    private void OnFingerDown(int finger, Vector2 position)
    {
        if (!IsInputFromTouch) return;
        Touch();
        // A second finger belongs to a pinch or a two-finger drag, so it neither moves the cursor
        // nor presses.
        if (EngineInput.TouchCount > 1) return;
        SetCursorPosition(position, 0f);
        if (!IsPressBlocked()) Press(0, true);
    }

    private void OnFingerUp(int finger, Vector2 position, float timeHeld)
    {
        // The touch list may already be empty when the last finger goes up, so the last pointer
        // type is asked instead of IsInputFromTouch.
        if (lastPointerType != PointerTypeManager.PointerType.TOUCH || !DeviceInput.IsPlatformWithTouchInput) return;
        Touch();
        if (EngineInput.TouchCount >= 2) return;
        SetCursorPosition(position, 0f);
        Release(0);
    }

    private void OnPinchMove(Vector2 p1, Vector2 p2, float delta)
    {
        if (!IsInputFromTouch) return;
        Touch();
        if (gestureInputMask != null && gestureInputMask.IsPointerBlockedByGuiOrObject(snappedCursorPosition))
        {
            // Also stops the drags and the release that follow, until a later press check clears
            // it.
            downBlocked = true;
            return;
        }
        Scroll(pinchZoomFactor * delta);
    }

    private void OnOneFingerDragMove(Vector2 position, Vector2 delta)
    {
        if (lastPointerType != PointerTypeManager.PointerType.TOUCH) SetCursorPosition(position, 1f);
        if (downBlocked) return;
        if (IsInputFromTouch)
        {
            Touch();
            BuildDrag(lastDownInformation.position, position, delta);
            if (!isPlacing) PanDrag(position, delta);
            return;
        }
        lastPointerType = PointerTypeManager.PointerType.MOUSE;
        // A drag with the left button held pans only when nothing is being placed and the level
        // editor does not capture it; without the left button it pans in any case.
        if (!EngineInput.GetMouseButton(0) || (!isPlacing && !isLevelEditorCapturingPan)) PanDrag(position, delta);
    }

    private void OnTwoFingerDragMove(Vector2 position, Vector2 delta)
    {
        Touch();
        if (downBlocked || isLevelEditorCapturingPan) return;
        PanDrag(position, delta);
    }

    private void OnTouchLongPress(Vector2 startPosition, string name)
    {
        if (!IsInputFromTouch) return;
        Touch();
        // The cursor goes back to the start position, since the finger may have drifted during the
        // hold.
        SetCursorPosition(startPosition, 1f);
        OnLongPress?.Invoke(snappedCursorPosition, 4, name);
    }

    // ---- mouse (through the input library)

    protected override void _OnMouseMove(float x, float y)
    {
        if (!InputManager.MouseEnabledNow) return;
        // Taken before the move, because the delta is measured from the old cursor position.
        var before = snappedCursorPosition;
        var target = new Vector2(x, y);
        SetCursorPosition(target, 1f);
        BuildDrag(lastDownInformation.position, snappedCursorPosition, target - before);
    }

    protected override void _OnMouseLeftInput(ButtonPressState state)
    {
        if (!InputManager.MouseEnabledNow) return;
        SetCursorPosition(MouseInputDelegator.GetCurrentMousePosition(), 0f);
        switch (state)
        {
            case ButtonPressState.Pressed:
                if (IsPressBlocked()) return;
                Press(0, true);
                PrepareLongPresses();
                break;
            case ButtonPressState.Stay:
                // Both holds count from one press: pressed at 10.0, a call at 10.2 fires the short
                // one and a call at 10.35 the long one, each once because firing clears its flag.
                var held = Time.TimeSinceStart - mayLongPressTime;
                if (mayShortLongPress && held >= timeForShortLongPress) FireShortLongPress();
                if (_mayLongPress && held >= timeForLongPress) FireLongPress();
                break;
            case ButtonPressState.Released:
                Release(0);
                mayShortLongPress = false;
                mayLongPress = false;
                break;
        }
    }

    protected override void _OnMouseRightInput(ButtonPressState state) => MouseButton(1, state);

    protected override void _OnMouseMiddleInput(ButtonPressState state) => MouseButton(2, state);

    private void MouseButton(int index, ButtonPressState state)
    {
        if (!InputManager.MouseEnabledNow) return;
        if (state == ButtonPressState.Pressed && !IsPressBlocked()) Press(index, true);
        else if (state == ButtonPressState.Released) Release(index);
    }

    protected override void _OnMouseWheelInput(float delta)
    {
        if (!InputManager.MouseEnabledNow) return;
        Scroll(scrollWheelZoomFactor * delta);
    }
}
