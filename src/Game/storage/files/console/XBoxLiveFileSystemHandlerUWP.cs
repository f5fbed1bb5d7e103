namespace MwFileSystem;

/// <summary>Stands for a console's storage; there is no such storage here, so everything fails.</summary>
public class XBoxLiveFileSystemHandlerUWP : UnavailableFileSystemHandler
{
    public string UserID => "";

    protected override void DirectoryOperation(Async_Call call) => throw new NotImplementedException();
}
