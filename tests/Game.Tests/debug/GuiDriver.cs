using System.Numerics;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>Drives an immediate-mode GUI callback with chosen events, as the frame's GUI passes would.</summary>
internal static class GuiDriver
{
    public static void Pass(GuiEventType type, Vector2 mouse, Action onGui, char character = '\0', Riftbridge.Engine.KeyCode key = Riftbridge.Engine.KeyCode.None)
    {
        var e = new GuiEvent();
        e.Set(type, mouse, default, 0, character, key);
        GuiPasses.RunPass(e, onGui);
    }

    public static void Repaint(Action onGui, Vector2 mouse = default) => Pass(GuiEventType.Repaint, mouse, onGui);

    /// <summary>Press and release at a point of the screen (GUI pixels, origin top-left).</summary>
    public static void Click(Vector2 mouse, Action onGui)
    {
        Pass(GuiEventType.Repaint, mouse, onGui);
        Pass(GuiEventType.MouseDown, mouse, onGui);
        Pass(GuiEventType.MouseUp, mouse, onGui);
    }

    public static void Type(string text, Action onGui)
    {
        foreach (char c in text) Pass(GuiEventType.KeyDown, default, onGui, c);
    }

    public static void Key(Riftbridge.Engine.KeyCode key, Action onGui) => Pass(GuiEventType.KeyDown, default, onGui, '\0', key);
}
