using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>Stands for a console's storage; there is no such storage here, so everything fails.</summary>
public class XBoxFileSystemHandler : UnavailableFileSystemHandler
{
    public int UserID => -1;

    public override void Initialize(Async_Call call)
    {
        Log.Info("Initializing XBOX ONE Filesystem");
        base.Initialize(call);
    }

    protected override void DirectoryOperation(Async_Call call) => throw new NotImplementedException();
}
