using System.Collections;
using Morwick;
using MwFileSystem;

namespace DebugLogSender;

/// <summary>Adds files of the user's data folder to the log window's extra uploads, once the file system is ready.</summary>
public sealed class SendLogToolFilenameSetter : InitializationBehaviour
{
    /// <summary>File names relative to the user's data folder.</summary>
    public List<string> filesInPersistentDir = new();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitForServiceSync<FileSystem>();
        var window = DebugLogSender.Instance;
        if (window is null) yield break;
        foreach (var name in filesInPersistentDir)
            window.additionalFilesToSend.Add(new SendLogFile(FileSystem.GetUserPath() + name));
    }
}
