/*
 * Loads a level's content on demand and signals a change whenever one of its prerequisite targets
 * changes. LoadLevelData in the base class calls LoadSerializedLevelData here, which asks the
 * running LevelStorage for the bytes; OnFileRead then decodes them, stores the data and its hash,
 * and reports back. Each path through these two methods ends in either onDone or onFailed. Unlock
 * and done state is not kept here but asked of TargetProfile and the progress record.
 */
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>A level of the level table, read from the built-in level files and checked against its level hash.</summary>
public class BuiltInLevelTargetInfo : ALevelTargetInfo, IIndexable
{
    public const string levelFileEnding = ".bytes";

    private PackageInfo? _levelPackage;
    private readonly List<ATargetInfo> _preTargets = new();
    private readonly Action<IDependencyObject> onPreviousNodeChanged;

    /// <summary>-1 until the level data is loaded, then the level hash of the loaded data.</summary>
    public int calculatedLevelHash = -1;

    public BuiltInLevelTargetInfo() => onPreviousNodeChanged = OnPreviousNodeChanged;

    public BuiltInLevelTargetInfo(string name, string title, PackageInfo? levelPackage, List<ATargetInfo>? preTargets, int index, int levelNum,
        LevelGameplayType levelGameplayType) : base(name, title, levelGameplayType)
    {
        onPreviousNodeChanged = OnPreviousNodeChanged;
        _levelPackage = levelPackage;
        this.index = index;
        targetInfo = levelNum.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        // Null means no prerequisites, so nothing is subscribed; the fields above are set first
        // because of this early return.
        if (preTargets is null) return;
        _preTargets.AddRange(preTargets);
        // SetDone on a prerequisite ends in SetChanged, so this level signals too and its
        // listeners can read isUnlocked again.
        foreach (var pre in _preTargets) pre.Changed += onPreviousNodeChanged;
    }

    public int index { get; set; }

    public PackageInfo? levelPackage => _levelPackage;

    public List<ATargetInfo> preTargets => _preTargets;

    public bool isUnlocked => TargetProfile.IsTargetUnlocked(this);

    public bool isLastUnlockedTarget => isUnlocked && !IsDone(SerializedLevel.Mode.Normal);

    private void OnPreviousNodeChanged(IDependencyObject _) => SetChanged();

    /// <summary>Reads the file from the level storage and decodes it; failures are reported, not swallowed.</summary>
    protected override void LoadSerializedLevelData(Action onDone, Action<string> onFailed)
    {
        // Also null while the storage exists but its bundle loader is not there yet.
        var storage = LevelStorage.active;
        if (storage is null)
        {
            Log.Error(LogFormat.Timed("[BuiltInLevelTargetInfo {0}]: Error loading File {1}", name));
            onFailed("no level storage");
            return;
        }
        storage.Read(name, bytes => OnFileRead(bytes, onDone, onFailed));
    }

    private void OnFileRead(byte[]? bytes, Action onDone, Action<string> onFailed)
    {
        if (bytes is null)
        {
            Log.Error(LogFormat.Timed("[BuiltInLevelTargetInfo {0}]: Error loading File {1}", name));
            onFailed("the level file could not be read");
            return;
        }
        Log.Info(LogFormat.Timed("[BuiltInLevelTargetInfo {0}]: Starting deserializing level data {1}", name));
        var status = LevelDataSerializer.Deserialize(bytes, out var levelData, out var metaData);
        if (status != LevelDataSerializer.DeSerializationStatus.Success || levelData is null)
        {
            Log.Error(LogFormat.Timed("[BuiltInLevelTargetInfo {0}]: Deserializing level data failed!"));
            onFailed("the level file does not decode (" + status + ")");
            return;
        }
        Log.Info(LogFormat.Timed("[BuiltInLevelTargetInfo {0}]: Finished deserializing level data {1}", name));
        // Data, flag and hash are set before onDone, whose receiver may read them at once; the
        // flag makes later LoadLevelData calls skip the file.
        serializedLevelData = levelData;
        hasLevelData = true;
        // Hashes a re-encoded non-editable copy with the file's metadata, not the bytes read; 0 if
        // that encoding fails, and the level still counts as loaded.
        calculatedLevelHash = LevelHashes.GetNonEditableHashFromLevelData(levelData, metaData);
        onDone();
    }
}
