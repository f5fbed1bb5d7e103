namespace MwFileSystem;

/// <summary>Through this a handler reports a read; the bytes are stored before the result.</summary>
public class Async_Get
{
    public byte[]? bytes;
    public MwFileSystemActionResult result = MwFileSystemActionResult.Working;
}
