using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The outline effect of a camera: after the camera has drawn its picture, the lit highlighters' meshes are drawn
/// as flat silhouettes in their rim colours into a mask, and the picture is copied on with a rim
/// <see cref="MinBlurSpread"/> pixels wide around each silhouette. The effect is on the camera only while some
/// highlighter is lit, so an outline-free picture is drawn straight to the screen.
/// </summary>
public class HighlightingRenderer : ScriptBehaviour, IHighlightingRenderer, IPostEffect
{
    public const float DefaultBlurSpread = 3f;

    public float blurSpread = DefaultBlurSpread;

    [NonSerialized] private Camera? camera;
    [NonSerialized] private Material? silhouette;
    [NonSerialized] private Material? composite;
    [NonSerialized] private bool attached;

    bool IHighlightingRenderer.Enabled { get => Enabled; set => Enabled = value; }

    /// <summary>The rim's width in pixels of the camera's picture.</summary>
    public float MinBlurSpread { get => blurSpread; set => blurSpread = value; }

    protected override void OnEnable() => camera = GetComponent<Camera>();

    protected override void OnDisable() => Attach(false);

    // Before the frame is drawn: the effect joins the camera when an outline is to be drawn, and leaves after.
    protected override void LateUpdate() => Attach(AnyLit());

    private void Attach(bool on)
    {
        if (camera == null || on == attached) return;
        if (on) camera.AddPostEffect(this);
        else camera.RemovePostEffect(this);
        attached = on;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (camera == null || !AnyLit())
        {
            Graphics.Blit(source, destination);
            return;
        }

        silhouette ??= new Material(Shader.Get(Shader.UnlitColorName)) { Name = "Outline silhouette" };
        composite ??= new Material(OutlineShader.Get()) { Name = "Outline" };
        var g = Graphics.Current;
        var mask = RenderTextures.GetTemporary(source.Width, source.Height);
        g.BeginRenderTexture(mask);
        try
        {
            g.SetCamera(camera.WorldToCameraMatrix, camera.ProjectionMatrix, new Rect(0f, 0f, mask.Width, mask.Height));
            g.Clear(new Color(0f, 0f, 0f, 0f));
            var active = Highlighter.Active;
            for (var i = 0; i < active.Count; i++)
            {
                var h = active[i];
                if (!h.IsLit) continue;
                silhouette.Color = h.Color;
                var renderers = h.Renderers;
                for (var j = 0; j < renderers.Count; j++)
                    if (renderers[j] is var r && r.Enabled && r.SceneObject.ActiveInHierarchy && r.GetComponent<MeshFilter>()?.SharedMesh is { VertexCount: > 0 } mesh)
                        g.DrawMesh(mesh, r.Transform.LocalToWorldMatrix, silhouette, null, r);
            }
        }
        finally
        {
            g.EndRenderTexture();
        }

        g.SetCamera(camera.WorldToCameraMatrix, camera.ProjectionMatrix, camera.PixelRect);
        composite.SetTexture(OutlineShader.MaskProperty, mask);
        composite.SetFloat(OutlineShader.WidthProperty, blurSpread);
        Graphics.Blit(source, destination, composite, 0);
        composite.SetTexture(OutlineShader.MaskProperty, (RenderTexture?)null);
        RenderTextures.ReleaseTemporary(mask);
    }

    private static bool AnyLit()
    {
        var active = Highlighter.Active;
        for (var i = 0; i < active.Count; i++)
            if (active[i].IsLit) return true;
        return false;
    }
}
