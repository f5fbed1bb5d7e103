/*
 * Keeps workshop items as folders on disk and serves them to the game as a list, with publishing,
 * voting and importing on top. QueryUGCItems rebuilds the list from the folders and raises
 * UGCItemsChanged when the ids, their order or the update times differ; publishing and importing
 * end by calling it. UploadContent checks the texts, asks the caller to prepare the level and
 * stores the result once the answer comes, with the pending field tying that answer to its upload.
 * Paths of stored items come from ItemFolder, which accepts well-formed ids only.
 */
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>
/// The workshop of one machine: every item is a folder "Workshop/items/&lt;id&gt;/" under the user folder with the
/// level file, "preview.png" and "item.json". Every local item counts as subscribed and downloaded; published
/// projects land here, and folders other players hand over come in through <see cref="ImportItemFolder"/>.
/// Nothing leaves the machine.
/// </summary>
public sealed class UGC_LocalWorkshop : DependencyObject, IUGCImplementation, IUploadPreparationDeadline
{
    /// <summary>
    /// The three file names are the folder layout shared by publishing, listing and importing;
    /// after a change, folders already on disk are no longer recognised.
    /// </summary>
    public const string LevelFileName = "level.bytes";
    public const string PreviewFileName = "preview.png";
    public const string RecordFileName = "item.json";
    /// <summary>
    /// The stored id decides which items and votes count as this player's, so a changed key makes a
    /// new id and turns earlier items into another player's.
    /// </summary>
    public const string UserIdPreferenceKey = "WorkshopLocalUserId";
    public const string UserNamePreferenceKey = "WorkshopLocalUserName";
    public const int MaxPreviewBytes = 8 * 1024 * 1024;

    /// <summary>Items are folders below this one; nothing outside it is read as an item.</summary>
    public readonly string itemsFolder;

    private UploadStatus _uploadStatus = UploadStatus.Ready;
    private float _uploadProgress;

