/*
 * Answers drawing calls with counters and a small model of backend state, so code that draws can
 * run without a window. Simple draws only raise their counter, while draws with a material go on
 * to Drew, which tracks uploads and, if asked, builds a record. ActiveTarget is the shared state
 * between calls: BeginRenderTexture sets it, Clear writes its colour, and records note it. Colours
 * move between render textures through Clear, Blit and ReadPixels, which all use the content
 * table.
 */
using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Headless backend: draws nothing and counts calls so tests can check that drawing happened. With
/// <see cref="RecordDraws"/> on it also keeps every material draw, blit and read-back in order (<see cref="Recorded"/>).
/// It stands in for pixels with one colour per render texture: a clear fills it, a blit copies it, a read-back
/// returns it. It keeps the books of what a window backend would hold: render textures, and uploaded textures
/// (a texture counts as uploaded from its first draw until it is released).
/// </summary>
public sealed class NullGraphics : IGraphics
{
    /// <summary>
    /// Holds an entry only once a clear or a blit has written to the texture, so live textures are
    /// counted separately in liveRenderTextures. Releasing a texture removes its entry.
    /// </summary>
    private readonly Dictionary<RenderTexture, Color32> content = new();
    /// <summary>
    /// A set, so a texture drawn many times still counts as one upload.
    /// </summary>
    private readonly HashSet<Texture2D> uploads = new();
    private readonly List<DrawRecord> recorded = new();
    private int liveRenderTextures;

    /// <summary>Keep a <see cref="DrawRecord"/> of every material draw, blit and read-back (allocates per draw).</summary>
    public bool RecordDraws { get; set; }

    /// <summary>
    /// Exposes the live list, not a snapshot: a reference taken earlier grows with later draws and
    /// is emptied by ClearRecorded.
    /// </summary>
    public IReadOnlyList<DrawRecord> Recorded => recorded;

    public void ClearRecorded() => recorded.Clear();

    /// <summary>
    /// A material draw also raises Meshes or TriangleBatches, and DrawCalls counts it through
    /// those, so adding this to the sum would count it twice.
    /// </summary>
    public int MaterialDraws { get; private set; }
    public int Blits { get; private set; }
    public int ReadBacks { get; private set; }

    /// <summary>Render textures created and not yet released.</summary>
    public int LiveRenderTextures => liveRenderTextures;

    /// <summary>Textures with a (pretend) backend copy: drawn at least once and not released.</summary>
    public int LiveTextureUploads => uploads.Count;

    /// <summary>The colour a render texture holds (transparent black before anything was drawn into it).</summary>
    public Color32 ContentOf(RenderTexture texture) => content.TryGetValue(texture, out var c) ? c : default;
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

    /// <summary>
    /// Leaves render texture colours, uploads and the recorded list as they are, because those
    /// describe living resources or are emptied by their own calls.
    /// </summary>
    public void ResetCounts()
    {
        Frames = CameraSets = Clears = Lines = Polylines = TriangleBatches = TexturedTriangleBatches = Triangles = Meshes = 0;
        Circles = Rectangles = Texts = TextCharacters = RenderTextureDraws = Screenshots = 0;
    }

    /// <summary>
    /// InFrame is only a flag for callers to read; the drawing methods here count whether or not a
    /// frame is open.
    /// </summary>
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

    public void Clear(Color color)
    {
        Clears++;
        // Only a clear with a render texture bound leaves a colour behind; without one it is
        // merely counted.
        if (ActiveTarget is { } target) content[target] = color;
    }

