namespace Riftbridge.Services;

/// <summary>Where a workshop item or an editor project stands with the workshop.</summary>
public enum PublishStatus
{
    Checking = 0,
    Local = 1,
    Published = 2,
    NotAvailable = 3,
    Banned = 4,
    Locked = 5,
}

/// <summary>Who may see a workshop item; stored as its number in project files ("VIS").</summary>
public enum UGC_ItemVisibility
{
    Public = 0,
    Friends = 1,
    Private = 2,
}

/// <summary>The local player's vote on an item.</summary>
public enum UGC_ItemVote
{
    Unvoted = 0,
    Up = 1,
    Down = 2,
}

/// <summary>The steps of one upload, from the publish button to the player's confirmation.</summary>
public enum UploadStatus
{
    Ready = 0,
    PreparingData = 1,
    NewItemCreation = 2,
    Uploading = 3,
    Done = 4,
    Error = 5,
}
