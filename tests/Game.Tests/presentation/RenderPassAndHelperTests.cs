/*
 * Checks the full-screen picture passes and a set of small scene helpers: zoom limits, the start
 * view, shared and copied materials, rotation and tiling fixes, prefab choice and stress colours.
 * Tests of components build them with InLevel or Build, step the host so that they run a frame,
 * and then read their state or the draws recorded by NullGraphics. Helpers with a Perform method
 * are called directly and find the level content through the static LevelObjectsRoot.Provider,
 * which must be set first. Screen size and draw recording are shared state too, and are set before
 * the step that depends on them.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class RenderPassAndHelperTests : PresentationTest
{
    /// <summary>
    /// The camera is tagged MainCamera and carries the image action on the same object. The blur
    /// tests call this first so that a main camera exists before the blur component does.
    /// </summary>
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
        // The registered callback counts how often the picture is handed on: one step must call it
        // once.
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
        // A new screen size replaces the texture on the next step, while a further step at the
        // same size must keep the very same instance instead of allocating each frame.
        Assert.Equal((1280, 720), (resized.Width, resized.Height));
        Host.Step();
        Assert.Same(resized, OnRenderImageAction.targetTexture);
        // The redirection lasts only for the frame, so afterwards the camera has no target texture
        // of its own.
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void The_blur_downsamples_runs_its_passes_once_and_then_shows_the_kept_picture()
    {
        var (camera, _) = ImageCamera();
        var graphics = (NullGraphics)Graphics.Current;
        // Recording has to be on before the first step, since the blur passes run in that frame
        // only.
        graphics.RecordDraws = true;
        BlurCSharp blur = null!;
        InLevel("Blur", Vector3.Zero, o => blur = o.AddComponent<BlurCSharp>());
        Screen.Width = 1920;
        Screen.Height = 1080;
        Host.Step();
        Assert.NotNull(blur.tmpRenderTexture);
        // The working texture is half the screen in each direction: 1920 x 1080 becomes 960 x 540.
        Assert.Equal((960, 540), (blur.tmpRenderTexture!.Width, blur.tmpRenderTexture.Height));
        Assert.Equal(new Vector4(2.5f, -2.5f, 0f, 0f), blur.blurMaterial!.GetVector(BlurCSharp.ParameterName));
        int blurPasses = graphics.Recorded.Count(r => r.Material?.Shader.Name == Shader.BlurName);
        Assert.Equal(5, blurPasses);
        Host.Step();
        // The record keeps growing across frames, so an unchanged count proves that the second
        // frame ran no blur pass and reused the kept picture.
        Assert.Equal(blurPasses, graphics.Recorded.Count(r => r.Material?.Shader.Name == Shader.BlurName));
        // Switching the component off and on discards the kept picture, so the next frame has to
        // blur again.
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
        // The root has no renderers yet, so there is nothing to measure and the configuration
        // keeps its 20 and 120.
        setter.Perform();
        Assert.Equal(20f, configuration.minOrthoZoom);
        Assert.Equal(120f, configuration.maxOrthoZoom);

        // The vertices reach 20 and 5 units either way from the centre, so the content is 40 wide
        // and 10 high.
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
        // The width counts as height after division by the aspect 1.77: 40 / 1.77 is about 22.6,
        // more than the real height of 10. Half of that times 1.35 gives about 15.25, just above
        // the minimum of 15.
        Assert.Equal(MathF.Max(40f / 1.77f, 10f) * 0.5f * 1.35f, configuration.maxOrthoZoom, 3);
    }

    [Fact]
    public void Material_slot_keeps_the_copy_while_any_requestor_needs_it()
    {
        var container = new Riftbridge.Play.MaterialContainer { materialToSet = new Riftbridge.Play.EngineEntityMaterial(Material.Create(Shader.EntityName)) };
        int changes = 0;
        container.usedMaterialChanged += _ => changes++;
        var a = InLevel("a", Vector3.Zero, _ => { }).Transform;
        var b = InLevel("b", Vector3.Zero, _ => { }).Transform;
        // Requests are tracked per transform. The first one switches to the copy, the second
        // changes nothing, and when a lets go b still holds the copy. Only b's release switches
        // back, which makes two change events in all.
        container.RequestMaterialInstanceSet(a);
        container.RequestMaterialInstanceSet(b);
        container.RequestSharedMaterialSet(a);
        Assert.Equal(Riftbridge.Play.MaterialContainer.UsedMaterial.Instance, container.usedMaterial);
        container.RequestSharedMaterialSet(b);
        Assert.Equal(Riftbridge.Play.MaterialContainer.UsedMaterial.Shared, container.usedMaterial);
        Assert.Equal(2, changes);
        Assert.NotSame(container.materialToSet, container.materialInstance);
        // Going back to the shared material does not throw the copy away.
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
        // Tiling is the factor times the parent's scale on each axis: 2 * 3 = 6 and 1 * 4 = 4.
        Assert.Equal(new Vector2(6f, 4f), tiling.material!.MainTextureScale);
        // Half a turn about Y reverses the parent's Z axis. The local offset must change sign to
        // -0.2 so that the child stays at world depth 0.2.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Host.Step();
        Assert.Equal(-0.2f, flip.Transform.LocalPosition.Z, 5);
    }

    /// <summary>
    /// What counts is the sign of the up vector's Y: cos 170° is about -0.98, so the object is
    /// turned, while cos 80° is about 0.17, so it is left alone.
    /// </summary>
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
        // The comparison is exact, so an object that is already upright must keep its rotation
        // untouched, not merely come out close to it.
        Assert.Equal(flipped, o.Transform.Rotation != before);
        Assert.True(o.Transform.Up.Y > 0f);
    }

    /// <summary>
    /// Takes half extents, so the quad is twice as wide and high as the vector says. The object is
    /// created directly under its parent, without the inactive phase that Build uses, and the mesh
    /// bounds are computed before the filter gets the mesh.
    /// </summary>
    private static Transform Quad(string name, Vector3 at, Vector2 half, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(-half.X, -half.Y, 0), new Vector3(half.X, -half.Y, 0), new Vector3(half.X, half.Y, 0), new Vector3(-half.X, half.Y, 0) });
        mesh.RecalculateBounds();
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>();
        return o.Transform;
    }

    [Fact]
    public void The_start_view_is_centred_on_the_content_with_a_margin()
    {
        var root = InLevel("LevelObjects", Vector3.Zero, _ => { }).Transform;
        Quad("content", new Vector3(10f, 20f, 0f), new Vector2(88.5f, 30f), root);
        LevelObjectsRoot.Provider = () => root;
        CameraPosition first = null!, last = null!;
        InLevel("view0", Vector3.Zero, o => first = o.AddComponent<CameraPosition>());
        // With two views in the level, the one with idx 2 is moved and resized, while the other
        // keeps its size of 20. The ambiguity is logged as information, not as an error.
        InLevel("view2", Vector3.Zero, o => { last = o.AddComponent<CameraPosition>(); last.idx = 2; });
        new CameraPositionCenter().Perform();
        // The content is 177 x 60. At the 1.77 aspect of the zoom test the width needs a height of
        // 100, more than 60, so half is 50, and 57.5 is 15 percent more than that.
        Assert.Equal(57.5f, last.orthoSize, 3);
        Assert.Equal(new Vector3(10f, 20f, 0f), last.Transform.Position);
        Assert.Equal(20f, first.orthoSize);
        Assert.Contains(Infos, i => i.StartsWith("Found more than 1 CameraPositions in level.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rotated_panel_is_matched_with_swapped_sides_and_its_visual_turned_back()
    {
        var tall = new SceneObject("tall");
        // The prefabs are kept inactive so that they serve as templates only.
        tall.SetActive(false);
        tall.AddComponent<Visualization>().size = new Vector2(1, 4);
        var wide = new SceneObject("wide");
        wide.SetActive(false);
        wide.AddComponent<Visualization>().size = new Vector2(4, 1);
        PrefabPalette palette = null!;
        InLevel("panel", Vector3.Zero, o =>
        {
            o.Transform.LocalScale = new Vector3(4f, 1f, 1f);
            // Turned by 90 degrees, the 4 x 1 panel stands 1 wide and 4 high, so the tall prefab
            // fits. The wide one is listed first, so ignoring the rotation or taking the first
            // entry would fail the test.
            o.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
            palette = o.AddComponent<PrefabPalette>();
            palette.palettes.Add(new PrefabPalette.Palette { name = "Default", prefabs = { new() { prefab = wide }, new() { prefab = tall } } });
        });
        palette.UpdatePrefab();
        Host.Step();
        var visual = palette.Transform.GetChild(0);
        Assert.Equal(PrefabPalette.VisualName, visual.Name);
        Assert.NotNull(visual.SceneObject.GetComponent<Visualization>());
        Assert.Equal(new Vector2(1, 4), visual.SceneObject.GetComponent<Visualization>()!.size);
        // Angles may be reported as 0 to 360, so 270 is mapped to -90. That turn cancels the
        // panel's own 90 degrees and leaves the visual upright in the world.
        Assert.Equal(-90f, visual.LocalEulerAngles.Z > 180f ? visual.LocalEulerAngles.Z - 360f : visual.LocalEulerAngles.Z, 2);
    }

    private sealed class Layers : ILayerStateQuery
    {
        public readonly HashSet<(string, string)> set = new();
        public string? GetCurrentState(string layer) => null;
        public bool IsSet(string layer, string state) => set.Contains((layer, state));
    }

    [Fact]
    public void The_blur_is_off_during_its_exception_states_unless_a_replay_asks_for_it()
    {
        ImageCamera();
        var layers = new Layers();
        BlurCSharp blur = null!;
        ActivateCameraBlur activate = null!;
        InLevel("Blur", Vector3.Zero, o =>
        {
            blur = o.AddComponent<BlurCSharp>();
            activate = o.AddComponent<ActivateCameraBlur>();
            activate.stateExceptions = new List<ActivateCameraBlur.LayerState> { new() { layer = "Screens", state = "Level" } };
        });
        Host.Step();
        // Put in place after the first step, once the component has started up.
        activate._layerManager = layers;
        activate.Refresh();
        Assert.True(activate.isBlurred);
        layers.set.Add(("Screens", "Level"));
        activate.Refresh();
        Assert.False(activate.isBlurred);
        // The exception state is still set here, so this shows that the replay request outranks
        // it.
        activate.SetBlurredInReplay(true);
        Assert.True(activate.isBlurred);
    }

    [Theory]
    [InlineData(0f, 70, 200, 90)]
    [InlineData(0.5f, 240, 210, 60)]
    [InlineData(1f, 226, 56, 44)]
    public void Stress_runs_from_green_over_yellow_to_red(float stress, byte r, byte g, byte b)
    {
        Assert.Equal(new Color32(r, g, b), PresentationPalette.Stress(stress));
        // An unstressed link shows its own material colour, not the green of the palette. At full
        // stress the material no longer matters, and even wood takes the high-stress colour.
        if (stress == 0f) Assert.Equal(PresentationPalette.Steel, PresentationMaterials.StressedLinkColor(BridgeLinkType.Steel, stress));
        if (stress == 1f) Assert.Equal(PresentationPalette.StressHigh, PresentationMaterials.StressedLinkColor(BridgeLinkType.Wood, stress));
    }
}
