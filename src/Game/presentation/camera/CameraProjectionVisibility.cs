using Morwick;

/// <summary>Shows its children only in one of the two looks: the orthographic one, or any perspective amount.</summary>
public class CameraProjectionVisibility : Visibility<CameraProjection>
{
    public bool visibleOnOrtho;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service is null) return;
        bool persp = service.perspectiveAmount > 0f;
        SetVisible(visibleOnOrtho ? !persp : persp);
    }
}
