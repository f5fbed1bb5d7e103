using System.Numerics;

/// <summary>
/// What the level camera asks of the pointer and the tools that may own it: whether manual zoom and pan are allowed
/// now, where the fingers and the snapped cursor are, and how to move the cursor with the level. The input layer
/// supplies it; without one, input counts as mouse input that nothing else owns.
/// </summary>
public interface ICameraPointerContext
{
    bool isInputFromTouch { get; }
    bool isLastPointerTypeTouch { get; }
    int touchCount { get; }
    Vector2 GetTouchPosition(int index);
    bool isPlacingElement { get; }
    bool isEditorManipulatorBusy { get; }
    bool zoomEnabled { get; }
    bool panEnabled { get; }
    Vector2 snappedCursorScreenPosition { get; }
    Vector2 cursorPosition { get; set; }

    /// <summary>Finds the element under the cursor again after the camera moved.</summary>
    void UpdateElementUnderCursor();
}

/// <summary>Mouse input, nothing else owning the pointer, the cursor at the screen centre.</summary>
public sealed class FreeCameraPointerContext : ICameraPointerContext
{
    public bool isInputFromTouch => false;
    public bool isLastPointerTypeTouch => false;
    public int touchCount => 0;
    public Vector2 GetTouchPosition(int index) => Vector2.Zero;
    public bool isPlacingElement => false;
    public bool isEditorManipulatorBusy => false;
    public bool zoomEnabled => true;
    public bool panEnabled => true;
    public Vector2 snappedCursorScreenPosition => cursorPosition;
    public Vector2 cursorPosition { get; set; }
    public void UpdateElementUnderCursor() { }
}
