/*
 * Names the operations that the routine and blocking forms of FileSystem share, and maps each to
 * its log text and its handler call. Start only begins the work: the outcome of a read arrives in
 * get, that of the others in call.
 */
namespace MwFileSystem;

/// <summary>The seven file operations, their log labels and their call on a handler.</summary>
internal enum FileOperation
{
    /// <summary>
    /// Order matters: CompletionLine treats members up to Delete as file operations and later ones
    /// as folder operations.
    /// </summary>
    Read,
    Write,
    Exists,
    Delete,
    DirectoryCreate,
    DirectoryExists,
    DirectoryDelete,
}

internal static class FileOperations
{
    public static string RoutineLabel(FileOperation operation) => operation switch
    {
        FileOperation.Read => "_ReadAllBytes",
        FileOperation.Write => "_WriteAllBytes",
        FileOperation.Exists => "_Exists",
        FileOperation.Delete => "_DeleteFile",
        FileOperation.DirectoryCreate => "_DirectoryCreate",
        FileOperation.DirectoryExists => "_DirectoryExists",
        _ => "_DirectoryDelete",
    };

    public static string BlockingLabel(FileOperation operation) => RoutineLabel(operation) + "Sync";

    /// <summary>
    /// A finished write to a/b.txt reads "_WriteAllBytes done. Result: Ok filePath: a/b.txt".
    /// </summary>
    public static string CompletionLine(string label, FileOperation operation, MwFileSystemActionResult result, string path) =>
        label + " done. Result: " + result + (operation <= FileOperation.Delete ? " filePath: " : " path: ") + path;

    /// <summary>Everything before the last separator; empty for a bare file name.</summary>
    public static string FolderOf(string filePath)
    {
        // Whichever separator comes last counts, so mixed paths work; "/b.txt" gives an empty
        // folder, like a bare name.
        int separator = Math.Max(filePath.LastIndexOf('/'), filePath.LastIndexOf('\\'));
        return separator < 0 ? "" : filePath[..separator];
    }

    /// <summary>
    /// Only a write uses bytes, which must not be null then. The default branch deletes a folder,
    /// so a new member needs its own case.
    /// </summary>
    public static void Start(IMwFileSystemImplementation handler, FileOperation operation, string path, byte[]? bytes, Async_Call call, Async_Get get)
    {
        switch (operation)
        {
            case FileOperation.Read: handler.ReadAllBytes(path, get); break;
            case FileOperation.Write: handler.WriteAllBytes(path, bytes!, call); break;
            case FileOperation.Exists: handler.Exists(path, call); break;
            case FileOperation.Delete: handler.Delete(path, call); break;
            case FileOperation.DirectoryCreate: handler.DirectoryCreate(path, call); break;
            case FileOperation.DirectoryExists: handler.DirectoryExists(path, call); break;
            default: handler.DirectoryDelete(path, call); break;
        }
    }
}
