/*
 * Checks the camera's conversions between world, screen and clip space for both kinds of lens,
 * comparing them with pixels worked out by hand or with a second camera. NewCamera sets the static
 * screen size and puts a camera at (1, 2, -10), so a world point with z = 0 lies 10 units ahead
 * and (1, 2, 0) falls on pixel (400, 300). ClipDepth bypasses the screen conversions and applies
 * the view and projection matrices itself, which lets tests check the clip planes. The last tests
 * cover a projection set from outside and the choice of the main camera.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private static Camera NewCamera(bool ortho)
    {
        Screen.Width = 800;
        Screen.Height = 600;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(1, 2, -10);
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WorldScreenRoundTrip(bool ortho)
    {
        var cam = NewCamera(ortho);
        // The first point lies on the camera's axis, the second off it at the same depth, and the
        // third 15 units away instead of 10. The third fails if the way back ignores the depth
        // carried in the screen point's Z.
        foreach (var p in new[] { new Vector3(1, 2, 0), new Vector3(3, -1, 0), new Vector3(-2, 4, 5) })
        {
            var s = cam.WorldToScreenPoint(p);
            VectorAssert.Near(p, cam.ScreenToWorldPoint(s), 1e-3f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenOriginIsBottomLeftAndZIsDistance(bool ortho)
    {
        var cam = NewCamera(ortho);
        var center = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        // Z is 0 - (-10) = 10, a distance in world units rather than a depth scaled to a fixed
        // range. ScreenToWorldPoint takes the same kind of Z.
        VectorAssert.Near(new Vector3(400, 300, 10), center, 1e-2f);
        var above = cam.WorldToScreenPoint(new Vector3(1, 3, 0));
        var right = cam.WorldToScreenPoint(new Vector3(2, 2, 0));
        Assert.True(above.Y > 300f);
        Assert.True(right.X > 400f);
    }

    /// <summary>The camera keeps its matrices between conversions: every change to what they are made of must show.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConversionsFollowEveryChangeOfPoseLensAndScreen(bool ortho)
    {
        var cam = NewCamera(ortho);
        var point = new Vector3(3, -1, 2);
        // The changes pile up on one camera and are not undone, so each is checked on top of those
        // before it. Some have no bearing on one of the lenses, such as FieldOfView on an
        // orthographic one; there the test only asks that the results still agree.
        var changes = new Action[]
        {
            () => cam.Transform.Position = new Vector3(-4, 1, -12),
            () => cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
            () => cam.OrthographicSize = 8f,
            () => cam.FieldOfView = 40f,
            () => cam.NearClip = 1f,
            () => cam.FarClip = 50f,
            () => Screen.Width = 1200,
            () => cam.Aspect = 2f,
        };
        foreach (var change in changes)
        {
            // These two calls make the camera work out its matrices before the change. Without
            // them nothing old would be kept, and a missed update could not show.
            _ = cam.WorldToScreenPoint(point);
            _ = cam.ScreenToWorldPoint(new Vector3(100, 200, 5));
            change();
            // A camera built after the change has no earlier matrices to fall back on, so its
            // answers serve as the expected ones. Every setting that feeds the conversions has to
            // be copied here; one left out would make the cameras differ for the wrong reason.
            var fresh = new SceneObject("fresh").AddComponent<Camera>();
            fresh.Orthographic = ortho;
            fresh.OrthographicSize = cam.OrthographicSize;
            fresh.FieldOfView = cam.FieldOfView;
            fresh.NearClip = cam.NearClip;
            fresh.FarClip = cam.FarClip;
            fresh.Aspect = cam.Aspect;
            fresh.Transform.Position = cam.Transform.Position;
            fresh.Transform.Rotation = cam.Transform.Rotation;
            // The comparison is exact, with no tolerance, because both cameras should do the same
            // arithmetic on the same inputs.
            Assert.Equal(fresh.WorldToScreenPoint(point), cam.WorldToScreenPoint(point));
            Assert.Equal(fresh.ScreenToWorldPoint(new Vector3(100, 200, 5)), cam.ScreenToWorldPoint(new Vector3(100, 200, 5)));
            Assert.Equal(fresh.CameraToWorldMatrix, cam.CameraToWorldMatrix);
        }
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        var cam = NewCamera(true);
        // The eye is at y = 2 and the size is 5, so y = 7 is the top edge of the view, pixel row
        // 600.
        VectorAssert.Near(new Vector3(400, 600, 10), cam.WorldToScreenPoint(new Vector3(1, 7, 0)), 1e-2f);
        Assert.Equal(800f / 600f, cam.Aspect, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenRayGoesThroughThePoint(bool ortho)
    {
        var cam = NewCamera(ortho);
        var target = new Vector3(3, -1, 0);
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        // Solves Origin.Z + t * Direction.Z = target.Z, so the test does not depend on where the
        // ray starts, which may differ between the two lenses.
        float t = (target.Z - ray.Origin.Z) / ray.Direction.Z;
        VectorAssert.Near(target, ray.GetPoint(t), 1e-3f);
        Assert.True(ray.Direction.Z > 0f);
    }

    public static TheoryData<float, float, float, int, int> PerspectiveCases => new()
    {
        // field of view, near, far, pixel width, pixel height
        { 60f, 0.3f, 1000f, 800, 600 },
        { 90f, 1f, 50f, 1280, 720 },
        { 30f, 0.01f, 10f, 300, 600 },
    };

    [Theory]
    [MemberData(nameof(PerspectiveCases))]
    public void PerspectiveEdgesFollowTheFieldOfViewAspectAndClipPlanes(float fov, float near, float far, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClip = near;
        cam.FarClip = far;
        cam.Transform.Position = new Vector3(2, -1, 3);
        Assert.Equal((float)width / height, cam.Aspect, 5);

        // The camera looks along +Z: the top edge of the view at distance d is d * tan(fov / 2) above the axis.
        float d = (near + far) * 0.5f;
        // The field of view is the full vertical angle in degrees, so half of it in radians is fov
        // * PI / 360. For 90 degrees with planes at 1 and 50, d is 25.5, the tangent is 1,
        // halfHeight is 25.5 and halfWidth is 25.5 * 1280 / 720, about 45.3.
        float halfHeight = d * MathF.Tan(fov * MathF.PI / 360f);
        float halfWidth = halfHeight * width / height;
        var eye = cam.Transform.Position;
        // The tolerance grows with d because float error grows with the size of the numbers: about
        // 5 for the first case, where d is 500.15, and 0.05 for the last, where d is 5.005.
        VectorAssert.Near(new Vector3(width, height, d), cam.WorldToScreenPoint(eye + new Vector3(halfWidth, halfHeight, d)), 1e-2f * d);
        VectorAssert.Near(new Vector3(0, 0, d), cam.WorldToScreenPoint(eye + new Vector3(-halfWidth, -halfHeight, d)), 1e-2f * d);

        // Clip depth runs -1 at the near plane to +1 at the far plane.
        Assert.Equal(-1f, ClipDepth(cam, eye + new Vector3(0, 0, near)), 3);
        Assert.Equal(1f, ClipDepth(cam, eye + new Vector3(0, 0, far)), 3);
    }

    [Fact]
    public void OrthographicClipDepthAndWidthFollowTheClipPlanesAndAspect()
    {
        var cam = NewCamera(true);
        cam.NearClip = 1f;
        cam.FarClip = 21f;
        var eye = cam.Transform.Position;
        // Distances are measured from the eye, so with planes at 1 and 21 the depths -1 and 1
        // belong to points exactly 1 and 21 units ahead.
        Assert.Equal(-1f, ClipDepth(cam, eye + new Vector3(0, 0, 1f)), 4);
        Assert.Equal(1f, ClipDepth(cam, eye + new Vector3(0, 0, 21f)), 4);
        // Half height 5 world units, so half width 5 * 800 / 600.
        VectorAssert.Near(new Vector3(800, 300, 10), cam.WorldToScreenPoint(eye + new Vector3(5f * 800 / 600, 0, 10)), 1e-2f);
        // An aspect set by hand replaces the one taken from the screen until ResetAspect. Half the
        // height stays 5, so half the width becomes 5 * 2 = 10 and that point now lands on the
        // right edge.
        cam.Aspect = 2f;
        VectorAssert.Near(new Vector3(800, 300, 10), cam.WorldToScreenPoint(eye + new Vector3(10f, 0, 10)), 1e-2f);
        cam.ResetAspect();
        Assert.Equal(800f / 600f, cam.Aspect, 5);
    }

    /// <summary>
    /// Applies the view matrix first and the projection second, as System.Numerics treats vectors
    /// as rows. The division by W turns a perspective result into a depth between the planes; an
    /// orthographic projection leaves W at 1, so there it changes nothing.
    /// </summary>
    private static float ClipDepth(Camera cam, Vector3 world)
    {
        var view = Vector3.Transform(world, cam.WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), cam.ProjectionMatrix);
        return clip.Z / clip.W;
    }

    [Fact]
    public void WorldToCameraAndBackAreInverses_CameraSpaceLooksDownMinusZ()
    {
        var cam = NewCamera(false);
        // Turning about all three axes keeps a swapped axis or a wrong sign from cancelling out,
        // as it could with an unrotated camera.
        cam.Transform.Rotation = Euler.ToQuaternion(10f, 35f, -20f);
        var ahead = cam.Transform.Position + cam.Transform.Forward * 4f;
        // A point 4 units along Forward gets z = -4 in camera space, although an unrotated camera
        // faces +Z in the world.
        VectorAssert.Near(new Vector3(0, 0, -4f), Vector3.Transform(ahead, cam.WorldToCameraMatrix), 1e-4f);
        var p = new Vector3(3, -2, 7);
        VectorAssert.Near(p, Vector3.Transform(Vector3.Transform(p, cam.WorldToCameraMatrix), cam.CameraToWorldMatrix), 1e-3f);
    }

    [Fact]
    public void A_projection_set_by_the_game_is_what_the_render_pass_and_the_conversions_use()
    {
        var g = new NullGraphics();
        // The recorder must be in place before Host.Step, since that step draws the frame whose
        // matrices are read below.
        Graphics.Current = g;
        var cam = NewCamera(false);
        var custom = Matrix4x4.CreateOrthographic(40f, 30f, 0.5f, 100f);
        cam.ProjectionMatrix = custom;
        Host.Step();
        Assert.Equal(custom, g.LastProjection);
        Assert.Equal(cam.WorldToCameraMatrix, g.LastView);
        // 40 by 30 world units over 800 by 600 pixels: one unit right of centre is 20 pixels.
        VectorAssert.Near(new Vector3(420, 300, 10), cam.WorldToScreenPoint(new Vector3(2, 2, 0)), 1e-2f);
    }

    [Fact]
    public void SetProjectionMatrixOverridesUntilReset()
    {
        var cam = NewCamera(true);
        // A plain scale is no real lens; it only has to differ from what the camera would compute,
        // so that the override can be told from the result after the reset.
        var custom = Matrix4x4.CreateScale(0.5f);
        cam.ProjectionMatrix = custom;
        Assert.Equal(custom, cam.ProjectionMatrix);
        cam.ResetProjectionMatrix();
        Assert.Equal(cam.NonCustomProjection(), cam.ProjectionMatrix);
    }

    [Fact]
    public void MainPrefersTheMainCameraTagAndAllCamerasListsEnabledOnes()
    {
        var a = new SceneObject("a").AddComponent<Camera>();
        var b = new SceneObject("b").AddComponent<Camera>();
        // No camera is tagged yet, so Main falls back to an enabled one, here the first. From
        // there the tag wins, then loses its effect once b is disabled, and destroying a leaves no
        // enabled camera, hence null.
        Assert.Same(a, Camera.Main);
        b.Tag = "MainCamera";
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        Assert.Equal([a], Camera.AllCameras);
        EngineObject.DestroyImmediate(a.SceneObject);
        Assert.Null(Camera.Main);
    }
}
