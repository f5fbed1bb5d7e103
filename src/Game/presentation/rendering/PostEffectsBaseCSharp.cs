using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Base of the image effects: checks support, makes its materials and picks the camera to act on (by the current
/// state of the UI layer "Screens", else the main camera), taking that camera's <see cref="OnRenderImageAction"/>.
/// </summary>
public abstract class PostEffectsBaseCSharp : InitializationBehaviour
{
    [Serializable]
    public class ScreensLayerNameCameraTag
    {
        public string state = "";
        public string cameraTag = "";
        public Camera? cam;

        public ScreensLayerNameCameraTag(string state, string cameraTag)
        {
            this.state = state;
            this.cameraTag = cameraTag;
        }
    }

    public const string MainCameraTag = "MainCamera";

    public bool supportHDRTextures = true;
    public bool supportDX11;
    public bool isSupported = true;
    public bool mStarted;
    public List<ScreensLayerNameCameraTag> screensLayerCameraTagMapping = new()
    {
        new("Character", "ScreensCam"),
        new("Treasure", "ScreensCam"),
        new("Options", "ScreensCam"),
    };
    public Camera? blurCamera;
    public OnRenderImageAction? onRenderImageAction;
    public string cameraTag = MainCameraTag;
    public ILayerStateQuery? layerManager;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        TryGetService(out layerManager);
    }

    public abstract bool CheckResources();

    protected override void Start()
    {
        mStarted = true;
        CheckResources();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (mStarted) CheckResources();
        PickCamera();
    }

    public void PickCamera()
    {
        cameraTag = MainCameraTag;
        blurCamera = null;
        var screens = layerManager?.GetCurrentState("Screens");
        foreach (var row in screensLayerCameraTagMapping)
        {
            if (screens is null || row.state != screens) continue;
            cameraTag = row.cameraTag;
            row.cam ??= Camera.FindWithTag(row.cameraTag);
            blurCamera = row.cam;
            break;
        }
        if (cameraTag == MainCameraTag) blurCamera = Camera.FindWithTag(MainCameraTag) ?? Camera.Main;
        if (blurCamera is null)
        {
            Log.Error("Camera with Tag " + cameraTag + " not found! -- NO BLUR!", this);
            onRenderImageAction = null;
            return;
        }
        onRenderImageAction = blurCamera.GetComponent<OnRenderImageAction>();
    }

    public bool CheckSupport(bool needDepth)
    {
        isSupported = true;
        supportHDRTextures = true;
        supportDX11 = false;
        return true;
    }

    public bool CheckSupport(bool needDepth, bool needHdr) => CheckSupport(needDepth);

    public Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (shader is null)
        {
            Log.Error("Missing shader in " + Name, this);
            Enabled = false;
            return null;
        }
        if (!shader.IsSupported)
        {
            NotSupported();
            Log.Error("The shader " + shader + " on effect " + GetType().Name + " is not supported on this platform!", this);
            return null;
        }
        if (material is not null && material.Shader == shader) return material;
        return new Material(shader) { Name = shader.Name };
    }

    public Material? CreateMaterial(Shader? shader, Material? material)
    {
        if (shader is null || !shader.IsSupported) return null;
        if (material is not null && material.Shader == shader) return material;
        return new Material(shader) { Name = shader.Name };
    }

    public void ReportAutoDisable() =>
        Log.Warning("The image effect " + GetType().Name + " has been disabled as it's not supported on the current platform.", this);

    public void NotSupported()
    {
        Enabled = false;
        isSupported = false;
    }
}
