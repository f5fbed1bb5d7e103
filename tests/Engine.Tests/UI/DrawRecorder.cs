/*
 * Stands in for the renderer in UI tests, so that what was drawn can be checked from plain lists
 * without a window. Triangle batches, texts, screen rectangles and clip changes are appended in
 * call order, while the other drawing calls do nothing. The clip setter also keeps its latest
 * value, and each text recorded later takes that value along. Fonts and render textures are
 * returned as simple objects, so callers have something to hold. The lists grow until Clear()
 * empties them.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.UI;

/// <summary>A headless backend that keeps what the UI drew: each triangle batch (screen points and first colour) and each text.</summary>
public sealed class DrawRecorder : IGraphics
{
    /// <summary>
    /// Points is a copy of the vertices, in the order they were passed. Color holds only the first
    /// vertex's colour, so a gradient can't be checked through it.
    /// </summary>
    public sealed record Batch(Vector2[] Points, Color32 Color, bool Textured);

    /// <summary>A text drawn, with the clip rectangle in force as it was drawn (none when nothing cut it).</summary>
    public sealed record TextCall(string Text, Vector2 Position, float Size, Color Color)
    {
        public Rect? Clip { get; init; }
    }

    /// <summary>
    /// The value last given to SetClipRectangle, null when nothing is cut. DrawText reads it, so
    /// the order of clip and text calls decides what a text reports.
    /// </summary>
    private Rect? clip;

    public List<Batch> Batches { get; } = new();

    public List<TextCall> Texts { get; } = new();

    /// <summary>Screen rectangles (pixels from the bottom-left) filled through <see cref="DrawRectangle2D"/>, with their colours.</summary>
    public List<(Rect Rect, Color Color)> Rectangles { get; } = new();

    /// <summary>Every clip rectangle set, none for "stop cutting".</summary>
    public List<Rect?> Clips { get; } = new();

    /// <summary>
    /// Empties the four lists but leaves the current clip in force, so a text drawn afterwards
    /// still carries it. The overload that takes a colour is the backend's screen clear and leaves
    /// the recordings alone.
    /// </summary>
    public void Clear()
    {
        Batches.Clear();
        Texts.Clear();
        Rectangles.Clear();
        Clips.Clear();
    }

    public void BeginFrame() { }

    public void EndFrame() { }

    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection, Rect pixelRect) { }

    public void Clear(Color color) { }

    public void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1f) { }

    public void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1f) { }

    public void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1f) { }

    public void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1f) { }

    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors) { }

    /// <summary>
    /// A span can't be stored in a list, hence the array copy. At least one colour is needed, since
    /// reading colors[0] from an empty span throws.
    /// </summary>
    public void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors)
        => Batches.Add(new Batch(vertices.ToArray(), colors[0], false));

    public void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
        => Batches.Add(new Batch(vertices.ToArray(), colors[0], true));

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint) { }

    public void DrawCircle(Vector3 center, float radius, Color color, bool filled = true) { }

    public void DrawCircle2D(Vector2 center, float radius, Color color, bool filled = true) { }

    public void DrawRectangle(Rect worldRect, float z, Color color, bool filled = true) { }

    public void DrawRectangle2D(Rect screenRect, Color color, bool filled = true) => Rectangles.Add((screenRect, color));

    public void SetClipRectangle(Rect? screenRect)
    {
        // The list keeps the history, repeats and nulls included, while the field keeps only the
        // latest value.
        Clips.Add(screenRect);
        clip = screenRect;
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
        => Texts.Add(new TextCall(text.ToString(), position, size, color) { Clip = clip });

    /// <summary>Half the size per character, one size per line.</summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    /// <summary>
    /// Reads no font file: the path is just handed to the Font, which is marked as loaded at once.
    /// </summary>
    public Font LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints) => new(ttfPath, baseSize, codepoints.ToArray()) { IsLoaded = true };

    public void UnloadFont(Font font) { }

    public RenderTexture CreateRenderTexture(int width, int height) => new(width, height);

    public void ReleaseRenderTexture(RenderTexture texture) { }

    public void BeginRenderTexture(RenderTexture texture) { }

    public void EndRenderTexture() { }

    public void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint) { }

    public void TakeScreenshot(string path) { }
}
