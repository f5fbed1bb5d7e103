namespace Riftbridge.Engine.Rendering;

/// <summary>
/// One step of a camera's post-effect chain: reworks the camera's picture in <paramref name="source"/> into
/// <paramref name="destination"/> (null: the camera's rectangle of the screen), usually with
/// <see cref="Graphics.Blit"/> and temporary render textures. It must write the destination.
/// </summary>
public interface IPostEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
