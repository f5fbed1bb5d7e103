using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The level camera's wrapper: movers and tools set a focus point on the level plane, and once per late update the
/// camera is placed over it and the current zoom handed to the projection editor. Converts between screen and world.
/// </summary>
public class ViewCamera : InitializationBehaviour
{
    public Vector2 focusPoint;
    public CameraProjection? cameraProjection;
    public CameraPerspectiveEditor? cameraPerspectiveEditor;
    private Camera? _camera;

    public Camera camera => _camera ??= GetComponent<Camera>()!;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        _camera = GetComponent<Camera>();
        cameraPerspectiveEditor = GetComponent<CameraPerspectiveEditor>();
        yield return WaitAll(GetService(out cameraProjection));
    }

    public float orthographicSize => cameraProjection?.orthographicSize ?? 0f;

    public float nearClipPlane
    {
        get => camera.NearClip;
        set { if (camera.NearClip != value) camera.NearClip = value; }
    }

    public float farClipPlane
    {
        get => camera.FarClip;
        set { if (camera.FarClip != value) camera.FarClip = value; }
    }

    public float fieldOfView => camera.FieldOfView;

    public Rect pixelRect => camera.PixelRect;

    public void SetFocusPoint(Vector2 positionOnPlaneWs)
    {
        focusPoint = positionOnPlaneWs;
        PlaceCamera();
    }

    public Vector2 GetFocusPoint() => focusPoint;

    private void PlaceCamera()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(focusPoint.X, focusPoint.Y, p.Z);
    }

    protected override void LateUpdate()
    {
        PlaceCamera();
        if (cameraPerspectiveEditor is not null && cameraProjection is { orthographicSize: > 0f } projection)
        {
            float s = projection.baseOrthoSize / projection.orthographicSize;
            cameraPerspectiveEditor.aspectScale = new Vector2(s, s);
        }
    }

    /// <summary>The point of the level plane z = 0 under a screen position, through the camera's current projection.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPosition)
    {
        var cam = camera;
        var projection = cam.ProjectionMatrix;
        var view = cam.WorldToCameraMatrix;
        var c = Vector4.Transform(new Vector4(0f, 0f, Transform.Position.Z, 1f), projection);
        float depth = c.Z / c.W;
        Matrix4x4.Invert(view * projection, out var inverse);
        var q = Vector4.Transform(new Vector4(2f * screenPosition.X / cam.PixelWidth - 1f, 2f * screenPosition.Y / cam.PixelHeight - 1f, depth, 1f), inverse);
        return new Vector3(q.X, q.Y, q.Z) / q.W;
    }

    public Vector2 WorldToScreen(Vector3 worldPosition)
    {
        var cam = camera;
        var c = Vector4.Transform(new Vector4(worldPosition, 1f), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
        float nx = c.X / c.W, ny = c.Y / c.W;
        return new Vector2((nx + 1f) * cam.PixelWidth * 0.5f, (ny + 1f) * cam.PixelHeight * 0.5f);
    }
}
