using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>
/// Files under the application's persistent data folder, with direct synchronous calls. Every
/// operation has reported before it returns; no failure leaves it as an exception.
/// </summary>
public class PlainFileSystemHandler : IMwFileSystemImplementation
{
    private const string LogPrefix = "[PlainFileSystemHandler]: ";

    /// <summary>Also clears away the temporary files that interrupted writes left behind.</summary>
    public void Initialize(Async_Call call)
    {
        try
        {
            TemporaryFiles.RemoveStale(UserSpecificPath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogPrefix + "Could not look for stale temporary files: " + e.Message);
        }
        call.result = MwFileSystemActionResult.Ok;
    }

    public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Ok;

    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to the disk and then replaces the
    /// target, so a crash mid-write leaves either the old file or the new one, never a torn one.
    /// </summary>
    public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) =>
        call.result = Report(() => WriteAtomically(RootPath(fileName), bytes));

    public void ReadAllBytes(string fileName, Async_Get get)
    {
        try
        {
            get.bytes = System.IO.File.ReadAllBytes(RootPath(fileName));
            get.result = MwFileSystemActionResult.Ok;
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + e.Message);
            get.bytes = null;
            get.result = MwFileSystemActionResult.Error;
        }
    }

    public void Delete(string fileName, Async_Call call) =>
        call.result = Report(() =>
        {
            // A file that is not there counts as deleted, also when its folder is gone.
            string path = EntryPath(fileName);
            if (System.IO.File.Exists(path))
                System.IO.File.Delete(path);
        });

    public void Exists(string fileName, Async_Call call) =>
        call.result = Test(() => System.IO.File.Exists(RootPath(fileName)));

    public void DirectoryCreate(string path, Async_Call call) =>
        call.result = Report(() => System.IO.Directory.CreateDirectory(RootPath(path)));

    public void DirectoryExists(string path, Async_Call call) =>
        call.result = Test(() => System.IO.Directory.Exists(RootPath(path)));

    public void DirectoryDelete(string path, Async_Call call) =>
        call.result = Report(() => System.IO.Directory.Delete(EntryPath(path), recursive: true));

    public string UserSpecificPath => Application.PersistentDataPath + "/";

    /// <summary>
    /// A relative path put under the user folder; a rooted one only when it already lies there.
    /// Throws <see cref="UnauthorizedAccessException"/> for anything that would leave the folder.
    /// </summary>
    public string RootPath(string path) => Rooted(path, allowRoot: true);

    /// <summary>
    /// Like <see cref="RootPath"/>, but the user folder itself is refused as well: deletes and
    /// moves take this form, so an empty name or "." can never take all user data with it.
    /// </summary>
    public string EntryPath(string path) => Rooted(path, allowRoot: false);

    private string Rooted(string path, bool allowRoot)
    {
        string root = UserSpecificPath;
        if (!UserFolderPath.TryResolve(root, path, allowRoot, out _, out string? problem))
            throw new UnauthorizedAccessException(problem);
        return Path.IsPathRooted(path) ? path : root + path;
    }

    /// <summary>
    /// Renames the file (or a folder of that name) to "name.bak" (or "name.bak1", "name.bak2" … when taken) so that it is kept
    /// before anything is written in its place. Ok with the new name, Error when nothing was moved.
    /// </summary>
    public MwFileSystemActionResult MoveAside(string fileName, out string? backupName)
    {
        backupName = null;
        try
        {
            string source = EntryPath(fileName);
            // A folder can stand where a file belongs (made by hand, or by another program); it is kept the same way.
            bool isFolder = !System.IO.File.Exists(source) && System.IO.Directory.Exists(source);
            if (!isFolder && !System.IO.File.Exists(source))
                return MwFileSystemActionResult.Error;
            for (int attempt = 0; attempt < MaxBackupAttempts; attempt++)
            {
                string candidate = BackupName(fileName, attempt);
                string target = EntryPath(candidate);
                if (System.IO.File.Exists(target) || System.IO.Directory.Exists(target))
                    continue;
                if (isFolder)
                    System.IO.Directory.Move(source, target);
                else
                    System.IO.File.Move(source, target, overwrite: false);
                backupName = candidate;
                return MwFileSystemActionResult.Ok;
            }
            Log.Error(LogPrefix + "No free backup name for " + fileName);
            return MwFileSystemActionResult.Error;
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + e.Message);
            backupName = null;
            return MwFileSystemActionResult.Error;
        }
    }

    internal const int MaxBackupAttempts = 1000;

    /// <summary>"name.bak" for the first attempt, then "name.bak1", "name.bak2" …</summary>
    internal static string BackupName(string fileName, int attempt) =>
        fileName + ".bak" + (attempt == 0 ? "" : attempt.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Lets tests stop a write between the flushed temporary file and the replace.</summary>
    internal static Action<string>? beforeReplaceForTests;

    static PlainFileSystemHandler() => EngineState.RegisterReset(() => beforeReplaceForTests = null);

    internal static void WriteAtomically(string path, byte[] bytes)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            System.IO.Directory.CreateDirectory(folder);
        string temporary = TemporaryFiles.NameBeside(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplaceForTests?.Invoke(temporary);
            System.IO.File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (System.IO.File.Exists(temporary))
                System.IO.File.Delete(temporary);
        }
    }

    private static MwFileSystemActionResult Report(Action operation)
    {
        try
        {
            operation();
            return MwFileSystemActionResult.Ok;
        }
        catch (Exception)
        {
            return MwFileSystemActionResult.Error;
        }
    }

    private static MwFileSystemActionResult Test(Func<bool> test)
    {
        try
        {
            return test() ? MwFileSystemActionResult.Ok : MwFileSystemActionResult.Error;
        }
        catch (Exception)
        {
            return MwFileSystemActionResult.Error;
        }
    }
}
