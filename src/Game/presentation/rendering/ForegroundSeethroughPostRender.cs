/*
 * Splits the level picture into two passes while the editor works on its Background layer, and
 * joins them again within the frame. SetTransparent gathers the foreground renderers and images
 * and takes a temporary texture. LateUpdate then renders renderCam into that texture and hides the
 * foreground, and OnCameraRendered, raised once this object's camera has drawn, lays the texture
 * over the picture and shows the foreground again. SetOpaque ends the mode. Editor changes and
 * level state changes both choose between the two modes, which share cutting, the texture and the
 * two lists.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// While the level editor builds on its Background layer, the level's foreground (objects reaching
/// <see cref="zThresh"/> or nearer) is drawn in an extra pass of <see cref="renderCam"/> and laid see-through over
/// the picture of this object's camera, which itself draws without the foreground.
/// </summary>
public class ForegroundSeethroughPostRender : InitializationBehaviour
{
    public Camera? renderCam;
    public float zThresh;
    public Material? postRenderMaterial;
    public ITerrainEditorState? levelEditor;
    public LevelStateManager? levelStateManager;
    public bool cutting;
    public RenderTexture? renderTexture;
    public readonly List<Renderer> renderers = new();
    public readonly List<Image> images = new();
    public IMotionBlurProfile? pprofile;
    public bool mvec;
    public bool manualFrame;
    /// <summary>
    /// The layer seen at the last switch, so an editor change that leaves the layer alone does not
    /// rebuild the lists and the texture.
    /// </summary>
    private TerrainBuildLayer _oldBuildLayer;
    private Camera? ownCamera;
    private Action? editorChanged;
    private Action<Camera>? postRendered;
    private readonly List<Renderer> foundRenderers = new();
    private readonly List<Image> foundImages = new();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelStateManager));
        if (levelEditor is null) TryGetService(out levelEditor);
        if (levelEditor is null) Log.Warning("ForegroundSeethroughPostRender found no level editor; the foreground stays opaque", this);
        // SetOpaque writes this value back after SetTransparent has switched the blur off, so a
        // setting changed in the profile later is overwritten by it.
        mvec = pprofile?.motionBlurEnabled ?? false;
        ownCamera = GetComponent<Camera>();
        if (ownCamera is not null)
        {
            postRendered = OnCameraRendered;
            ownCamera.PostRendering += postRendered;
        }
        if (levelEditor is not null)
        {
            editorChanged = OnEditorChanged;
            levelEditor.Changed += editorChanged;
            _oldBuildLayer = levelEditor.buildLayer;
        }
        SetOpaque();
    }

    protected override void OnDestroyEx()
    {
        if (levelEditor is not null && editorChanged is not null) levelEditor.Changed -= editorChanged;
        if (ownCamera is not null && postRendered is not null) ownCamera.PostRendering -= postRendered;
        base.OnDestroyEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (levelStateManager is null || !HasChanged(levelStateManager)) return;
        // Outside the Edit state the foreground is opaque whatever build layer the editor still
        // reports.
        if (levelStateManager.state != LevelState.Edit) SetOpaque();
        else if (levelEditor is { buildLayer: TerrainBuildLayer.Background }) SetTransparent();
        else SetOpaque();
    }

    private void OnEditorChanged()
    {
        if (levelEditor is null || levelEditor.buildLayer == _oldBuildLayer) return;
        _oldBuildLayer = levelEditor.buildLayer;
        if (_oldBuildLayer == TerrainBuildLayer.Background) SetTransparent();
        else SetOpaque();
    }

    public void SetTransparent()
    {
        if (pprofile is not null) pprofile.motionBlurEnabled = false;
        cutting = true;
        // A second call while already see-through would otherwise lose the texture it holds; the
        // new one takes the camera's present pixel size.
        ReleaseTexture();
        if (renderCam is not null) renderTexture = RenderTextures.GetTemporary(renderCam.PixelWidth, renderCam.PixelHeight);
        renderers.Clear();
        images.Clear();
        if (LevelObjectsRoot.Current is not { } root) return;
        root.SceneObject.GetComponentsInChildren(foundRenderers, includeInactive: true);
        foreach (var r in foundRenderers)
        {
            var b = r.Bounds;
            // The nearest face counts, not the centre: with zThresh 0, a centre at Z 2 and a half
            // depth of 3 give -1, which is foreground. Renderers already disabled are left out,
            // because SetShown(true) would switch them on.
            if (r.Enabled && b.Center.Z - b.Extents.Z <= zThresh) renderers.Add(r);
        }
        root.SceneObject.GetComponentsInChildren(foundImages, includeInactive: true);
        foreach (var image in foundImages)
            if (image.Enabled && image.Transform.Position.Z <= zThresh) images.Add(image);
        foundRenderers.Clear();
        foundImages.Clear();
    }

    public void SetOpaque()
    {
        ReleaseTexture();
        if (pprofile is not null) pprofile.motionBlurEnabled = mvec;
        cutting = false;
    }

    protected override void LateUpdate()
    {
        if (!cutting || renderCam is null || renderTexture is null) return;
        renderCam.TargetTexture = renderTexture;
        // While this is set OnCameraRendered returns at once, so a camera event raised during this
        // extra render neither blits nor ends the hiding.
        manualFrame = true;
        try
        {
            renderCam.Render();
        }
        finally
        {
            // Restored even when Render throws; otherwise the camera would keep drawing into the
            // texture and the overlay would stay blocked.
            manualFrame = false;
            renderCam.TargetTexture = null;
        }
        // Hidden only now, since renderCam had to see the foreground that the object's own camera
        // must leave out.
        SetShown(false);
    }

    /// <summary>After this object's camera has drawn the picture without the foreground: the foreground over it, then back on.</summary>
    private void OnCameraRendered(Camera camera)
    {
        if (!cutting || manualFrame) return;
        // The texture is drawn the right way up by the engine's copy, which needs no flipped rectangle.
        if (renderTexture is { IsReleased: false }) Graphics.Blit(renderTexture, null, postRenderMaterial);
        // Done even when there was no texture to blit, so that the foreground is visible again for
        // the next extra pass.
        SetShown(true);
    }

    private void SetShown(bool shown)
    {
        foreach (var r in renderers) r.Enabled = shown;
        foreach (var image in images) image.Enabled = shown;
    }

    protected override void OnDisableEx()
    {
        // A foreground hidden for this frame's picture comes back with the pass.
        if (cutting) SetShown(true);
        // With this cleared LateUpdate stays idle until SetTransparent runs again.
        cutting = false;
        ReleaseTexture();
        base.OnDisableEx();
    }

    /// <summary>
    /// Forgetting the texture after handing it back lets the mode switches and the disable path
    /// call this in any order without releasing it twice.
    /// </summary>
    private void ReleaseTexture()
    {
        if (renderTexture is null) return;
        RenderTextures.ReleaseTemporary(renderTexture);
        renderTexture = null;
    }
}
