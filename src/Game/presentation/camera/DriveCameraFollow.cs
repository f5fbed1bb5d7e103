using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

/// <summary>
/// While the vehicles drive, the level camera eases after them: the middle of the vehicles on the level is drawn
/// towards the middle of the view (measured through the camera's own projection, so the driving look's tilt and
/// lens shift are taken into account) and the view closes in half way to the nearest zoom the camera allows, nearer
/// still where that leaves the longest vehicle less than <see cref="vehicleShare"/> of the view's width. A vehicle
/// that fell below the bridge is not followed, and the view never leaves the bridge's reach; with no vehicle left on
/// it the view goes back to the bridge, unless the last of them drove through the finish: then the view stays
/// there, on the riders climbing out, until another vehicle sets off. Back in building the level's start view
/// returns (in the editor, the view the player left).
/// </summary>
public sealed class DriveCameraFollow : ScriptBehaviour
{
    /// <summary>How fast the view catches up, per second.</summary>
    public float followRate = 3f;
    /// <summary>The drive's zoom as a share of the way from the zoom in Build to the nearest allowed: half keeps the bridge in sight.</summary>
    public float closeIn = 0.5f;
    /// <summary>The least share of the view's width the longest vehicle on the level is drawn at.</summary>
    public float vehicleShare = 0.075f;

    private const int RescanFrames = 10;
    /// <summary>A move of the vehicles' middle in one frame beyond this share of the view's width is a jump.</summary>
    private const float JumpShare = 0.25f;
    /// <summary>How far below the bridge's lowest joint a vehicle counts as fallen, world units.</summary>
    public float fallenDepth = 4f;
    private readonly List<Vehicle> vehicles = new();
    private readonly List<BridgeJoint> joints = new();
    private readonly List<VehicleStartPosition> starts = new();
    // The bridge with the road the runs set off on: where a vehicle still counts as on the level.
    private BridgeReach road;
    private BridgeReach bridge;
    private readonly List<VehicleWheel> wheels = new();
    private readonly List<Checkpoint> finishes = new();
    // The vehicles through the finish this drive: they are gone from the road even while their bodies still stand.
    private readonly List<Vehicle> arrived = new(16);
    private readonly Action<Vehicle> onArrived;
    private bool holdAtFinish;
    private float vehicleLength;
    private Vector3? lastMiddle;
    private ViewCamera? view;
    private CameraProjection? projection;
    private bool following;
    private bool sawVehicle;
    private Vector2 buildFocus;
    private float buildZoom = 1f;
    private int framesToRescan;

    public DriveCameraFollow() => onArrived = OnArrived;

