namespace MwFileSystem;

/// <summary>Through this a handler reports an operation that returns no data.</summary>
public class Async_Call
{
    public MwFileSystemActionResult result = MwFileSystemActionResult.Working;
}
