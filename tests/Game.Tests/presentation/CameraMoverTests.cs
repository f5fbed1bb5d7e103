/*
 * Runs a complete camera rig in a small level and checks how the view is panned, zoomed and kept
 * inside the level. BuildRig makes the camera, its movers and, on request, two corners; after that
 * the mode switches in States decide which mover is active and which region and zoom limits hold.
 * A test then sends input through CameraMovement, or sets the projection or view directly, steps
 * the host where time must pass, and reads the result from Projection and View.
 */
using Riftbridge.Levels;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class CameraMoverTests : PresentationTest
{
    /// <summary>
    /// BuildRig fills these three fields, so a test must call it before it reads them.
    /// </summary>
    private CameraMovement movement = null!;
    private BuildCameraMover buildMover = null!;
    private DriveCameraMover driveMover = null!;

    /// <summary>
    /// Corners are placed before loading finishes, because the region is taken from them. One step
    /// then lets the rig start, and 120 more after the switch to build mode let the blend and any
    /// opening move settle, so tests begin with a view at rest.
    /// </summary>
    private void BuildRig(bool withCorners)
    {
        BuildCamera(lensShiftY: 0.1f, more: o =>
        {
            movement = o.AddComponent<CameraMovement>();
            o.AddComponent<SmoothCameraPan>();
            o.AddComponent<LevelCameraConfiguration>();
            buildMover = new SceneObject("BuildMover", o.Transform).AddComponent<BuildCameraMover>();
            driveMover = new SceneObject("DriveMover", o.Transform).AddComponent<DriveCameraMover>();
            movement.buildCameraMover = buildMover;
            movement.driveCameraMover = driveMover;
            // Every enabled mover clamps; this rig lets only the build mover limit the camera.
            driveMover.limitCameraMovement = false;
        });
        // The movers sit under the moving camera; their region is in world units around the origin.
        buildMover.Transform.Parent = LevelRoot;
        driveMover.Transform.Parent = LevelRoot;
        if (withCorners)
        {
            InLevel("CornerLow", new Vector3(-100f, -50f, 0f), o => o.AddComponent<LevelCorner>());
            InLevel("CornerHigh", new Vector3(100f, 60f, 0f), o => o.AddComponent<LevelCorner>());
        }
        FinishLoading();
        Host.Step();
        States.BuildMode(true);
        Host.Step(120);
    }

    [Fact]
    public void The_region_comes_from_the_corners_and_the_build_view_stays_inside_it()
    {
        BuildRig(withCorners: true);
        Assert.Same(buildMover, movement.activeCameraMover);
        Assert.Equal(Rect.MinMax(-100f, -50f, 100f, 60f), driveMover.predefinedCameraRegion);
        Assert.Equal(driveMover.predefinedCameraRegion, buildMover.predefinedCameraRegion);
        Assert.Equal(40f, Projection.orthographicSize, 0);

        // A drag to the lower left moves the view to the upper right. This one is far longer than
        // the level, so the clamp alone decides where the view stops: at size 40 the focus can
        // rise only to 60 - 40 = 20.
        movement.PanCamera(new Vector2(640f, 360f), new Vector2(-5000f, -5000f), CameraMovement.CameraMode.Manually);
        Host.Step();
        float size = Projection.orthographicSize;
        float halfWidth = Cam.Aspect * size;
        var focus = View.GetFocusPoint();
        Assert.Equal(100f - halfWidth, focus.X, 2);
        Assert.Equal(60f - size, focus.Y, 2);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_region_smaller_than_the_view_holds_the_focus_on_its_centre_line()
    {
        BuildRig(withCorners: true);
        // The zoom asked for is far past the largest size, so the size limit of 120 decides the
        // view. The focus then rests on the region's middle, which is (-50 + 60) / 2 = 5 in
        // height.
        Projection.orthographicZoom = 100f;
        Host.Step();
        // At size 120 the view is wider and taller than the region.
        Assert.Equal(0f, buildMover.effectiveCameraRegion.Width);
        Assert.Equal(0f, View.GetFocusPoint().X, 3);
        Assert.Equal(5f, View.GetFocusPoint().Y, 3);
    }

    [Fact]
    public void Without_corners_the_camera_is_not_clamped_and_a_warning_says_why()
    {
        BuildRig(withCorners: false);
        Assert.Contains(Infos, i => i.StartsWith(CameraMovement.NoCornersWarning, StringComparison.Ordinal));
        movement.PanCamera(new Vector2(640f, 360f), new Vector2(-640f, 0f), CameraMovement.CameraMode.Manually);
        Host.Step();
        var focus = View.GetFocusPoint();
        // With no region there are no finite edges to clamp to, so the focus must still come out
        // as a real number before its position means anything.
        Assert.True(float.IsFinite(focus.X) && float.IsFinite(focus.Y));
        Assert.True(focus.X > 10f, $"panned freely, at {focus}");
    }

    [Fact]
    public void Mouse_zoom_in_build_keeps_the_level_point_under_the_cursor()
    {
        BuildRig(withCorners: true);
        var cursor = new Vector2(800f, 400f);
        movement.pointerContext.cursorPosition = cursor;
        var before = View.ScreenToWorld(cursor);
        movement.OnScroll(-0.2f);
        // Applies the new size to the camera at once; without it the second reading could still
        // use the projection from before the scroll.
        Editor.ApplyProjection();
        var after = View.ScreenToWorld(cursor);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
        Assert.Equal(CameraMovement.CameraMode.Manually, movement.cameraMode);
    }

    [Fact]
    public void Drive_uses_the_drive_mover_and_editing_the_editor_region()
    {
        BuildRig(withCorners: true);
        States.DriveMode(true);
        Host.Step(30);
        Assert.Same(driveMover, movement.activeCameraMover);
        Assert.True(driveMover.cameraFrustumOnPlane.Width > 0f);
        // No step follows this switch or the one back to build mode: the mover, region and
        // smallest size must change within the call itself.
        States.EditLevel();
        Assert.Same(buildMover, movement.activeCameraMover);
        Assert.Equal(movement.levelEditorCameraRegion, buildMover.predefinedCameraRegion);
        Assert.Equal(10f, Projection.minOrthographicSize);
        States.BuildMode(true);
        Assert.Equal(Rect.MinMax(-100f, -50f, 100f, 60f), buildMover.predefinedCameraRegion);
    }

    [Theory]
    [InlineData(1280, 720, 20f, 120f)]
    [InlineData(1024, 768, 20f, 149.8f)]
    [InlineData(1000, 800, 20f, 150f)]
    public void Zoom_limits_widen_on_narrow_screens(int width, int height, float min, float max)
    {
        // The screen gets its shape before the rig is built, so loading and settling already run
        // with it.
        Screen.Width = width;
        Screen.Height = height;
        BuildRig(withCorners: true);
        // The nearest view is the level's limit, or two fifths of the base view where that is nearer.
        Assert.Equal(MathF.Min(min, LevelCameraConfiguration.NearestOfBaseView * Projection.baseOrthoSize), Projection.minOrthographicSize);
        // Precision 0 rounds both sides to whole units, so 149.8 and 150 ask for the same rounded
        // size.
        Assert.Equal(max, Projection.maxOrthographicSize, 0);
    }

    [Fact]
    public void Smooth_moves_end_on_a_manual_pan()
    {
        BuildRig(withCorners: true);
        var pan = movement.GetComponent<SmoothCameraPan>()!;
        // Three steps are only a small part of the half second this move takes, so it is still
        // under way when the pan arrives. The pan is a single pixel: what stops the move is its
        // being manual, not its length.
        pan.MoveToPoint(new Vector2(50f, 20f), 0.5f);
        Host.Step(3);
        var moving = View.GetFocusPoint();
        Assert.True(moving.X > 0.5f);
        movement.PanCamera(new Vector2(640f, 360f), new Vector2(1f, 0f), CameraMovement.CameraMode.Manually);
        var stopped = View.GetFocusPoint();
        Host.Step(10);
        Assert.Equal(stopped, View.GetFocusPoint());
    }

    /// <summary>
    /// A pointer the tests can set freely. By default it is two fingers at x 700 and 900 on height
    /// 400, whose midpoint is (800, 400), and it counts the requests to look again at what lies
    /// under the cursor.
    /// </summary>
    private sealed class Touches : ICameraPointerContext
    {
        public bool isInputFromTouch { get; set; } = true;
        public bool isLastPointerTypeTouch { get; set; } = true;
        public int touchCount { get; set; } = 2;
        public Vector2[] touches = { new(700f, 400f), new(900f, 400f) };
        public Vector2 GetTouchPosition(int index) => touches[index];
        public bool isPlacingElement { get; set; }
        public bool isEditorManipulatorBusy { get; set; }
        public bool zoomEnabled { get; set; } = true;
        public bool panEnabled { get; set; } = true;
        public Vector2 snappedCursorScreenPosition => cursorPosition;
        public Vector2 cursorPosition { get; set; }
        public int refreshes;
        public void UpdateElementUnderCursor() => refreshes++;
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public void A_pinch_zooms_about_the_fingers_midpoint_and_other_touch_counts_or_placing_a_link_do_not(int fingers, bool placing, bool zooms)
    {
        BuildRig(withCorners: true);
        var touches = new Touches { touchCount = fingers, isPlacingElement = placing };
        // The movement and the build mover each hold a pointer context of their own, so both must
        // get the same one or they would judge the input differently.
        movement.pointerContext = touches;
        buildMover.pointerContext = touches;
        float size = Projection.orthographicSize;
        var midpoint = new Vector2(800f, 400f);
        var anchor = View.ScreenToWorld(midpoint);
        // Starting from Auto makes the change to Manually visible; after a manual start a refused
        // zoom and an accepted one would leave the same mode.
        movement.cameraMode = CameraMovement.CameraMode.Auto;
        movement.OnScroll(-0.1f);
        // The comparison is exact on purpose: a refused pinch must leave the size untouched, not
        // merely close.
        Assert.Equal(zooms, Projection.orthographicSize != size);
        // A refused zoom (placing a link by touch) changes nothing; a touch zoom that did not zoom still records manual mode.
        Assert.Equal(placing ? CameraMovement.CameraMode.Auto : CameraMovement.CameraMode.Manually, movement.cameraMode);
        if (zooms)
        {
            var after = View.ScreenToWorld(midpoint);
            Assert.Equal(anchor.X, after.X, 2);
            Assert.Equal(anchor.Y, after.Y, 2);
        }
    }

    [Fact]
    public void Dragging_against_the_edge_moves_the_cursor_only_as_far_as_the_camera_went()
    {
        BuildRig(withCorners: true);
        var touches = new Touches { isInputFromTouch = false, isLastPointerTypeTouch = false, cursorPosition = new Vector2(640f, 360f) };
        movement.pointerContext = touches;
        buildMover.pointerContext = touches;
        // The drag is 100000 pixels long, but the region stops the camera early. The cursor must
        // shift by the camera's real travel, hence less than 2000 pixels, and its height must stay
        // as it was.
        movement.PanCamera(new Vector2(640f, 360f), new Vector2(-100000f, 0f), CameraMovement.CameraMode.Manually);
        float moved = touches.cursorPosition.X - 640f;
        Assert.True(moved < 0f && moved > -2000f, $"cursor moved {moved}");
        Assert.Equal(360f, touches.cursorPosition.Y, 3);
        Assert.True(touches.refreshes > 0);
    }

    [Fact]
    public void Leaving_the_editor_restores_the_corner_region_and_the_start_view()
    {
        BuildRig(withCorners: true);
        InLevel("StartView", new Vector3(-30f, 10f, 0f), o => o.AddComponent<CameraPosition>().orthoSize = 30f);
        States.EditLevel();
        Host.Step(5);
        // This focus lies outside the corner region, which ends at x 100 and y 60, so the return
        // to build mode has to bring the view back as well as restore the region.
        View.SetFocusPoint(new Vector2(150f, 100f));
        States.BuildMode(true);
        Host.Step(150);
        Assert.Equal(Rect.MinMax(-100f, -50f, 100f, 60f), buildMover.predefinedCameraRegion);
        Assert.Equal(30f, Projection.orthographicSize, 0);
        // The target is clamped like the view itself, so the check holds for any screen shape. At
        // size 30 the focus may range from -20 to 30 in height, which leaves the start view's 10
        // as it is.
        Assert.True(Vector2.Distance(View.GetFocusPoint(), buildMover.ClampToCameraRegion(new Vector2(-30f, 10f))) < 0.5f, $"focus {View.GetFocusPoint()}");
    }

    [Fact]
    public void Leaving_the_editor_reaches_a_start_view_nearer_than_the_editor_allows()
    {
        BuildRig(withCorners: true);
        InLevel("StartView", new Vector3(-30f, 10f, 0f), o => o.AddComponent<CameraPosition>().orthoSize = 6.82f);
        States.EditLevel();
        Host.Step(5);
        // The editor allows nothing nearer than 10. If that limit outlived the switch to build
        // mode, the view would stop there and never reach 6.82.
        Assert.Equal(10f, Projection.minOrthographicSize);
        States.BuildMode(true);
        Host.Step(150);
        Assert.Equal(6.82f, Projection.orthographicSize, 1);
    }

    [Theory]
    // Units of zoom input (a key press each, negative zooms in) and the share of the view's size they leave.
    [InlineData(1f, 1.1f)]
    [InlineData(-1f, 1f / 1.1f)]
    [InlineData(-2f, 1f / 1.21f)]
    [InlineData(2f, 1.21f)]
    public void Each_notch_scales_the_view_by_one_moderate_step(float notches, float share)
    {
        BuildRig(withCorners: true);
        var size = Projection.orthographicSize;
        // Each notch is sent as its own scroll of one unit, so steps multiply: from size 40, two
        // notches out give 40 x 1.1 x 1.1 = 48.4.
        for (var i = 0; i < (int)MathF.Abs(notches); i++) movement.OnScroll(MathF.Sign(notches));
        Assert.Equal(size * share, Projection.orthographicSize, 2);
    }

    [Fact]
    public void Zooming_out_stops_where_the_view_would_outgrow_the_level()
    {
        BuildRig(withCorners: true);
        // From size 40 the fourth notch would already give about 58.6, so the rest push against
        // the limit. This limit binds scrolling; a zoom set directly on the projection can go
        // beyond it.
        for (var i = 0; i < 40; i++) movement.OnScroll(1f);
        // The region is 200 x 110: its height holds the view first (half of it, 55).
        Assert.Equal(55f, Projection.orthographicSize, 1);
        // One notch back must act at once, from 55 to 50. Had the surplus notches been stored up,
        // the view would not move yet.
        movement.OnScroll(-1f);
        Assert.Equal(55f / 1.1f, Projection.orthographicSize, 1);
    }
}
