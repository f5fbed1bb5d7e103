using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The level's camera controller: zooms and pans by input (refused while other tools own the pointer), chooses the
/// active mover and its region on every level-state start, takes the region from the level's corner markers and
/// places the camera at the level's start view after loading and whenever the editor is left.
/// </summary>
public class CameraMovement : LevelStateListeningInitializationBehaviour
{
    public enum CameraMode
    {
        Manually = 0,
        Auto = 1,
    }

    public const string NoCornersWarning = "No LevelCorner in this level: the camera has no region and is not limited";

    public float constantZoomFactor = 1f;
    /// <summary>The share by which one unit of zoom input (a zoom key press; a wheel notch gives 1.5) grows or shrinks the view.</summary>
    public float zoomStep = 0.1f;
    public bool cameraPanEnabled = true;
    public Rect levelEditorCameraRegion = new(-230f, -140f, 460f, 280f);
    public CameraMover? buildCameraMover;
    public DriveCameraMover? driveCameraMover;
    public CameraMode cameraMode = CameraMode.Manually;
    public ViewCamera? viewCamera;
    public LoadingManager? loadingManager;
    public CameraProjection? camProjection;
    public SmoothCameraPan? smoothCameraPan;
    public BridgeController? bridgeController;
    public JointMoverControlOverride? jointMoverControlOverride;

    /// <summary>The pointer and the tools that may own it; the input layer sets its own.</summary>
    public ICameraPointerContext pointerContext = new FreeCameraPointerContext();

    private CameraMover? _activeCameraMover;
    private readonly Action loadComplete;
    private bool loadSubscribed;

    public CameraMovement() => loadComplete = OnLoadComplete;

