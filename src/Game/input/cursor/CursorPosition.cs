using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>The level's one shared cursor, in pixels from the bottom-left, clamped to the screen.</summary>
public sealed class CursorPosition : SingletonInitializationBehaviour<CursorPosition>
{
    private Vector2 _cursorPositionScreenSpace;
    private PointerTypeManager? pointerTypeManager;
    private readonly Action onInputTypeChanged;

    public CursorPosition() => onInputTypeChanged = OnInputTypeChanged;

    public static Vector2 ScreenCentre => new(Screen.Width / 2, Screen.Height / 2);

    public Vector2 cursorPositionScreenSpace
    {
        get => _cursorPositionScreenSpace;
        set
        {
            if (Vector2.DistanceSquared(value, _cursorPositionScreenSpace) < 1e-10f) return;
            _cursorPositionScreenSpace = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        _cursorPositionScreenSpace = ScreenCentre;
        if (PointerTypeManager.DoesSingletonInstanceExist) Listen(PointerTypeManager.instance!);
    }

    /// <summary>Follows the pointer type: a switch to the gamepad puts the cursor in the screen centre.</summary>
    public void Listen(PointerTypeManager manager)
    {
        if (pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged -= onInputTypeChanged;
        pointerTypeManager = manager;
        manager.OnInputTypeChanged += onInputTypeChanged;
    }

    protected override void OnDestroyEx()
    {
        if (pointerTypeManager != null && EngineObject.IsAliveObject(pointerTypeManager)) pointerTypeManager.OnInputTypeChanged -= onInputTypeChanged;
        base.OnDestroyEx();
    }

    private void OnInputTypeChanged()
    {
        if (pointerTypeManager?.lastPointerType != PointerTypeManager.PointerType.CONTROLLER || !UpdatePosition(ScreenCentre)) return;
        // The snap follows the jump at once: the visible cursor and the element under it are where the pad now points,
        // not where the mouse left them.
        if (CursorPositionSnapper.DoesSingletonInstanceExist) CursorPositionSnapper.instance!.UpdateElementNow(1f, false);
    }

    /// <summary>Clamps to the screen and stores; false when that is where the cursor already is.</summary>
    public bool UpdatePosition(Vector2 pointerScreenPosition)
    {
        var clamped = new Vector2(Math.Clamp(pointerScreenPosition.X, 0f, Screen.Width), Math.Clamp(pointerScreenPosition.Y, 0f, Screen.Height));
        if (Vector2.DistanceSquared(clamped, _cursorPositionScreenSpace) < 1e-10f) return false;
        cursorPositionScreenSpace = clamped;
        return true;
    }

    /// <summary>Signals a change without moving (the camera moved under the cursor).</summary>
    public void NotifyChanged() => SetChanged();
}
