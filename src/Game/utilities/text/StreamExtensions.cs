namespace Assets.Game.Assets;

public static class StreamExtensions
{
    private const int BufferSize = 8192;

    /// <summary>Copies the rest of <paramref name="src"/> into <paramref name="dest"/>.</summary>
    public static void CopyTo(Stream src, Stream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        src.CopyTo(dest, BufferSize);
    }
}
