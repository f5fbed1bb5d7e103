/*
 * Turns the engine's drawing calls into Raylib batches, switching between world space and pixel
 * space only when a call needs the other one. Draw calls enter their space through EnterWorld or
 * EnterPixels, and the space field remembers which is open; changing the camera or the render
 * target must leave it first. Material draws and blits also flush the batch around their shader,
 * because uniforms and blend state take effect at once while geometry waits. Fonts and render
 * textures carry integer handles in BackendData, which lead to the renderer's own tables.
 */
using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.RaylibBackend.Drawing.Shaders;
using Riftbridge.Engine.RaylibBackend.Text;
using EngineFont = Riftbridge.Engine.Rendering.Font;
using Material = Riftbridge.Engine.Rendering.Material;
using Mesh = Riftbridge.Engine.Rendering.Mesh;
using Texture2D = Riftbridge.Engine.Rendering.Texture2D;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// The engine's drawing calls on Raylib. World calls (Vector3) go through the matrices of the last
/// <see cref="SetCamera"/>; screen calls (Vector2, Rect) are in pixels from the bottom-left. Line
/// thickness is in pixels in both; 1 or less is a hairline. Nothing here allocates per call.
/// </summary>
public sealed partial class RaylibGraphics : IGraphics
{
    /// <summary>
    /// None means that no space is open, so the next draw call has to set one up.
    /// </summary>
    private enum Space { None, World, Pixels }

    private const int WorldCircleSegments = 48;

    private readonly RaylibRenderer renderer;
    private readonly TextureUploads textures = new();
    private readonly ShaderPrograms shaders;
    private Matrix4x4 view = Matrix4x4.Identity;
    private Matrix4x4 projection = Matrix4x4.Identity;
    /// <summary>
    /// Null until SetCamera is called in a frame; world drawing and clearing then cover the whole
    /// target.
    /// </summary>
    private Rect? cameraRect;
    private Space space;
    /// <summary>
    /// Holds one path, so a second request before the frame is presented replaces the first.
    /// </summary>
    private string? pendingScreenshot;

    internal RaylibGraphics(RaylibRenderer renderer)
    {
        this.renderer = renderer;
        shaders = renderer.Shaders;
    }

    public void BeginFrame()
    {
        renderer.BeginDrawing(new Color32(0, 0, 0, 255));
        space = Space.None;
        // The rectangle is forgotten each frame, but the view and projection matrices stay until
        // the next SetCamera.
        cameraRect = null;
    }

