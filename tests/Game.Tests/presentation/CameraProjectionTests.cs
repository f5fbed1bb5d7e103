/*
 * Checks the camera's projection between its perspective look for driving and its orthographic
 * look for building. BuildCamera, from the base class, sets up Editor, Projection and View; the
 * tests either set the blend on Editor by hand and apply it, or switch modes through States and
 * step the host while Projection blends. The amount of perspective and the dolly zoom run opposite
 * ways: amount 1 goes with dolly 0, and amount 0 with dolly 1.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class CameraProjectionTests : PresentationTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void A_world_point_taken_to_the_screen_and_back_lies_on_the_ray_at_every_blend(float dolly)
    {
        BuildCamera(lensShiftY: 0.12f, positionShiftY: -0.05f);
        Editor.dollyZoom = dolly;
        Editor.aspectScale = new Vector2(0.7f, 0.7f);
        Editor.skew = new Vector2(0.01f, 0.02f);
        Editor.ApplyProjection();
        // The points lie on, behind and in front of the level plane, so an error that grows with
        // depth cannot hide.
        foreach (var world in new[] { new Vector3(3f, -7f, 0f), new Vector3(-20f, 12f, 5f), new Vector3(8f, 2f, -30f) })
        {
            var screen = Editor.WorldToScreenPoint(world);
            Assert.Equal(0f, screen.Z);
            var ray = Editor.ScreenPointToRay(screen);
            var toPoint = world - ray.Origin;
            // Takes away the part of the offset that runs along the ray; what is left is the
            // point's distance from it. This needs a ray direction of length 1.
            var offLine = toPoint - Vector3.Dot(toPoint, ray.Direction) * ray.Direction;
            Assert.True(offLine.Length() < 1e-2f, $"{world} misses the ray by {offLine.Length()} at dolly {dolly}");
        }
    }

    [Fact]
    public void The_orthographic_look_keeps_the_level_plane_scale_and_ignores_depth()
    {
        BuildCamera();
        var plane = new Vector3(10f, 5f, 0f);
        Editor.dollyZoom = 0f;
        Editor.ApplyProjection();
        var perspective = Editor.WorldToScreenPoint(plane);
        // The focal distance matches the camera's 80 units from the level plane, so points on that
        // plane keep their place on screen when the look changes.
        Editor.dollyZoomFocalDistance = 80f;
        Editor.dollyZoom = 1f;
        Editor.ApplyProjection();
        Assert.Equal(perspective.X, Editor.WorldToScreenPoint(plane).X, 2);
        Assert.Equal(perspective.Y, Editor.WorldToScreenPoint(plane).Y, 2);
        // Depth no longer moves a point on screen.
        Assert.Equal(Editor.WorldToScreenPoint(plane).X, Editor.WorldToScreenPoint(plane + new Vector3(0f, 0f, 40f)).X, 2);
    }

    [Fact]
    public void Build_after_drive_blends_to_orthographic_in_half_a_second_and_back()
    {
        BuildCamera(lensShiftY: 0.1f);
        Assert.Equal(ExpectedBaseOrthoSize, Projection.baseOrthoSize, 3);
        States.DriveMode(true);
        Host.Step();
        Assert.Equal(1f, Projection.perspectiveAmount);
        States.BuildMode(true);
        // The amount goes from 1 to 0 at 2 per second. A step is 0.02 s, so 12 steps leave about
        // 0.52, and 26 steps, 0.52 s, are just past the end, where the amount must stop at exactly
        // 0.
        Assert.Equal(-2f, Projection.interpolationSpeed, 3);
        Host.Step(12);
        Assert.True(Projection.perspectiveAmount > 0f, "still blending after 0.24 s");
        Host.Step(14);
        Assert.Equal(0f, Projection.perspectiveAmount);
        Assert.False(Projection.changing);
        Assert.Equal(1f, Editor.dollyZoom);
        // The lens shift belongs to the perspective look: it is gone at the orthographic end and
        // must be back at its full 0.1 after the return.
        Assert.Equal(0f, Editor.lensShift.Y);
        States.DriveMode(true);
        Assert.Equal(2f, Projection.interpolationSpeed, 3);
        Host.Step(26);
        Assert.Equal(1f, Projection.perspectiveAmount);
        Assert.Equal(0f, Editor.dollyZoom);
        Assert.Equal(0.1f, Editor.lensShift.Y, 5);
    }

    [Fact]
    public void A_reset_into_build_at_the_orthographic_end_does_not_move_and_a_half_way_blend_is_shorter()
    {
        BuildCamera();
        States.BuildMode(true);
        Host.Step(30);
        Assert.Equal(0f, Projection.perspectiveAmount);
        // The blend already stands at its end, so there is no distance left to cover and the speed
        // is 0.
        States.BuildMode(true);
        Assert.Equal(0f, Projection.interpolationSpeed);
        Editor.dollyZoom = 0.5f;
        Projection.BeginChange(CameraProjection.CamProjection.Ortho);
        // From amount 0.5 the blend takes smoothstep(0.0001, 0.5, 0.5) ≈ 0.25 s.
        Assert.Equal(-0.5f / 0.25005f, Projection.interpolationSpeed, 2);
    }

    [Theory]
    [InlineData(0.1f, 20f)]
    [InlineData(1f, -1f)]
    [InlineData(5f, 120f)]
    public void Zoom_stays_within_the_size_limits_and_scales_the_projection(float zoom, float expectedSize)
    {
        BuildCamera();
        Projection.orthographicZoom = zoom;
        // A negative expected size marks the case inside the limits, where the size is simply the
        // base size times the zoom.
        float size = expectedSize < 0f ? Projection.baseOrthoSize * zoom : expectedSize;
        Assert.Equal(size, Projection.orthographicSize, 3);
        // The scale follows the zoom at once, and the check after the step shows that the regular
        // update keeps it.
        Assert.Equal(Projection.baseOrthoSize / size, Editor.aspectScale.X, 4);
        Host.Step();
        Assert.Equal(Projection.baseOrthoSize / size, Editor.aspectScale.Y, 4);
    }

    [Fact]
    public void Visibilities_follow_the_look()
    {
        SceneObject ortho = null!, persp = null!;
        BuildCamera(more: _ => { });
        InLevel("orthoOnly", Vector3.Zero, o =>
        {
            o.AddComponent<CameraProjectionOrthoVisibility>();
            ortho = new SceneObject("child", o.Transform);
        });
        InLevel("perspOnly", Vector3.Zero, o =>
        {
            o.AddComponent<CameraProjectionVisibility>().visibleOnOrtho = false;
            persp = new SceneObject("child", o.Transform);
        });
        States.BuildMode(true);
        Host.Step(30);
        Assert.True(ortho.ActiveSelf);
        Assert.False(persp.ActiveSelf);
        States.DriveMode(true);
        // Three steps are 0.06 s of a half-second blend, so the children must switch near its
        // start and not wait for its end.
        Host.Step(3);
        Assert.False(ortho.ActiveSelf);
        Assert.True(persp.ActiveSelf);
    }

    [Fact]
    public void View_camera_conversions_round_trip_and_the_centre_is_the_focus_point()
    {
        BuildCamera();
        States.BuildMode(true);
        Host.Step(30);
        View.SetFocusPoint(new Vector2(10f, -4f));
        // Setting the focus moves the camera in x and y only; its distance of 80 from the level
        // plane stays.
        Assert.Equal(new Vector3(10f, -4f, -80f), View.Transform.Position);
        Editor.ApplyProjection();
        var centre = View.ScreenToWorld(new Vector2(Cam.PixelWidth / 2f, Cam.PixelHeight / 2f));
        Assert.Equal(10f, centre.X, 3);
        Assert.Equal(-4f, centre.Y, 3);
        Assert.Equal(0f, centre.Z, 3);
        var back = View.WorldToScreen(View.ScreenToWorld(new Vector2(100f, 600f)));
        Assert.Equal(100f, back.X, 1);
        Assert.Equal(600f, back.Y, 1);
    }
}
