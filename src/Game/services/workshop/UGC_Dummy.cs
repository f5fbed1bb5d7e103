using Morwick;

namespace Riftbridge.Services;

/// <summary>The workshop where there is none: every query yields nothing and every request is dropped.</summary>
public sealed class UGC_Dummy : DependencyObject, IUGCImplementation
{
    public event Action? UGCItemsChanged;

    public List<UGC_Item> items => new();

    public int GetUGCItemCount() => 0;

    public void QueryUGCItems() { }

    public void UpdateItemState(UGC_Item item) { }

    public UploadStatus uploadStatus
    {
        get => UploadStatus.Ready;
        set { }
    }

    public string lastUploadError => "";

    public float uploadProgress => 0f;

    public string userId => "DUMMY";

    public void UploadUserVote(UGC_Item item) { }

    public void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo publishInfo, Action onDone) { }

    public void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
        Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone)
    { }

    /// <summary>Kept so listeners can subscribe; the dummy never has news.</summary>
    internal bool HasListeners => UGCItemsChanged is not null;
}
