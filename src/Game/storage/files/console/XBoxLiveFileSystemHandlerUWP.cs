namespace MwFileSystem;

/// <summary>Stands for a console's storage; there is no such storage here, so everything fails.</summary>
public class XBoxLiveFileSystemHandlerUWP : IMwFileSystemImplementation
{
    public string UserID => "";

    public void Initialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void ReadAllBytes(string fileName, Async_Get get) => get.result = MwFileSystemActionResult.Error;
    public void Delete(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void Exists(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DirectoryCreate(string path, Async_Call call) => throw new NotImplementedException();
    public void DirectoryExists(string path, Async_Call call) => throw new NotImplementedException();
    public void DirectoryDelete(string path, Async_Call call) => throw new NotImplementedException();
    public string UserSpecificPath => "";
}
