namespace Riftbridge.Platform;

/// <summary>A picture with its size in pixels.</summary>
public class Texture2D
{
    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }
}
