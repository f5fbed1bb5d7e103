namespace Riftbridge.Engine.ImmediateGui;

/// <summary>What a GUI pass is for: one input event, or drawing (<see cref="Repaint"/>, the last pass of a frame).</summary>
public enum GuiEventType
{
    MouseDown,
    MouseUp,
    MouseDrag,
    KeyDown,
    ScrollWheel,
    Repaint,
    /// <summary>An event a control has taken; later controls of the pass ignore it.</summary>
    Used,
}
