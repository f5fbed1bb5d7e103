using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>
/// While the vehicles drive, the level camera eases after them: the middle of the vehicles on the level is drawn
/// towards the middle of the view (measured through the camera's own projection, so the driving look's tilt and
/// lens shift are taken into account) and the view closes in half way to the nearest zoom the camera allows. Back in
/// Build the view the player left returns.
/// </summary>
public sealed class DriveCameraFollow : ScriptBehaviour
{
    /// <summary>How fast the view catches up, per second.</summary>
    public float followRate = 3f;
    /// <summary>The drive's zoom as a share of the way from the zoom in Build to the nearest allowed: half keeps the bridge in sight.</summary>
    public float closeIn = 0.5f;

    private const int RescanFrames = 10;
    private readonly List<Vehicle> vehicles = new();
    private ViewCamera? view;
    private CameraProjection? projection;
    private bool following;
    private Vector2 buildFocus;
    private float buildZoom = 1f;
    private int framesToRescan;

    protected override void LateUpdate()
    {
        view ??= GetComponent<ViewCamera>();
        projection ??= GetComponent<CameraProjection>();
        if (view is null || projection is null) return;
        var state = LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : LevelState.Build;
        var driving = state is LevelState.Drive or LevelState.Simulate;
        if (driving && !following)
        {
            following = true;
            buildFocus = view.focusPoint;
            buildZoom = projection.orthographicZoom;
            framesToRescan = 0;
        }
        else if (!driving && following)
        {
            following = false;
            if (state is LevelState.Build or LevelState.BuildWithRiftgates or LevelState.Edit)
            {
                projection.orthographicZoom = buildZoom;
                view.SetFocusPoint(buildFocus);
            }
            return;
        }
        if (!following) return;

        if (--framesToRescan <= 0)
        {
            framesToRescan = RescanFrames;
            SceneObject.FindAll(vehicles);
        }
        if (!Middle(out var middle)) return;
        var ease = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        if (projection.baseOrthoSize > 0f)
        {
            var nearest = projection.minOrthographicSize / projection.baseOrthoSize;
            var target = buildZoom + (MathF.Min(buildZoom, nearest) - buildZoom) * closeIn;
            projection.orthographicZoom += (target - projection.orthographicZoom) * ease;
        }
        var cam = view.camera;
        var centre = view.ScreenToWorld(new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f));
        var at = view.ScreenToWorld(view.WorldToScreen(middle));
        var delta = new Vector2(at.X - centre.X, at.Y - centre.Y);
        view.SetFocusPoint(view.focusPoint + delta * ease);
    }

    /// <summary>The middle of the chassis of the vehicles that are out on the level.</summary>
    private bool Middle(out Vector3 middle)
    {
        middle = Vector3.Zero;
        var n = 0;
        foreach (var vehicle in vehicles)
        {
            if (!vehicle.IsAlive || !vehicle.SceneObject.ActiveInHierarchy) continue;
            var body = vehicle.GetComponentInChildren<PhysicsBody>();
            middle += body is null ? vehicle.Transform.Position : body.Transform.Position;
            n++;
        }
        if (n == 0) return false;
        middle /= n;
        return true;
    }
}