    public UGC_LocalWorkshop(string? itemsFolder = null)
    {
        // The trailing separator goes because ItemFolder compares this text with the result of
        // Path.GetDirectoryName, which has none; with it left on, no id would resolve to a folder.
        this.itemsFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(itemsFolder ?? DefaultItemsFolder));
        userId = LocalUserId();
    }

    public static string DefaultItemsFolder => Path.Combine(Application.PersistentDataPath, "Workshop", "items");

    public event Action? UGCItemsChanged;

    public List<UGC_Item> items { get; } = new();

    public string userId { get; }

    /// <summary>The name shown as the publisher of what this player publishes.</summary>
    public string userName
    {
        get
        {
            // An empty name or one over the record's limit falls back to "Player", since
            // WorkshopItemRecord.Problem would refuse the longer one and block publishing: 64
            // characters are kept, 65 are not.
            string name = PreferenceStore.GetString(UserNamePreferenceKey, "Player").Trim();
            return name.Length is > 0 and <= WorkshopItemRecord.MaxNameLength ? name : "Player";
        }
    }

    public string lastUploadError { get; private set; } = "";

    public UploadStatus uploadStatus
    {
        get => _uploadStatus;
        set
        {
            // Setting the same value again notifies nobody, so dependants hear of real transitions
            // only.
            if (value == _uploadStatus) return;
            _uploadStatus = value;
            // The error text outlives the Error state until somebody sets the status back to
            // Ready.
            if (value == UploadStatus.Ready) lastUploadError = "";
            // Progress follows from the status alone: it stays at 0 through creation and
            // uploading, and jumps to 100 on Done.
            _uploadProgress = value == UploadStatus.Done ? 100f : 0f;
            SetChanged();
        }
    }

    public float uploadProgress => _uploadProgress;

    public int GetUGCItemCount() => items.Count;

    /// <summary>The id of this machine's player, made once and kept in the preferences.</summary>
    private static string LocalUserId()
    {
        string stored = PreferenceStore.GetString(UserIdPreferenceKey, "");
        // A missing or malformed stored id is replaced and saved at once, so the next start finds
        // the same one.
        if (WorkshopIds.IsUserId(stored)) return stored;
        string made = WorkshopIds.NewId();
        PreferenceStore.SetString(UserIdPreferenceKey, made);
        PreferenceStore.Save();
        return made;
    }

    public void QueryUGCItems()
    {
        // The creation ticks travel beside the item because UGC_Item.subscribedTime holds whole
        // seconds, too coarse for the order below.
        var dated = new List<(UGC_Item item, long created)>();
        if (Directory.Exists(itemsFolder))
        {
            foreach (string folder in Directory.EnumerateDirectories(itemsFolder))
            {
                if (ItemFromFolder(folder, out long created) is { } item) dated.Add((item, created));
            }
        }
        // Newest first, as the browser lists them; the full time orders items of the same second, the id the rest.
        dated.Sort((a, b) => b.created != a.created ? b.created.CompareTo(a.created) : string.CompareOrdinal(a.item.id, b.item.id));
        var found = dated.ConvertAll(d => d.item);
        // One entry per item in list order, so an added, removed, reordered or updated item makes
        // the signature differ.
        var signature = new List<string>(found.Count);
        foreach (var item in found) signature.Add(item.id + "/" + updatedTicks[item.id]);
        // With nothing new the freshly built items are dropped and the listed objects stay, so
        // references held elsewhere remain the listed ones.
        if (signature.SequenceEqual(listedSignature)) return;
        listedSignature = signature;
        // The same list object is refilled, which keeps it valid for whoever holds it, and the
        // event follows only once it is complete.
        items.Clear();
        items.AddRange(found);
        UGCItemsChanged?.Invoke();
    }

    // What the list showed last: each item's id and the time of its last update, so an updated item is news too.
    private List<string> listedSignature = new();
    /// <summary>
    /// ItemFromFolder writes each accepted item's entry, and QueryUGCItems reads it in the same
    /// pass to build the signature.
    /// </summary>
    private readonly Dictionary<string, long> updatedTicks = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives null for a folder that is no item. A foreign name or a link is passed over silently, a
    /// well-named folder with an unusable record leaves a warning; a missing level file does not
    /// hide the item but puts it in state Error.
    /// </summary>
    private UGC_Item? ItemFromFolder(string folder, out long created)
    {
        created = 0;
        string id = Path.GetFileName(folder);
        if (!WorkshopIds.IsItemId(id) || IsLink(folder)) return null;
        if (ReadRecord(id, out string? problem) is not { } record)
        {
            Log.Warning($"[Workshop]: The item folder \"{id}\" is skipped: {problem}.");
            return null;
        }
        created = record.createdUtc.Ticks;
        updatedTicks[id] = record.updatedUtc.Ticks;
        // The creation time is marked as UTC because DateTimeOffset would take an unspecified kind
        // as local time. Clamping keeps the cast to uint in range: a record without a date has
        // year 1, which is negative in Unix seconds and becomes 0.
        var item = new UGC_Item
        {
            id = id,
            publisher = new UGC_Item_Persona { publisherId = record.publisherId, publisherName = record.publisherName },
            subscribedTime = (uint)Math.Clamp(new DateTimeOffset(DateTime.SpecifyKind(record.createdUtc, DateTimeKind.Utc)).ToUnixTimeSeconds(), 0, uint.MaxValue),
        };
        record.FillPublishInfo(item.publishInfo, userId);
        UpdateItemState(item);
        return item;
    }

    public void UpdateItemState(UGC_Item item)
    {
        // The state is worked out from the files present now, so a call after a file came or went
        // corrects it. The level's content is not read here; a level file that passes the check is
        // enough for Downloaded.
        string? level = FileInItem(item.id, LevelFileName);
        if (level is not null && RegularFile.Is(level))
        {
            item.state = UGC_Item.UGC_ItemState.Downloaded;
            item.itemPath = level;
        }
        else
        {
            item.state = UGC_Item.UGC_ItemState.Error;
            item.itemPath = "";
        }
        string? preview = FileInItem(item.id, PreviewFileName);
        // A missing picture only empties the address; it does not affect the state.
        item.previewURI = preview is not null && RegularFile.Is(preview) ? preview : "";
        item.SetChanged();
    }

    public void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo publishInfo, Action onDone)
    {
        // The answer comes before this method returns. Without a readable record, as for a project
        // not yet published, only the status changes to Local and the caller's title, tags and
        // other texts stay.
        if (ReadRecord(id, out _) is { } record) record.FillPublishInfo(publishInfo, userId);
        else publishInfo.status = PublishStatus.Local;
        onDone();
    }

    public void UploadUserVote(UGC_Item item)
    {
        // The caller sets item.publishInfo.userVote first. The record is read afresh from disk, so
        // the other votes and fields are written back as they stand there.
        if (ReadRecord(item.id, out string? problem) is not { } record)
        {
            Log.Warning($"[Workshop]: The vote on \"{item.id}\" is not kept: {problem}.");
            return;
        }
        // No vote is stored as no entry: WorkshopItemRecord.Problem accepts Up and Down only, so a
        // stored Unvoted would make the whole record unreadable.
        if (item.publishInfo.userVote == UGC_ItemVote.Unvoted) record.votes.Remove(userId);
        else record.votes[userId] = item.publishInfo.userVote;
        // The update time is left alone, so a vote does not make QueryUGCItems report a changed
        // list.
        if (!TryWriteRecord(item.id, record, out problem))
        {
            Log.Warning($"[Workshop]: The vote on \"{item.id}\" is not kept: {problem}.");
            return;
        }
        // The counts and score are taken from the record after the write succeeded; on failure the
        // shown counts keep their old values.
        record.FillPublishInfo(item.publishInfo, userId);
        item.publishInfo.SetChanged();
        // The item's own texts (its vote count) follow the item.
        item.SetChanged();
    }

    /// <summary>
    /// Reports through onDone with the item's id on success and an empty string on failure. An
    /// empty itemId publishes a new item, any other updates that one.
    /// </summary>
    public void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
        Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone)
    {
        string? problem = UploadProblem(itemId, publishInfo, changeNotes ?? "");
        if (problem is not null)
        {
            Fail(problem, onDone);
            return;
        }
        uploadStatus = UploadStatus.NewItemCreation;
        string id = itemId.Length == 0 ? WorkshopIds.NewId() : itemId;
        // For a new item this is null, and TryStore then starts with no votes and the present time
        // as creation time.
        var existing = itemId.Length == 0 ? null : ReadRecord(itemId, out _);
        var upload = new PendingUpload(onDone);
        // Set before the preparation starts, because the callback may answer before
        // prepareUploadData returns and would otherwise be ignored.
        pending = upload;
        prepareUploadData(userId, id, ready =>
        {
            // An answer after the upload was given up, or for an older upload, changes nothing.
            if (!ReferenceEquals(pending, upload)) return;
            // Cleared first, so a second answer from the same preparation is ignored too.
            pending = null;
            if (!ready)
            {
                Fail("The level could not be prepared for publishing.", onDone);
                return;
            }
            uploadStatus = UploadStatus.Uploading;
            if (!TryStore(id, existing, publishInfo, changeNotes ?? "", pathToData, pathToPreviewImage, out string? storeProblem))
            {
                Fail(storeProblem!, onDone);
                return;
            }
            uploadStatus = UploadStatus.Done;
            // The list is refreshed before onDone, so the caller can already find the item under
            // the id it receives.
            QueryUGCItems();
            onDone(id);
        });
    }

    /// <summary>
    /// A new object for each upload serves as its token. Records compare by value, so two uploads
    /// with the same callback would be equal; that is why the answer is matched with
    /// ReferenceEquals.
    /// </summary>
    private sealed record PendingUpload(Action<string> onDone);

    /// <summary>The upload waiting for its prepared level, if any.</summary>
    private PendingUpload? pending;

    /// <summary>
    /// Does nothing when no upload waits. Pending is cleared before Fail because onDone may start
    /// another upload, whose token must not be wiped; a late answer to the old one then no longer
    /// matches.
    /// </summary>
    public void AbandonPreparation(string reason)
    {
        if (pending is not { } upload) return;
        pending = null;
        Fail(reason, upload.onDone);
    }

    /// <summary>Why an upload may not start: an id that is not ours or not an id, or texts out of their limits.</summary>
    private string? UploadProblem(string itemId, UGC_Item_PublishInfo info, string changeNotes)
    {
        if (WorkshopItemRecord.TitleProblem(info.title) is { } title) return "The " + title + ".";
        if ((info.description ?? "").Length > WorkshopItemRecord.MaxDescriptionLength)
            return $"The description must have at most {WorkshopItemRecord.MaxDescriptionLength} characters.";
        if (changeNotes.Length > WorkshopItemRecord.MaxChangeNoteLength)
            return $"The change note must have at most {WorkshopItemRecord.MaxChangeNoteLength} characters.";
        if (itemId.Length == 0) return null;
        if (!WorkshopIds.IsItemId(itemId)) return "The item to update has no valid id.";
        // The record on disk decides the owner, not the publish information the caller passes in.
        if (ReadRecord(itemId, out _) is { } record && record.publisherId != userId)
            return "This item was published by another player; publish it as a new item instead.";
        return null;
    }

    private void Fail(string problem, Action<string> onDone)
    {
        // The status setter notifies before the text is set, and not at all if the status was
        // Error already, so SetChanged follows once the text is in place.
        uploadStatus = UploadStatus.Error;
        lastUploadError = problem;
        SetChanged();
        onDone("");
    }

    /// <summary>Copies the staged level and picture into the item's folder and writes its record, each file replaced in one step.</summary>
    private bool TryStore(string id, WorkshopItemRecord? existing, UGC_Item_PublishInfo info, string changeNotes,
        string pathToData, string pathToPreviewImage, out string? problem)
    {
        problem = null;
        try
        {
            // The staging folder must hold exactly one .bytes file; none, two or a missing folder
            // all end as a level not found.
            string[] staged = Directory.Exists(pathToData) ? Directory.GetFiles(pathToData, "*.bytes") : [];
            if (staged.Length != 1)
            {
                problem = "The prepared level was not found.";
                return false;
            }
            if (!RegularFile.TryRead(staged[0], LevelDataSerializer.MaxLevelBytes, out byte[]? level, out problem))
                return false;
            // The picture is optional: with no file at the path this stays null, and an update
            // keeps the preview.png it had. A file that exists but cannot be read fails the
            // upload.
            byte[]? preview = null;
            if (RegularFile.IsUsablePath(pathToPreviewImage) && File.Exists(pathToPreviewImage)
                && !RegularFile.TryRead(pathToPreviewImage, MaxPreviewBytes, out preview, out problem))
                return false;

            // Taken once, so a new item has equal creation and update times. An update keeps the
            // first creation time and so its place in the list.
            DateTime now = DateTime.UtcNow;
            var record = new WorkshopItemRecord
            {
                title = info.title,
                description = info.description ?? "",
                visibility = info.visibility,
                tags = new List<string>(info.tags ?? new List<string>()),
                publisherId = userId,
                publisherName = userName,
                changeNote = changeNotes,
                votes = existing?.votes ?? new(),
                createdUtc = existing?.createdUtc ?? now,
                updatedUtc = now,
            };
            // The same check runs when the record is read back, so fields that would hide the item
            // are caught before anything is written. It also covers the tags, which UploadProblem
            // does not look at.
            if (record.Problem() is { } recordProblem)
            {
                problem = "The item cannot be stored: " + recordProblem + ".";
                return false;
            }
            // The id is either newly generated or has passed UploadProblem, so ItemFolder gives a
            // path here.
            string folder = ItemFolder(id)!;
            Directory.CreateDirectory(folder);
            PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, LevelFileName), level!);
            if (preview is not null) PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, PreviewFileName), preview);
            // The record goes last: a new folder without item.json is not listed, so an
            // interrupted first upload never shows up as an item.
            PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, RecordFileName), record.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "The item could not be written: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies a shared item folder (as another player's workshop holds it) into this workshop. Its files are
    /// checked first; its id is kept when it is a well-formed id not here yet, else it gets a new one.
    /// </summary>
    public bool ImportItemFolder(string sourceFolder, out string? importedId, out string? problem)
    {
        importedId = null;
        problem = null;
        if (!RegularFile.IsUsablePath(sourceFolder))
        {
            problem = "No folder to import was given.";
            return false;
        }
        try
        {
            // Path.GetFullPath can throw on a malformed path, which is why the catch below covers
            // more exception types than the one in TryStore.
            string source = Path.GetFullPath(sourceFolder);
            if (!Directory.Exists(source) || IsLink(source))
            {
                problem = "The folder to import does not exist.";
                return false;
            }
            string recordPath = Path.Combine(source, RecordFileName);
            string levelPath = Path.Combine(source, LevelFileName);
            string previewPath = Path.Combine(source, PreviewFileName);
            if (!File.Exists(recordPath) || !File.Exists(levelPath))
            {
                problem = $"The folder holds no workshop item ({RecordFileName} and {LevelFileName}).";
                return false;
            }
            // Links, pipes and devices are refused, not skipped: a folder holding them is not one a player made.
            if (!RegularFile.TryRead(recordPath, WorkshopItemRecord.MaxRecordBytes, out byte[]? json, out problem)
                || !RegularFile.TryRead(levelPath, LevelDataSerializer.MaxLevelBytes, out byte[]? level, out problem))
                return false;
            // A missing picture is fine, but one that is present and unreadable or over the limit
            // refuses the whole import.
            byte[]? preview = null;
            if (File.Exists(previewPath) && !RegularFile.TryRead(previewPath, MaxPreviewBytes, out preview, out problem))
                return false;
            if (WorkshopItemRecord.FromJson(json!, out string? recordProblem) is not { } record)
            {
                problem = "The item cannot be imported: " + recordProblem + ".";
                return false;
            }
            // Only the header is decoded, enough to tell a level from some other file.
            if (LevelDataSerializer.DeserializeHeader(level, out _) != LevelDataSerializer.DeSerializationStatus.Success)
            {
                problem = "The item's level file is not a level.";
                return false;
            }

            // The separator is trimmed first because Path.GetFileName gives an empty name for a
            // path ending in one.
            string id = Path.GetFileName(Path.TrimEndingDirectorySeparator(source));
            // An existing item is never replaced: importing the same folder twice keeps its id the
            // first time and makes a new one the second.
            if (!WorkshopIds.IsItemId(id) || Directory.Exists(ItemFolder(id)!)) id = WorkshopIds.NewId();
            string folder = ItemFolder(id)!;
            Directory.CreateDirectory(folder);
            PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, LevelFileName), level!);
            if (preview is not null) PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, PreviewFileName), preview);
            // Written from the checked record, not copied, so unknown fields in the source are
            // left behind. The publisher stays as it was, so another player's item cannot be
            // updated from here.
            PlainFileSystemHandler.WriteAtomically(Path.Combine(folder, RecordFileName), record.ToJson());
            importedId = id;
            QueryUGCItems();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "The item could not be imported: " + e.Message;
            return false;
        }
    }

    /// <summary>The level file of a listed item, read with the level format's ceiling; none when it is missing, too large or not ours.</summary>
    public byte[]? ReadLevelBytes(UGC_Item item)
    {
        // A malformed id or a missing file gives null without a log entry; a file that is there
        // but cannot be read leaves a warning.
        if (FileInItem(item.id, LevelFileName) is not { } path || !File.Exists(path)) return null;
        if (!RegularFile.TryRead(path, LevelDataSerializer.MaxLevelBytes, out byte[]? bytes, out string? problem))
        {
            Log.Warning($"[Workshop]: The level of \"{item.id}\" is not loaded: {problem}");
            return null;
        }
        return bytes;
    }

    /// <summary>
    /// The reasons are sentence fragments, since the callers set them behind a colon in their own
    /// log messages.
    /// </summary>
    private WorkshopItemRecord? ReadRecord(string id, out string? problem)
    {
        problem = null;
        if (FileInItem(id, RecordFileName) is not { } path)
        {
            problem = "the id is not a workshop item id";
            return null;
        }
        if (!File.Exists(path))
        {
            problem = "it has no " + RecordFileName;
            return null;
        }
        if (!RegularFile.TryRead(path, WorkshopItemRecord.MaxRecordBytes, out byte[]? bytes, out problem)) return null;
        return WorkshopItemRecord.FromJson(bytes!, out problem);
    }

    /// <summary>
    /// The id must be well-formed, as there is no path otherwise; the caller has just read the
    /// record under the same id.
    /// </summary>
    private bool TryWriteRecord(string id, WorkshopItemRecord record, out string? problem)
    {
        problem = null;
        try
        {
            PlainFileSystemHandler.WriteAtomically(FileInItem(id, RecordFileName)!, record.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The item's folder, only for a well-formed id, and only directly inside the items folder.</summary>
    private string? ItemFolder(string? id)
    {
        if (!WorkshopIds.IsItemId(id)) return null;
        string folder = Path.GetFullPath(Path.Combine(itemsFolder, id!));
        // The text comparison relies on itemsFolder being a full path without trailing separator,
        // as the constructor leaves it.
        return Path.GetDirectoryName(folder) == itemsFolder ? folder : null;
    }

    private string? FileInItem(string? id, string fileName) => ItemFolder(id) is { } folder ? Path.Combine(folder, fileName) : null;

    /// <summary>Links are never followed: a shared folder could point them anywhere.</summary>
    private static bool IsLink(string path) =>
        (File.Exists(path) || Directory.Exists(path)) && (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0;
}
