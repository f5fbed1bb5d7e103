/*
 * Checks scene helpers that find and connect other objects (cameras, vehicles, splines) and two
 * features that follow the terrain editor: the see-through foreground pass and the painting area.
 * The editor and the motion blur profile are replaced by small fakes, which the tests switch by
 * hand. Wheel and SeeThrough build the larger object groups, and the tests then change a state,
 * step the host where the component reacts per frame, and read the result. Changes announced
 * through an event are checked at once, without a step.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class SceneHelperAndPassTests : PresentationTest
{
    /// <summary>
    /// Fake editor whose layer can be changed only through Switch, so a layer change cannot happen
    /// without listeners hearing of it.
    /// </summary>
    private sealed class TerrainEditor : ITerrainEditorState
    {
        public bool isEditingGridGeometry { get; set; } = true;
        public TerrainBuildLayer buildLayer { get; private set; }
        public event Action? Changed;

        public void Switch(TerrainBuildLayer layer)
        {
            // The layer is stored before the event is raised, because listeners read buildLayer
            // while handling it.
            buildLayer = layer;
            Changed?.Invoke();
        }
    }

    private sealed class Profile : IMotionBlurProfile
    {
        /// <summary>
        /// Starts switched on, so that the tests can see the pass turn it off and later restore it.
        /// </summary>
        public bool motionBlurEnabled { get; set; } = true;
    }

    [Fact]
    public void A_canvas_without_world_camera_gets_the_main_camera_and_one_with_a_camera_keeps_it()
    {
        Camera main = null!;
        Build("Main", new Vector3(0f, 0f, -10f), o => { o.Tag = "MainCamera"; main = o.AddComponent<Camera>(); });
        Camera other = null!;
        Build("Other", Vector3.Zero, o => other = o.AddComponent<Camera>());
        Canvas empty = null!, served = null!;
        Build("Empty", Vector3.Zero, o => { empty = o.AddComponent<Canvas>(); o.AddComponent<AssignCamera>(); });
        Build("Served", Vector3.Zero, o =>
        {
            served = o.AddComponent<Canvas>();
            // Assigned while the object is still inactive, so the helper already finds a camera
            // there when it starts and must leave it alone.
            served.WorldCamera = other;
            o.AddComponent<AssignCamera>();
        });
        Host.Step();
        Assert.Same(main, empty.WorldCamera);
        Assert.Same(other, served.WorldCamera);
    }

    /// <summary>
    /// Vehicle and wheel sit on sibling objects under one root, with the animated look below the
    /// wheel. The vehicle is therefore not an ancestor of the AnimateWheel, which has to reach it
    /// through the common root. Without an animator the returned animator is null, and the caller
    /// must not use it.
    /// </summary>
    private (AnimateWheel animate, Animator animator, Vehicle vehicle, VehicleWheel wheel) Wheel(bool withAnimator = true)
    {
        AnimateWheel animate = null!;
        Animator animator = null!;
        Vehicle vehicle = null!;
        VehicleWheel wheel = null!;
        var root = Build("Truck", Vector3.Zero, _ => { });
        Build("Chassis", Vector3.Zero, o => vehicle = o.AddComponent<Vehicle>(), root.Transform);
        var wheelObject = Build("Wheel", Vector3.Zero, o => wheel = o.AddComponent<VehicleWheel>(), root.Transform);
        Build("WheelLook", Vector3.Zero, o =>
        {
            if (withAnimator)
            {
                var controller = new AnimatorController("wheel");
                // The controller needs this float parameter, because the tests read the wheel's
                // spin back through it.
                controller.AddParameter(AnimateWheel.SpeedFactorParameter, AnimatorControllerParameterType.Float);
                controller.AddLayer("Base").AddState("Spin", new AnimationClip("Spin"));
                animator = o.AddComponent<Animator>();
                animator.RuntimeAnimatorController = controller;
            }
            animate = o.AddComponent<AnimateWheel>();
        }, wheelObject.Transform);
        return (animate, animator, vehicle, wheel);
    }

    [Fact]
    public void A_wheel_in_the_air_slows_down_and_a_grounded_wheel_follows_the_vehicle()
    {
        var (animate, animator, vehicle, wheel) = Wheel();
        // Both links exist before any step, so they are made when the object is activated.
        Assert.Same(vehicle, animate.vehicle);
        Assert.Same(wheel, animate.wheel);
        vehicle.currentMaxSpeed = 20f;
        animate.speedFactor = 2f;
        animate.lastSpeed = 10f;
        wheel.hasBridgeGroundContact = false;
        Host.Step();
        // In the air the speed decays exponentially: one step takes 10 to about 9.96. The animator
        // gets that speed relative to the vehicle's top speed, times the factor: 9.96 / 20 * 2,
        // about 0.996.
        float expected = 10f * MathF.Exp(-0.02f * 0.2f);
        Assert.Equal(expected, animate.lastSpeed, 4);
        Assert.Equal(expected / 20f * 2f, animator.GetFloat(AnimateWheel.SpeedFactorParameter), 4);
        // On the ground the wheel turns with the vehicle, which stands still here.
        wheel.hasBridgeGroundContact = true;
        Host.Step();
        Assert.Equal(0f, animator.GetFloat(AnimateWheel.SpeedFactorParameter));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_wheel_before_its_vehicle_has_a_top_speed_shows_no_spin_and_one_without_animator_says_so()
    {
        var (animate, animator, vehicle, wheel) = Wheel();
        // A top speed of 0 would make the ratio a division by zero. The wheel must show 0 instead,
        // and its stored speed must stay finite.
        vehicle.currentMaxSpeed = 0f;
        animate.lastSpeed = 5f;
        wheel.hasBridgeGroundContact = false;
        Host.Step();
        Assert.Equal(0f, animator.GetFloat(AnimateWheel.SpeedFactorParameter));
        Assert.True(float.IsFinite(animate.lastSpeed));

        // The missing animator is reported while the object is being built, so no step is needed
        // before the check.
        Wheel(withAnimator: false);
        Assert.Contains(Errors, e => e.Contains("AnimateWheel requires Animator"));
    }

    [Fact]
    public void The_spline_follower_gets_the_tagged_spline_and_a_missing_tag_is_reported()
    {
        // The spline is found by tag alone, so a bare object is enough, and the follower stores
        // the object itself.
        var spline = Build("Path", Vector3.Zero, o => o.Tag = "MenuSpline");
        SplineFollower follower = null!;
        Build("Rider", Vector3.Zero, o =>
        {
            follower = o.AddComponent<SplineFollower>();
            o.AddComponent<SetSplineFollowerComputer>().tagName = "MenuSpline";
        });
        SplineFollower lost = null!;
        Build("Lost", Vector3.Zero, o =>
        {
            lost = o.AddComponent<SplineFollower>();
            o.AddComponent<SetSplineFollowerComputer>().tagName = "Nowhere";
        });
        Host.Step();
        Assert.Same(spline, follower.spline);
        Assert.Null(lost.spline);
        // A tag that matches nothing leaves the follower without a spline and is logged as
        // information that names the tag.
        Assert.Contains(Infos, m => m.Contains("Nowhere"));
    }

    [Fact]
    public void The_camera_page_lists_one_button_per_camera_per_line_and_a_press_toggles_that_camera()
    {
        Camera a = null!, b = null!;
        Build("CamA", Vector3.Zero, o => a = o.AddComponent<Camera>());
        Build("CamB", Vector3.Zero, o => b = o.AddComponent<Camera>());
        disablecamera page = null!;
        Build("Cheats", Vector3.Zero, o => page = o.AddComponent<disablecamera>());
        // The page collects the cameras when it is built, so both have to exist beforehand. The
        // order matters too, since it decides which row belongs to which camera.
        Assert.Equal(new[] { a, b }, page.cams);
        Screen.Dpi = 0f; // one row per 30 pixels
        Morwick.CheatGui.Cursor end = default;
        // Drawing starts at y = 20 with rows 30 high, so camera a has 20 to 50 and b has 50 to 80.
        // A click at 55 therefore hits b, one at 25 hits a, and the cursor ends at 80.
        void Page() => end = page.DrawCameraButtons(new Morwick.CheatGui.Cursor(10f, 20f, 200f));
        Riftbridge.Game.Tests.Debug.GuiDriver.Click(new Vector2(50f, 55f), Page);
        Assert.Equal(80f, end.y);
        Assert.False(b.Enabled);
        Assert.True(a.Enabled);
        // Switched off, it stays on the page to be switched on again.
        Riftbridge.Game.Tests.Debug.GuiDriver.Click(new Vector2(50f, 55f), Page);
        Assert.True(b.Enabled);
        Riftbridge.Game.Tests.Debug.GuiDriver.Click(new Vector2(50f, 25f), Page);
        Assert.False(a.Enabled);
    }

    [Fact]
    public void The_border_helper_draws_every_pass_into_the_texture_and_the_old_shader_check_turns_an_effect_off()
    {
        BlurCSharp blur = null!;
        InLevel("Blur", Vector3.Zero, o => blur = o.AddComponent<BlurCSharp>());
        var graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
        var target = graphics.CreateRenderTexture(64, 32);
        var material = new Material(Shader.Get(Shader.BlurName));
        blur.DrawBorder(target, material);
        // Filtered by this test's own material, so draws made with another material do not count.
        var draws = graphics.Recorded.Where(r => r.Kind == DrawRecordKind.Triangles && r.Material == material).ToList();
        Assert.Equal(material.PassCount, draws.Count);
        Assert.All(draws, d => Assert.Equal(16, d.VertexCount));
        Assert.All(draws, d => Assert.Same(target, d.Target));
        // The helper must not leave its texture bound, or later drawing would go into it instead
        // of the screen.
        Assert.Null(graphics.ActiveTarget);

        Assert.False(blur.Dx11Support());
        // A missing shader does more than return false: it also disables the effect and marks it
        // as unsupported.
        Assert.False(blur.CheckShader(null));
        Assert.False(blur.Enabled);
        Assert.False(blur.isSupported);
    }

    /// <summary>The main camera with the pass, its second camera, and a level root with a near and a far renderer.</summary>
    private (ForegroundSeethroughPostRender pass, TerrainEditor editor, Profile profile, MeshRenderer near, MeshRenderer far) SeeThrough()
    {
        // Has to come first, since it also fills States, which the tests use to enter and leave
        // the editor.
        BuildCamera();
        var editor = new TerrainEditor();
        // Starting on the foreground layer keeps the pass idle until a test switches to the
        // background.
        editor.Switch(TerrainBuildLayer.Foreground);
        var profile = new Profile();
        Camera extra = null!;
        // The second camera is disabled so that it does not draw a picture of its own each frame;
        // the pass uses it to fill its texture.
        InLevel("ForegroundCam", new Vector3(0f, 0f, -80f), o => { extra = o.AddComponent<Camera>(); extra.Enabled = false; });
        ForegroundSeethroughPostRender pass = null!;
        InLevel("MainCam", new Vector3(0f, 0f, -80f), o =>
        {
            o.Tag = "MainCamera";
            o.AddComponent<Camera>();
            pass = o.AddComponent<ForegroundSeethroughPostRender>();
            pass.renderCam = extra;
            // Near lies at z = -1, exactly on the threshold, and still counts as foreground. Far,
            // at z = 2, does not.
            pass.zThresh = -1f;
            pass.levelEditor = editor;
            pass.pprofile = profile;
            pass.postRenderMaterial = new Material(Shader.Get(Shader.UnlitTextureName));
        });
        var root = InLevel("LevelObjects", Vector3.Zero, _ => { }).Transform;
        LevelObjectsRoot.Provider = () => root;
        MeshRenderer near = null!, far = null!;
        Build("Near", new Vector3(0f, 0f, -1f), o => near = o.AddComponent<MeshRenderer>(), root);
        Build("Far", new Vector3(0f, 0f, 2f), o => far = o.AddComponent<MeshRenderer>(), root);
        Host.Step();
        return (pass, editor, profile, near, far);
    }

    [Fact]
    public void Painting_the_background_in_the_editor_lays_the_foreground_see_through_over_the_picture()
    {
        var (pass, editor, profile, near, far) = SeeThrough();
        Assert.False(pass.cutting);
        // Being in the level editor is not enough by itself: with the foreground layer selected
        // the pass stays off.
        States.EditLevel();
        Host.Step();
        Assert.False(pass.cutting);
        editor.Switch(TerrainBuildLayer.Background);
        // No step in between: the layer event starts the pass immediately, which also turns motion
        // blur off and collects the foreground renderers.
        Assert.True(pass.cutting);
        Assert.False(profile.motionBlurEnabled);
        Assert.Equal(new[] { near }, pass.renderers);
        // The texture has to match the second camera's pixel size, as it is laid over the whole
        // picture.
        Assert.Equal((pass.renderCam!.PixelWidth, pass.renderCam.PixelHeight), (pass.renderTexture!.Width, pass.renderTexture.Height));

        var graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
        Host.Step();
        // The foreground reaches the screen as a blit of the pass's texture through its own
        // material, and that blit is what makes it see-through.
        Assert.Contains(graphics.Recorded, r => r.Kind == DrawRecordKind.Blit && r.Source == pass.renderTexture && r.Material == pass.postRenderMaterial);
        // Hidden only for the main picture: after the frame the foreground is back on.
        Assert.True(near.Enabled);
        Assert.True(far.Enabled);
        Assert.Null(pass.renderCam.TargetTexture);

        editor.Switch(TerrainBuildLayer.Foreground);
        Assert.False(pass.cutting);
        // Going back to the foreground layer also gives up the texture and restores motion blur,
        // again without a step.
        Assert.Null(pass.renderTexture);
        Assert.True(profile.motionBlurEnabled);

        editor.Switch(TerrainBuildLayer.Background);
        Assert.True(pass.cutting);
        // The layer stays on the background here, so leaving the level editor must end the pass by
        // itself. The state change takes effect with the next step.
        States.BuildMode(true);
        Host.Step();
        Assert.False(pass.cutting);
        Assert.True(profile.motionBlurEnabled);
    }

    [Fact]
    public void The_painting_area_covers_the_dragged_cells_in_the_brush_colour_only_while_painting_terrain()
    {
        BuildCamera();
        var editor = new TerrainEditor();
        GridGeometryPainter painter = null!;
        InLevel("Painter", Vector3.Zero, o =>
        {
            painter = o.AddComponent<GridGeometryPainter>();
            painter.levelEditor = editor;
        });
        PaintingArea area = null!;
        RectTransform rect = null!;
        Image image = null!;
        var canvas = InLevel("Canvas", Vector3.Zero, o => o.AddComponent<Canvas>());
        // Created by hand because the element needs a RectTransform. It is kept inactive until its
        // components are in place, as InLevel does for ordinary objects.
        var element = new SceneObject("Area", typeof(RectTransform), canvas.Transform);
        element.SetActive(false);
        rect = (RectTransform)element.Transform;
        image = element.AddComponent<Image>();
        area = element.AddComponent<PaintingArea>();
        element.SetActive(true);
        Host.Step(3);
        // The drag runs backwards, from (6, 3) down to the origin, so the area has to sort its
        // corners or its size would come out negative.
        painter.worldGridStartPosition = new Vector2(6f, 3f);
        painter.worldGridEndPosition = Vector2.Zero;
        painter.currentBrush = GridGeometryPainter.brushes[2];
        // Remembered to show that the area is left alone as long as the level is not being edited.
        var untouched = (rect.AnchoredPosition, rect.SizeDelta);
        Host.Step();
        Assert.Equal(untouched, (rect.AnchoredPosition, rect.SizeDelta));

        States.EditLevel();
        // The camera settles into the editor's look first.
        Host.Step(60);
        // The painter's fields are plain assignments, so the change has to be announced before the
        // area follows it.
        painter.SetChanged();
        Host.Step();
        var a = Editor.WorldToScreenPoint(Vector3.Zero);
        // The end cells are included whole: the cell at (6, 3) is 3 units wide and high, so the
        // far corner is (9, 6). Both corners are projected after the camera has settled, so they
        // match the view the area used.
        var b = Editor.WorldToScreenPoint(new Vector3(9f, 6f, 0f));
        Assert.Equal(new Vector2(a.X, a.Y), rect.AnchoredPosition);
        Assert.Equal(new Vector2(b.X - a.X, b.Y - a.Y), rect.SizeDelta);
        Assert.True(rect.SizeDelta.X > 0f && rect.SizeDelta.Y > 0f);
        Assert.Equal(GridGeometryPainter.brushes[2].color, image.Color);

        editor.isEditingGridGeometry = false;
        painter.worldGridStartPosition = new Vector2(30f, 30f);
        painter.SetChanged();
        Host.Step();
        // With grid editing off, even an announced change of the start cell is ignored, and the
        // rectangle keeps its last size.
        Assert.Equal(new Vector2(b.X - a.X, b.Y - a.Y), rect.SizeDelta);
    }
}