    public void EndFrame()
    {
        renderer.FinishDrawing();
        space = Space.None;
    }

    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection, Rect pixelRect)
    {
        this.view = view;
        this.projection = projection;
        cameraRect = pixelRect;
        // Without this, EnterWorld would find world space already open and go on drawing with the
        // old matrices.
        LeaveSpace();
    }

    /// <summary>Clears only the camera's pixels: a clear ignores the viewport, so it is scissored to it.</summary>
    public void Clear(Color color)
    {
        // Geometry still waiting in the batch was drawn before the clear; sent later, it would
        // appear on top of it.
        Rlgl.DrawRenderBatchActive();
        Color32 c = color;
        var area = CameraViewport();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        Rlgl.DisableScissorTest();
    }

    public void DrawLine(Vector3 from, Vector3 to, Color color, float thickness = 1f)
    {
        EnterWorld();
        // The width is worked out at the midpoint, so under perspective the requested pixel
        // thickness holds there.
        RaylibPrimitives.ThickLine(from, to, WorldWidth(thickness, (from + to) * 0.5f), color);
    }

    public void DrawLine2D(Vector2 from, Vector2 to, Color color, float thickness = 1f)
    {
        EnterPixels();
        RaylibPrimitives.ThickLine(new Vector3(from, 0), new Vector3(to, 0), Hairline(thickness), color);
    }

    public void DrawPolyline(ReadOnlySpan<Vector3> points, Color color, bool closed = false, float thickness = 1f)
    {
        // One point makes no line, and the check also protects the read of points[0] below.
        if (points.Length < 2) return;
        EnterWorld();
        // The whole line gets one world width, measured at its first point; under perspective,
        // parts further away look thinner.
        RaylibPrimitives.Polyline(points, closed, WorldWidth(thickness, points[0]), color);
    }

    public void DrawPolyline2D(ReadOnlySpan<Vector2> points, Color color, bool closed = false, float thickness = 1f)
    {
        EnterPixels();
        RaylibPrimitives.Polyline(points, closed, Hairline(thickness), color);
    }

    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors)
    {
        EnterWorld();
        RaylibPrimitives.Triangles(vertices, colors, new Color32(255, 255, 255, 255));
    }

    public void DrawTriangles2D(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors)
    {
        EnterPixels();
        RaylibPrimitives.Triangles(vertices, colors);
    }

    public void DrawTexturedTriangles2D(Texture2D texture, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
    {
        var id = textures.Bind(texture);
        // An id of 0 means there is no texture to draw with, so the call is dropped before any
        // space is changed.
        if (id == 0) return;
        EnterPixels();
        RaylibPrimitives.TexturedTriangles(id, vertices, uvs, colors);
    }

    /// <summary>Streams every sub-mesh each frame; nothing is uploaded, so there is no cache to go stale.</summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint)
    {
        EnterWorld();
        RlglSpace.PushModel(localToWorld);
        // The model matrix has to come off even when a sub-mesh throws, or later world draws would
        // be moved by it.
        try
        {
            for (var i = 0; i < mesh.SubMeshCount; i++)
                RaylibPrimitives.Mesh(mesh.Vertices, mesh.GetIndices(i), mesh.GetTopology(i), mesh.Colors, tint);
        }
        finally
        {
            RlglSpace.PopModel();
        }
    }

    public void DrawCircle(Vector3 center, float radius, Color color, bool filled = true)
    {
        EnterWorld();
        // Facing the camera: its right and up axes in world space are the view's first two columns.
        var right = Vector3.Normalize(new Vector3(view.M11, view.M21, view.M31));
        var up = Vector3.Normalize(new Vector3(view.M12, view.M22, view.M32));
        // Normalizing a zero-length axis gives NaN; the circle then falls back to lying in the XY
        // plane.
        if (float.IsNaN(right.X) || float.IsNaN(up.X))
        {
            right = Vector3.UnitX;
            up = Vector3.UnitY;
        }
        // The axes are scaled to the radius. A width of -1 asks for a filled circle, and 0 or more
        // for an outline of that width.
        RaylibPrimitives.Circle(center, right * radius, up * radius, WorldCircleSegments, filled ? -1f : WorldWidth(1f, center), color);
    }

    public void DrawCircle2D(Vector2 center, float radius, Color color, bool filled = true)
    {
        EnterPixels();
        // Larger circles get more segments within limits: radius 20 gives 15 and is raised to 24,
        // 100 gives 75, and 300 gives 225 and is cut to 160.
        var segments = Math.Clamp((int)(radius * 0.75f), 24, 160);
        RaylibPrimitives.Circle(new Vector3(center, 0), new Vector3(radius, 0, 0), new Vector3(0, radius, 0), segments, filled ? -1f : 0f, color);
    }

    public void DrawRectangle(Rect worldRect, float z, Color color, bool filled = true)
    {
        EnterWorld();
        var min = worldRect.Position;
        var max = min + worldRect.Size;
        if (filled) RaylibPrimitives.Rectangle(min, max, z, color);
        else RaylibPrimitives.RectangleOutline(min, max, z, WorldWidth(1f, new Vector3(worldRect.Center, z)), color);
    }

    public void DrawRectangle2D(Rect screenRect, Color color, bool filled = true)
    {
        EnterPixels();
        var min = screenRect.Position;
        var max = min + screenRect.Size;
        if (filled) RaylibPrimitives.Rectangle(min, max, 0, color);
        else RaylibPrimitives.RectangleOutline(min, max, 0, 0, color);
    }

    public void DrawText(EngineFont font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty) return;
        EnterPixels();
        renderer.Fonts.Draw(HandleOf(font), text, position, size, color);
    }

    public Vector2 MeasureText(EngineFont font, ReadOnlySpan<char> text, float size) =>
        renderer.Fonts.Measure(HandleOf(font), text, size);

    public EngineFont LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        // No codepoints means the default set. The list is copied into the font, since the span
        // need not outlive the call.
        var list = codepoints.IsEmpty ? FontCodepoints.Default : codepoints;
        var font = new EngineFont(ttfPath, baseSize, list.ToArray());
        Attach(font);
        return font;
    }

    public void UnloadFont(EngineFont font)
    {
        // Clearing the handle below does not bar the font from use: drawing or measuring with it
        // again loads it anew through HandleOf.
        if (font.BackendData is FontHandle handle) renderer.Fonts.Unload(handle.Value);
        font.BackendData = null;
        font.IsLoaded = false;
    }

    public RenderTexture CreateRenderTexture(int width, int height)
    {
        var texture = new RenderTexture(width, height);
        texture.BackendData = new TargetHandle(renderer.Targets.Create(width, height));
        return texture;
    }

    public void ReleaseRenderTexture(RenderTexture texture)
    {
        if (texture.BackendData is TargetHandle handle)
        {
            // A target that is still being drawn into is ended first, so drawing does not go on
            // into a released one.
            if (renderer.Targets.Active == handle.Value) EndRenderTexture();
            renderer.Targets.Release(handle.Value);
        }
        texture.BackendData = null;
        texture.MarkReleased();
    }

    public void BeginRenderTexture(RenderTexture texture)
    {
        // The open space was set up for the previous target's size, so it is closed before the
        // switch and set up again by the next draw.
        LeaveSpace();
        renderer.BeginTarget(TargetOf(texture));
    }

    public void EndRenderTexture()
    {
        LeaveSpace();
        renderer.EndTarget();
    }

    public void DrawRenderTexture(RenderTexture texture, Rect screenRect, Color tint)
    {
        // The handle is looked up before entering pixel space, so a released texture throws
        // without changing the drawing state.
        var id = renderer.Targets.TextureId(TargetOf(texture));
        EnterPixels();
        RaylibPrimitives.TexturedRectangle(id, screenRect.Position, screenRect.Position + screenRect.Size, tint);
    }

    /// <summary>Writes the frame being presented (this one, or the next when called between frames) as a PNG.</summary>
    public void TakeScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Called by the host just before presenting: writes a requested screenshot.</summary>
    internal void WritePendingScreenshot()
    {
        if (pendingScreenshot is not { } path) return;
        // Cleared before saving, so a failing path is reported once and not tried again every
        // frame.
        pendingScreenshot = null;
        if (!renderer.TrySaveScreenshot(path, out var error)) Log.Error($"Screenshot failed: {error}");
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
    {
        var program = shaders.For(material, 0);
        EnterWorld();
        // World space must be open first: the material's program is started inside it, and the
        // model matrix is pushed last.
        BeginMaterial(program, material, overrides, out var texture);
        RlglSpace.PushModel(localToWorld);
        try
        {
            var uvs = mesh.GetUVs(0);
            for (var i = 0; i < mesh.SubMeshCount; i++)
            {
                // Triangles and quads are drawn with texture coordinates and the material's
                // texture; other topologies, such as lines, get the material's colour instead.
                var topology = mesh.GetTopology(i);
                if (topology == MeshTopology.Triangles)
                    RaylibPrimitives.IndexedTriangles(texture, mesh.Vertices, uvs, mesh.Colors, mesh.GetIndices(i));
                else if (topology == MeshTopology.Quads)
                    RaylibPrimitives.IndexedQuads(texture, mesh.Vertices, uvs, mesh.Colors, mesh.GetIndices(i));
                else
                    RaylibPrimitives.Mesh(mesh.Vertices, mesh.GetIndices(i), topology, mesh.Colors, material.Color);
            }
        }
        finally
        {
            // Undone in reverse order, and also after an exception, so the next draw inherits
            // neither the matrix nor the shader.
            RlglSpace.PopModel();
            EndMaterial();
        }
    }

    public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices,
        in Matrix4x4 localToWorld, Material material, MaterialPropertyBlock? overrides, Renderer? source)
    {
        var program = shaders.For(material, 0);
        EnterWorld();
        BeginMaterial(program, material, overrides, out var texture);
        // Vertices already in world space skip the matrix. The same flag decides about the pop, so
        // push and pop stay paired.
        var moved = !localToWorld.IsIdentity;
        if (moved) RlglSpace.PushModel(localToWorld);
        try
        {
            RaylibPrimitives.IndexedTriangles(texture, positions, uvs, colors, indices);
        }
        finally
        {
            if (moved) RlglSpace.PopModel();
            EndMaterial();
        }
    }

    /// <summary>
    /// Draws the source over the destination (or the last camera's rectangle of the screen) with blending off, so
    /// the pass's output replaces what was there, then goes back to the target drawn into before.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
    {
        if (ReferenceEquals(source, destination)) throw new ArgumentException("a blit cannot read and write the same render texture", nameof(destination));
        var sourceHandle = TargetOf(source);
        var (sw, sh) = renderer.Targets.Size(sourceHandle);
        // Remembered to go back to at the end; a negative value means the screen was being drawn
        // to.
        var previous = renderer.Targets.Active;
        LeaveSpace();
        // With no destination the blit goes to the screen, so a render texture that is still
        // active has to be ended first.
        if (destination is not null) renderer.BeginTarget(TargetOf(destination));
        else if (previous >= 0) renderer.EndTarget();

        // Read after the switch, so this is the size of the target being written, not of the
        // previous one.
        var (tw, th) = renderer.TargetSize;
        // The camera's rectangle limits a blit to the screen; a render texture is covered
        // completely.
        var area = destination is null && cameraRect is { } r ? r : new Rect(0, 0, tw, th);
        var program = material is null ? shaders.For(BlitMaterial, 0) : shaders.For(material, pass);
        // Called directly rather than through EnterPixels: the space field stays None, and the
        // EndSpace below closes this one.
        renderer.BeginPixels();
        // Earlier geometry must go out with its own shader and blending before either is changed.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program.Shader);
        shaders.Apply(program, material ?? BlitMaterial, null, textures, renderer.Targets);
        // Takes the source's size, as the program samples the source, not the target.
        shaders.SetTexelSize(program, sw, sh);
        Rlgl.DisableColorBlend();
        RaylibPrimitives.TexturedRectangle(renderer.Targets.TextureId(sourceHandle), area.Position, area.Position + area.Size, new Color32(255, 255, 255, 255));
        // Ending the shader sends the rectangle, so it has to happen before blending is switched
        // on again.
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        renderer.EndSpace();

        if (destination is not null) renderer.EndTarget();
        // Drawing continues in the target that was active before, while the space stays closed
        // until the next draw call.
        if (previous >= 0) renderer.BeginTarget(previous);
    }

    public unsafe void ReadPixels(RenderTexture source, Texture2D destination)
    {
        var handle = TargetOf(source);
        // Sends waiting geometry first; otherwise the latest draws would be missing from the
        // pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(renderer.Targets.Texture(handle));
        try
        {
            // The copy below counts four bytes per pixel straight into Color32 values, so another
            // format would give wrong colours or sizes.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException($"render texture read back as {image.Format}, not 8-bit RGBA");
            // The destination takes on the source's size before the copy, which makes its pixel
            // array large enough.
            if (destination.Width != image.Width || destination.Height != image.Height) destination.Reinitialize(image.Width, image.Height);
            // Both keep the bottom row first.
            var bytes = image.Width * image.Height * 4;
            fixed (Color32* to = destination.Pixels) Buffer.MemoryCopy(image.Data, to, bytes, bytes);
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when the format check throws.
            Raylib.UnloadImage(image);
        }
        destination.Apply();
    }

    public void ReleaseTexture(Texture2D texture) => textures.Free(texture);

    private static Material? blitMaterial;

    /// <summary>
    /// Made on the first blit without a material and then shared by every instance of the class.
    /// </summary>
    private static Material BlitMaterial => blitMaterial ??= new Material(Engine.Rendering.Shader.Get(Engine.Rendering.Shader.BlitName)) { Name = "Blit" };

    /// <summary>Starts drawing with a material's program: the batch so far is sent first, since uniforms apply at once.</summary>
    private void BeginMaterial(ShaderPrograms.Program program, Material material, MaterialPropertyBlock? overrides, out uint mainTexture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program.Shader);
        mainTexture = shaders.Apply(program, material, overrides, textures, renderer.Targets);
        // Raylib's default texture is a single white pixel, so a material without a texture shows
        // its plain colours.
        if (mainTexture == 0) mainTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Sends what was drawn with the material's uniforms and goes back to the default program.</summary>
    private static void EndMaterial() => Raylib.EndShaderMode();

    /// <summary>
    /// Consecutive world calls share one open space; the camera is set up again only after
    /// something has left it.
    /// </summary>
    private void EnterWorld()
    {
        if (space == Space.World) return;
        LeaveSpace();
        renderer.BeginCamera(view, projection, CameraViewport());
        space = Space.World;
    }

    private void EnterPixels()
    {
        if (space == Space.Pixels) return;
        LeaveSpace();
        renderer.BeginPixels();
        space = Space.Pixels;
    }

    /// <summary>
    /// Safe to repeat: with no space open it does nothing, so the renderer gets one EndSpace for
    /// each space opened.
    /// </summary>
    private void LeaveSpace()
    {
        if (space == Space.None) return;
        renderer.EndSpace();
        space = Space.None;
    }

    /// <summary>The last camera's pixels inside the current target; the whole target before any camera.</summary>
    private ViewportRect CameraViewport()
    {
        var (w, h) = renderer.TargetSize;
        return cameraRect is { } r ? ViewportRect.Inside(r, w, h) : ViewportRect.Whole(w, h);
    }

    /// <summary>
    /// The primitives take 0 as a hairline: 0.5 and 1 become 0, while 2 stays 2.
    /// </summary>
    private static float Hairline(float thickness) => thickness <= 1f ? 0f : thickness;

    /// <summary>World units that <paramref name="pixels"/> cover at <paramref name="at"/>; 0 for a hairline.</summary>
    private float WorldWidth(float pixels, Vector3 at)
    {
        if (pixels <= 1f) return 0f;
        var h = CameraViewport().Height;
        var viewPos = Vector3.Transform(at, view);
        // This is the clip-space w of the point: it grows with distance under perspective and is 1
        // in a usual orthographic view.
        var w = viewPos.X * projection.M14 + viewPos.Y * projection.M24 + viewPos.Z * projection.M34 + projection.M44;
        var scale = MathF.Abs(projection.M22) * h;
        // The target's height spans 2w / M22 world units. With M22 = 0.1, h = 1000 and w = 1 that
        // is 20 units, so 2 pixels give 2 * 2 * 1 / 100 = 0.04. A scale near zero would divide
        // badly and gives a hairline.
        return scale > 1e-12f ? pixels * 2f * MathF.Abs(w) / scale : 0f;
    }

    private int HandleOf(EngineFont font)
    {
        // A handle of another type, or none, counts as not loaded, so the cast below holds after
        // Attach.
        if (font.BackendData is not FontHandle) Attach(font);
        return ((FontHandle)font.BackendData!).Value;
    }

    // Fonts made elsewhere (or before the window) are loaded on first use.
    private void Attach(EngineFont font)
    {
        ReadOnlySpan<int> codepoints = font.Codepoints.Count == 0 ? FontCodepoints.Default : font.Codepoints.ToArray();
        font.BackendData = new FontHandle(renderer.Fonts.Load(font.Path, font.BaseSize, codepoints));
        font.IsLoaded = true;
    }

    /// <summary>
    /// Throws instead of returning a marker value, because a negative number already stands for the
    /// screen among the active targets.
    /// </summary>
    private static int TargetOf(RenderTexture texture) =>
        texture.BackendData is TargetHandle handle
            ? handle.Value
            : throw new ArgumentException("this render texture was not created by the window's graphics, or was released", nameof(texture));

    /// <summary>
    /// Wraps the number in a type of its own, so a type check on BackendData tells whether this
    /// backend set it.
    /// </summary>
    private sealed record FontHandle(int Value);

    internal sealed record TargetHandle(int Value);
}
