namespace Riftbridge.Engine.Rendering;

public enum DrawRecordKind
{
    Mesh,
    Triangles,
    Blit,
    ReadPixels,
}

/// <summary>
/// One material draw, blit or read-back as the headless graphics saw it. <see cref="Drawn"/> is a copy of the
/// material taken at that moment with the renderer's overrides laid over it: the values that would have been drawn.
/// </summary>
public sealed record DrawRecord(
    DrawRecordKind Kind,
    Renderer? Renderer,
    Material? Material,
    Material? Drawn,
    Mesh? Mesh,
    int VertexCount,
    RenderTexture? Target,
    RenderTexture? Source,
    int Pass);
