using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// Hands the level's zoom and pan input to the level camera while both live: the wheel (or a pinch) zooms and a
/// right drag, the arrows (or two fingers) pan, and the camera asks the input through
/// <see cref="LevelCameraPointerContext"/> whether a build owns the pointer and where the cursor is.
/// </summary>
public sealed class LevelCameraInputLink : ScriptBehaviour
{
    public IngameInputActions? actions;
    public CameraMovement? movement;
    private IngameInputActions.ScrollDelegate? scroll;
    private IngameInputActions.PanDragDelegate? pan;

    /// <summary>
    /// Links the camera to the input on the input's object. Called while the level is built, before the camera's
    /// start-up, so its movers take the same pointer context.
    /// </summary>
    public static LevelCameraInputLink Connect(CameraMovement movement, LevelInputObjects input, BridgeController controller)
    {
        movement.pointerContext = new LevelCameraPointerContext(input, controller);
        if (movement.buildCameraMover is { } build) build.pointerContext = movement.pointerContext;
        if (movement.driveCameraMover is { } drive) drive.pointerContext = movement.pointerContext;
        var link = input.root.AddComponent<LevelCameraInputLink>();
        link.actions = input.actions;
        link.movement = movement;
        link.Subscribe();
        return link;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        if (scroll is not null || actions is null || movement is null) return;
        scroll = movement.OnScroll;
        pan = movement.OnPanDrag;
        actions.OnScroll += scroll;
        actions.OnPanDrag += pan;
    }

    private void Unsubscribe()
    {
        if (scroll is null || actions is null) return;
        actions.OnScroll -= scroll;
        actions.OnPanDrag -= pan;
        scroll = null;
        pan = null;
    }
}
