namespace MwFileSystem;

/// <summary>Stands for a console's save-data mount; there is no such storage here, so everything fails.</summary>
public class SwitchFileSystemHandler : IMwFileSystemImplementation
{
    public const string mountName = "saveData";
    public static readonly string saveDataPath = mountName + ":/";
    public static readonly Uri mountUri = new(saveDataPath);

    public void Initialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void ReadAllBytes(string fileName, Async_Get get) => get.result = MwFileSystemActionResult.Error;
    public void Delete(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void Exists(string fileName, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DirectoryCreate(string path, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DirectoryExists(string path, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public void DirectoryDelete(string path, Async_Call call) => call.result = MwFileSystemActionResult.Error;
    public string UserSpecificPath => saveDataPath;

    public bool _Exists(string path) => false;
    public bool _DirectoryExists(string path) => false;
}
