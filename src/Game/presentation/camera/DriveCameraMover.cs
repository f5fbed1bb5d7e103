/*
 * Works out how far the focus point may travel while the view is tilted. UpdateCameraRegion casts
 * rays through the left screen corners and the centre onto the construction plane, takes the band
 * they span as the visible size, and shrinks the predefined region by it. The rays use the
 * editor's current matrix, so the result holds only for the look last applied.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The mover of driving: the tilted perspective view shows a band of the level found by rays through the screen
/// corners, and the focus point is kept so that this band stays inside the region.
/// </summary>
public class DriveCameraMover : CameraMover
{
    public Rect cameraFrustumOnPlane;
    public CameraPerspectiveEditor? cameraPerspectiveEditor;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        cameraPerspectiveEditor = viewCamera?.cameraPerspectiveEditor ?? viewCamera?.GetComponent<CameraPerspectiveEditor>();
    }

    public override void UpdateCameraRegion()
    {
        if (viewCamera is null || cameraPerspectiveEditor is null) return;
        var cam = viewCamera.camera;
        var plane = ConstructionPlane.DoesSingletonInstanceExist && ConstructionPlane.instance is { } p ? p.plane : new Plane(new Vector3(0f, 0f, -1f), 0f);
        var bl = Hit(plane, new Vector2(0f, 0f));
        var tl = Hit(plane, new Vector2(0f, cam.PixelHeight));
        var c = Hit(plane, new Vector2(cam.PixelWidth / 2, cam.PixelHeight / 2));
        float camX = viewCamera.Transform.Position.X;
        // The left edge is slanted, so the corner nearer the camera counts, mirrored to the right:
        // corners at x -30 and -20 with the camera at 0 give a width of 40.
        var frustumSize = new Vector2((camX - MathF.Max(bl.X, tl.X)) * 2f, MathF.Abs(tl.Y - bl.Y));
        var frustumCentre = new Vector2(camX, (bl.Y + tl.Y) / 2f);
        cameraFrustumOnPlane = new Rect(frustumCentre - frustumSize * 0.5f, frustumSize);
        var region = predefinedCameraRegion;
        // A region smaller than the view leaves no slack, which pins the focus to one point on
        // that axis.
        var slack = Vector2.Max(Vector2.Zero, region.Size - frustumSize);
        var pc = region.Center;
        // Under tilt the screen centre does not hit the band's middle, so the range moves by the
        // difference.
        float yCentre = c.Y + pc.Y - frustumCentre.Y;
        effectiveCameraRegion = Rect.MinMax(pc.X - slack.X / 2f, yCentre - slack.Y / 2f, pc.X + slack.X / 2f, yCentre + slack.Y / 2f);
    }

    private Vector3 Hit(Plane plane, Vector2 screen)
    {
        var ray = cameraPerspectiveEditor!.ScreenPointToRay(screen);
        float denominator = Vector3.Dot(plane.Normal, ray.Direction);
        // A ray parallel to the plane returns its own origin instead of dividing by zero.
        float distance = denominator == 0f ? 0f : -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denominator;
        return ray.Origin + ray.Direction * distance;
    }

    public override Vector2 GetAdditionalCameraOffset() => Vector2.Zero;
}
