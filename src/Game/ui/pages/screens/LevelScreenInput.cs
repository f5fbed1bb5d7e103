using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The input of a shown level screen: its buttons as a list the gamepad and the keyboard move through as every list
/// view (the arrows, Enter or A presses the selected one), and Escape, B, the start button or P take the screen's way back
/// when it has one (the pause screen resumes). While the screen shows it has the input focus, so nothing reaches the
/// build tools behind it.
/// </summary>
public class LevelScreenInput : ListViewInputActions
{
    /// <summary>What the way back does; none leaves the screen as it is.</summary>
    public Action? back;

    private int enabledFrame = -1;

    public LevelScreenInput()
    {
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("Cancel", ButtonEvent.B));
        keyboardButtonEventMapping.Add(new KeyBoardButtonEventMapping("PauseDrive", ButtonEvent.X));
        OnButtonEvent += HandleBack;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        enabledFrame = Time.FrameCount;
    }

    private void HandleBack(int gamePadId, ButtonEvent button, ButtonPressState state)
    {
        // The press that opened the screen must not close it again in the same frame.
        if (state != ButtonPressState.Pressed || back is null || Time.FrameCount == enabledFrame) return;
        if (button is ButtonEvent.B or ButtonEvent.START or ButtonEvent.X) back();
    }
}
