namespace Riftbridge.Engine;

/// <summary>The system's mouse cursor over the window; the window backend shows or hides it to match.</summary>
public static class Cursor
{
    public static bool Visible { get; set; } = true;

    internal static void Reset() => Visible = true;
}
