using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

/// <summary>
/// Keeps the view camera's focus point inside an effective region derived from its predefined region and what the
/// camera shows, and keeps the camera's clip planes on a fixed range of world z.
/// </summary>
public abstract class CameraMover : LevelStateListeningInitializationBehaviour
{
    public CameraProjection? camProjection;
    public float nearClipZWorldSpace = -50f;
    public float farClipZWorldSpace = 100f;
    public float xMinOffset, yMinOffset, xMaxOffset, yMaxOffset;
    public Rect effectiveCameraRegion;
    public bool limitCameraMovement = true;

    /// <summary>Set by the camera controller; refreshes the element under the cursor after each move.</summary>
    public ICameraPointerContext? pointerContext;

    private ViewCamera? _viewCamera;
    private Rect _predefinedCameraRegion;

    public ViewCamera? viewCamera => _viewCamera;

    /// <summary>False until a region was set: a mover without one never clamps.</summary>
    public bool hasCameraRegion { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out _viewCamera), GetService(out camProjection));
    }

    /// <summary>The region the camera may show, widened by this mover's margins whenever it is set.</summary>
    public Rect predefinedCameraRegion
    {
        get => _predefinedCameraRegion;
        set
        {
            var widened = Rect.MinMax(value.XMin - xMinOffset, value.YMin - yMinOffset, value.XMax + xMaxOffset, value.YMax + yMaxOffset);
            hasCameraRegion = true;
            if (widened == _predefinedCameraRegion) return;
            _predefinedCameraRegion = widened;
            UpdateCameraRegion();
        }
    }

    public abstract void UpdateCameraRegion();

    public abstract Vector2 GetAdditionalCameraOffset();

    public Vector2 ClampToCameraRegion(Vector2 worldPosition)
    {
        if (!limitCameraMovement || !hasCameraRegion) return worldPosition;
        var r = effectiveCameraRegion;
        return new Vector2(Math.Clamp(worldPosition.X, r.XMin, r.XMax), Math.Clamp(worldPosition.Y, r.YMin, r.YMax));
    }

    public Vector2 GetCameraScrollDelta(Vector2 delta)
    {
        if (!limitCameraMovement || _viewCamera is null) return delta;
        var focus = _viewCamera.GetFocusPoint();
        return ClampToCameraRegion(focus + delta) - focus;
    }

    public void Scroll(Vector2 delta)
    {
        if (_viewCamera is null) return;
        _viewCamera.SetFocusPoint(_viewCamera.GetFocusPoint() + delta);
        pointerContext?.UpdateElementUnderCursor();
    }

    public void PanCamera(Vector2 delta, out Vector2 actualMovedDelta)
    {
        actualMovedDelta = GetCameraScrollDelta(delta);
        Scroll(actualMovedDelta);
    }

    public void ZoomCenter(float deltaZoomOut)
    {
        if (camProjection is null) return;
        camProjection.orthographicZoom += deltaZoomOut;
        pointerContext?.UpdateElementUnderCursor();
    }

    /// <summary>Zooms while keeping the level point under a screen position in place.</summary>
    public void ZoomToSSPosition(float deltaZoomOut, Vector2 screenSpacePosition)
    {
        if (_viewCamera is null || camProjection is null) return;
        var cam = _viewCamera.camera;
        var centre = new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f);
        var anchor = _viewCamera.ScreenToWorld(screenSpacePosition);
        var offset = screenSpacePosition - centre;
        camProjection.orthographicZoom += deltaZoomOut;
        var newCentre = _viewCamera.WorldToScreen(anchor) - offset;
        var world = _viewCamera.ScreenToWorld(newCentre);
        _viewCamera.SetFocusPoint(ClampToCameraRegion(new Vector2(world.X, world.Y)));
        pointerContext?.UpdateElementUnderCursor();
    }

    public void LimitCameraToRegion()
    {
        if (_viewCamera is null) return;
        _viewCamera.SetFocusPoint(ClampToCameraRegion(_viewCamera.GetFocusPoint()));
    }

    protected override void LateUpdate()
    {
        if (_viewCamera is null || camProjection is null) return;
        if (hasCameraRegion) UpdateCameraRegion();
        if (limitCameraMovement) LimitCameraToRegion();
        var camTransform = _viewCamera.Transform;
        _viewCamera.farClipPlane = camTransform.InverseTransformPoint(new Vector3(0f, 0f, farClipZWorldSpace)).Z;
        _viewCamera.nearClipPlane = MathF.Max(0.01f, camTransform.InverseTransformPoint(new Vector3(0f, 0f, nearClipZWorldSpace)).Z);
    }
}
