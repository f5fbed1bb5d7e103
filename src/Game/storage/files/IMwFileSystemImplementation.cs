namespace MwFileSystem;

/// <summary>
/// A file storage. Each operation sets the container's result to Ok or Error exactly once, within
/// the call or later, and never leaves it Working for good: the service's waits have no time limit.
/// </summary>
public interface IMwFileSystemImplementation
{
    void Initialize(Async_Call call);
    void DeInitialize(Async_Call call);
    void WriteAllBytes(string fileName, byte[] bytes, Async_Call call);
    void ReadAllBytes(string fileName, Async_Get get);
    void Delete(string fileName, Async_Call call);
    void Exists(string fileName, Async_Call call);
    void DirectoryCreate(string path, Async_Call call);
    void DirectoryExists(string path, Async_Call call);
    void DirectoryDelete(string path, Async_Call call);

    /// <summary>The root folder of the user's files, ending with "/".</summary>
    string UserSpecificPath { get; }
}
