using System.Collections;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// Reads and writes "Profile.dat" through the file system service. Every call hands its work to the
/// service's routines, which call back once on the main thread.
/// </summary>
public sealed class ProfileStorage : InitializationBehaviour
{
    public static string serializedProfileFilename = "Profile.dat";

    /// <summary>Where an unreadable profile is kept; a later one replaces it, so the newest stays.</summary>
    public static string BackupFilename => serializedProfileFilename + ".bak";

    private static readonly Action<MwFileSystemActionResult> writeComplete = OnWriteComplete;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        foreach (var step in WaitForServiceSync<FileSystem>())
            yield return step;
    }

    public static void DoesProfileExist(Action OnExists, Action OnNotExists) =>
        FileSystem.Exists(serializedProfileFilename, result =>
        {
            if (result == MwFileSystemActionResult.Ok) OnExists();
            else OnNotExists();
        });

    /// <summary>Calls <paramref name="readComplete"/> with the bytes, or <paramref name="readFailed"/> after logging the failure.</summary>
    public static void Read(Action<byte[]> readComplete, Action? readFailed = null)
    {
        Log.Info("Reading Profile");
        FileSystem.ReadAllBytes(serializedProfileFilename, (bytes, result) =>
        {
            if (result == MwFileSystemActionResult.Ok && bytes is not null)
            {
                readComplete(bytes);
                return;
            }
            Log.Error("Reading Profile failed!");
            readFailed?.Invoke();
        });
    }

    /// <summary>Replaces the file in one step (the handler writes a temporary file and renames it over).</summary>
    public static void Write(byte[] bytes) => FileSystem.WriteAllBytes(serializedProfileFilename, bytes, writeComplete, false);

    /// <summary>Renames the profile file to <see cref="BackupFilename"/>, replacing an older backup.</summary>
    public static Task<MwFileSystemActionResult> MoveAside() => FileSystemExtensions.MoveFileAsync(serializedProfileFilename, BackupFilename);

    /// <summary>
    /// Renames a folder that stands where the profile file belongs to a free backup name ("Profile.dat.bak",
    /// "Profile.dat.bak1" …), so the profile can be written; nothing in the folder is lost.
    /// </summary>
    public static async Task<(MwFileSystemActionResult result, string? backupName)> MoveFolderAside() =>
        await FileSystemExtensions.MoveAsideAsync(serializedProfileFilename);

    private static void OnWriteComplete(MwFileSystemActionResult result)
    {
        if (result == MwFileSystemActionResult.Error) Log.Error("Error writing File!");
        else Log.Info("Writing file complete");
        WriteCompleted?.Invoke(result);
    }

    /// <summary>Raised after every profile write with its result (tools and tests watch it).</summary>
    public static event Action<MwFileSystemActionResult>? WriteCompleted;

    static ProfileStorage() => FrameworkState.RegisterReset(() =>
    {
        WriteCompleted = null;
        serializedProfileFilename = "Profile.dat";
    });
}
