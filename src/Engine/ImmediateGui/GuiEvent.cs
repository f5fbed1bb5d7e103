using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>The event of the running GUI pass. Positions are GUI pixels of the screen, origin top-left.</summary>
public sealed class GuiEvent
{
    public static GuiEvent current { get; internal set; } = new() { type = GuiEventType.Repaint };

    public GuiEventType type;

    /// <summary>The pointer in screen GUI pixels (before the GUI matrix and scroll views).</summary>
    public Vector2 mousePosition;

    /// <summary>The pointer's movement since the last frame (drag) or the wheel's (scroll, y down positive).</summary>
    public Vector2 delta;

    public int button;

    /// <summary>A typed character, or '\0' for a key without one.</summary>
    public char character;

    public KeyCode keyCode;

    public bool IsRepaint => type == GuiEventType.Repaint;

    /// <summary>Marks the event taken, so no later control acts on it.</summary>
    public void Use()
    {
        if (type != GuiEventType.Repaint) type = GuiEventType.Used;
    }

    public void Set(GuiEventType t, Vector2 mouse, Vector2 d = default, int b = 0, char c = '\0', KeyCode key = KeyCode.None)
    {
        type = t;
        mousePosition = mouse;
        delta = d;
        button = b;
        character = c;
        keyCode = key;
    }
}
