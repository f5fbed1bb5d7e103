using Morwick;

/// <summary>Shows its children exactly while the camera shows the plain orthographic look.</summary>
public class CameraProjectionOrthoVisibility : Visibility<CameraProjection>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service is not null) SetVisible(service.perspectiveAmount == 0f);
    }
}
