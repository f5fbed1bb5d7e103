using Morwick;

namespace Riftbridge.Services;

/// <summary>
/// What the game needs of a workshop of user levels. Failures are reported only through <see cref="uploadStatus"/>,
/// <see cref="lastUploadError"/> and an empty item id handed to an upload's completion; no operation throws.
/// </summary>
public interface IUGCImplementation : IDependencyObject
{
    event Action UGCItemsChanged;

    /// <summary>The player's subscribed items.</summary>
    List<UGC_Item> items { get; }

    int GetUGCItemCount();

    /// <summary>Refreshes <see cref="items"/>; raises <see cref="UGCItemsChanged"/> when the list changed.</summary>
    void QueryUGCItems();

    /// <summary>Refreshes the item's state, and its level file's path once it is downloaded.</summary>
    void UpdateItemState(UGC_Item item);

    UploadStatus uploadStatus { get; set; }

    string lastUploadError { get; }

    /// <summary>0 to 100.</summary>
    float uploadProgress { get; }

    /// <summary>The signed-in player's id, as text.</summary>
    string userId { get; }

    /// <summary>Sends the item's <c>publishInfo.userVote</c>.</summary>
    void UploadUserVote(UGC_Item item);

    /// <summary>Fills the publish information of the item with the id, then calls <paramref name="onDone"/>.</summary>
    void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo publishInfo, Action onDone);

    /// <summary>
    /// Uploads a project as a new item (empty <paramref name="itemId"/>) or over an existing one. Once the item's id
    /// is known, <paramref name="prepareUploadData"/> gets the publisher id, the item id and a callback: the caller
    /// stages the level file into <paramref name="pathToData"/> and the picture at <paramref name="pathToPreviewImage"/>,
    /// then answers true (or false when preparing failed). <paramref name="onDone"/> gets the item's id, or an empty
    /// id when the upload failed.
    /// </summary>
    void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
        Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone);
}
