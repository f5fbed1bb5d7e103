using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine.UI;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>
/// Keeps a UI element at the pointer: above the finger for touch, at the snapped cursor for the gamepad, at the
/// mouse for the mouse. It moves on every change of its services and, with <see cref="continuouslyUpdate"/>, every frame.
/// </summary>
public sealed class RectTransformPointerPositioner : InitializationBehaviour
{
    public bool continuouslyUpdate;
    public CursorPositionSnapper? cursorPositionSnapper;
    public PointerTypeManager? pointerTypeManager;
    public IngameInputActions? ingameInputActions;
    private Canvas? canvas;
    private RectTransform? canvasRectTransform;
    private RectTransform? rectTransform;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (cursorPositionSnapper == null) yield return GetService(out cursorPositionSnapper);
        if (ingameInputActions == null) yield return GetService(out ingameInputActions);
        if (pointerTypeManager == null) yield return GetService(out pointerTypeManager);
        canvas = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        canvasRectTransform = canvas?.Transform as RectTransform;
        rectTransform = Transform as RectTransform;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Place();
    }

    protected override void Update()
    {
        base.Update();
        if (continuouslyUpdate) Place();
    }

    /// <summary>The pointer's screen position for the last pointer type.</summary>
    public Vector2 PointerScreenPosition()
    {
        switch (pointerTypeManager?.lastPointerType)
        {
            case PointerTypeManager.PointerType.TOUCH:
                var touch = EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Position : EngineInput.MousePosition;
                return ingameInputActions != null ? ingameInputActions.PointerPositionWithOffset(touch) : touch;
            case PointerTypeManager.PointerType.CONTROLLER when cursorPositionSnapper != null:
                return cursorPositionSnapper.screenSpaceSnappedCursorPosition;
            default:
                return EngineInput.MousePosition;
        }
    }

    public void Place()
    {
        if (canvas == null || canvasRectTransform == null || rectTransform == null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRectTransform, PointerScreenPosition(), canvas.EventCamera, out var local))
            rectTransform.AnchoredPosition = local;
    }
}
