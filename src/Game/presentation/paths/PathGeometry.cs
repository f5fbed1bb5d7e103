/// <summary>The presentation's names for two facts the level path keeps: whether it is closed and its length.</summary>
public static class PathGeometry
{
    public static bool IsClosed(this Game.Path path) => path.pathClosed;

    /// <summary>The last point's distance, or on a closed path the loop length.</summary>
    public static float LengthOfPath(this Game.Path path) => path.lengthOfPath;
}
