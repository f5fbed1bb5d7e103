using System.Numerics;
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
        VectorAssert.Near(new Vector3(400, 300, 10), center, 1e-2f);
        var above = cam.WorldToScreenPoint(new Vector3(1, 3, 0));
        var right = cam.WorldToScreenPoint(new Vector3(2, 2, 0));
        Assert.True(above.Y > 300f);
        Assert.True(right.X > 400f);
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        var cam = NewCamera(true);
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
        float t = (target.Z - ray.Origin.Z) / ray.Direction.Z;
        VectorAssert.Near(target, ray.GetPoint(t), 1e-3f);
        Assert.True(ray.Direction.Z > 0f);
    }

    [Fact]
    public void SetProjectionMatrixOverridesUntilReset()
    {
        var cam = NewCamera(true);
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
