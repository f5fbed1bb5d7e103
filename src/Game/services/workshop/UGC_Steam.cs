using Morwick;

namespace Riftbridge.Services;

/// <summary>
/// The place of a platform workshop client. This build has no such client: the component keeps the upload
/// status the callers set and answers every query with nothing.
/// </summary>
public sealed class UGC_Steam : InitializationBehaviour, IUGCImplementation
{
    // Which parts of an item an upload writes.
    public bool setTitle = true;
    public bool setDesc = true;
    public bool setPreview = true;
    public bool setData = true;
    public bool setTags = true;
    public bool setVisib = true;
    public bool setMeta = true;
    public bool setLang = true;

    public event Action? UGCItemsChanged;

    private UploadStatus _uploadStatus = UploadStatus.Ready;

    public List<UGC_Item> items { get; } = new();

    public List<UGC_Item> ownPublishedItems { get; } = new();

    public string lastUploadError { get; private set; } = "";

    public UploadStatus uploadStatus
    {
        get => _uploadStatus;
        set
        {
            if (value == _uploadStatus) return;
            _uploadStatus = value;
            if (value == UploadStatus.Ready) lastUploadError = "";
            SetChanged();
        }
    }

    public float uploadProgress => _uploadStatus switch
    {
        UploadStatus.Uploading => 12f,
        UploadStatus.Done => 100f,
        _ => 0f,
    };

    public string userId => "-1";

    public int GetUGCItemCount() => 0;

    public void QueryUGCItems() { }

    public void UpdateItemState(UGC_Item item) { }

    public void UploadUserVote(UGC_Item item) { }

    public void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo publishInfo, Action onDone) { }

    public void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
        Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone)
    { }

    internal void RaiseItemsChanged() => UGCItemsChanged?.Invoke();
}
