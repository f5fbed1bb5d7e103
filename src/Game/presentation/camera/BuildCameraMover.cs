using System.Numerics;
using Riftbridge.Engine;

/// <summary>The mover of building: the focus point may move only as far as the visible area stays inside the region.</summary>
public class BuildCameraMover : CameraMover
{
    public override void UpdateCameraRegion()
    {
        if (viewCamera is null) return;
        float size = viewCamera.orthographicSize;
        var visible = new Vector2(viewCamera.camera.Aspect * 2f * size, 2f * size);
        var region = predefinedCameraRegion;
        var room = Vector2.Max(Vector2.Zero, region.Size - visible);
        effectiveCameraRegion = new Rect(region.Center - room * 0.5f, room);
    }

    public override Vector2 GetAdditionalCameraOffset() => Vector2.Zero;
}
