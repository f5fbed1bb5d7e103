using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The input of a shown level screen: its buttons as a list the gamepad and the keyboard move through (up and down,
/// the arrows), Enter or A presses the selected one, and Escape, B, the start button or P take the screen's way back
/// when it has one (the pause screen resumes). While the screen shows it has the input focus, so nothing reaches the
/// build tools behind it.
/// </summary>
public class LevelScreenInput : ListViewInputActions
{
    /// <summary>What the way back does; none leaves the screen as it is.</summary>
    public Action? back;

    private float lastVertical;
    private int enabledFrame = -1;

    public LevelScreenInput()
    {
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("Submit", ButtonEvent.A));
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("Cancel", ButtonEvent.B));
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("PauseDrive", ButtonEvent.X));
        OnButtonEvent += HandleBack;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        enabledFrame = Time.FrameCount;
        lastVertical = 0f;
    }

    /// <summary>Arrow presses (not their hold) move the selection one button at a time.</summary>
    protected override void _OnKeyboardAxisInputAsAxis(string key, float value)
    {
        base._OnKeyboardAxisInputAsAxis(key, value);
        if (key != "Vertical") return;
        var was = lastVertical;
        lastVertical = value;
        if (value > 0.5f && was <= 0.5f) FireButtonEvent(1, ButtonEvent.UP, ButtonPressState.Pressed);
        else if (value < -0.5f && was >= -0.5f) FireButtonEvent(1, ButtonEvent.DOWN, ButtonPressState.Pressed);
    }

    private void HandleBack(int gamePadId, ButtonEvent button, ButtonPressState state)
    {
        // The press that opened the screen must not close it again in the same frame.
        if (state != ButtonPressState.Pressed || back is null || Time.FrameCount == enabledFrame) return;
        if (button is ButtonEvent.B or ButtonEvent.START or ButtonEvent.X) back();
    }
}
