using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Math;
using EngineLog = Riftbridge.Engine.Log;

namespace MwFileSystem;

/// <summary>
/// Local files with a tail on everything written, and one master file kept in step with its
/// cloud copy: copies are compared by their tails and by this device's history of seen versions,
/// the winner goes to both places, and when neither is clearly newer the player decides.
/// Nothing selects this handler on this platform; it runs over a local stand-in store.
/// </summary>
public partial class iCloudFileSystemHandler : SyncInitializationBehaviour, IMwFileSystemImplementation
{
    public enum SystemState
    {
        Disabled = 0,
        Initializing = 1,
        Syncing = 2,
        Ready = 3,
        Busy = 4,
        ShowingDialog = 5,
        ApplyingDecision = 6,
    }

    public class DialogInfo
    {
        public enum Decision
        {
            Pending = 0,
            KeepLocal = 1,
            KeepCloud = 2,
        }

        public ContentWithTail localFile = new();
        public ContentWithTail cloudFile = new();
        public Decision decision = Decision.Pending;
    }

    public CloudDocumentAdapter? cloudDocumentAdapter;
    private SystemState _systemState = SystemState.Disabled;
    public DialogInfo? dialogInfo;
    public bool enableCloud = true;
    private static string? _persistentDataPath;

    static iCloudFileSystemHandler() => Riftbridge.Engine.EngineState.RegisterReset(ResetPathCache);

    /// <summary>
    /// The content checksum of the last write, per file (by its full path): an unchanged file is
    /// not written again, but a different file with the same content still is, and so is a file
    /// that this handler deleted or overwrote since.
    /// </summary>
    private readonly Dictionary<string, uint> previousContentChecksum = new(StringComparer.Ordinal);

    public string masterFile = "";
    public iCloudDialogEventHandler? dialogEventHandler;

    public SystemState systemState
    {
        get => _systemState;
        set
        {
            if (_systemState == value)
                return;
            Log(_systemState + " → " + value);
            _systemState = value;
        }
    }

    public static string GetPersistentDataPath() =>
        _persistentDataPath ??= Riftbridge.Engine.Application.PersistentDataPath.Replace('\\', '/');

    /// <summary>The path relative to the persistent data folder.</summary>
    public static string GetRelativePath(string absolutePath)
    {
        var root = new Uri(GetPersistentDataPath() + "/");
        var target = new Uri(absolutePath);
        if (root.Scheme != target.Scheme)
            throw new ArgumentException($"\"{absolutePath}\" is not a path below the persistent data folder.", nameof(absolutePath));
        return Uri.UnescapeDataString(root.MakeRelativeUri(target).ToString());
    }

    public static void Log(string text) => EngineLog.Info("Cloud: " + text);

    public static void LogError(string text) => EngineLog.Error("Cloud: " + text);

    public void LogFile(string context, ContentWithTail file) => Log(context + ": " + file);

    public void LogIgnoreBecauseOfState(string command) => Log(systemState + ", ignoring " + command);

    /// <summary>Resets the cached data path; tests change the persistent data folder.</summary>
    internal static void ResetPathCache() => _persistentDataPath = null;
}
