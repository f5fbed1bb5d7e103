using MwInput;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// Opens the pause screen from the level's own input: the start button (and Escape while building) at any time the
/// bar offers pause, B (Escape while driving) and X (the P key) during a drive. Nothing happens while pausing is not
/// allowed (the delayed finish of a run).
/// </summary>
public class PauseShortcut : ScriptBehaviour
{
    public RiftgateInputActions? inputActions;
    private readonly RiftgateInputActions.ButtonDelegate handler;
    private RiftgateInputActions? subscribed;

    public PauseShortcut() => handler = OnButton;

    protected override void OnEnable()
    {
        subscribed = inputActions;
        if (subscribed != null) subscribed.OnButtonEvent += handler;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.OnButtonEvent -= handler;
        subscribed = null;
    }

    private static void OnButton(int gamePadId, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (state != ButtonPressState.Pressed || LevelStateManager.instance is not { } states) return;
        var driving = Array.IndexOf(LevelBar.DriveStates, states.state) >= 0;
        var opens = button == RiftgateInputActions.ButtonEvent.START
            || (driving && button is RiftgateInputActions.ButtonEvent.B or RiftgateInputActions.ButtonEvent.X);
        if (opens) LevelScreens.TryPause();
    }
}
