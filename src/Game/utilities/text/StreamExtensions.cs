namespace Assets.Game.Assets;

public static class StreamExtensions
{
    private const int BufferSize = 8192;

    /// <summary>Copies the rest of <paramref name="src"/> into <paramref name="dest"/>.</summary>
    public static void CopyTo(Stream src, Stream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        var buffer = new byte[BufferSize];
        int read;
        while ((read = src.Read(buffer, 0, buffer.Length)) != 0)
        {
            dest.Write(buffer, 0, read);
        }
    }
}
