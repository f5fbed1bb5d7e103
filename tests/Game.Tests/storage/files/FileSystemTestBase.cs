/*
 * Gives storage tests a data folder of their own and two tools: MakeService builds a FileSystem on
 * the engine host, and ScriptedHandler stands behind it when storage has to fail or stall. The
 * constructor points Application.PersistentDataPath at the folder before a test body runs, and
 * Dispose runs the base clean-up before removing the folder. A test that wants a ScriptedHandler
 * assigns FileSystem.implementationFactoryForTests before the service initializes.
 */
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;

namespace Riftbridge.Game.Tests.Storage.Files;

/// <summary>A fresh engine with the persistent data folder in a temporary folder of its own.</summary>
public abstract class FileSystemTestBase : FrameworkTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID keeps one test's files out of
    /// another's folder.
    /// </summary>
    protected readonly string DataFolder = Path.Combine(Path.GetTempPath(), "riftbridge-storage-" + Guid.NewGuid().ToString("N"));

    protected FileSystemTestBase()
    {
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
    }

    public override void Dispose()
    {
        base.Dispose();
        // An IOException, such as from a file still held open, leaves the folder behind instead of
        // failing the test.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected string InData(string relative) => Path.Combine(DataFolder, relative);

    protected FileSystem MakeService(bool logMessages = false, bool alwaysEnsure = false, bool initializeOnAwake = false)
    {
        var service = Make<FileSystem>("FileSystem", fs =>
        {
            fs.logMessages = logMessages;
            fs.alwaysEnsureDirectoriesExists = alwaysEnsure;
            fs.initializeOnAwake = initializeOnAwake;
        });
        // Tests that pass initializeOnAwake still step the host once more before they rely on the
        // service being ready.
        Host.Step(2);
        return service;
    }

    /// <summary>A handler that does what it is told, to stand for failing or slow storage.</summary>
    protected sealed class ScriptedHandler : IMwFileSystemImplementation
    {
        private readonly PlainFileSystemHandler plain = new();
        public MwFileSystemActionResult InitializeResult = MwFileSystemActionResult.Ok;
        public bool FailDirectoryCreate;
        public bool NeverFinishReads;
        /// <summary>
        /// Counts file and folder operations but not Initialize or DeInitialize, so zero means no
        /// storage request reached the handler.
        /// </summary>
        public int Calls;

        public void Initialize(Async_Call call) => call.result = InitializeResult;
        public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Ok;
        public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) { Calls++; plain.WriteAllBytes(fileName, bytes, call); }
        /// <summary>
        /// With NeverFinishReads set, the result is left untouched, so whoever waits on the read
        /// keeps waiting.
        /// </summary>
        public void ReadAllBytes(string fileName, Async_Get get) { Calls++; if (!NeverFinishReads) plain.ReadAllBytes(fileName, get); }
        public void Delete(string fileName, Async_Call call) { Calls++; plain.Delete(fileName, call); }
        public void Exists(string fileName, Async_Call call) { Calls++; plain.Exists(fileName, call); }
        public void DirectoryCreate(string path, Async_Call call)
        {
            Calls++;
            if (FailDirectoryCreate) call.result = MwFileSystemActionResult.Error;
            else plain.DirectoryCreate(path, call);
        }
        public void DirectoryExists(string path, Async_Call call) { Calls++; plain.DirectoryExists(path, call); }
        public void DirectoryDelete(string path, Async_Call call) { Calls++; plain.DirectoryDelete(path, call); }
        public string UserSpecificPath => plain.UserSpecificPath;
    }
}
