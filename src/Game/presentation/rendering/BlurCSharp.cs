/*
 * Blurs the camera image through a chain of temporary textures and can hold on to the result as a
 * still. Enabling registers the render callback and asks for a new first frame. The callback then
 * blurs once, keeps that texture in tmpRenderTexture and copies it out on later calls, or blurs
 * every frame when blurOnlyFirstFrame is off. Each temporary texture has to be released exactly
 * once, and disabling releases the kept one.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// A downsampled two-pass blur with a fixed number of iterations, normally computed once when switched on and then
/// shown unchanged until it is switched off.
/// </summary>
public class BlurCSharp : PostEffectsBaseCSharp
{
    public enum BlurType
    {
        StandardGauss = 0,
        SgxGauss = 1,
    }

    public const string ParameterName = "_Parameter";

    public int downsample = 1;
    public float blurSize = 3f;
    public int blurIterations = 2;
    public BlurType blurType = BlurType.StandardGauss;
    public Shader? blurShader;
    public Material? blurMaterial;
    public bool blurOnlyFirstFrame = true;
    public bool isFirstFrame = true;
    public RenderTexture? tmpRenderTexture;
    private readonly Action<RenderTexture, RenderTexture> onRenderImage;
    /// <summary>
    /// Remembers where the callback was registered, so it is removed from that same object even if
    /// onRenderImageAction has changed since.
    /// </summary>
    private OnRenderImageAction? registeredWith;

    public BlurCSharp() => onRenderImage = OnRenderImage;

    public override bool CheckResources()
    {
        CheckSupport(false);
        blurShader ??= Shader.Find(Shader.BlurName);
        blurMaterial = CheckShaderAndCreateMaterial(blurShader, blurMaterial);
        if (!isSupported) ReportAutoDisable();
        return isSupported && blurMaterial is not null;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        isFirstFrame = true;
        if (onRenderImageAction is not null)
        {
            onRenderImageAction.RegisterOnRenderImage(onRenderImage);
            registeredWith = onRenderImageAction;
        }
    }

    protected override void OnDisableEx()
    {
        // Unregistering comes first, so no callback arrives once the material and texture are
        // gone.
        registeredWith?.UnregisterOnRenderImage(onRenderImage);
        registeredWith = null;
        blurMaterial?.Destroy();
        blurMaterial = null;
        if (tmpRenderTexture is not null)
        {
            RenderTextures.ReleaseTemporary(tmpRenderTexture);
            tmpRenderTexture = null;
        }
        base.OnDisableEx();
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (!CheckResources())
        {
            // Without the blur the image still has to reach the destination, so it is copied
            // unchanged.
            Graphics.Blit(source, destination);
            return;
        }
        if (blurOnlyFirstFrame && !isFirstFrame)
        {
            if (tmpRenderTexture is not null)
            {
                Graphics.Blit(tmpRenderTexture, destination);
                return;
            }
            Log.Error("tmpRenderTexture == null", this);
        }

        var material = blurMaterial!;
        // Scales the blur offset with the smaller texture: downsample 1 gives 0.5, so a blurSize
        // of 3 becomes 1.5.
        float widthMod = 1f / (1 << downsample);
        material.SetVector(ParameterName, new System.Numerics.Vector4(blurSize * widthMod, -blurSize * widthMod, 0f, 0f));
        int w = Math.Max(1, source.Width >> downsample), h = Math.Max(1, source.Height >> downsample);
        // A still may be left over when blurOnlyFirstFrame was switched off while running; it is
        // released before a new result is made.
        if (tmpRenderTexture is not null)
        {
            RenderTextures.ReleaseTemporary(tmpRenderTexture);
            tmpRenderTexture = null;
        }
        var rt = RenderTextures.GetTemporary(w, h);
        Graphics.Blit(source, rt, material, 0);
        // Pass 0 shrinks the image; the blur types then use the pass pairs 1 and 2, or 3 and 4.
        int first = blurType == BlurType.StandardGauss ? 1 : 3;
        for (int i = 0; i < blurIterations; i++)
        {
            // The offset widens by one per iteration: 1.5, then 2.5 with the defaults.
            material.SetVector(ParameterName, new System.Numerics.Vector4(blurSize * widthMod + i, -blurSize * widthMod - i, 0f, 0f));
            var a = RenderTextures.GetTemporary(w, h);
            Graphics.Blit(rt, a, material, first);
            RenderTextures.ReleaseTemporary(rt);
            var b = RenderTextures.GetTemporary(w, h);
            Graphics.Blit(a, b, material, first + 1);
            RenderTextures.ReleaseTemporary(a);
            // Both earlier textures are released by now, so only rt is held between iterations.
            // With zero iterations it is just the shrunken image.
            rt = b;
        }
        Graphics.Blit(rt, destination);
        if (isFirstFrame)
        {
            isFirstFrame = false;
            if (blurOnlyFirstFrame)
            {
                // Ownership of rt passes to the field, so this path must return before the release
                // below.
                tmpRenderTexture = rt;
                return;
            }
        }
        RenderTextures.ReleaseTemporary(rt);
    }
}
