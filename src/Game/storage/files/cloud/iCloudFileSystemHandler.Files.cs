/*
 * Serves the game's file calls from the user folder. Each call passes through Serve, which lets it
 * run only in Ready and turns the usual file exceptions into Error; names become full paths
 * through Local. WriteAllBytes adds a tail and skips content it wrote last time, using
 * previousContentChecksum, which deletes and other writes must keep honest. Game writes stay
 * local: the sync routines carry the master file to the cloud through WriteToCloudAndLocal, which
 * bypasses Serve because the state is not Ready then.
 */
using Morwick;

namespace MwFileSystem;

public partial class iCloudFileSystemHandler
{
    public void Initialize(Async_Call call)
    {
        Log("Initializing iCloud Filesystem");
        call.result = MwFileSystemActionResult.Error;
    }

    public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Ok;

    public string UserSpecificPath => GetPersistentDataPath() + "/";

    public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) => call.result = Serve("WriteAllBytes", () =>
    {
        string key = LocalPath(fileName);
        var file = new ContentWithTail { content = bytes };
        file.SetLocalTail();
        // The tail holds the content's checksum already; no second pass over the bytes.
        uint checksum = file.tail!.contentChecksum;
        // Compares content only, since the tail's fresh timestamp would make every write look new.
        // A skipped write leaves the older tail on disk.
        if (previousContentChecksum.TryGetValue(key, out uint previous) && previous == checksum)
        {
            Log("File has not changed.");
            return true;
        }
        LogFile("Local", file);
        WriteToLocal(fileName, file.contentWithTail);
        // Set after WriteToLocal, which drops the entry first. If the write throws, no checksum is
        // remembered and the next attempt with the same content is not skipped.
        previousContentChecksum[key] = checksum;
        return true;
    });

    public void ReadAllBytes(string fileName, Async_Get get)
    {
        byte[]? bytes = null;
        get.result = Serve("ReadAllBytes", () =>
        {
            bytes = System.IO.File.ReadAllBytes(LocalPath(fileName));
            return true;
        });
        // Serve runs the lambda before it returns, so bytes is already filled here. They are the
        // bytes as stored, tail included.
        get.bytes = get.result == MwFileSystemActionResult.Ok ? bytes : null;
    }

    public void Delete(string fileName, Async_Call call) => call.result = Serve("DeleteFile", () =>
    {
        string path = LocalEntryPath(fileName);
        if (System.IO.File.Exists(path))
        {
            System.IO.File.Delete(path);
            previousContentChecksum.Remove(path);
            // Reached only when a local file was there; deleting a missing name is Ok and leaves
            // the cloud alone.
            cloudDocumentAdapter?.Delete(fileName);
        }
        return true;
    });

    /// <summary>
    /// A missing file gives Error, the same result as a refused or failed call; Ok alone means that
    /// the file is there.
    /// </summary>
    public void Exists(string fileName, Async_Call call) =>
        call.result = Serve("Exists", () => System.IO.File.Exists(LocalPath(fileName)));

    public void DirectoryCreate(string path, Async_Call call) => call.result = Serve("CreateDirectory", () =>
    {
        System.IO.Directory.CreateDirectory(LocalPath(path));
        return true;
    });

    public void DirectoryExists(string path, Async_Call call) =>
        call.result = Serve("DirectoryExists", () => System.IO.Directory.Exists(LocalPath(path)));

    public void DirectoryDelete(string path, Async_Call call) => call.result = Serve("DirectoryDelete", () =>
    {
        string folder = LocalEntryPath(path);
        if (!System.IO.Directory.Exists(folder))
            return true;
        // Logged before the delete, while the names can still be listed.
        foreach (string file in System.IO.Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            Log("Deleting " + StringHelper.Quoted(GetRelativePath(file.Replace('\\', '/'))) + " " + DateTime.Now);
        System.IO.Directory.Delete(folder, recursive: true);
        // The files below are gone; a later write of the same content must create them again.
        previousContentChecksum.Clear();
        return true;
    });

    /// <summary>Any write but the handler's own makes the remembered checksum of that file stale.</summary>
    public void WriteToLocal(string name, byte[] bytes)
    {
        string path = LocalPath(name);
        // Removed before the write, so a failure leaves no stale entry. Example: the game saved
        // checksum 500, a cloud copy replaced the file, and the game saves 500 again; with the
        // entry still there, that save would be skipped.
        previousContentChecksum.Remove(path);
        PlainFileSystemHandler.WriteAtomically(path, bytes);
    }

    public void WriteToCloudAndLocal(string name, byte[] bytes)
    {
        // The cloud goes first: if this throws, the local file is still untouched.
        cloudDocumentAdapter?.WriteAllBytes(name, bytes);
        WriteToLocal(name, bytes);
    }

    /// <summary>Names are always relative to the user folder and must stay inside it.</summary>
    private string LocalPath(string name) => Local(name, allowRoot: true);

    /// <summary>For deletes: the user folder itself is refused, or one empty name would take every file.</summary>
    private string LocalEntryPath(string name) => Local(name, allowRoot: false);

    private string Local(string name, bool allowRoot)
    {
        // Leading separators go, so "/a/b" means "a/b" in the user folder and not an absolute
        // path.
        string relative = name.TrimStart('/', '\\');
        if (!UserFolderPath.TryResolve(UserSpecificPath, relative, allowRoot, out string path, out string? problem))
            throw new UnauthorizedAccessException(problem);
        return path;
    }

    /// <summary>Runs a file operation in Ready; in any other state it is ignored as Error.</summary>
    private MwFileSystemActionResult Serve(string command, Func<bool> operation)
    {
        // Refused calls are not queued; a caller who wants the operation must repeat it once the
        // state is Ready.
        if (systemState != SystemState.Ready)
        {
            LogIgnoreBecauseOfState(command);
            return MwFileSystemActionResult.Error;
        }
        try
        {
            return operation() ? MwFileSystemActionResult.Ok : MwFileSystemActionResult.Error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return MwFileSystemActionResult.Error;
        }
    }
}