    public void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1f) => Lines++;

    public void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1f) => Lines++;

    public void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1f) => Polylines++;

    public void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1f) => Polylines++;

    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors)
    {
        TriangleBatches++;
        // Vertices are unindexed, three per triangle, and the division drops a remainder: 7
        // vertices add 2 triangles.
        Triangles += vertices.Length / 3;
    }

    public void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors)
    {
        TriangleBatches++;
        Triangles += vertices.Length / 3;
    }

    public void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
    {
        Upload(texture);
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
        // The width comes from the longest line, not the last one. "ab\ncde" at size 10 has 2
        // lines and a longest run of 3, giving 15 by 20. Empty text still has one line, so it
        // measures 0 by the size, and a trailing newline adds a line.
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

    public RenderTexture CreateRenderTexture(int width, int height)
    {
        // Counted after construction, so a constructor that throws leaves the live count
        // unchanged.
        var texture = new RenderTexture(width, height);
        liveRenderTextures++;
        return texture;
    }

    public void ReleaseRenderTexture(RenderTexture texture)
    {
        // A second release must return here, or the live count would drop twice for one texture.
        if (texture.IsReleased) return;
        // Unbinds the texture first, so a later Clear cannot put an entry for a released texture
        // back into the table.
        if (ActiveTarget == texture) ActiveTarget = null;
        texture.MarkReleased();
        content.Remove(texture);
        liveRenderTextures--;
    }

    /// <summary>
    /// Targets do not nest: a second begin replaces the first, and EndRenderTexture goes back to no
    /// target instead of the previous one.
    /// </summary>
    public void BeginRenderTexture(RenderTexture texture) => ActiveTarget = texture;

    public void EndRenderTexture() => ActiveTarget = null;

    public void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint) => RenderTextureDraws++;

    public void TakeScreenshot(string path) => Screenshots++;

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
    {
        Meshes++;
        Triangles += mesh.TriangleCount;
        Drew(DrawRecordKind.Mesh, material, overrides, source, mesh, mesh.VertexCount);
    }

    public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices,
        in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
    {
        // Every check runs before the first counter changes, so a rejected call leaves no trace in
        // the counts or records.
        if (uvs.Length != positions.Length)
            throw new ArgumentException($"{positions.Length} positions need as many texture coordinates, not {uvs.Length}.", nameof(uvs));
        if (colors.Length > 1 && colors.Length != positions.Length)
            throw new ArgumentException($"{positions.Length} positions need no colours, one, or one each, not {colors.Length}.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes, not {indices.Length}.", nameof(indices));
        // The cast to uint turns a negative index into a huge number (-1 becomes 4294967295), so
        // one comparison catches both ends of the range.
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} positions.", nameof(indices));
        TriangleBatches++;
        Triangles += indices.Length / 3;
        Drew(DrawRecordKind.Triangles, material, overrides, source, null, positions.Length);
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
    {
        if (ReferenceEquals(source, destination)) throw new ArgumentException("A blit cannot read and write the same render texture.", nameof(destination));
        Blits++;
        // Copies the source's colour unchanged; the material does not affect it. A source never
        // written to passes on transparent black. With a null destination no colour is stored.
        if (destination is not null) content[destination] = ContentOf(source);
        if (material is not null) UploadTexturesOf(material.Values);
        if (RecordDraws)
            recorded.Add(new DrawRecord(DrawRecordKind.Blit, null, material, material is null ? null : new Material(material), null, 4, destination, source, pass));
    }

    public void ReadPixels(RenderTexture source, Texture2D destination)
    {
        if (source.IsReleased) throw new ArgumentException("The render texture was released.", nameof(source));
        ReadBacks++;
        // The size must match before the fill, so that the pixels written cover exactly the
        // source's dimensions.
        if (destination.Width != source.Width || destination.Height != source.Height) destination.Reinitialize(source.Width, source.Height);
        destination.Pixels.Fill(ContentOf(source));
        destination.Apply();
        if (RecordDraws) recorded.Add(new DrawRecord(DrawRecordKind.ReadPixels, null, null, null, null, 0, null, source, -1));
    }

    public void ReleaseTexture(Texture2D texture)
    {
        // Drawing the texture again counts it as uploaded once more, unless it is itself marked
        // released.
        uploads.Remove(texture);
        texture.BackendData = null;
    }

    private void Drew(DrawRecordKind kind, Material material, MaterialPropertyBlock? overrides, Renderer? source, Mesh? mesh, int vertices)
    {
        MaterialDraws++;
        // Uploads are tracked before the RecordDraws test, so LiveTextureUploads is the same with
        // recording on or off.
        UploadTexturesOf(material.Values);
        if (overrides is not null) UploadTexturesOf(overrides);
        if (!RecordDraws) return;
        // Overrides are laid on a new Material, so the caller's is not written to. The record
        // keeps both: the one passed in and the one with the overrides applied.
        var drawn = new Material(material);
        if (overrides is not null) Lay(overrides, drawn);
        recorded.Add(new DrawRecord(kind, source, material, drawn, mesh, vertices, ActiveTarget, null, -1));
    }

    private static void Lay(MaterialPropertyBlock overrides, Material onto)
    {
        for (int i = 0; i < overrides.Count; i++)
        {
            var e = overrides[i];
            switch (e.Type)
            {
                case MaterialPropertyType.Float: onto.SetFloat(e.Name, e.Value.X); break;
                case MaterialPropertyType.Vector: onto.SetVector(e.Name, e.Value); break;
                case MaterialPropertyType.Color: onto.SetColor(e.Name, e.Value); break;
                default:
                    // The stored texture is a plain object, so its type picks the overload. A null
                    // one takes the else branch and sets the property to null, which still
                    // overrides the material's texture.
                    if (e.Texture is RenderTexture rt) onto.SetTexture(e.Name, rt);
                    else onto.SetTexture(e.Name, e.Texture as Texture2D);
                    break;
            }
        }
    }

    private void UploadTexturesOf(MaterialPropertyBlock block)
    {
        for (int i = 0; i < block.Count; i++)
            if (block[i].Texture is Texture2D t) Upload(t);
    }

    private void Upload(Texture2D texture)
    {
        // Keeps a texture already released from being counted as live again when something still
        // draws with it.
        if (texture.IsReleased) return;
        uploads.Add(texture);
    }
}
