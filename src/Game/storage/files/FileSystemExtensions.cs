using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>Copy, move and move-aside on top of the file system's awaitable forms.</summary>
public static class FileSystemExtensions
{
    public static async Task<MwFileSystemActionResult> CopyFileAsync(string sourcePath, string destinationPath)
    {
        Async_Get read = await FileSystem.ReadAllBytesAsync(sourcePath);
        if (read.result == MwFileSystemActionResult.Error || read.bytes is null)
            return MwFileSystemActionResult.Error;
        MwFileSystemActionResult written = await FileSystem.WriteAllBytesAsync(destinationPath, read.bytes, ensureDirectoryExists: false);
        return written == MwFileSystemActionResult.Error ? MwFileSystemActionResult.Error : MwFileSystemActionResult.Ok;
    }

    /// <summary>
    /// Renames the file in place (replacing the destination in one step), or copies and then
    /// deletes the source when renaming is not possible. The destination is never deleted
    /// beforehand, so a move that cannot happen loses nothing. Both paths are rooted and checked
    /// like every other path of the file system, and neither may be the user folder itself.
    /// </summary>
    public static async Task<MwFileSystemActionResult> MoveFileAsync(string sourcePath, string destinationPath)
    {
        // A refused name is refused for the copy as well; there is nothing to fall back to.
        if (!IsEntry(sourcePath) || !IsEntry(destinationPath))
            return MwFileSystemActionResult.Error;
        try
        {
            if (FileSystem.implementation is not PlainFileSystemHandler plain)
                throw new NotSupportedException("The file handler cannot rename files.");
            System.IO.File.Move(plain.EntryPath(sourcePath), plain.EntryPath(destinationPath), overwrite: true);
            return MwFileSystemActionResult.Ok;
        }
        catch (Exception e)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[FileSystemExtensions]: Error moving file. Using Read-Write approach. {0}", e.Message));
        }

        if (await CopyFileAsync(sourcePath, destinationPath) != MwFileSystemActionResult.Ok)
            return MwFileSystemActionResult.Error;
        return await FileSystem.DeleteAsync(sourcePath);
    }

    private static bool IsEntry(string path)
    {
        IMwFileSystemImplementation? handler = FileSystem.implementation;
        if (handler is null || UserFolderPath.TryResolveEntry(handler.UserSpecificPath, path, out _, out string? problem))
            return true;
        Log.Error("[FileSystemExtensions]: " + problem);
        return false;
    }

    /// <summary>
    /// Keeps a file that cannot be used (an unreadable profile, say) by renaming it to
    /// "name.bak", or "name.bak1", "name.bak2" … when that is taken, before a new one is written
    /// in its place. Ok with the backup's name, or Error with none when nothing was kept.
    /// </summary>
    public static async Task<(MwFileSystemActionResult result, string? backupPath)> MoveAsideAsync(string path)
    {
        if (FileSystem.implementation is PlainFileSystemHandler plain && FileSystem._instance is { isInitialized: true })
            return (plain.MoveAside(path, out string? backup), backup);

        if (await FileSystem.ExistsAsync(path) != MwFileSystemActionResult.Ok)
            return (MwFileSystemActionResult.Error, null);
        for (int attempt = 0; attempt < PlainFileSystemHandler.MaxBackupAttempts; attempt++)
        {
            string candidate = PlainFileSystemHandler.BackupName(path, attempt);
            if (await FileSystem.ExistsAsync(candidate) == MwFileSystemActionResult.Ok)
                continue;
            if (await CopyFileAsync(path, candidate) != MwFileSystemActionResult.Ok)
                return (MwFileSystemActionResult.Error, null);
            return (await FileSystem.DeleteAsync(path), candidate);
        }
        return (MwFileSystemActionResult.Error, null);
    }
}
