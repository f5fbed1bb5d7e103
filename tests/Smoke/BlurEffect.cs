using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Smoke;

/// <summary>
/// A downsampled two-pass blur as a camera post effect: the picture is drawn at half size with the blur shader's
/// downsample pass, blurred vertically then horizontally for each iteration through temporary textures, and
/// drawn to the destination.
/// </summary>
internal sealed class BlurEffect : IPostEffect
{
    private readonly Material material = Material.Create(Shader.BlurName);

    public int Downsample { get; init; } = 1;

    public float BlurSize { get; init; } = 3f;

    public int Iterations { get; init; } = 2;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var widthMod = 1f / (1 << Downsample);
        material.SetVector("_Parameter", new Vector4(BlurSize * widthMod, -BlurSize * widthMod, 0, 0));
        int w = Math.Max(1, source.Width >> Downsample), h = Math.Max(1, source.Height >> Downsample);
        var current = RenderTextures.GetTemporary(w, h);
        Graphics.Blit(source, current, material, 0);
        for (var i = 0; i < Iterations; i++)
        {
            material.SetVector("_Parameter", new Vector4(BlurSize * widthMod + i, -BlurSize * widthMod - i, 0, 0));
            var vertical = RenderTextures.GetTemporary(w, h);
            Graphics.Blit(current, vertical, material, 1);
            RenderTextures.ReleaseTemporary(current);
            var horizontal = RenderTextures.GetTemporary(w, h);
            Graphics.Blit(vertical, horizontal, material, 2);
            RenderTextures.ReleaseTemporary(vertical);
            current = horizontal;
        }
        Graphics.Blit(current, destination);
        RenderTextures.ReleaseTemporary(current);
    }
}
