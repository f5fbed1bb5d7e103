using Morwick;

namespace Riftbridge.Services;

/// <summary>The publish information of a workshop item or of an editor project; a new one is still Checking.</summary>
public sealed class UGC_Item_PublishInfo : DependencyObject
{
    public PublishStatus status = PublishStatus.Checking;
    public UGC_ItemVisibility visibility;
    public string title = "";
    public uint numUpVotes;
    public uint numDownVotes;
    /// <summary>Rating from 0 to 1.</summary>
    public float score;
    public string description = "";
    public List<string> tags = new();
    public UGC_ItemVote userVote;
}
