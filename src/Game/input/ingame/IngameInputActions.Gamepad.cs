/*
 * Translates gamepad and keyboard input into the shared pointer actions. Buttons go to Press,
 * Release, the delete gesture or a long press; sticks become cursor moves and pans, scaled by time
 * held, frame time, sensitivity and the precision button, and triggers become scrolls. Direction
 * keys take the same route as the second stick, through PanByKeys. Other named keys act by the
 * level state and by the Ctrl flag in strgDown, several of them by firing a button event.
 */
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.GameInput;

// Gamepad buttons, sticks and triggers, and the named keys.
public sealed partial class IngameInputActions
{
    /// <summary>
    /// One held right shoulder button among the four players is enough to slow both the cursor and
    /// the pan.
    /// </summary>
    private float precisionFactor
    {
        get
        {
            for (var p = PlayerIndex.One; p <= PlayerIndex.Four; p++)
                if (ControllerInputDelegator.GetCurrentInputState(p).Buttons.RightShoulder) return precisionModeMultiplier;
            return 1f;
        }
    }

    private void OnOwnButtonEvent(int gamePadId, ButtonEvent button, ButtonPressState state)
    {
        if (state == ButtonPressState.Stay) return;
        var pressed = state == ButtonPressState.Pressed;
        switch (button)
        {
            case ButtonEvent.A:
                if (pressed)
                {
                    // A blocked press leaves downBlocked set, which makes the Release below do
                    // nothing.
                    if (!IsPressBlocked()) Press(0, true);
                }
                else Release(0);
                break;
            // The release decides what B means: with an element being placed it is a secondary
            // click, otherwise it ends the delete gesture begun by the press.
            case ButtonEvent.B:
                if (pressed)
                {
                    if (!isPlacing) BeginDelete();
                }
                else if (isPlacing)
                {
                    // Pressing now gives Release a fresh time and position, so the pair can pass
                    // as a click however long B was held.
                    Press(1, false);
                    Release(1);
                }
                else FinishDelete();
                break;
            case ButtonEvent.X:
                if (pressed)
                {
                    if (IsPressBlocked()) return;
                    // Records the place and raises the flags first, so that clearing mayLongPress
                    // after the event notifies the selected element.
                    PrepareLongPresses();
                    OnLongPress?.Invoke(snappedCursorPosition, 4, longPressRecognizerName);
                    mayLongPress = false;
                }
                else Release(4);
                break;
            case ButtonEvent.R3:
                if (pressed)
                {
                    if (!IsPressBlocked()) Press(99, false);
                }
                else Release(99);
                break;
        }
    }

