namespace Riftbridge.Engine.UI;

/// <summary>Resets the UI's global state (part of the engine reset).</summary>
public static class UIState
{
    public static void Reset()
    {
        CanvasRegistry.Reset();
        LayoutRebuilder.Reset();
        BaseRaycaster.Reset();
        EventSystem.Reset();
        Selectable.Reset();
    }
}
