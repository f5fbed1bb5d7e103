using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// The screen areas immediate-mode windows stand over. A window claims its area as it is drawn; from then until the
/// next frame's GUI passes, the pointer inside a claimed area belongs to the window: the UI and the game under it
/// see no presses, clicks or wheel there.
/// </summary>
public static class GuiPointer
{
    private static readonly List<Rect> claiming = new();
    private static readonly List<Rect> claimed = new();

    /// <summary>Claims a rectangle of the current GUI space (screen pixels from the top left) for this frame's window.</summary>
    public static void Claim(Rect guiRect)
    {
        if (GuiEvent.current is { type: GuiEventType.Repaint }) claiming.Add(GuiDrawing.ToScreen(guiRect));
    }

    /// <summary>Whether a point in the engine's screen space (pixels from the bottom left) lies in a claimed area.</summary>
    public static bool Takes(Vector2 screenPosition)
    {
        var gui = new Vector2(screenPosition.X, Screen.Height - screenPosition.Y);
        foreach (var area in claimed)
            if (area.Contains(gui)) return true;
        return false;
    }

    /// <summary>Whether the mouse pointer is in a claimed area now.</summary>
    public static bool TakesMouse => claimed.Count > 0 && Takes(Input.MousePosition);

    internal static void BeginFrame() => claiming.Clear();

    /// <summary>The areas claimed in this frame's passes stand until the next frame's; a frame without windows claims none.</summary>
    internal static void EndFrame()
    {
        claimed.Clear();
        claimed.AddRange(claiming);
        claiming.Clear();
    }

    internal static void Reset()
    {
        claiming.Clear();
        claimed.Clear();
    }
}
