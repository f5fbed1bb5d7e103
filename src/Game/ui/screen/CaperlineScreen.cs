using Riftbridge.Engine;

public static class CaperlineScreen
{
    /// <summary>The screen height in pixels divided by 1024.</summary>
    public static float GetXFactor() => Screen.Height / 1024f;
}
