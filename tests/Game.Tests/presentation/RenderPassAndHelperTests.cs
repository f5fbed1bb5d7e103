using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class RenderPassAndHelperTests : PresentationTest
{
    private (Camera camera, OnRenderImageAction action) ImageCamera()
    {
        Camera camera = null!;
        OnRenderImageAction action = null!;
        InLevel("ScreenCam", new Vector3(0f, 0f, -10f), o =>
        {
            o.Tag = "MainCamera";
            camera = o.AddComponent<Camera>();
            action = o.AddComponent<OnRenderImageAction>();
        });
        return (camera, action);
    }

    [Fact]
    public void The_shared_picture_texture_follows_the_camera_size()
    {
        var (camera, action) = ImageCamera();
        int calls = 0;
        action.RegisterOnRenderImage((s, d) => calls++);
        Screen.Width = 640;
        Screen.Height = 360;
        Host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(640, OnRenderImageAction.targetTexture!.Width);
        Screen.Width = 1280;
        Screen.Height = 720;
        Host.Step();
        var resized = OnRenderImageAction.targetTexture!;
        Assert.Equal((1280, 720), (resized.Width, resized.Height));
        Host.Step();
        Assert.Same(resized, OnRenderImageAction.targetTexture);
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void The_blur_downsamples_runs_its_passes_once_and_then_shows_the_kept_picture()
    {
        var (camera, _) = ImageCamera();
        var graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
        BlurCSharp blur = null!;
        InLevel("Blur", Vector3.Zero, o => blur = o.AddComponent<BlurCSharp>());
        Screen.Width = 1920;
        Screen.Height = 1080;
        Host.Step();
        Assert.NotNull(blur.tmpRenderTexture);
        Assert.Equal((960, 540), (blur.tmpRenderTexture!.Width, blur.tmpRenderTexture.Height));
        Assert.Equal(new Vector4(2.5f, -2.5f, 0f, 0f), blur.blurMaterial!.GetVector(BlurCSharp.ParameterName));
        int blurPasses = graphics.Recorded.Count(r => r.Material?.Shader.Name == Shader.BlurName);
        Assert.Equal(5, blurPasses);
        Host.Step();
        Assert.Equal(blurPasses, graphics.Recorded.Count(r => r.Material?.Shader.Name == Shader.BlurName));
        blur.Enabled = false;
        blur.Enabled = true;
        Host.Step();
        Assert.True(graphics.Recorded.Count(r => r.Material?.Shader.Name == Shader.BlurName) > blurPasses, "a new enable blurs anew");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Zoom_limits_come_from_the_content_and_content_without_renderers_leaves_them()
    {
        LevelCameraConfiguration configuration = null!;
        InLevel("Configuration", Vector3.Zero, o => configuration = o.AddComponent<LevelCameraConfiguration>());
        var root = InLevel("LevelObjects", Vector3.Zero, _ => { }).Transform;
        LevelObjectsRoot.Provider = () => root;
        var setter = new MinMaxZoomSetter();
        setter.Perform();
        Assert.Equal(20f, configuration.minOrthoZoom);
        Assert.Equal(120f, configuration.maxOrthoZoom);

        Build("quad", new Vector3(20f, 5f, 0f), o =>
        {
            var mesh = new Mesh();
            mesh.SetVertices(new[] { new Vector3(-20, -5, 0), new Vector3(20, -5, 0), new Vector3(20, 5, 0), new Vector3(-20, 5, 0) });
            mesh.RecalculateBounds();
            o.AddComponent<MeshFilter>().SharedMesh = mesh;
            o.AddComponent<MeshRenderer>();
        }, root);
        setter.Perform();
        Assert.Equal(15f, configuration.minOrthoZoom);
        Assert.Equal(MathF.Max(40f / 1.77f, 10f) * 0.5f * 1.35f, configuration.maxOrthoZoom, 3);
    }

    [Fact]
    public void Material_slot_keeps_the_copy_while_any_requestor_needs_it()
    {
        var container = new MaterialContainer { materialToSet = Material.Create(Shader.EntityName) };
        int changes = 0;
        container.usedMaterialChanged += _ => changes++;
        var a = InLevel("a", Vector3.Zero, _ => { }).Transform;
        var b = InLevel("b", Vector3.Zero, _ => { }).Transform;
        container.RequestMaterialInstanceSet(a);
        container.RequestMaterialInstanceSet(b);
        container.RequestSharedMaterialSet(a);
        Assert.Equal(MaterialContainer.UsedMaterial.Instance, container.usedMaterial);
        container.RequestSharedMaterialSet(b);
        Assert.Equal(MaterialContainer.UsedMaterial.Shared, container.usedMaterial);
        Assert.Equal(2, changes);
        Assert.NotSame(container.materialToSet, container.materialInstance);
        Assert.True(container.hasMaterialInstance);
    }

    [Fact]
    public void Depth_offset_follows_a_flip_and_tiling_follows_the_parent_scale()
    {
        ZPositionOnZFlip flip = null!;
        var parent = InLevel("parent", Vector3.Zero, o => o.Transform.LocalScale = new Vector3(3f, 4f, 1f));
        UpdateMaterialTiling_Test tiling = null!;
        Build("child", new Vector3(0f, 0f, 0.2f), o =>
        {
            flip = o.AddComponent<ZPositionOnZFlip>();
            o.AddComponent<MeshFilter>();
            o.AddComponent<MeshRenderer>().SharedMaterial = Material.Create(Shader.UnlitTextureName);
            tiling = o.AddComponent<UpdateMaterialTiling_Test>();
            tiling.factor = new Vector2(2f, 1f);
        }, parent.Transform);
        Host.Step();
        Assert.Equal(0.2f, flip.Transform.LocalPosition.Z, 5);
        Assert.Equal(new Vector2(6f, 4f), tiling.material!.MainTextureScale);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Host.Step();
        Assert.Equal(-0.2f, flip.Transform.LocalPosition.Z, 5);
    }

    [Theory]
    [InlineData(170f, true)]
    [InlineData(80f, false)]
    public void Upside_down_objects_are_turned_upright(float roll, bool flipped)
    {
        var o = InLevel("upright", Vector3.Zero, x =>
        {
            x.Transform.EulerAngles = new Vector3(0f, 0f, roll);
        });
        o.AddComponent<EnsureYWorldUp>();
        var before = o.Transform.Rotation;
        Host.Step();
        Assert.Equal(flipped, o.Transform.Rotation != before);
        Assert.True(o.Transform.Up.Y > 0f);
    }
}
