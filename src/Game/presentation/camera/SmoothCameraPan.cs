/*
 * Eases the camera towards a target point and a target zoom, each in its own coroutine, so one can
 * be replaced without disturbing the other. MoveToPoint and ZoomToOrthoSize store the target in a
 * field and start the routine, which reads that field again every frame and steps towards it with
 * SmoothDamp. Where a CameraMovement is present, both routines put it in Auto mode as they step
 * and give up once they find another mode after a frame's wait.
 */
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
        // Zero time jumps at once; the running move is already stopped, so it cannot pull the
        // focus back.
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
            // The distance is squared, so 0.01 means within 0.1 world units; the step then lands
            // on the target itself.
            bool last = Vector2.DistanceSquared(desiredPosition, focus) < 0.01f;
            viewCamera.SetFocusPoint(last ? desiredPosition : SmoothDamp.Step(focus, desiredPosition, ref velocity, time, 1000f, Time.DeltaTime));
            if (cameraMovement is not null)
            {
                cameraMovement.cameraMode = CameraMovement.CameraMode.Auto;
                cameraMovement.pointerContext.UpdateElementUnderCursor();
            }
            if (last) yield break;
            yield return null;
            // Tested straight after the wait, before the next step would write Auto over a mode
            // chosen in between.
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
        // Kept as asked: the limits may change right after (leaving the editor), and each step clamps to the current ones.
        desiredOrthoSize = orthoSize;
        zoomRoutine?.Stop();
        zoomRoutine = StartCoroutine(ZoomRoutine(time));
    }

    private IEnumerable ZoomRoutine(float time)
    {
        // A zero base size would make the target below a division by zero.
        if (camProjection is null || camProjection.baseOrthoSize == 0f) yield break;
        float velocity = 0f;
        while (true)
        {
            // Zoom is a share of the base size: with a base of 50, limits 6 to 60 and 5 asked for,
            // the target is 6 / 50 = 0.12.
            float target = Math.Clamp(desiredOrthoSize, camProjection.minOrthographicSize, camProjection.maxOrthographicSize) / camProjection.baseOrthoSize;
            float current = camProjection.orthographicZoom;
            // Close enough ends on the target itself, not a hair short of it.
            bool last = MathF.Abs(target - current) < 0.01f;
            float z = last ? target : SmoothDamp.Step(current, target, ref velocity, time, float.PositiveInfinity, Time.DeltaTime);
            if (cameraMovement is not null)
            {
                cameraMovement.ZoomCamera((z - current) / cameraMovement.constantZoomFactor, CameraMovement.CameraMode.Auto);
                cameraMovement.pointerContext.UpdateElementUnderCursor();
            }
            else
            {
                camProjection.orthographicZoom = z;
            }
            if (last) yield break;
            yield return null;
            if (cameraMovement is not null && cameraMovement.cameraMode != CameraMovement.CameraMode.Auto) yield break;
        }
    }
}
