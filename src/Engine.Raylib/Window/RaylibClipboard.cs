using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Window;

/// <summary>The system clipboard through the window's platform layer.</summary>
internal sealed class RaylibClipboard : IClipboardBackend
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
