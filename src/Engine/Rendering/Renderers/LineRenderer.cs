using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Draws a ribbon through its points that faces the camera, its width going from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and its colour from <see cref="StartColor"/> to <see cref="EndColor"/> along its length.
/// Points are world positions, or positions in the object's space when <see cref="UseWorldSpace"/> is off.
/// Texture coordinates run 0..1 along the line (u) and across it (v).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private static Material? defaultMaterial;
    private Vector3[] points = new Vector3[2];
    private int count;
    private Vector3[] world = [];
    private float[] along = [];
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private Color32[] colors = [];
    private int[] indices = [];

    /// <summary>The material lines draw with when none is given (shared by all of them).</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Get(Shader.SpriteName)) { Name = "Default-Line" };

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    /// <summary>Both widths at once (reads the start width).</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many points the line has; growing adds points at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than 0 points.");
            EnsurePoints(value);
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    internal override void OnAdded()
    {
        base.OnAdded();
        SharedMaterial ??= DefaultMaterial;
    }

    public void SetPosition(int index, Vector3 position) => points[CheckIndex(index)] = position;

    public Vector3 GetPosition(int index) => points[CheckIndex(index)];

    /// <summary>Replaces all points (the count follows).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsurePoints(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    /// <summary>Copies up to <paramref name="into"/>'s length of points; returns how many.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var m = Transform.LocalToWorldMatrix;
            var first = ToWorld(points[0], m);
            var b = new Bounds(first, default);
            for (int i = 1; i < count; i++) b.Encapsulate(ToWorld(points[i], m));
            b.Expand(MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth)));
            return b;
        }
    }

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (count < 2) return;
        int n = Loop && count > 2 ? count + 1 : count;
        Grow(n);
        var m = Transform.LocalToWorldMatrix;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            world[i] = ToWorld(points[i % count], m);
            if (i > 0) length += Vector3.Distance(world[i - 1], world[i]);
            along[i] = length;
        }
        var view = camera.Transform.Forward;
        for (int i = 0; i < n; i++)
        {
            float t = length > 0f ? along[i] / length : (float)i / (n - 1);
            var side = Side(i, n, view) * (0.5f * (StartWidth + (EndWidth - StartWidth) * t));
            vertices[2 * i] = world[i] - side;
            vertices[2 * i + 1] = world[i] + side;
            uvs[2 * i] = new Vector2(t, 0f);
            uvs[2 * i + 1] = new Vector2(t, 1f);
            Color32 c = Color.Lerp(StartColor, EndColor, t);
            colors[2 * i] = c;
            colors[2 * i + 1] = c;
        }
        for (int s = 0; s < n - 1; s++)
        {
            int k = 6 * s, v = 2 * s;
            indices[k] = v;
            indices[k + 1] = v + 2;
            indices[k + 2] = v + 3;
            indices[k + 3] = v;
            indices[k + 4] = v + 3;
            indices[k + 5] = v + 1;
        }
        graphics.DrawTriangles(vertices.AsSpan(0, 2 * n), uvs.AsSpan(0, 2 * n), colors.AsSpan(0, 2 * n), indices.AsSpan(0, 6 * (n - 1)),
            Matrix4x4.Identity, drawMaterial, propertyOverrides, this);
    }

    /// <summary>The unit vector across the line at point <paramref name="i"/>, averaged over its two segments.</summary>
    private Vector3 Side(int i, int n, Vector3 view)
    {
        var before = i > 0 ? world[i] - world[i - 1] : Vector3.Zero;
        var after = i < n - 1 ? world[i + 1] - world[i] : Vector3.Zero;
        var dir = SafeNormalize(before) + SafeNormalize(after);
        var side = Vector3.Cross(view, dir);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private Vector3 ToWorld(Vector3 p, in Matrix4x4 m) => UseWorldSpace ? p : Vector3.Transform(p, m);

    private int CheckIndex(int index) =>
        (uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");

    private void EnsurePoints(int n)
    {
        if (points.Length < n) Array.Resize(ref points, Math.Max(n, points.Length * 2));
    }

    // Buffers grow to the longest line drawn and are then reused.
    private void Grow(int n)
    {
        if (world.Length >= n) return;
        int size = Math.Max(n, world.Length * 2);
        world = new Vector3[size];
        along = new float[size];
        vertices = new Vector3[2 * size];
        uvs = new Vector2[2 * size];
        colors = new Color32[2 * size];
        indices = new int[6 * size];
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (LineRenderer)source;
        SetPositions(s.points.AsSpan(0, s.count));
        UseWorldSpace = s.UseWorldSpace;
        Loop = s.Loop;
        StartWidth = s.StartWidth;
        EndWidth = s.EndWidth;
        StartColor = s.StartColor;
        EndColor = s.EndColor;
    }

    internal static void ResetDefault() => defaultMaterial = null;
}
