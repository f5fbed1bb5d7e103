using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

/// <summary>Timed camera moves and zooms; a manual zoom or pan ends them at their next step.</summary>
public class SmoothCameraPan : InitializationBehaviour
{
    public CameraMovement? cameraMovement;
    public CameraProjection? camProjection;
    public ViewCamera? viewCamera;
    public Vector2 desiredPosition;
    public float desiredOrthoSize;
    private CoroutineEx? moveRoutine;
    private CoroutineEx? zoomRoutine;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out camProjection), GetService(out viewCamera));
        cameraMovement = GetComponent<CameraMovement>();
    }

    public void MoveToPoint(Vector2 position, float time)
    {
        desiredPosition = position;
        moveRoutine?.Stop();
        moveRoutine = null;
        if (time == 0f)
        {
            viewCamera?.SetFocusPoint(position);
            return;
        }
        moveRoutine = StartCoroutine(MoveRoutine(time));
    }

    private IEnumerable MoveRoutine(float time)
    {
        yield return null;
        var velocity = Vector2.Zero;
        while (viewCamera is not null)
        {
            var focus = viewCamera.GetFocusPoint();
            if (Vector2.DistanceSquared(desiredPosition, focus) < 0.01f) yield break;
            viewCamera.SetFocusPoint(SmoothDamp.Step(focus, desiredPosition, ref velocity, time, 1000f, Time.DeltaTime));
            if (cameraMovement is not null)
            {
                cameraMovement.cameraMode = CameraMovement.CameraMode.Auto;
                cameraMovement.pointerContext.UpdateElementUnderCursor();
            }
            yield return null;
            if (cameraMovement is not null && cameraMovement.cameraMode != CameraMovement.CameraMode.Auto) yield break;
        }
    }

    /// <summary>Ends a move and a zoom under way, leaving the view where it stands (another takes the camera over).</summary>
    public void Stop()
    {
        moveRoutine?.Stop();
        moveRoutine = null;
        zoomRoutine?.Stop();
        zoomRoutine = null;
    }

    public void ZoomToOrthoSize(float orthoSize, float time)
    {
        if (camProjection is null) return;
        desiredOrthoSize = Math.Clamp(orthoSize, camProjection.minOrthographicSize, camProjection.maxOrthographicSize);
        zoomRoutine?.Stop();
        zoomRoutine = StartCoroutine(ZoomRoutine(time));
    }

    private IEnumerable ZoomRoutine(float time)
    {
        if (camProjection is null || camProjection.baseOrthoSize == 0f) yield break;
        float target = desiredOrthoSize / camProjection.baseOrthoSize;
        float velocity = 0f;
        while (true)
        {
            float current = camProjection.orthographicZoom;
            if (MathF.Abs(target - current) < 0.01f) yield break;
            float z = SmoothDamp.Step(current, target, ref velocity, time, float.PositiveInfinity, Time.DeltaTime);
            if (cameraMovement is not null)
            {
                cameraMovement.ZoomCamera((z - current) / cameraMovement.constantZoomFactor, CameraMovement.CameraMode.Auto);
                cameraMovement.pointerContext.UpdateElementUnderCursor();
            }
            else
            {
                camProjection.orthographicZoom = z;
            }
            yield return null;
            if (cameraMovement is not null && cameraMovement.cameraMode != CameraMovement.CameraMode.Auto) yield break;
        }
    }
}
