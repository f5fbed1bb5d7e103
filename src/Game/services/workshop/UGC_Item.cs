using Morwick;

namespace Riftbridge.Services;

/// <summary>One workshop item the player is subscribed to.</summary>
public sealed class UGC_Item : DependencyObject
{
    public enum UGC_ItemState
    {
        NotSubscribed = 0,
        Subscribed = 1,
        Pending = 2,
        Downloading = 3,
        Downloaded = 4,
        Error = 5,
    }

    public string id = "";
    public UGC_Item_Persona publisher = new();
    public UGC_Item_PublishInfo publishInfo = new();
    /// <summary>When the player subscribed; the browser lists the newest first.</summary>
    public uint subscribedTime;
    public UGC_ItemState state;
    /// <summary>Where the preview picture is: a web or file address, or a local path.</summary>
    public string previewURI = "";
    /// <summary>The downloaded level file; valid in state Downloaded only.</summary>
    public string itemPath = "";

    /// <summary>Refreshes the publish information through the workshop, or marks it not available when the workshop is off.</summary>
    public void UpdatePublishStatus()
    {
        if (UGC_Manager.DoesSingletonInstanceExist && UGC_Manager.instance!.active)
        {
            publishInfo.status = PublishStatus.Checking;
            publishInfo.SetChanged();
            UGC_Manager.instance.UpdateItemPublishInfo(id, publishInfo, publishInfo.SetChanged);
            return;
        }
        publishInfo.status = PublishStatus.NotAvailable;
        publishInfo.SetChanged();
    }
}
