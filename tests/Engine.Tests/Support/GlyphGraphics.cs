/*
 * Gives text tests a renderer whose glyph widths depend on nothing but code point and size, so
 * expected positions can be worked out by hand. Font loading and unloading pass through an inner
 * NullGraphics and are logged here as well. Glyph runs are recorded and go no further, while the
 * remaining drawing calls are forwarded unchanged. Nothing in the class clears its records, so a
 * test compares counts before and after a step or starts with a new instance.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.Tests.Support;

/// <summary>
/// A headless backend with per-glyph metrics: half the size per narrow glyph, the full size per CJK glyph.
/// Counts glyph measurements and records every glyph run drawn, and the fonts loaded and unloaded.
/// </summary>
public sealed class GlyphGraphics : IGraphics, IGlyphMetrics
{
    /// <summary>
    /// Creates the Font objects and answers the calls this class has no interest in.
    /// </summary>
    private readonly NullGraphics inner = new();

    public sealed record Run(Font Font, string Text, Vector2 TopLeft, float Size, Color Color);

    /// <summary>
    /// Grows with each GetGlyphAdvance call. An unchanged count across a step shows that no text
    /// was measured again.
    /// </summary>
    public int Advances { get; private set; }
    public List<Run> Runs { get; } = [];
    /// <summary>
    /// Unloading does not remove a font from this list, so a font that came and went is in both
    /// Loaded and Unloaded.
    /// </summary>
    public List<Font> Loaded { get; } = [];
    public List<Font> Unloaded { get; } = [];

    /// <summary>
    /// At size 20 the letter "a" is 10 wide and "中" is 20. Being static, it gives a test the
    /// expected width without raising Advances.
    /// </summary>
    public static float AdvanceOf(int codepoint, float size) => TextScripts.IsCjk(codepoint) ? size : size * 0.5f;

    public float GetGlyphAdvance(Font font, int codepoint, float size)
    {
        Advances++;
        return AdvanceOf(codepoint, size);
    }

    /// <summary>
    /// The text is copied into a string because a span cannot be stored in the list and its memory
    /// may be reused after the call.
    /// </summary>
    public void DrawGlyphRun(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
        => Runs.Add(new Run(font, text.ToString(), topLeft, size, color));

    /// <summary>
    /// The font is logged after the inner call returns, so a load that throws leaves no entry.
    /// </summary>
    public Font LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        var font = inner.LoadFont(ttfPath, baseSize, codepoints);
        Loaded.Add(font);
        return font;
    }

    /// <summary>
    /// Unloads first and logs second, so an entry means that the inner backend has finished with
    /// the font.
    /// </summary>
    public void UnloadFont(Font font)
    {
        inner.UnloadFont(font);
        Unloaded.Add(font);
    }

    public void BeginFrame() => inner.BeginFrame();
    public void EndFrame() => inner.EndFrame();
    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection, Rect pixelRect) => inner.SetCamera(view, projection, pixelRect);
    public void Clear(Color color) => inner.Clear(color);
    public void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1) => inner.DrawLine(from, to, color, thickness);
    public void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1) => inner.DrawLine2D(from, to, color, thickness);
    public void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1) => inner.DrawPolyline(points, color, closed, thickness);
    public void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1) => inner.DrawPolyline2D(points, color, closed, thickness);
    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors) => inner.DrawTriangles(vertices, colors);
    public void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors) => inner.DrawTriangles2D(vertices, colors);
    public void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors) => inner.DrawTexturedTriangles2D(texture, vertices, uvs, colors);
    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint) => inner.DrawMesh(mesh, localToWorld, tint);
    public void DrawCircle(Vector3 center, float radius, Color color, bool filled = true) => inner.DrawCircle(center, radius, color, filled);
    public void DrawCircle2D(Vector2 center, float radius, Color color, bool filled = true) => inner.DrawCircle2D(center, radius, color, filled);
    public void DrawRectangle(Rect worldRect, float z, Color color, bool filled = true) => inner.DrawRectangle(worldRect, z, color, filled);
    public void DrawRectangle2D(Rect screenRect, Color color, bool filled = true) => inner.DrawRectangle2D(screenRect, color, filled);
    /// <summary>
    /// Text drawn this way is not added to Runs; a test that inspects Runs sees just what came
    /// through DrawGlyphRun.
    /// </summary>
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color) => inner.DrawText(font, text, position, size, color);
    /// <summary>
    /// Uses the inner backend's own measure, not AdvanceOf, and leaves Advances alone.
    /// </summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => inner.MeasureText(font, text, size);
    public RenderTexture CreateRenderTexture(int width, int height) => inner.CreateRenderTexture(width, height);
    public void ReleaseRenderTexture(RenderTexture texture) => inner.ReleaseRenderTexture(texture);
    public void BeginRenderTexture(RenderTexture texture) => inner.BeginRenderTexture(texture);
    public void EndRenderTexture() => inner.EndRenderTexture();
    public void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint) => inner.DrawRenderTexture(texture, screenRect, tint);
    public void TakeScreenshot(string path) => inner.TakeScreenshot(path);
}