    public CameraMover? activeCameraMover
    {
        get => _activeCameraMover;
        set => _activeCameraMover = value;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out viewCamera), GetService(out loadingManager), GetService(out camProjection),
            GetService(out smoothCameraPan));
        TryGetService(out bridgeController);
        TryGetService(out jointMoverControlOverride);
        if (buildCameraMover is not null) buildCameraMover.pointerContext = pointerContext;
        if (driveCameraMover is not null) driveCameraMover.pointerContext = pointerContext;
        if (loadingManager is not null)
        {
            loadingManager.OnLoadComplete += loadComplete;
            loadSubscribed = true;
            if (loadingManager.loadingState == LoadingManager.LoadingState.Loaded) OnLoadComplete();
        }
    }

    protected override void OnDestroyEx()
    {
        if (loadSubscribed && loadingManager is not null) loadingManager.OnLoadComplete -= loadComplete;
        base.OnDestroyEx();
    }

    /// <summary>Handler of the in-game scroll event.</summary>
    public void OnScroll(float delta) => ZoomCamera(delta, CameraMode.Manually);

    /// <summary>Handler of the in-game pan-drag event.</summary>
    public void OnPanDrag(Vector2 position, Vector2 deltaMove) => PanCamera(position, deltaMove, CameraMode.Manually);

    private bool isJointMoverInControl => jointMoverControlOverride?.isJointMoverInControl ?? false;

    private bool isEditorManipulatorBusy => pointerContext.isLastPointerTypeTouch && pointerContext.isEditorManipulatorBusy;

    public void ZoomCamera(float delta, CameraMode zoomMode)
    {
        var mover = _activeCameraMover;
        if (mover is null) return;
        if (zoomMode == CameraMode.Manually)
        {
            bool placing = bridgeController?.isPlacingElement ?? pointerContext.isPlacingElement;
            if ((pointerContext.isInputFromTouch && placing) || isEditorManipulatorBusy || isJointMoverInControl || !pointerContext.zoomEnabled)
                return;
        }
        cameraMode = zoomMode;
        float amount = constantZoomFactor * delta;
        if (zoomMode == CameraMode.Auto)
        {
            mover.ZoomCenter(amount);
        }
        else if (pointerContext.isInputFromTouch && pointerContext.isLastPointerTypeTouch)
        {
            if (pointerContext.touchCount == 2)
                mover.ZoomToSSPosition(amount, (pointerContext.GetTouchPosition(0) + pointerContext.GetTouchPosition(1)) * 0.5f);
        }
        else
        {
            amount = StepZoom(amount, mover);
            var state = levelStateManager?.state ?? LevelState.Unloaded;
            if (state is LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates)
                mover.ZoomToSSPosition(amount, pointerContext.snappedCursorScreenPosition);
            else
                mover.ZoomCenter(amount);
        }
        SetChanged();
    }

    /// <summary>
    /// A wheel notch or a zoom key's press as a change of the zoom: each unit of <paramref name="steps"/> scales the
    /// view by <see cref="zoomStep"/>, and zooming out ends where the view would outgrow the level's region (or
    /// the start view, where that is larger).
    /// </summary>
    private float StepZoom(float steps, CameraMover mover)
    {
        if (camProjection is null) return 0f;
        float zoom = camProjection.orthographicZoom;
        float wanted = zoom * MathF.Pow(1f + zoomStep, steps);
        if (steps > 0f && camProjection.baseOrthoSize > 0f && FarthestStepSize(mover) is { } farthest)
            wanted = MathF.Max(zoom, MathF.Min(wanted, farthest / camProjection.baseOrthoSize));
        return wanted - zoom;
    }

    /// <summary>
    /// The largest view size the wheel and the zoom keys reach: where the view still lies inside the mover's region,
    /// or the start view where that is larger; none for a mover without a region.
    /// </summary>
    public float? FarthestStepSize(CameraMover mover)
    {
        if (viewCamera is null || !mover.hasCameraRegion) return null;
        var region = mover.predefinedCameraRegion;
        float aspect = viewCamera.camera.Aspect;
        float fills = MathF.Min(region.Height * 0.5f, aspect > 0f ? region.Width * 0.5f / aspect : region.Height * 0.5f);
        if (GetStartView(out _, out var startSize)) fills = MathF.Max(fills, startSize);
        return fills;
    }

    public void PanCamera(Vector2 screenPosition, Vector2 deltaMove, CameraMode panMode)
    {
        var mover = _activeCameraMover;
        if (mover is null || viewCamera is null) return;
        if (panMode == CameraMode.Manually && (isEditorManipulatorBusy || isJointMoverInControl || !cameraPanEnabled || !pointerContext.panEnabled))
            return;
        var now = viewCamera.ScreenToWorld(screenPosition);
        var before = viewCamera.ScreenToWorld(screenPosition - deltaMove);
        var worldDelta = new Vector2(now.X - before.X, now.Y - before.Y);
        cameraMode = panMode;
        var moved = mover.GetCameraScrollDelta(-worldDelta);
        mover.Scroll(moved);
        float fx = worldDelta.X == 0f ? 0f : moved.X / -worldDelta.X * deltaMove.X;
        float fy = worldDelta.Y == 0f ? 0f : moved.Y / -worldDelta.Y * deltaMove.Y;
        pointerContext.cursorPosition += new Vector2(fx, fy);
        pointerContext.UpdateElementUnderCursor();
    }

    /// <summary>The rectangle spanned by the level's corner markers, or false when the level has none.</summary>
    public bool GetCameraRegion(out Rect region)
    {
        var corners = SceneLookup.All<LevelCorner>();
        if (corners.Count == 0)
        {
            region = default;
            return false;
        }
        var first = corners[0].Transform.Position;
        float xMin = first.X, yMin = first.Y, xMax = first.X, yMax = first.Y;
        foreach (var corner in corners)
        {
            var p = corner.Transform.Position;
            xMin = MathF.Min(xMin, p.X);
            yMin = MathF.Min(yMin, p.Y);
            xMax = MathF.Max(xMax, p.X);
            yMax = MathF.Max(yMax, p.Y);
        }
        region = Rect.MinMax(xMin, yMin, xMax, yMax);
        return true;
    }

    public void SetupCameraMover()
    {
        if (!GetCameraRegion(out var region))
        {
            // Without corners there is nothing to clamp to; the movers keep whatever region they had.
            Log.Warning(NoCornersWarning, this);
            return;
        }
        if (driveCameraMover is not null) driveCameraMover.predefinedCameraRegion = region;
        if (buildCameraMover is not null && buildCameraMover.predefinedCameraRegion != levelEditorCameraRegion)
            buildCameraMover.predefinedCameraRegion = region;
    }

    private void OnLoadComplete()
    {
        loadSubscribed = false;
        SetupCameraMover();
        if (_activeCameraMover is null && levelStateManager is not null)
            OnLevelStateStart(levelStateManager.state, levelStateManager.state);
        if (_activeCameraMover is not null)
            smoothCameraPan?.MoveToPoint(RegionCentre(_activeCameraMover), 0f);
        PlaceCamToInitialPosition();
    }

    private static Vector2 RegionCentre(CameraMover mover)
    {
        var world = mover.Transform.TransformPoint(new Vector3(mover.predefinedCameraRegion.Center, 0f));
        return new Vector2(world.X, world.Y);
    }

    public void PlaceCamToInitialPosition()
    {
        if (GetStartView(out var point, out var orthoSize)) PlaceCamera(point, orthoSize);
    }

    /// <summary>
    /// Puts the camera on the start view at once (back in building after a drive), ending any ease under way, so
    /// the next click lands where the player sees it.
    /// </summary>
    public void ShowStartViewNow()
    {
        if (!GetStartView(out var point, out var orthoSize) || viewCamera is null || camProjection is null) return;
        smoothCameraPan?.Stop();
        if (camProjection.baseOrthoSize > 0f) camProjection.orthographicZoom = orthoSize / camProjection.baseOrthoSize;
        viewCamera.SetFocusPoint(point);
        cameraMode = CameraMode.Auto;
        pointerContext.UpdateElementUnderCursor();
    }

    /// <summary>
    /// The level's start view: its first camera position (or the region's centre), widened where needed so the
    /// vehicle starts and the first vehicle waiting behind each are in view above the level bar.
    /// </summary>
    public bool GetStartView(out Vector2 point, out float orthoSize)
    {
        point = default;
        orthoSize = 0f;
        var found = false;
        foreach (var position in SceneLookup.All<CameraPosition>())
        {
            if (position.idx != 0) continue;
            var p = position.Transform.Position;
            point = new Vector2(p.X, p.Y);
            orthoSize = position.adjustedOrthoSize;
            found = true;
            break;
        }
        if (!found && _activeCameraMover is not null)
        {
            point = RegionCentre(_activeCameraMover);
            orthoSize = 40f;
            found = true;
        }
        if (!found) return false;
        var aspect = viewCamera is { } v && v.camera.PixelHeight > 0 ? v.camera.PixelWidth / (float)v.camera.PixelHeight : 16f / 9f;
        var view = StartViewFraming.Frame(new StartViewFraming.View(point, orthoSize), aspect, StartsToShow());
        point = view.centre;
        orthoSize = view.orthoSize;
        return true;
    }

    private static List<Rect> StartsToShow()
    {
        var shown = new List<Rect>();
        foreach (var start in SceneLookup.All<VehicleStartPosition>())
        {
            if (!start.SceneObject.ActiveInHierarchy) continue;
            var p = start.Transform.Position + start.offset;
            shown.Add(StartViewFraming.WaitingArea(new Vector2(p.X, p.Y), start.flip));
        }
        return shown;
    }

    public void PlaceCamToPosition(int idx)
    {
        foreach (var position in SceneLookup.All<CameraPosition>())
            if (position.idx == idx) PlaceCamera(position);
    }

    private void PlaceCamera(CameraPosition position)
    {
        var p = position.Transform.Position;
        PlaceCamera(new Vector2(p.X, p.Y), position.adjustedOrthoSize);
    }

    private void PlaceCamera(Vector2 point, float orthoSize)
    {
        if (smoothCameraPan is null) return;
        smoothCameraPan.ZoomToOrthoSize(orthoSize, 0.5f);
        smoothCameraPan.MoveToPoint(point, 0.5f);
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        if (lastState == LevelState.Edit)
        {
            SetupCameraMover();
            PlaceCamToInitialPosition();
        }
        switch (state)
        {
            case LevelState.Build:
            case LevelState.Simulate:
            case LevelState.Intro:
            case LevelState.BuildWithRiftgates:
                activeCameraMover = buildCameraMover;
                if (buildCameraMover is not null && driveCameraMover is not null && driveCameraMover.hasCameraRegion)
                    buildCameraMover.predefinedCameraRegion = driveCameraMover.predefinedCameraRegion;
                break;
            case LevelState.Drive:
            case LevelState.Pause:
                activeCameraMover = driveCameraMover;
                break;
            case LevelState.Edit:
                activeCameraMover = buildCameraMover;
                if (buildCameraMover is not null) buildCameraMover.predefinedCameraRegion = levelEditorCameraRegion;
                break;
        }
        SetChanged();
    }
}
