using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// Runs the GUI passes of a frame, after the cameras and the canvases: one pass per input event of the frame
/// (mouse presses and releases, a drag, the wheel, each typed character and editing key), then the repaint pass.
/// Each pass calls the <c>OnGUI</c> of every enabled behaviour that has one, in the order they were enabled.
/// </summary>
public static class GuiPasses
{
    private static readonly List<(GuiEventType Type, Vector2 Delta, int Button, char Character, KeyCode Key)> events = new();
    private static readonly KeyCode[] editingKeys = [KeyCode.Backspace, KeyCode.Return, KeyCode.Escape, KeyCode.Delete, KeyCode.Tab];
    private static readonly GuiEvent passEvent = new();

    /// <summary>Number of passes the last frame ran (the repaint included).</summary>
    public static int PassesLastFrame { get; private set; }

    internal static void RunFrame()
    {
        PassesLastFrame = 0;
        GuiPointer.BeginFrame();
        if (FrameScheduler.GuiCount == 0)
        {
            GuiPointer.EndFrame();
            return;
        }
        CollectEvents();
        var mouse = new Vector2(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);
        foreach (var (type, delta, button, character, key) in events)
        {
            passEvent.Set(type, mouse, delta, button, character, key);
            RunPass();
        }
        passEvent.Set(GuiEventType.Repaint, mouse);
        RunPass();
        GuiPointer.EndFrame();
    }

    /// <summary>One pass of <paramref name="e"/> over a callback alone, outside the frame (tools and tests drive GUIs so).</summary>
    public static void RunPass(GuiEvent e, Action onGui)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(onGui);
        var previous = GuiEvent.current;
        GuiEvent.current = e;
        try
        {
            Gui.BeginBehaviour(1);
            onGui();
        }
        finally
        {
            GuiDrawing.EndPass();
            Gui.matrix = Matrix3x2.Identity;
            GuiEvent.current = previous;
        }
    }

    private static void RunPass()
    {
        GuiEvent.current = passEvent;
        PassesLastFrame++;
        try
        {
            FrameScheduler.RunGui();
        }
        finally
        {
            GuiDrawing.EndPass();
            Gui.matrix = Matrix3x2.Identity;
            Gui.color = Color.White;
            Gui.enabled = true;
        }
    }

    private static void CollectEvents()
    {
        events.Clear();
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b)) events.Add((GuiEventType.MouseDown, Vector2.Zero, b, '\0', KeyCode.None));
        var moved = Input.MouseDelta;
        if (moved != Vector2.Zero && (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)))
            events.Add((GuiEventType.MouseDrag, new Vector2(moved.X, -moved.Y), 0, '\0', KeyCode.None));
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonUp(b)) events.Add((GuiEventType.MouseUp, Vector2.Zero, b, '\0', KeyCode.None));
        var wheel = Input.MouseScrollDelta;
        if (wheel != Vector2.Zero) events.Add((GuiEventType.ScrollWheel, new Vector2(-wheel.X, -wheel.Y), 0, '\0', KeyCode.None));
        foreach (var key in editingKeys)
            if (Input.GetKeyDown(key)) events.Add((GuiEventType.KeyDown, Vector2.Zero, 0, '\0', key));
        foreach (char c in Input.TypedText)
            if (!char.IsControl(c)) events.Add((GuiEventType.KeyDown, Vector2.Zero, 0, c, KeyCode.None));
    }
}