    private void OnArrived(Vehicle vehicle)
    {
        arrived.Add(vehicle);
        holdAtFinish = true;
    }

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
            lastMiddle = null;
            sawVehicle = false;
            SceneObject.FindAll(joints);
            SceneObject.FindAll(starts);
            bridge = BridgeReach.Of(joints);
            road = bridge.With(starts);
            joints.Clear();
            starts.Clear();
            WatchFinishes();
            // An ease to the start view still under way would pull the view back from the vehicles every frame.
            GetComponent<SmoothCameraPan>()?.Stop();
        }
        else if (following && state is LevelState.Build or LevelState.BuildWithRiftgates or LevelState.Edit)
        {
            // The pause, win and fail screens keep the drive's view behind them; only building takes it back.
            following = false;
            StopWatchingFinishes();
            var movement = GetComponent<CameraMovement>();
            if (state == LevelState.Edit || movement is null)
            {
                projection.orthographicZoom = buildZoom;
                view.SetFocusPoint(buildFocus);
            }
            else
            {
                movement.ShowStartViewNow();
            }
            return;
        }
        if (!following || !driving) return;

        if (--framesToRescan <= 0)
        {
            framesToRescan = RescanFrames;
            SceneObject.FindAll(vehicles);
            vehicleLength = LongestVehicle();
        }
        var onBridge = Middle(out var middle);
        sawVehicle |= onBridge;
        if (onBridge) holdAtFinish = false;
        // With every vehicle gone the view goes back to the bridge and the build zoom; through the finish, it stays.
        if (!onBridge)
        {
            if (!bridge.known || !sawVehicle || holdAtFinish) return;
            middle = new Vector3(bridge.centre, 0f);
        }
        var ease = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        if (projection.baseOrthoSize > 0f)
        {
            var nearest = projection.minOrthographicSize / projection.baseOrthoSize;
            var target = onBridge ? buildZoom + (MathF.Min(buildZoom, nearest) - buildZoom) * closeIn : buildZoom;
            var aspect = view.camera.PixelHeight > 0 ? view.camera.PixelWidth / (float)view.camera.PixelHeight : 16f / 9f;
            // The orthographic size is half the view's height: the width that shows the vehicle at its share.
            if (onBridge && vehicleLength > 0f) target = MathF.Min(target, vehicleLength / (vehicleShare * 2f * aspect) / projection.baseOrthoSize);
            projection.orthographicZoom += (target - projection.orthographicZoom) * ease;
        }
        var cam = view.camera;
        var centre = view.ScreenToWorld(new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f));
        var at = view.ScreenToWorld(view.WorldToScreen(middle));
        var delta = new Vector2(at.X - centre.X, at.Y - centre.Y);
        // A gateway moves its vehicles across the level in one step: the view cuts with them instead of trailing behind.
        var viewWidth = MathF.Abs(view.ScreenToWorld(new Vector2(cam.PixelWidth, 0f)).X - view.ScreenToWorld(Vector2.Zero).X);
        if (onBridge && road.known)
        {
            var viewHeight = MathF.Abs(view.ScreenToWorld(new Vector2(0f, cam.PixelHeight)).Y - view.ScreenToWorld(Vector2.Zero).Y);
            var aim = road.Clamp(new Vector2(at.X, at.Y), new Vector2(viewWidth, viewHeight) * 0.25f);
            delta = new Vector2(aim.X - centre.X, aim.Y - centre.Y);
        }
        var jumped = lastMiddle is { } last && MathF.Abs(middle.X - last.X) > viewWidth * JumpShare;
        lastMiddle = middle;
        view.SetFocusPoint(view.focusPoint + delta * (jumped ? 1f : ease));
    }

    /// <summary>The length in world units of the longest vehicle out on the level, from wheel to wheel with their tyres.</summary>
    private float LongestVehicle()
    {
        var longest = 0f;
        foreach (var vehicle in vehicles)
        {
            if (!vehicle.IsAlive || !vehicle.SceneObject.ActiveInHierarchy) continue;
            wheels.Clear();
            vehicle.GetComponentsInChildren(wheels);
            float min = float.MaxValue, max = float.MinValue, radius = 0f;
            foreach (var wheel in wheels)
            {
                var x = wheel.Transform.Position.X;
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
                radius = MathF.Max(radius, wheel.GetComponent<PhysicsCircleCollider>()?.radius ?? 0f);
            }
            if (wheels.Count > 0) longest = MathF.Max(longest, max - min + 2f * radius);
        }
        wheels.Clear();
        return longest;
    }

    /// <summary>The middle of the chassis of the vehicles that are out on the level.</summary>
    private bool Middle(out Vector3 middle)
    {
        middle = Vector3.Zero;
        var n = 0;
        foreach (var vehicle in vehicles)
        {
            if (!vehicle.IsAlive || !vehicle.SceneObject.ActiveInHierarchy || arrived.Contains(vehicle)) continue;
            var body = vehicle.GetComponentInChildren<PhysicsBody>();
            var at = body is null ? vehicle.Transform.Position : body.Transform.Position;
            // One that fell off into the abyss or the rock below is lost: the view stays with the bridge.
            if (road.known && at.Y < road.lowest - fallenDepth) continue;
            middle += at;
            n++;
        }
        if (n == 0) return false;
        middle /= n;
        return true;
    }

    protected override void OnDestroy() => StopWatchingFinishes();

    private void WatchFinishes()
    {
        StopWatchingFinishes();
        SceneObject.FindAll(finishes);
        finishes.RemoveAll(static c => !c.isFinal);
        foreach (var finish in finishes) finish.OnFinishReached += onArrived;
    }

    private void StopWatchingFinishes()
    {
        foreach (var finish in finishes) finish.OnFinishReached -= onArrived;
        finishes.Clear();
        arrived.Clear();
        holdAtFinish = false;
    }
}
