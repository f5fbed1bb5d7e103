/*
 * Gives image effects a common start-up: a derived effect supplies CheckResources, which can build
 * its materials through the helpers here. Start runs that check first, and each later enabling
 * repeats it and picks the camera afresh. PickCamera leaves its result in blurCamera and
 * onRenderImageAction, either of which can be null, so effects must test them before registering.
 * Failed shader checks switch the effect off through Enabled, and DrawBorder is a separate drawing
 * helper that uses none of this state.
 */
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
        // On an enabling before Start the flag is still false and the check is left to Start;
        // afterwards it is repeated here.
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
            // Without a layer service or a current state no row matches, and the main camera is
            // used.
            if (screens is null || row.state != screens) continue;
            cameraTag = row.cameraTag;
            // The camera found is kept in the row, so the tag is searched again only while nothing
            // has been found.
            row.cam ??= Camera.FindWithTag(row.cameraTag);
            blurCamera = row.cam;
            break;
        }
        // This tests the tag, not the camera: a matched row whose camera is missing ends in the
        // error below and does not fall back to the main camera.
        if (cameraTag == MainCameraTag) blurCamera = Camera.FindWithTag(MainCameraTag) ?? Camera.Main;
        if (blurCamera is null)
        {
            Log.Error("Camera with Tag " + cameraTag + " not found! -- NO BLUR!", this);
            // Cleared so that an effect does not go on working with the camera picked before.
            onRenderImageAction = null;
            return;
        }
        onRenderImageAction = blurCamera.GetComponent<OnRenderImageAction>();
    }

    /// <summary>
    /// Neither depth nor HDR needs are consulted: the flags get fixed values and the answer is
    /// true. This also clears an isSupported that NotSupported had set to false, but does not
    /// enable the effect again.
    /// </summary>
    public bool CheckSupport(bool needDepth)
    {
        isSupported = true;
        supportHDRTextures = true;
        supportDX11 = false;
        return true;
    }

    public bool CheckSupport(bool needDepth, bool needHdr) => CheckSupport(needDepth);

    /// <summary>
    /// A material that already uses the shader is returned as it is, so repeated checks make no
    /// further copies if the caller stores the result. A missing shader only disables the effect,
    /// while an unsupported one also clears isSupported.
    /// </summary>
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

    /// <summary>
    /// Follows the same reuse rule but fails quietly: the caller gets null and the effect stays
    /// enabled.
    /// </summary>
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

    public bool Dx11Support() => supportDX11;

    /// <summary>Kept for effects written for the old effect suite: says so, and turns the effect off when its shader cannot run.</summary>
    public bool CheckShader(Shader? shader)
    {
        Log.Info("The shader " + shader + " on effect " + GetType().Name + " is part of the old image effects; please use the current ones.", this);
        if (shader is null || !shader.IsSupported) NotSupported();
        // The answer is false even for a shader that can run, so callers must read isSupported
        // instead.
        return false;
    }

    /// <summary>
    /// Draws <paramref name="material"/>, once per pass, over the one-pixel frame around <paramref name="destination"/>
    /// (an orthographic view of the texture, at depth 0.1). The camera set before is not restored.
    /// </summary>
    public void DrawBorder(RenderTexture destination, Material material)
    {
        var graphics = Graphics.Current;
        float w = destination.Width, h = destination.Height;
        // One pixel in the 0..1 view of the texture.
        float px = 1f / w, py = 1f / h;
        // Four strips of four corners make 16 vertices, and two triangles for each strip make 24
        // indices.
        Span<System.Numerics.Vector3> positions = stackalloc System.Numerics.Vector3[16];
        Span<System.Numerics.Vector2> uvs = stackalloc System.Numerics.Vector2[16];
        Span<int> indices = stackalloc int[24];
        int v = 0, n = 0;
        // The spans are passed in because a local function cannot capture them; the counters v and
        // n are captured and move on with each strip.
        void Quad(Span<System.Numerics.Vector3> pos, Span<System.Numerics.Vector2> uv, Span<int> idx, float x0, float y0, float x1, float y1)
        {
            pos[v] = new(x0, y0, 0.1f); uv[v] = new(x0, y0);
            pos[v + 1] = new(x1, y0, 0.1f); uv[v + 1] = new(x1, y0);
            pos[v + 2] = new(x1, y1, 0.1f); uv[v + 2] = new(x1, y1);
            pos[v + 3] = new(x0, y1, 0.1f); uv[v + 3] = new(x0, y1);
            // The two triangles share the diagonal from the first to the third corner; the second
            // strip, starting at v = 4, gets 4, 5, 6 and 4, 6, 7.
            idx[n++] = v; idx[n++] = v + 1; idx[n++] = v + 2;
            idx[n++] = v; idx[n++] = v + 2; idx[n++] = v + 3;
            v += 4;
        }
        // Two upright strips, then two level ones, each running the full length, so they overlap
        // in the corners. At a width of 200 px is 0.005, and the second strip spans x from 0.995
        // to 1.
        Quad(positions, uvs, indices, 0f, 0f, px, 1f);
        Quad(positions, uvs, indices, 1f - px, 0f, 1f, 1f);
        Quad(positions, uvs, indices, 0f, 0f, 1f, py);
        Quad(positions, uvs, indices, 0f, 1f - py, 1f, 1f);
        graphics.BeginRenderTexture(destination);
        // This projection maps the 0..1 positions onto the whole texture, and its depth range of
        // -1 to 1 holds the strips' 0.1.
        var projection = System.Numerics.Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f);
        graphics.SetCamera(System.Numerics.Matrix4x4.Identity, projection, new Rect(0f, 0f, w, h));
        for (int pass = 0; pass < material.PassCount; pass++)
            graphics.DrawTriangles(positions, uvs, ReadOnlySpan<Color32>.Empty, indices, System.Numerics.Matrix4x4.Identity, material, null, null);
        graphics.EndRenderTexture();
    }
}
