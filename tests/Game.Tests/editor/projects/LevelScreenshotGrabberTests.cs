/*
 * Checks how the extent of a level is measured and how a preview picture is rendered from it,
 * using scene objects placed at known positions. Drawn builds those objects, GetBounds is tested
 * for the numbers, and Grab and ProjectPreview.Write for the file, its size and the state they
 * leave behind. Renderers are hidden only while the picture is drawn, so DrawSpy looks at them
 * during the camera's render and the tests look again after the call. Graphics run on
 * NullGraphics, whose count of live render textures shows whether a capture was released.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Storage.Files;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Projects;

/// <summary>The level's drawn extent and the preview picture taken of it.</summary>
public sealed class LevelScreenshotGrabberTests : FileSystemTestBase
{
    /// <summary>
    /// The renderer gets no mesh, and the extents checked below equal the positions exactly, so
    /// each object counts as a single point.
    /// </summary>
    private static SceneObject Drawn(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>();
        return o;
    }

    [Fact]
    public void Ignored_names_anywhere_above_and_particle_objects_never_widen_the_extent()
    {
        var cone = new SceneObject("VisionCone");
        var root = new SceneObject("LevelObjectsRoot", cone.Transform);
        Assert.False(LevelScreenshotGrabber.GetBounds(root, out _, out _, out _, out _));

        var level = new SceneObject("LevelObjectsRoot");
        Drawn("Left", new Vector3(-50f, -20f, 0f), level.Transform);
        Drawn("Right", new Vector3(50f, 20f, 0f), level.Transform);
        // Each object that must be ignored lies far outside the other two, so counting it would
        // move one limit: "Far hill" would push xMax to 500, "Smoke" xMin to -500 and "Hidden"
        // yMax to 900. "Far hill" is left out through its parent's name, not its own.
        var background = new SceneObject("Background", level.Transform);
        Drawn("Far hill", new Vector3(500f, 0f, 0f), background.Transform);
        Drawn("Smoke", new Vector3(-500f, 0f, 0f), level.Transform).AddComponent<ParticleSystem>();
        Drawn("Hidden", new Vector3(0f, 900f, 0f), level.Transform).SetActive(false);

        Assert.True(LevelScreenshotGrabber.GetBounds(level, out float xMin, out float xMax, out float yMin, out float yMax));
        Assert.Equal((-50f, 50f, -20f, 20f), (xMin, xMax, yMin, yMax));
    }

    [Fact]
    public void The_picture_frames_the_level_with_a_margin_and_leaves_no_capture_behind()
    {
        var graphics = (NullGraphics)Graphics.Current;
        // Taken before the grab, so the later comparison holds even if other render textures are
        // alive.
        int liveTargets = graphics.LiveRenderTextures;
        var level = new SceneObject("LevelObjectsRoot");
        Drawn("Left", new Vector3(-50f, -20f, 0f), level.Transform);
        Drawn("Right", new Vector3(50f, 20f, 0f), level.Transform);
        string path = InData("LevelEditor/Project_A/preview.png");

        Assert.True(LevelScreenshotGrabber.Grab(path, level));

        var picture = PngCodec.Decode(File.ReadAllBytes(path));
        // The level spans 100 by 40 units. At 5 pixels per unit that is 500 by 200, and the other
        // 10 pixels in each direction are the margin.
        Assert.Equal((510, 210), (picture.Width, picture.Height));
        Assert.Equal(liveTargets, graphics.LiveRenderTextures);
        Assert.Null(SceneObject.Find("Screengrabber"));
    }

    /// <summary>Notes, when a camera draws, which of the watched renderers are switched on.</summary>
    private sealed class DrawSpy : ScriptBehaviour
    {
        public readonly List<Renderer> watched = new();
        public readonly List<string> drawnOn = new();

        /// <summary>
        /// Grab switches the renderers back on before it returns, so their hidden state can be seen
        /// only from inside the render. Every camera that draws adds to the list again, so a second
        /// pass would show up as repeated names.
        /// </summary>
        protected override void OnRender(Camera camera, IGraphics graphics)
        {
            foreach (var r in watched)
                if (r.Enabled) drawnOn.Add(r.SceneObject.Name);
        }
    }

    [Fact]
    public void The_picture_leaves_out_what_only_the_author_sees_and_shows_it_again_afterwards()
    {
        var level = new SceneObject("LevelObjectsRoot");
        var ground = Drawn("Ground", new Vector3(-50f, -20f, 0f), level.Transform);
        Drawn("Right", new Vector3(50f, 20f, 0f), level.Transform);
        // The outline hangs below the ground, so hiding it must not take its drawn parent along.
        var outline = Drawn("Outline", Vector3.Zero, ground.Transform);
        outline.AddComponent<EditorMarkerLook>();
        // A validation mark outside the level's objects, and a corner marker seen only while editing.
        var mark = Drawn("ValidatorMark", Vector3.Zero);
        mark.AddComponent<EditorMarkerLook>();
        var corner = new SceneObject("Corner", level.Transform);
        // Kept inactive while the component is added, so that visibleOn is filled in before the
        // object becomes active.
        corner.SetActive(false);
        corner.AddComponent<Riftbridge.Play.LevelStateVisibility>().visibleOn = [Riftbridge.Play.LevelState.Edit];
        corner.SetActive(true);
        var cornerLook = Drawn("CornerLook", Vector3.Zero, corner.Transform);
        // Seen in play too: it stays in the picture.
        var both = new SceneObject("Sign", level.Transform);
        both.SetActive(false);
        both.AddComponent<Riftbridge.Play.LevelStateVisibility>().visibleOn = [Riftbridge.Play.LevelState.Edit, Riftbridge.Play.LevelState.Build];
        both.SetActive(true);
        var signLook = Drawn("SignLook", Vector3.Zero, both.Transform);

        var spy = new SceneObject("Spy").AddComponent<DrawSpy>();
        spy.watched.AddRange(new[] { ground, outline, mark, cornerLook, signLook }.Select(o => o.GetComponent<Renderer>()!));

        Assert.True(LevelScreenshotGrabber.Grab(InData("preview.png"), level));

        // The names follow the order of the watched list. "ValidatorMark" is missing although it
        // lies outside the level passed to Grab, so hiding has to reach the whole scene.
        Assert.Equal(["Ground", "SignLook"], spy.drawnOn);
        Assert.All(spy.watched, r => Assert.True(r.Enabled, r.SceneObject.Name + " stays off"));
    }

    /// <summary>
    /// The one renderer sits below "ConstructionPlane", a name the extent ignores, so there is
    /// nothing to frame and the grab ends with a warning before a file is made.
    /// </summary>
    [Fact]
    public void A_level_that_draws_nothing_writes_no_picture()
    {
        var level = new SceneObject("LevelObjectsRoot");
        var plane = new SceneObject("ConstructionPlane", level.Transform);
        Drawn("Plane", Vector3.Zero, plane.Transform);
        string path = InData("none.png");

        Assert.False(LevelScreenshotGrabber.Grab(path, level));
        Assert.False(File.Exists(path));
        Assert.Contains("Nothing to grab", Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_s_preview_shows_the_construction_plane_again_whether_or_not_the_picture_could_be_written(bool writable)
    {
        var level = new SceneObject("LevelObjectsRoot");
        Drawn("Left", new Vector3(-50f, -20f, 0f), level.Transform);
        Drawn("Right", new Vector3(50f, 20f, 0f), level.Transform);
        var planeGroup = new SceneObject("Plane", level.Transform);
        var plane = Drawn("Grid", Vector3.Zero, planeGroup.Transform);
        plane.AddComponent<Riftbridge.Simulation.Bridge.ConstructionPlaneVisibility>();
        // This renderer is off before the save. Restoring must therefore bring back only what the
        // preview itself switched off, not everything in the group.
        var off = Drawn("Off", Vector3.Zero, planeGroup.Transform).GetComponent<MeshRenderer>()!;
        off.Enabled = false;
        // A picture that cannot be written (its folder is a file) still leaves the plane shown afterwards.
        string folder = InData("LevelEditor/Project_A");
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // A file in the folder's place makes the write fail. In the other case only the parent
        // folder exists, so Write has to create the project folder itself.
        if (!writable) File.WriteAllText(folder, "not a folder");

        Assert.Equal(writable, ProjectPreview.Write(Path.Combine(folder, "preview.png"), level));

        Assert.True(plane.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(off.Enabled, "a renderer that was off stays off");
    }
}
