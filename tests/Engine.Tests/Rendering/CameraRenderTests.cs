/*
 * Checks how a camera produces a picture: on demand through Render, in the frame loop, and through
 * a chain of post effects, along with screen rays, the projection used and the lists of cameras.
 * The fixture's graphics object records draws and blits, so tests inspect what was sent to it and
 * into which target. Effects read one texture and write another, with a null destination standing
 * for the screen. Tests that use temporaries also check that none is still in use afterwards.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class CameraRenderTests : RenderingFixture
{
    /// <summary>
    /// An effect that logs the sizes it is given and then copies its source on. The copy is needed
    /// because the next effect, or the screen, receives only what was written to the destination.
    /// </summary>
    private sealed class Step(string name, List<string> log, Material? material = null) : IPostEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            log.Add($"{name}: {source.Width}x{source.Height} -> {(destination is null ? "screen" : $"{destination.Width}x{destination.Height}")}");
            Graphics.Blit(source, destination, material, 0);
        }
    }

    private sealed class Failing : IPostEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => throw new InvalidOperationException("effect broke");
    }

    [Fact]
    public void Render_draws_a_disabled_camera_into_its_texture_now_with_hooks_around_it()
    {
        var cam = NewCamera("capture");
        // Disabled so that the frame loop skips it; the picture and the hook calls can then come
        // only from the explicit Render.
        cam.Enabled = false;
        cam.BackgroundColor = new Color(0, 1, 0);
        cam.TargetTexture = Gfx.CreateRenderTexture(32, 16);
        MeshObject("r", Material.Create(Shader.EntityName));
        var log = new List<string>();
        cam.PreRendering += _ => log.Add("pre");
        cam.PostRendering += _ => log.Add("post");
        Camera.PostRenderAny += c => log.Add("post any " + c.Name);

        cam.Render();

        Assert.Equal(["pre", "post", "post any capture"], log);
        var draw = Assert.Single(Gfx.Recorded);
        Assert.Same(cam.TargetTexture, draw.Target);
        Assert.Equal(new Rect(0, 0, 32, 16), Gfx.LastPixelRect);
        var picture = RenderTextures.ReadBack(cam.TargetTexture);
        Assert.Equal((32, 16), (picture.Width, picture.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), picture.GetPixel(5, 5));

        Host.Step();
        // A normal frame adds no hook calls, so the count stays at the three from the explicit
        // render.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_camera_cannot_render_while_another_one_renders()
    {
        var main = NewCamera("main");
        var other = NewCamera("other");
        other.Enabled = false;
        Exception? failure = null;
        EngineLoop.CameraRendered += (_, _) =>
        {
            // The exception is caught here and kept, so that the assertions run in the test itself
            // after the frame. CameraRendered is raised while its camera still counts as
            // rendering, which is what makes the nested call fail.
            try { other.Render(); } catch (InvalidOperationException e) { failure = e; }
        };

        Host.Step();

        Assert.Contains("while camera 'main' is rendering", failure?.Message);
    }

    [Fact]
    public void The_post_effect_chain_runs_in_order_through_temporaries_to_the_camera_target()
    {
        var cam = NewCamera();
        cam.ViewportRect = new Rect(0, 0, 0.5f, 0.5f);
        var log = new List<string>();
        var tint = Material.Create(Shader.BlitName);
        cam.AddPostEffect(new Step("first", log, tint));
        cam.AddPostEffect(new Step("second", log));

        StepOneFrame();

        // The effects work at the size of the viewport, not of the screen: half of 800x600 is
        // 400x300. Only the last effect gets the real destination.
        Assert.Equal(["first: 400x300 -> 400x300", "second: 400x300 -> screen"], log);
        var blits = Gfx.Recorded.Where(r => r.Kind == DrawRecordKind.Blit).ToList();
        Assert.Equal(2, blits.Count);
        Assert.Same(tint, blits[0].Material);
        // The first effect's output must be the very texture the second one reads; equal sizes
        // alone would not prove that the chain is connected.
        Assert.Same(blits[0].Target, blits[1].Source);
        Assert.Null(blits[1].Target);
        Assert.Equal(new Rect(0, 0, 400, 300), Gfx.LastPixelRect);
        Assert.Equal(0, RenderTextures.InUseCount);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_its_picture_passed_on()
    {
        var cam = NewCamera();
        cam.TargetTexture = Gfx.CreateRenderTexture(8, 8);
        cam.BackgroundColor = Color.Blue;
        cam.AddPostEffect(new Failing());

        StepOneFrame();

        Assert.Contains(Logged, l => l.Text.Contains("effect broke"));
        // The blue background still reaches the target, so an effect that throws is replaced by
        // passing its source on. Its temporary has to be given back on this path too.
        Assert.Equal(new Color32(0, 0, 255, 255), Gfx.ContentOf(cam.TargetTexture));
        Assert.Equal(0, RenderTextures.InUseCount);
    }

    [Fact]
    public void Blit_onto_its_own_source_goes_through_a_temporary_copy()
    {
        var rt = Gfx.CreateRenderTexture(4, 4);
        var blur = Material.Create(Shader.BlurName);

        // A texture cannot be read and written in one pass, so the first blit copies it to a
        // temporary and the second applies the material from there back to it. The requested pass
        // belongs to the second blit.
        Graphics.Blit(rt, rt, blur, 2);

        var blits = Gfx.Recorded.Where(r => r.Kind == DrawRecordKind.Blit).ToList();
        Assert.Equal(2, blits.Count);
        Assert.Same(rt, blits[0].Source);
        Assert.Same(blits[0].Target, blits[1].Source);
        Assert.Same(rt, blits[1].Target);
        Assert.Equal(2, blits[1].Pass);
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.Blit(rt, null, blur, 5));
    }

    [Fact]
    public void A_projection_set_by_game_code_every_frame_is_the_one_drawn_with()
    {
        var cam = NewCamera();
        var projection = Matrix4x4.CreateOrthographic(3, 2, 0.1f, 50f);
        // The offset makes this matrix differ from a plain centred projection, so one rebuilt from
        // the camera's own settings would not match. Setting it in the pre-render hook also shows
        // that the hook runs before the projection is handed to the graphics object.
        projection.M31 = 0.25f;
        cam.PreRendering += c => c.ProjectionMatrix = projection;

        Host.Step();

        Assert.Equal(projection, Gfx.LastProjection);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_ray_passes_through_the_world_point_seen_there(bool ortho)
    {
        var cam = NewCamera();
        cam.Orthographic = ortho;
        cam.Transform.Position = new Vector3(1, 2, -10);
        cam.ViewportRect = new Rect(0.25f, 0f, 0.5f, 1f);
        var world = new Vector3(2.5f, 1f, 3f);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        // Distance along the ray to the point nearest the world point. If the ray is right that
        // nearest point is the world point itself, whatever origin the ray starts from, so the
        // check serves both projections.
        var along = Vector3.Dot(world - ray.Origin, Vector3.Normalize(ray.Direction));

        VectorAssert.Near(world, ray.Origin + Vector3.Normalize(ray.Direction) * along, 1e-3f);
        // The viewport covers a quarter to three quarters of an 800 pixel screen, so a visible
        // point has to land between 200 and 600.
        Assert.InRange(screen.X, 200f, 600f);
    }

    [Fact]
    public void Cameras_are_found_by_tag()
    {
        var main = NewCamera("main");
        main.Tag = "MainCamera";
        var screens = NewCamera("screens");
        screens.Tag = "ScreensCam";

        Assert.Same(screens, Camera.FindWithTag("ScreensCam"));
        Assert.Same(main, Camera.Main);
        Assert.Null(Camera.FindWithTag("ScreenAdjustCam"));
    }

    [Fact]
    public void All_cameras_of_loaded_scenes_are_listed_whether_enabled_active_or_not()
    {
        var on = NewCamera("on");
        var off = NewCamera("off");
        off.Enabled = false;
        var inactive = NewCamera("inactive");
        inactive.SceneObject.SetActive(false);
        var gone = NewCamera("gone");
        EngineObject.DestroyImmediate(gone.SceneObject);
        Templates.Register("With camera", () =>
        {
            var root = Templates.CreateTemplate("With camera");
            root.AddComponent<Camera>();
            return root;
        });
        // Asking for the template ensures that its camera exists, so that leaving it out of the
        // list is really tested.
        Templates.Get("With camera");
        var all = new List<Camera>();

        Assert.Equal(3, Camera.GetAllCameras(all));
        // Disabled and inactive cameras are listed in creation order, while destroyed ones and
        // those inside templates are not. AllCamerasCount is narrower and counts only the one that
        // is both enabled and active.
        Assert.Equal([on, off, inactive], all);
        Assert.Equal(1, Camera.AllCamerasCount);
    }

    [Fact]
    public void Destroyed_cameras_are_dropped_without_anyone_asking_for_the_list()
    {
        for (var i = 0; i < 50; i++)
        {
            var camera = NewCamera("scene camera " + i);
            EngineObject.DestroyImmediate(camera.SceneObject);
        }
        var kept = NewCamera("kept");
        // The entry count is read before the list is requested, because building the list could
        // itself drop dead entries and hide a leak.
        Assert.Equal(1, Camera.LoadedCameraEntries);
        var all = new List<Camera>();
        Assert.Equal(1, Camera.GetAllCameras(all));
        Assert.Same(kept, all[0]);
    }
}
