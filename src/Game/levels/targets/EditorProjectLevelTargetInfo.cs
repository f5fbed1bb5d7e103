using System.Globalization;
using Morwick;
using MwFileSystem;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Services;

namespace Riftbridge.Levels;

/// <summary>
/// The level target of an editor project: reads and writes the project's level file, carries the project's
/// publishing data as meta data in the file's header and stages the copy that is published. Every mode is open.
/// </summary>
public class EditorProjectLevelTargetInfo : ALevelTargetInfo
{
    public const string publisherIdMetaKey = "UID";
    public const string publishedIdMetaKey = "PID";
    public const string publishedTitleMetaKey = "TITLE";
    public const string publishedDescMetaKey = "DESC";
    public const string publishedVisibilityKey = "VIS";
    public const string uploadFolderName = ".publishTmp";
    public const string uploadContentFolderName = "content";

    public List<KeyValuePair<string, string>> metaData = new();

    public LevelEditorProject_Item? item;

    public EditorProjectLevelTargetInfo() { }

    public EditorProjectLevelTargetInfo(LevelEditorProject_Item item, string name) : base(name, item.projectName, LevelGameplayType.Normal)
    {
        this.item = item;
        SerializedLevelDataHeader? header = null;
        var status = ReadFile(out byte[]? bytes) ? LevelDataSerializer.DeserializeHeader(bytes, out header) : LevelDataSerializer.DeSerializationStatus.StreamNotAvailable;
        if (status == LevelDataSerializer.DeSerializationStatus.Success && header is not null)
            metaData = header.metaData is { } pairs ? new List<KeyValuePair<string, string>>(pairs) : new();
        else if (item.damage == ProjectDamage.None)
            // A project the list found damaged was reported there already.
            Log.Error("Deserializing Header for LevelEditor - level failed!");
        LoadLevelInfoMeta();
    }

    public override bool DifficultyUnlocked(SerializedLevel.Mode mode) => true;

    private string ProjectFolder => Path.GetDirectoryName(item?.filePath ?? "") ?? "";

    /// <summary>The level file, read with the level format's ceiling.</summary>
    private bool ReadFile(out byte[]? bytes)
    {
        bytes = null;
        if (item is null || !File.Exists(item.filePath)) return false;
        try
        {
            if (new FileInfo(item.filePath).Length > LevelDataSerializer.MaxLevelBytes)
            {
                Log.Error("The project file \"" + item.filePath + "\" is larger than a level may be.");
                return false;
            }
            bytes = File.ReadAllBytes(item.filePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The project file \"" + item.filePath + "\" cannot be read: " + e.Message);
            return false;
        }
    }

    /// <summary>Loads the project's level; a file that cannot be read or decoded is reported, so the loading ends.</summary>
    protected override void LoadSerializedLevelData(Action onDone, Action<string> onFailed)
    {
        if (!ReadFile(out byte[]? bytes))
        {
            Log.Error("Deserializing level data failed!");
            onFailed("the project file could not be read");
            return;
        }
        var status = LevelDataSerializer.Deserialize(bytes, out var levelData, out var meta);
        if (status != LevelDataSerializer.DeSerializationStatus.Success || levelData is null)
        {
            Log.Error("Deserializing level data failed!");
            onFailed("the project file does not decode (" + status + ")");
            return;
        }
        serializedLevelData = levelData;
        metaData = meta ?? new();
        hasLevelData = true;
        LoadLevelInfoMeta();
        onDone();
    }

    /// <summary>The value of the first pair with the key; empty and false when there is none.</summary>
    public static bool GetMetaData(List<KeyValuePair<string, string>>? pairs, string key, out string value)
    {
        if (pairs is not null)
        {
            foreach (var pair in pairs)
            {
                if (pair.Key != key) continue;
                value = pair.Value ?? "";
                return true;
            }
        }
        value = "";
        return false;
    }

