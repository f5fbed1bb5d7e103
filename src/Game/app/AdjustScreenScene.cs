using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The "AdjustScreen" scene, opened from the options: a flat picture of the area the game will be drawn in, which the
/// player moves and resizes with the keyboard or a gamepad until its frame sits inside the screen's visible part.
/// Its camera keeps the whole window (the stored area is not applied to it), so the player always sees where the
/// area stands; the keys to use are written in the middle of the picture.
/// </summary>
public static class AdjustScreenScene
{
    public const string SceneName = "AdjustScreen";
    public const string CameraName = "AdjustCam";
    public const string QuadName = "QuadScaler";
    public const string CanvasName = "AdjustScreenCanvas";

    /// <summary>The camera's fixed width in world units; the height follows the window's shape.</summary>
    public const float ViewWidth = 16f;

    /// <summary>The frame's width in world units: about ten pixels of a 1280 pixels wide window.</summary>
    public const float FrameWidth = 0.12f;

    /// <summary>The share of the full size step a frame when a size input starts, after <see cref="SpeedUpSeconds"/> held.</summary>
    public const float SlowestSizeStep = 0.02f, FastestSizeStep = 0.08f, SpeedUpSeconds = 2f;

    public static readonly Color32 AreaColor = new(40, 52, 80, 255);
    public static readonly Color32 FrameColor = new(240, 200, 60, 255);
    public static readonly Color32 OutsideColor = new(0, 0, 0, 255);

    /// <summary>The texts in screen order: the title, then one line per input.</summary>
    public static readonly (string key, float size)[] Lines =
    [
        ("LC_Menu_AdjustScreen", 44f),
        ("LC_AdjustScreen_Move", 28f),
        ("LC_AdjustScreen_Resize", 28f),
        ("LC_AdjustScreen_Keep", 28f),
        ("LC_AdjustScreen_Cancel", 28f),
    ];

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    public static ScreenAdjustManager Build()
    {
        var root = new SceneObject(SceneName);
        root.SetActive(false);
        var camera = Camera(root.Transform);
        var quad = Quad(root.Transform, 2f * camera.OrthographicSize);
        Texts(root.Transform);
        var manager = root.AddComponent<ScreenAdjustManager>();
        manager.AdjustCam = camera;
        manager.QuadScaler = quad;
        // A size key starts with fine steps (about a seventh of the screen a second at 60 frames) and speeds up while held.
        manager.widthSpeedCurve = AnimationCurve.Linear(0f, SlowestSizeStep, SpeedUpSeconds, FastestSizeStep);
        manager.heightSpeedCurve = AnimationCurve.Linear(0f, SlowestSizeStep, SpeedUpSeconds, FastestSizeStep);
        root.SetActive(true);
        return manager;
    }

    private static Camera Camera(Transform parent)
    {
        var o = new SceneObject(CameraName, parent) { Tag = SetViewPort.AdjustCameraTag };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.BackgroundColor = OutsideColor;
        // The same width in world units at every window shape, so the picture of the area is the window's own shape.
        var size = o.AddComponent<CameraSize>();
        size.fixCameraHorizontalOrthographicSize = ViewWidth;
        size.cam = camera;
        camera.OrthographicSize = ViewWidth * 0.5f / camera.Aspect;
        return camera;
    }

    /// <summary>The area at full size: the window's picture with its frame, scaled and moved by the manager.</summary>
    private static Transform Quad(Transform parent, float viewHeight)
    {
        var scaler = new SceneObject(QuadName, parent);
        var picture = new SceneObject("Area", scaler.Transform);
        var half = new Vector2(ViewWidth, viewHeight) / 2f;
        var inner = half - new Vector2(FrameWidth);
        picture.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Quads("adjust area", (-half, half, FrameColor), (-inner, inner, AreaColor));
        var material = Material.Create(Shader.UnlitColorName);
        material.Name = "adjust area";
        picture.AddComponent<MeshRenderer>().SharedMaterial = material;
        return scaler.Transform;
    }

    /// <summary>The title and the inputs in the middle, on a canvas sized by the whole window like the picture.</summary>
    private static void Texts(Transform parent)
    {
        var o = new SceneObject(CanvasName, typeof(RectTransform), parent);
        o.SetActive(false);
        o.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var scaler = o.AddComponent<MorwickCanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ScreenSpaceCanvas.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Shrink;
        const float width = 900f, pitch = 56f;
        var x = (ScreenSpaceCanvas.ReferenceResolution.X - width) / 2f;
        var top = ScreenSpaceCanvas.ReferenceResolution.Y / 2f + pitch * Lines.Length / 2f;
        for (var i = 0; i < Lines.Length; i++)
        {
            var (key, size) = Lines[i];
            // The title stands a little apart from the inputs below it.
            var y = top - (i + 1) * pitch - (i == 0 ? 0f : 16f);
            PageWidgets.Label(o.Transform, key, new Rect(x, y, width, pitch), size);
        }
        o.SetActive(true);
    }
}
