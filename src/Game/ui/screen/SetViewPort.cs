using Morwick;
using Riftbridge.Engine;

/// <summary>
/// Applies the stored viewport to every camera after each scene load, so every scene is drawn inside the area the
/// player adjusted. The stored values are clamped to the adjust limits when read.
/// </summary>
public class SetViewPort : SingletonBehaviour<SetViewPort>
{
    public const string KeyX = "SW_VIEWPORT_SETTINGS_X";
    public const string KeyY = "SW_VIEWPORT_SETTINGS_Y";
    public const string KeyW = "SW_VIEWPORT_SETTINGS_W";
    public const string KeyH = "SW_VIEWPORT_SETTINGS_H";
    public const string AdjustCameraTag = "ScreenAdjustCam";

    public Rect viewportRect = new(0f, 0f, 1f, 1f);
    public ViewportLimits limits = ViewportLimits.Default;
    private readonly Action<Scene> onSceneLoaded;

    public SetViewPort() => onSceneLoaded = _ => AdjustViewPortFromStore();

    protected override void Awake()
    {
        base.Awake();
        SceneManager.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= onSceneLoaded;
        base.OnDestroy();
    }

    /// <summary>Reads the stored rectangle (defaults: the full screen), clamped to <see cref="limits"/>.</summary>
    public Rect reloadViewportFromPlayerPrefs()
    {
        var stored = new Rect(
            PreferenceStore.GetFloat(KeyX, 0f), PreferenceStore.GetFloat(KeyY, 0f),
            PreferenceStore.GetFloat(KeyW, 1f), PreferenceStore.GetFloat(KeyH, 1f));
        viewportRect = limits.Clamp(stored);
        return viewportRect;
    }

    public static void Store(Rect rect)
    {
        PreferenceStore.SetFloat(KeyX, rect.X);
        PreferenceStore.SetFloat(KeyY, rect.Y);
        PreferenceStore.SetFloat(KeyW, rect.Width);
        PreferenceStore.SetFloat(KeyH, rect.Height);
    }

    private void AdjustViewPortFromStore()
    {
        reloadViewportFromPlayerPrefs();
        AdjustViewPort();
    }

    public void AdjustViewPort() => SetViewPortOfAllCameras(viewportRect);

    public static void SetViewPortOfAllCameras(Rect rect)
    {
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        foreach (var camera in cameras)
        {
            // A camera drawing into a texture (a preview picture) fills its texture: the screen's area is not its own.
            if (camera.SceneObject.Tag != AdjustCameraTag && camera.TargetTexture is null)
            {
                camera.ViewportRect = rect;
            }
        }
    }

    public static void SetViewPortOfAllCameras(IEnumerable<SceneObject?> objects, Rect rect)
    {
        foreach (var sceneObject in objects)
        {
            if (sceneObject != null && sceneObject.IsAlive && sceneObject.GetComponent<Camera>() is { } camera)
            {
                camera.ViewportRect = rect;
            }
        }
    }
}
