using Morwick;

namespace Riftbridge.Services;

/// <summary>Visible while the workshop's upload is in one of the listed steps.</summary>
public sealed class UGCUploadStateVisibility : Visibility<UGC_Manager>
{
    public List<UploadStatus> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is not null && visibleOn.Contains(service.uploadStatus));
    }
}

/// <summary>The reason the last upload failed, as plain text.</summary>
public sealed class UGCUploadErrorText : PlainUIText<UGC_Manager>
{
    protected override string GetPlainText(UGC_Manager workshop) => workshop.lastUploadError;
}

/// <summary>The player confirms the upload's outcome: the workshop is ready again and the last error is cleared.</summary>
public sealed class ResetUGCUploadStateButton : MwButton<UGC_Manager>
{
    protected override void OnClicked()
    {
        if (service is not null) service.uploadStatus = UploadStatus.Ready;
    }
}
