using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Drawing backend. World-space calls (Vector3) use the matrices of the last <see cref="SetCamera"/>;
/// screen-space calls (Vector2, <see cref="Rect"/>) are in pixels with the origin at the bottom-left.
/// Every call must be allocation-free per frame in implementations.
/// Matrices follow System.Numerics (row vectors): the view looks down -Z, the projection maps to GL clip space.
/// Line thickness is in pixels in world and screen calls alike; 1 or less is a one-pixel hairline.
/// </summary>
public interface IGraphics
{
    void BeginFrame();

    void EndFrame();

    /// <summary>
    /// World drawing and <see cref="Clear"/> that follow go through these matrices into <paramref name="pixelRect"/>
    /// (pixels of the current target from its bottom-left corner, the camera's <see cref="Camera.PixelRect"/>).
    /// </summary>
    void SetCamera(in Matrix4x4 view, in Matrix4x4 projection, Rect pixelRect);

    /// <summary>Fills the camera's pixel rectangle (the whole target before any camera is set).</summary>
    void Clear(Color color);

    void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1f);

    void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1f);

    void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1f);

    void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1f);

    /// <summary>A list of triangles (3 vertices each) with one colour per vertex.</summary>
    void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors);

    /// <summary>Triangles in screen space with one colour per vertex.</summary>
    void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors);

    /// <summary>
    /// Screen-space triangles (3 vertices each) sampling <paramref name="texture"/> at <paramref name="uvs"/>
    /// (0..1 from the texture's bottom-left), each vertex colour multiplying the sample; colours are one per vertex or one for all.
    /// </summary>
    void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors);

    /// <summary>Draws every sub-mesh of a mesh by its topology (a backend may leave points out).</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint);

    /// <summary>A circle in the camera's XY plane through <paramref name="center"/>.</summary>
    void DrawCircle(Vector3 center, float radius, Color color, bool filled = true);

    void DrawCircle2D(Vector2 center, float radius, Color color, bool filled = true);

    /// <summary>An axis-aligned rectangle in the world XY plane at depth <paramref name="z"/>.</summary>
    void DrawRectangle(Rect worldRect, float z, Color color, bool filled = true);

    void DrawRectangle2D(Rect screenRect, Color color, bool filled = true);

    /// <summary>Text in screen space; <paramref name="position"/> is the top-left of the first line.</summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size);

    /// <summary>Loads a TrueType font with glyphs for the given codepoints (the backend's Latin set when empty).</summary>
    Font LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints);

    void UnloadFont(Font font);

    RenderTexture CreateRenderTexture(int width, int height);

    void ReleaseRenderTexture(RenderTexture texture);

    /// <summary>Redirects drawing into <paramref name="texture"/> until <see cref="EndRenderTexture"/>.</summary>
    void BeginRenderTexture(RenderTexture texture);

    void EndRenderTexture();

    void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint);

    /// <summary>
    /// Saves the frame being presented as a PNG: this frame when called during it, else the next one
    /// (a frame already presented cannot be read back).
    /// </summary>
    void TakeScreenshot(string path);

    /// <summary>
    /// Draws every sub-mesh of <paramref name="mesh"/> with <paramref name="material"/>'s shader and values, with
    /// <paramref name="overrides"/> laid over them; <paramref name="source"/> is the renderer it is drawn for, if any.
    /// </summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
        => throw new NotSupportedException($"{GetType().Name} cannot draw with materials.");

    /// <summary>
    /// An indexed triangle list (uvs and colours one per position; colours may also be one for all or none) drawn
    /// with a material, as <see cref="DrawMesh(Mesh, in Matrix4x4, Material, MaterialPropertyBlock?, Renderer?)"/>.
    /// </summary>
    void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices,
        in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
        => throw new NotSupportedException($"{GetType().Name} cannot draw with materials.");

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the pixel rectangle of the
    /// last <see cref="SetCamera"/> on the screen) through <paramref name="material"/>'s pass <paramref name="pass"/>
    /// (a plain copy without a material; pass -1 is pass 0). Drawing then goes on into the target it went into before.
    /// Source and destination must differ (<see cref="Graphics.Blit"/> copies through a temporary when they do not).
    /// </summary>
    void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
        => throw new NotSupportedException($"{GetType().Name} cannot blit.");

    /// <summary>Copies the pixels of <paramref name="source"/> into <paramref name="destination"/> (resized to fit), bottom row first, and applies it.</summary>
    void ReadPixels(RenderTexture source, Texture2D destination)
        => throw new NotSupportedException($"{GetType().Name} cannot read pixels back.");

    /// <summary>
    /// Cuts screen drawing that follows to a rectangle (pixels from the bottom-left), or stops cutting with null.
    /// The immediate-mode GUI's scroll views use it; a backend without it draws uncut.
    /// </summary>
    void SetClipRectangle(Rect? screenRect)
    {
    }

    /// <summary>Frees the backend's copy of a released texture at once.</summary>
    void ReleaseTexture(Texture2D texture)
    {
    }
}