    protected override void _OnPrimaryAxis(int gamepadId, Vector2 v)
    {
        if (v == Vector2.Zero)
        {
            curControllerMoveTime = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        curControllerMoveTime += dt;
        var a = precisionFactor * cursorSensitivity() * (dt * 60f);
        var k = controllerMoveSpeedFactor.Evaluate(curControllerMoveTime);
        // The speed is meant for a screen 1920 wide at 60 frames per second: with a curve value of
        // 20, full tilt and the other factors at 1, the cursor moves 20 pixels per 1/60 second
        // there, and 40 at a width of 3840.
        var move = v * k * a / 1920f * Screen.Width;
        SetCursorPosition(cursorPosition + move, 1f);
        BuildDrag(lastDownInformation.position, snappedCursorPosition, v * k * a);
    }

    protected override void _OnSecondaryAxis(int gamepadId, Vector2 v)
    {
        if (v == Vector2.Zero)
        {
            curPanTime = 0f;
            return;
        }
        // Stick and key axes may both arrive in one frame; the first one pans and the rest are
        // dropped, so the view does not move twice.
        if (lastPanFrameCount == Time.FrameCount) return;
        var dt = Time.DeltaTime;
        curPanTime += dt;
        // Negated because a pan follows a drag: pushing right acts like dragging the view to the
        // left.
        var delta = -v * controllerPanSpeedFactor.Evaluate(curPanTime) * (dt * 60f * precisionFactor * cursorSensitivity());
        if (lastPointerType == PointerTypeManager.PointerType.MOUSE) delta *= 1.3f;
        PanDrag(Vector2.Zero, delta);
        cursorPositionService?.NotifyChanged();
        lastPanFrameCount = Time.FrameCount;
    }

    protected override void _OnLeftTrigger(int gamepadId, float value)
    {
        // With both triggers pulled each call uses the sum with its own sign: 0.5 left and 0.25
        // right give -0.75 here and 0.75 in _OnRightTrigger, which cancel out.
        Scroll((-value - OtherTrigger(right: true)) * controllerZoomFactor);
    }

    protected override void _OnRightTrigger(int gamepadId, float value)
    {
        Scroll((OtherTrigger(right: false) + value) * controllerZoomFactor);
    }

    private static float OtherTrigger(bool right)
    {
        for (var p = PlayerIndex.One; p <= PlayerIndex.Four; p++)
        {
            var t = ControllerInputDelegator.GetCurrentInputState(p).Triggers;
            var v = right ? t.Right : t.Left;
            if (v != 0f) return v;
        }
        return 0f;
    }

    protected override void _OnKeyboardAxisInputAsAxis(string key, float value)
    {
        if (isTextInputSelected()) return;
        var keyboard = KeyboardInputDelegator.GetCurrentInputState().Keyboard;
        switch (key)
        {
            case "Horizontal":
                // The other axis is read from the current state, so the first of the two calls
                // already carries the diagonal that the once-per-frame rule lets through.
                PanByKeys(keyboard.TryGetValue("Vertical", out var vertical) ? new Vector2(value, vertical) : new Vector2(value, 0f));
                break;
            case "Vertical":
                PanByKeys(keyboard.TryGetValue("Horizontal", out var horizontal) ? new Vector2(horizontal, value) : new Vector2(0f, value));
                break;
            case "Zoom":
                if (zoomKeys.Steps(value, Time.DeltaTime) is var steps && steps != 0f) Scroll(steps);
                break;
        }
    }

    private void PanByKeys(Vector2 input)
    {
        // Diagonals are not faster: (1, 1) becomes about (0.71, 0.71), while shorter inputs stay
        // as they are.
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        _OnSecondaryAxis(0, input);
    }

    protected override void _OnKeyboardAxisInputAsButton(string key, ButtonPressState state)
    {
        if (isTextInputSelected()) return;
        base._OnKeyboardAxisInputAsButton(key, state);
        var released = state == ButtonPressState.Released;
        switch (key)
        {
            case "AutoStrutting":
                strgDown = !released;
                // Letting Ctrl go first fires here and clears the flag, so the later release of Z
                // finds strgDown false and does nothing.
                if (released) ReleaseUndoChord();
                break;
            case "SwapMaterial" when released:
                bridgeBuilder?.SwapCurrentBuildType();
                break;
            case "Undo" when !released:
                if (strgDown) undoChordHeld = true;
                break;
            case "Undo":
                // Also covers Z pressed before Ctrl, where the press set no flag.
                if (strgDown) undoChordHeld = true;
                ReleaseUndoChord();
                break;
            case "Cancel" when released:
                Cancel();
                break;
            case "Submit" when released && levelState is LevelState.Drive or LevelState.Pause or LevelState.Intro:
                FireButtonEvent(1, ButtonEvent.A, ButtonPressState.Pressed);
                break;
            case "PauseDrive" when released && levelState is LevelState.Pause or LevelState.Drive:
                FireMapped(key);
                break;
        }
    }

    /// <summary>Ctrl+Z undoes when the first of its two keys is let go, whichever it is, and only once.</summary>
    private void ReleaseUndoChord()
    {
        if (!undoChordHeld) return;
        undoChordHeld = false;
        FireMapped("Undo");
    }

    private void FireMapped(string key)
    {
        if (keyboardButtonEventMappingDict.TryGetValue(key, out var ev)) FireButtonEvent(1, ev, ButtonPressState.Pressed);
    }

    private void Cancel()
    {
        if (isTutorialRunning()) returnToMainMenu?.Invoke();
        switch (levelState)
        {
            case LevelState.Drive or LevelState.Simulate or LevelState.Edit:
                FireButtonEvent(1, ButtonEvent.B, ButtonPressState.Pressed);
                break;
            case LevelState.Build or LevelState.BuildWithRiftgates:
                if (levelEditor?.isValidating ?? false)
                {
                    // B is pressed and let go at once, so that it does not stay pressed.
                    FireButtonEvent(1, ButtonEvent.B, ButtonPressState.Pressed);
                    FireButtonEvent(1, ButtonEvent.B, ButtonPressState.Released);
                }
                else FireButtonEvent(1, ButtonEvent.START, ButtonPressState.Pressed);
                break;
            case LevelState.Pause or LevelState.Intro:
                FireButtonEvent(1, ButtonEvent.A, ButtonPressState.Pressed);
                break;
        }
    }

    /// <summary>The level scene's default key rows: Ctrl+Z presses Y (undo), P presses X (pause a drive).</summary>
    public static List<KeyBoardButtonEventMapping> DefaultKeyRows() =>
    [
        new("Undo", ButtonEvent.Y, dontHandleAutomatically: true),
        new("PauseDrive", ButtonEvent.X, dontHandleAutomatically: true),
    ];
}