    /// <summary>Copies the header's publishing data into the project's record, then refreshes its publish status.</summary>
    public void LoadLevelInfoMeta()
    {
        if (item is null) return;
        if (GetMetaData(metaData, publisherIdMetaKey, out string publisher)) item.publisherId = publisher;
        if (GetMetaData(metaData, publishedIdMetaKey, out string published)) item.publishedId = published;
        if (GetMetaData(metaData, publishedTitleMetaKey, out string title)) item.publishInfo.title = title;
        if (GetMetaData(metaData, publishedDescMetaKey, out string description)) item.publishInfo.description = description;
        // A visibility that is no known number keeps the current one rather than inventing a wider audience.
        if (GetMetaData(metaData, publishedVisibilityKey, out string visibility)
            && int.TryParse(visibility, NumberStyles.None, CultureInfo.InvariantCulture, out int vis) && Enum.IsDefined((UGC_ItemVisibility)vis))
            item.publishInfo.visibility = (UGC_ItemVisibility)vis;
        item.UpdatePublishStatus();
    }

    public void UpdateMetaFromItem()
    {
        metaData.Clear();
        if (item is null) return;
        metaData.Add(new(publisherIdMetaKey, item.publisherId));
        metaData.Add(new(publishedIdMetaKey, item.publishedId));
        metaData.Add(new(publishedTitleMetaKey, item.publishInfo.title));
        metaData.Add(new(publishedDescMetaKey, item.publishInfo.description));
        metaData.Add(new(publishedVisibilityKey, ((int)item.publishInfo.visibility).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Takes the preview picture while the level is saved; the desktop road sets the screenshot grabber.</summary>
    public static Func<string, SceneObject, bool>? previewWriter;

    static EditorProjectLevelTargetInfo() => FrameworkState.RegisterReset(() => previewWriter = null);

    /// <summary>
    /// Writes the project: the level objects under the root with the publishing data, and a fresh preview. The file is
    /// replaced in one step, so a crash while saving leaves the last good copy; false when nothing could be saved.
    /// </summary>
    public bool SaveLevelEditorFile(SceneObject? levelObjectsRoot, bool saveHierarchy = true)
    {
        if (item is null) return false;
        LevelDataSerialization.SerializeHierarchy(serializedLevelData, levelObjectsRoot);
        UpdateMetaFromItem();
        if (LevelDataSerializer.Serialize(serializedLevelData, metaData, out byte[]? bytes) != LevelDataSerializer.DeSerializationStatus.Success || bytes is null)
        {
            Log.Error("The project \"" + title + "\" cannot be encoded; it is not saved.");
            return false;
        }
        if (levelObjectsRoot is not null && previewWriter is { } writer)
            writer(Path.Combine(ProjectFolder, LevelEditor_Manager.projectThumbFilename), levelObjectsRoot);
        try
        {
            PlainFileSystemHandler.WriteAtomically(item.filePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The project \"" + title + "\" cannot be written: " + e.Message);
            return false;
        }
        Log.Info("Wrote " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes to " + item.filePath);
        return true;
    }

    public string GetBaseUploadPath() => Path.Combine(ProjectFolder, uploadFolderName);

    /// <summary>The folder the published copy is staged in, and the picture that goes with it (the project's own).</summary>
    public (string contentFolder, string previewFile) GetPublishPaths() =>
        (Path.Combine(GetBaseUploadPath(), uploadContentFolderName), Path.Combine(ProjectFolder, LevelEditor_Manager.projectThumbFilename));

    /// <summary>Stages a non-editable copy of the level as "&lt;fileName&gt;.bytes" in the content folder; the name is reduced to a plain file name.</summary>
    public bool PrepareForUpload(string fileName)
    {
        try
        {
            CleanUpUploadFiles();
            string plain = Path.GetFileName((fileName ?? "").Replace('\\', '/'));
            if (plain.Length == 0 || plain == "." || plain == ".." || plain.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                Log.Error("The published level needs a plain file name, not \"" + fileName + "\".");
                return false;
            }
            string content = GetPublishPaths().contentFolder;
            Directory.CreateDirectory(content);
            var copy = LevelDataSerialization.GetNonEditableCopy(serializedLevelData);
            UpdateMetaFromItem();
            if (LevelDataSerializer.Serialize(copy, metaData, out byte[]? bytes) != LevelDataSerializer.DeSerializationStatus.Success || bytes is null)
                return false;
            PlainFileSystemHandler.WriteAtomically(Path.Combine(content, plain + "." + LevelEditor_Manager.projectFileExtension), bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Staging the project for publishing failed: " + e.Message);
            CleanUpUploadFiles();
            return false;
        }
    }

    public void CleanUpUploadFiles()
    {
        string folder = GetBaseUploadPath();
        if (item is not null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
