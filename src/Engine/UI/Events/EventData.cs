using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>What every UI event carries; a handler that consumes the event marks it used.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;

    public SceneObject? SelectedObject => EventSystem.CurrentSelectedObject;
}

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>One mouse button's pointer: where it is, what it is over, what it pressed and drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public PointerButton Button { get; set; }

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the handler of the enter event).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object under the pointer at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public SceneObject? LastPress { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Clicks in a row on the same object, each within <see cref="EventSystem.MultiClickTime"/> of the last.</summary>
    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A drag begins only after the pointer moved the event system's pixel threshold (a handler may switch it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The camera of what the pointer is over (null for screen-space canvases).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}

/// <summary>A navigation move from keys, the gamepad's pad or stick.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; }
}

/// <summary>One hit of a raycaster: the object, the module, and what orders it against other hits.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;
    public BaseRaycaster? Module;
    public float Distance;
    public int Depth;
    public int SortingOrder;
    public int Index;
    public Vector3 WorldPosition;
    public Vector2 ScreenPosition;

    public readonly bool IsValid => SceneObject is not null && Module is not null;
}
