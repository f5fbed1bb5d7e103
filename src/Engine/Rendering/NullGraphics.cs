using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>Headless backend: draws nothing and counts calls so tests can check that drawing happened.</summary>
public sealed class NullGraphics : IGraphics
{
    public int Frames { get; private set; }
    public int CameraSets { get; private set; }
    public int Clears { get; private set; }
    public int Lines { get; private set; }
    public int Polylines { get; private set; }
    public int TriangleBatches { get; private set; }
    public int Triangles { get; private set; }
    public int Meshes { get; private set; }
    public int TexturedTriangleBatches { get; private set; }
    public int Circles { get; private set; }
    public int Rectangles { get; private set; }
    public int Texts { get; private set; }
    public int TextCharacters { get; private set; }
    public int RenderTextureDraws { get; private set; }
    public int Screenshots { get; private set; }
    public bool InFrame { get; private set; }
    public RenderTexture? ActiveTarget { get; private set; }
    public Matrix4x4 LastView { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 LastProjection { get; private set; } = Matrix4x4.Identity;
    public Rect LastPixelRect { get; private set; }

    /// <summary>Total drawing calls of any kind (not counting frame/camera/clear bookkeeping).</summary>
    public int DrawCalls => Lines + Polylines + TriangleBatches + TexturedTriangleBatches + Meshes + Circles + Rectangles + Texts + RenderTextureDraws;

    public void ResetCounts()
    {
        Frames = CameraSets = Clears = Lines = Polylines = TriangleBatches = TexturedTriangleBatches = Triangles = Meshes = 0;
        Circles = Rectangles = Texts = TextCharacters = RenderTextureDraws = Screenshots = 0;
    }

    public void BeginFrame()
    {
        InFrame = true;
        Frames++;
    }

    public void EndFrame() => InFrame = false;

    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection, Rect pixelRect)
    {
        LastView = view;
        LastProjection = projection;
        LastPixelRect = pixelRect;
        CameraSets++;
    }

    public void Clear(Color color) => Clears++;

    public void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1f) => Lines++;

    public void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1f) => Lines++;

    public void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1f) => Polylines++;

    public void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1f) => Polylines++;

    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors)
    {
        TriangleBatches++;
        Triangles += vertices.Length / 3;
    }

    public void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors)
    {
        TriangleBatches++;
        Triangles += vertices.Length / 3;
    }

    public void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
    {
        TexturedTriangleBatches++;
        Triangles += vertices.Length / 3;
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint)
    {
        Meshes++;
        Triangles += mesh.TriangleCount;
    }

    public void DrawCircle(Vector3 center, float radius, Color color, bool filled = true) => Circles++;

    public void DrawCircle2D(Vector2 center, float radius, Color color, bool filled = true) => Circles++;

    public void DrawRectangle(Rect worldRect, float z, Color color, bool filled = true) => Rectangles++;

    public void DrawRectangle2D(Rect screenRect, Color color, bool filled = true) => Rectangles++;

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        Texts++;
        TextCharacters += text.Length;
    }

    /// <summary>A fixed-advance estimate (half the size per character, one line per newline).</summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        int lines = 1, longest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            run++;
            if (run > longest) longest = run;
        }
        return new Vector2(longest * size * 0.5f, lines * size);
    }

    public Font LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
        => new(ttfPath, baseSize, codepoints.ToArray()) { IsLoaded = true };

    public void UnloadFont(Font font) => font.IsLoaded = false;

    public RenderTexture CreateRenderTexture(int width, int height) => new(width, height);

    public void ReleaseRenderTexture(RenderTexture texture) => texture.MarkReleased();

    public void BeginRenderTexture(RenderTexture texture) => ActiveTarget = texture;

    public void EndRenderTexture() => ActiveTarget = null;

    public void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint) => RenderTextureDraws++;

    public void TakeScreenshot(string path) => Screenshots++;
}
