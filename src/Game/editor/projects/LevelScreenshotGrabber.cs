using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Editor;

/// <summary>
/// The drawn extent of a level, and its picture: the project preview is the level's bounds, one unit of margin
/// around, rendered once by an orthographic camera and written as PNG.
/// </summary>
public static class LevelScreenshotGrabber
{
    public const string baseDirectory = "EditorLevelScreenshots";
    public const int pixelsPerUnit = 40;

    /// <summary>Objects whose renderers (and their descendants') never count for the extent.</summary>
    public static readonly IReadOnlyList<string> ignoreObjectsByName =
    [
        "Start", "Finish", "Finish_flipped", "Modules", "ConstructionPlane", "Background", "Side_Left", "Side_Right", "Details", "IKs",
        "HintSteelLink", "LevelEditorFinish_01", "LevelEditorFinish_02", "LevelEditorFinish_03", "LevelEditorFinish_04",
        "LevelEditorFinish_05", "LevelEditorFinish_01_Flipped", "LevelEditorFinish_02_Flipped", "LevelEditorFinish_03_Flipped",
        "LevelEditorFinish_04_Flipped", "LevelEditorFinish_05_Flipped", "LevelEditorStart_Vel_01", "LevelEditorStart_Vel_02",
        "LevelEditorStart_Vel_03", "LevelEditorStart_Vel_04", "LevelEditorStart_Vel_05", "LevelEditorStart_NoVel_01",
        "LevelEditorStart_NoVel_02", "LevelEditorStart_NoVel_03", "LevelEditorStart_NoVel_04", "LevelEditorStart_NoVel_05",
        "LevelEditorStart_NoVel_06", "EditModeTrajectory", "BuildModeTrajectory", "VisionCone",
    ];

    private static readonly HashSet<string> ignored = new(ignoreObjectsByName, StringComparer.Ordinal);

    /// <summary>The world box (x and y) of every counted renderer on the active objects below the root; false when there is none.</summary>
    public static bool GetBounds(SceneObject root, out float xMin, out float xMax, out float yMin, out float yMax)
    {
        xMin = yMin = float.PositiveInfinity;
        xMax = yMax = float.NegativeInfinity;
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.SceneObject.GetComponent<Riftbridge.Engine.Particles.ParticleSystem>() is not null || IsIgnored(renderer.SceneObject.Transform)) continue;
            Bounds box = renderer.Bounds;
            xMin = MathF.Min(xMin, box.Min.X);
            yMin = MathF.Min(yMin, box.Min.Y);
            xMax = MathF.Max(xMax, box.Max.X);
            yMax = MathF.Max(yMax, box.Max.Y);
        }
        return float.IsFinite(xMin) && float.IsFinite(xMax) && float.IsFinite(yMin) && float.IsFinite(yMax) && xMin < xMax && yMin < yMax;
    }

    private static bool IsIgnored(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
            if (ignored.Contains(transform.SceneObject.Name)) return true;
        return false;
    }

    /// <summary>The picture's size for a level box: 5 pixels per unit with one unit of margin on every side.</summary>
    public static (int width, int height) PictureSize(float xMin, float xMax, float yMin, float yMax)
    {
        int w = (int)MathF.Ceiling((xMax - xMin + 2f) * pixelsPerUnit);
        int h = (int)MathF.Ceiling((yMax - yMin + 2f) * pixelsPerUnit);
        // A level far beyond any editor level is drawn at the largest size that keeps its shape.
        const int largestSide = 4096;
        if (w / 8 > largestSide || h / 8 > largestSide)
        {
            float scale = largestSide / (float)Math.Max(w / 8, h / 8);
            return (Math.Max(1, (int)(w / 8 * scale)), Math.Max(1, (int)(h / 8 * scale)));
        }
        return (Math.Max(1, w / 8), Math.Max(1, h / 8));
    }

    /// <summary>
    /// Whether a renderer draws for the level's author only: below an <see cref="EditorMarkerLook"/>, or below a
    /// level-state visibility that shows it while editing but not while building.
    /// </summary>
    public static bool IsEditorMarker(Renderer renderer)
    {
        for (var t = renderer.SceneObject.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<EditorMarkerLook>() is not null) return true;
            if (o.GetComponent<Riftbridge.Play.LevelStateVisibility>() is { } shown
                && Array.IndexOf(shown.visibleOn, Riftbridge.Play.LevelState.Edit) >= 0
                && Array.IndexOf(shown.visibleOn, Riftbridge.Play.LevelState.Build) < 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Renders the level into a PNG at the absolute path as a player sees it (the editor's markers left out); false
    /// (with "Nothing to grab") when the level draws nothing. The capture camera, its render target and the
    /// read-back texture are released and the markers drawn again before it returns.
    /// </summary>
    public static bool Grab(string path, SceneObject root)
    {
        if (!GetBounds(root, out float xMin, out float xMax, out float yMin, out float yMax))
        {
            Log.Warning("Nothing to grab");
            return false;
        }
        var markers = new List<Renderer>();
        var renderers = new List<Renderer>();
        SceneObject.FindAll(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || !IsEditorMarker(renderer)) continue;
            renderer.Enabled = false;
            markers.Add(renderer);
        }
        try
        {
            return Capture(path, xMin, xMax, yMin, yMax);
        }
        finally
        {
            foreach (var renderer in markers)
                if (EngineObject.IsAliveObject(renderer.SceneObject)) renderer.Enabled = true;
        }
    }

    /// <summary>The sky of the level's theme behind the picture, as the level camera clears to it; black without a theme.</summary>
    private static Color SkyColour()
    {
        var setters = new List<LevelThemeSetter>();
        SceneObject.FindAll(setters);
        return setters.Count > 0 ? (Color)setters[0].Theme.Sky : new Color(0f, 0f, 0f, 1f);
    }

    private static bool Capture(string path, float xMin, float xMax, float yMin, float yMax)
    {
        var (width, height) = PictureSize(xMin, xMax, yMin, yMax);
        float minX = xMin - 1f, maxX = xMax + 1f, minY = yMin - 1f, maxY = yMax + 1f;

        IGraphics graphics = Graphics.Current;
        RenderTexture target = graphics.CreateRenderTexture(width, height);
        var grabber = new SceneObject("Screengrabber");
        var picture = new Texture2D(width, height);
        try
        {
            grabber.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, -100f);
            var camera = grabber.AddComponent<Camera>();
            // Rendered by hand once; it must not join the frame's own cameras.
            camera.Enabled = false;
            camera.TargetTexture = target;
            camera.Orthographic = true;
            camera.OrthographicSize = (maxY - minY) / 2f;
            camera.Aspect = (maxX - minX) / (maxY - minY);
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = SkyColour();
            camera.NearClip = 10f;
            camera.FarClip = 690f;
            camera.Render();
            graphics.ReadPixels(target, picture);
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            MwFileSystem.PlainFileSystemHandler.WriteAtomically(path, picture.EncodeToPng(withAlpha: false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The level picture cannot be written to \"" + path + "\": " + e.Message);
            return false;
        }
        finally
        {
            EngineObject.DestroyImmediate(grabber);
            graphics.ReleaseRenderTexture(target);
            picture.Release();
        }
    }

    /// <summary>A picture for tools: "EditorLevelScreenshots/&lt;relative level path&gt;.png" below the working folder.</summary>
    public static bool GrabEditorLevelScreenshot(string relativeLevelPath, SceneObject root) =>
        Grab(Path.GetFullPath(Path.Combine(baseDirectory, relativeLevelPath + ".png")), root);
}
