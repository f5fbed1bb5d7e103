namespace MwFileSystem;

/// <summary>
/// A console's storage that this build has no access to: every operation fails. The folder
/// operations go through <see cref="DirectoryOperation"/>, which a handler may make throw.
/// </summary>
public abstract class UnavailableFileSystemHandler : IMwFileSystemImplementation
{
    public virtual void Initialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void ReadAllBytes(string fileName, Async_Get get) => get.result = MwFileSystemActionResult.Error;
    public void Delete(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void Exists(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DirectoryCreate(string path, Async_Call call) => DirectoryOperation(call);
    public void DirectoryExists(string path, Async_Call call) => DirectoryOperation(call);
    public void DirectoryDelete(string path, Async_Call call) => DirectoryOperation(call);
    public virtual string UserSpecificPath => "";

    protected virtual void DirectoryOperation(Async_Call call) => call.result = MwFileSystemActionResult.Error;
}
