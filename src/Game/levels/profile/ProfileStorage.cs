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

    /// <summary>What stands at the profile's place before a fresh profile is written there.</summary>
    public enum Occupant
    {
        Nothing,
        File,
        Folder,
    }

    /// <summary>Answers whether a folder stands where the profile file belongs (every write there would fail).</summary>
    public static void DoesFolderStandInPlace(Action<bool> answer) =>
        FileSystem.DirectoryExists(serializedProfileFilename, result => answer(result == MwFileSystemActionResult.Ok));

    public static async Task<Occupant> WhatStandsInPlace()
    {
        if (await FileSystem.ExistsAsync(serializedProfileFilename) == MwFileSystemActionResult.Ok) return Occupant.File;
        return await FileSystem.DirectoryExistsAsync(serializedProfileFilename) == MwFileSystemActionResult.Ok ? Occupant.Folder : Occupant.Nothing;
    }

    /// <summary>
    /// Keeps what stands at the profile's place under a backup name: an unreadable file goes to
    /// <see cref="BackupFilename"/>, replacing an older backup (the newest stays); a folder goes whole to a free name
    /// ("Profile.dat.bak", "Profile.dat.bak1" …).
    /// </summary>
    public static async Task<(MwFileSystemActionResult result, string? backupName)> MoveAside(Occupant occupant) => occupant switch
    {
        Occupant.File => (await FileSystemExtensions.MoveFileAsync(serializedProfileFilename, BackupFilename), BackupFilename),
        Occupant.Folder => await FileSystemExtensions.MoveAsideAsync(serializedProfileFilename),
        _ => (MwFileSystemActionResult.Ok, null),
    };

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
