namespace Riftbridge.Engine;

/// <summary>The system clipboard as a window backend offers it.</summary>
public interface IClipboardBackend
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard of the process's own, for headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboardBackend
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value;
}

/// <summary>The clipboard: the window backend installs the system's; headless, a memory one stands in.</summary>
public static class Clipboard
{
    private static IClipboardBackend backend = new MemoryClipboard();

    public static IClipboardBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string Text
    {
        get => backend.GetText();
        set => backend.SetText(value ?? "");
    }

    internal static void Reset() => backend = new MemoryClipboard();
}
