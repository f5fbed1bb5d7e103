/*
 * Walks a canvas's transform tree and turns each graphic's local triangles into tinted screen
 * triangles for IGraphics. DrawNode carries the clip and alpha down the tree and calls
 * Graphic.Draw, which comes back into DrawMesh with the built mesh and tint. DrawMesh fills static
 * scratch arrays, directly or through ClipTriangle under a mask, and submits them before it
 * returns. Each mesh overwrites those arrays, so two meshes must not be drawn at the same time.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Draws a canvas: its graphics in hierarchy order (a parent before its children, later siblings on top), with
/// canvas-group alpha and rectangle masks applied. Screen points go to reused buffers, so a frame allocates nothing.
/// </summary>
internal static class CanvasDrawing
{
    /// <summary>
    /// Parallel arrays: one index is one vertex in all three, so they must grow together.
    /// </summary>
    private static Vector2[] points = new Vector2[64];
    private static Vector2[] uvs = new Vector2[64];
    private static Color32[] colors = new Color32[64];
    /// <summary>
    /// Cutting a convex polygon by one edge adds at most one corner, so a triangle cut by four
    /// edges has at most 7.
    /// </summary>
    private static readonly Vertex[] polygonA = new Vertex[12];
    private static readonly Vertex[] polygonB = new Vertex[12];

    private struct Vertex
    {
        public Vector2 P, Uv;
        public Color C;
    }

    public static void DrawCanvas(Canvas canvas, IGraphics graphics, Camera? camera)
        => DrawNode(canvas.Transform, new UIDrawContext(graphics, camera, false, default), 1f);

    private static void DrawNode(Transform t, UIDrawContext context, float alpha)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        alpha = CanvasGroup.Apply(o, alpha);
        // Masks get their own pass so that they also clip graphics on the same object, whatever
        // the component order. The context is a by-value copy, so siblings keep their own clip.
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is RectMask2D mask && mask.IsActiveAndEnabled && t is RectTransform rt)
                context = context.WithClip(RectTransformUtility.ScreenRect(rt, context.Camera));
        }
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is Graphic g && g.IsActiveAndEnabled) g.Draw(context, alpha);
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), context, alpha);
    }

    public static Vector2 ToScreen(in UIDrawContext context, Vector3 world)
    {
        if (context.Camera is null) return new Vector2(world.X, world.Y);
        var s = context.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Maps the graphic's triangles to the screen, tints them and draws them (clipped when a mask applies).</summary>
    public static void DrawMesh(in UIDrawContext context, Graphic graphic, UIVertexBuffer mesh, Color tint)
    {
        int n = mesh.Count;
        if (n == 0 || tint.A <= 0f) return;
        // Worst case under a mask: 3 vertices become a 7-corner polygon, fanned into 5 triangles
        // or 15 vertices, five times the input.
        Ensure(n * 5);
        var matrix = graphic.Transform.LocalToWorldMatrix;
        var src = mesh.Positions;
        var srcUv = mesh.Uvs;
        var srcColor = mesh.Colors;
        bool plain = tint == Color.White;
        int count = 0;
        if (!context.Clipped)
        {
            for (int i = 0; i < n; i++)
            {
                points[i] = ToScreen(context, Vector3.Transform(new Vector3(src[i], 0f), matrix));
                uvs[i] = srcUv[i];
                colors[i] = plain ? srcColor[i] : (Color32)((Color)srcColor[i] * tint);
            }
            count = n;
        }
        else
        {
            var clip = context.Clip;
            for (int i = 0; i + 2 < n; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Projected before clipping, because the clip rectangle is in screen space.
                    polygonA[k].P = ToScreen(context, Vector3.Transform(new Vector3(src[i + k], 0f), matrix));
                    polygonA[k].Uv = srcUv[i + k];
                    polygonA[k].C = plain ? srcColor[i + k] : (Color)srcColor[i + k] * tint;
                }
                count = ClipTriangle(clip, count);
            }
        }
        if (count == 0) return;
        var texture = graphic.MainTexture;
        if (texture is null) context.Graphics.DrawTriangles2D(points.AsSpan(0, count), colors.AsSpan(0, count));
        else context.Graphics.DrawTexturedTriangles2D(texture, points.AsSpan(0, count), uvs.AsSpan(0, count), colors.AsSpan(0, count));
    }

    /// <summary>Clips the triangle in <see cref="polygonA"/> to the rectangle and appends the pieces as triangles.</summary>
    private static int ClipTriangle(Rect clip, int count)
    {
        int m = 3;
        // Each pass reads one buffer and writes the other; the even number of passes leaves the
        // result in polygonA, where the fan below reads it. A triangle wholly outside drops to 0
        // corners and adds nothing.
        m = ClipEdge(polygonA, m, polygonB, 0, clip.XMin, true);
        m = ClipEdge(polygonB, m, polygonA, 0, clip.XMax, false);
        m = ClipEdge(polygonA, m, polygonB, 1, clip.YMin, true);
        m = ClipEdge(polygonB, m, polygonA, 1, clip.YMax, false);
        // Fans out from corner 0, which needs a convex polygon: 5 corners give (0,1,2), (0,2,3)
        // and (0,3,4).
        for (int k = 1; k + 1 < m; k++)
        {
            Put(count++, polygonA[0]);
            Put(count++, polygonA[k]);
            Put(count++, polygonA[k + 1]);
        }
        return count;
    }

    private static void Put(int index, in Vertex v)
    {
        points[index] = v.P;
        uvs[index] = v.Uv;
        colors[index] = v.C;
    }

    private static int ClipEdge(Vertex[] input, int n, Vertex[] output, int axis, float edge, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % n];
            float da = (axis == 0 ? a.P.X : a.P.Y) - edge;
            float db = (axis == 0 ? b.P.X : b.P.Y) - edge;
            // Flipped for the maximum edges, so that a distance of zero or more means inside for
            // all four.
            if (!keepAbove) { da = -da; db = -db; }
            if (da >= 0f) output[m++] = a;
            if ((da >= 0f) != (db >= 0f))
            {
                // One distance is negative and the other is not, so the divisor is never zero.
                // With edge 10, a at 4 and b at 16, t = -6 / -12 = 0.5, which lands on 10.
                float t = da / (da - db);
                output[m++] = new Vertex
                {
                    P = Vector2.Lerp(a.P, b.P, t),
                    Uv = Vector2.Lerp(a.Uv, b.Uv, t),
                    C = Color.LerpUnclamped(a.C, b.C, t),
                };
            }
        }
        return m;
    }

    private static void Ensure(int size)
    {
        // Growing discards the old contents, so this must run before a mesh writes its first
        // vertex.
        if (points.Length >= size) return;
        int n = Math.Max(size, points.Length * 2);
        points = new Vector2[n];
        uvs = new Vector2[n];
        colors = new Color32[n];
    }

    /// <summary>Whether a screen rectangle shows inside the context's clip.</summary>
    public static bool Visible(in UIDrawContext context, Rect screen)
        => !context.Clipped || screen.Overlaps(context.Clip) || (screen.Width == 0f && context.Clip.Contains(screen.Position));
}
