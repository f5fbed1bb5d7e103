/*
 * Turns a signed distance function per icon into a small texture and wraps it in a sprite. Get
 * looks in the cache first; on a miss Shape picks the icon's function, Rasterise samples it
 * through Cover for each pixel, and the finished sprite is stored for later calls. Coverage runs
 * the same sampling for a single pixel without touching the cache or a texture. The helpers at the
 * end return a distance that is negative inside and positive outside, which is what lets Shape
 * combine them.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The level bar's icons and the level signs' device icons, drawn in code: white shapes on a clear ground (the button's image colour tints them),
/// each rasterised once from a distance function with soft edges. Shapes are given in a square from −1 to 1, y up.
/// </summary>
public static class BarIcons
{
    /// <summary>
    /// Width and height in pixels. The shape square is 2 units wide, so one pixel spans 2 / 40 =
    /// 0.05 units, and details much thinner than that fade out.
    /// </summary>
    public const int Size = 40;

    public enum Icon
    {
        Drive,
        Build,
        Undo,
        Clear,
        Wood,
        Steel,
        Cable,
        Pause,
        Back,
        /// <summary>
        /// Has no arm of its own in Shape: the fallback arm draws it as two upright frames, and
        /// would draw the same for an undeclared value.
        /// </summary>
        Gateway,
        Clock,
        LaunchPlate,
        Switch,
        Turret,
        Pellet,
        NextMaterial,
    }

    private static readonly Dictionary<Icon, Sprite> made = new();

    /// <summary>
    /// The reset empties this same dictionary, so the next Get after it rasterises the icon again.
    /// </summary>
    static BarIcons() => EngineState.RegisterReset(made.Clear);

    /// <summary>The icon's sprite, made on first use.</summary>
    public static Sprite Get(Icon icon)
    {
        if (made.TryGetValue(icon, out var sprite)) return sprite;
        var texture = Rasterise(Shape(icon), icon.ToString());
        sprite = new Sprite(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f);
        made[icon] = sprite;
        return sprite;
    }

    /// <summary>How much of the pixel at (x, y) of the icon's texture the shape covers, 0 to 1.</summary>
    public static float Coverage(Icon icon, int x, int y) => Cover(Shape(icon), x, y);

    /// <summary>
    /// MathF.Min joins two shapes, and MathF.Max with a negated distance cuts the second out of the
    /// first. Undo, for example, is a ring of radius 0.55 that loses its lower left quarter to a
    /// box, then gains a triangle as its arrowhead. Cable measures only the vertical gap to a sine
    /// wave, so the strand looks thinner where the wave is steep.
    /// </summary>
    private static Func<Vector2, float> Shape(Icon icon) => icon switch
    {
        Icon.Drive => p => Triangle(p, new(-0.55f, -0.7f), new(0.75f, 0f), new(-0.55f, 0.7f)),
        Icon.Build => p => MathF.Min(Box(p, new(-0.2f, 0.45f), new(0.55f, 0.22f)), Box(p, new(0.05f, -0.25f), new(0.13f, 0.6f))),
        Icon.Undo => p => MathF.Min(
            MathF.Max(MathF.Abs(p.Length() - 0.55f) - 0.13f, -Box(p, new(-0.5f, -0.5f), new(0.5f, 0.5f))),
            Triangle(p, new(-0.95f, 0.05f), new(-0.15f, 0.05f), new(-0.55f, -0.45f))),
        Icon.Clear => p => MathF.Min(Capsule(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.14f), Capsule(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.14f)),
        Icon.Wood => p => MathF.Max(Box(p, Vector2.Zero, new(0.85f, 0.32f)),
            -MathF.Min(Capsule(p, new(-0.55f, 0.08f), new(0.1f, 0.08f), 0.05f), Capsule(p, new(-0.1f, -0.12f), new(0.55f, -0.12f), 0.05f))),
        Icon.Steel => p => MathF.Min(MathF.Min(Box(p, new(0f, 0.62f), new(0.7f, 0.14f)), Box(p, new(0f, -0.62f), new(0.7f, 0.14f))), Box(p, Vector2.Zero, new(0.14f, 0.6f))),
        Icon.Cable => p => MathF.Abs(p.Y - 0.35f * MathF.Sin(p.X * 3.6f)) - 0.12f + MathF.Max(0f, MathF.Abs(p.X) - 0.85f),
        Icon.Pause => p => MathF.Min(Box(p, new(-0.32f, 0f), new(0.16f, 0.65f)), Box(p, new(0.32f, 0f), new(0.16f, 0.65f))),
        Icon.Back => p => MathF.Min(Triangle(p, new(-0.8f, 0f), new(-0.1f, 0.6f), new(-0.1f, -0.6f)), Box(p, new(0.3f, 0f), new(0.45f, 0.17f))),
        Icon.Clock => p => MathF.Min(MathF.Abs(p.Length() - 0.7f) - 0.12f,
            MathF.Min(Capsule(p, Vector2.Zero, new(0f, 0.45f), 0.1f), Capsule(p, Vector2.Zero, new(0.35f, 0f), 0.1f))),
        Icon.LaunchPlate => p => MathF.Min(Box(p, new(0f, -0.65f), new(0.8f, 0.14f)),
            MathF.Min(Triangle(p, new(-0.5f, 0.05f), new(0.5f, 0.05f), new(0f, 0.8f)), Box(p, new(0f, -0.22f), new(0.14f, 0.3f)))),
        Icon.Switch => p => MathF.Min(Box(p, new(0f, -0.6f), new(0.85f, 0.14f)), MathF.Max(Vector2.Distance(p, new(0f, -0.45f)) - 0.5f, -(p.Y + 0.45f))),
        Icon.Turret => p => MathF.Min(MathF.Min(Box(p, new(-0.2f, -0.05f), new(0.42f, 0.42f)), Box(p, new(0.5f, 0.1f), new(0.38f, 0.12f))),
            Box(p, new(-0.2f, -0.7f), new(0.62f, 0.12f))),
        Icon.Pellet => p => MathF.Min(Vector2.Distance(p, new(0.25f, 0f)) - 0.4f,
            MathF.Min(Vector2.Distance(p, new(-0.4f, 0f)) - 0.17f, Vector2.Distance(p, new(-0.75f, 0f)) - 0.1f)),
        // Two chevrons: on to the next material.
        Icon.NextMaterial => p => MathF.Min(
            MathF.Min(Capsule(p, new(-0.6f, 0.55f), new(-0.05f, 0f), 0.12f), Capsule(p, new(-0.6f, -0.55f), new(-0.05f, 0f), 0.12f)),
            MathF.Min(Capsule(p, new(0.05f, 0.55f), new(0.6f, 0f), 0.12f), Capsule(p, new(0.05f, -0.55f), new(0.6f, 0f), 0.12f))),
        _ => p => MathF.Min(Frame(p, new(-0.45f, 0f), new(0.25f, 0.7f)), Frame(p, new(0.45f, 0f), new(0.25f, 0.7f))),
    };

    private static Texture2D Rasterise(Func<Vector2, float> shape, string name)
    {
        var t = new Texture2D(Size, Size) { Name = "Bar icon " + name };
        // The colour stays white even where alpha is 0; only alpha carries the shape.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * Cover(shape, x, y))));
        t.Apply();
        return t;
    }

    private static float Cover(Func<Vector2, float> shape, int x, int y)
    {
        // Samples at the pixel's centre: x = 0 gives −0.975 and x = 39 gives 0.975. Row 0 is the
        // bottom of the shape.
        var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
        // One pixel of soft edge: the distance is in the shape's units, two of them per icon width.
        return Math.Clamp(0.5f - shape(p) * Size * 0.5f, 0f, 1f);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        // Positive parts of d are the overhang past a side, negative parts the depth inside. With
        // half (0.5, 0.5) around zero, the point (0.8, 0.9) gives d = (0.3, 0.4) and a distance of
        // 0.5; the centre gives −0.5.
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>
    /// The wall is 0.1 thick and lies inside the given size, so both half extents must exceed 0.1
    /// to leave an opening.
    /// </summary>
    private static float Frame(Vector2 p, Vector2 centre, Vector2 half) =>
        MathF.Max(Box(p, centre, half), -Box(p, centre, half - new Vector2(0.1f, 0.1f)));

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment, which rounds the ends. The two end
        // points must differ, or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    // Inside all three edges of a counter-clockwise or clockwise triangle: the largest signed edge distance.
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The sign of the cross product tells the winding: Drive's corners give 1.82,
        // counter-clockwise, and Back's give −0.84, clockwise.
        var clockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f;
        return MathF.Max(MathF.Max(Edge(p, a, b, clockwise), Edge(p, b, c, clockwise)), Edge(p, c, a, clockwise));
    }

    /// <summary>
    /// Signed distance to the endless line through a and b, positive on the side away from the
    /// triangle.
    /// </summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, bool clockwise)
    {
        var d = Vector2.Normalize(b - a);
        // The inside lies left of a counter-clockwise edge, so outward is to its right: d = (1, 0)
        // gives (0, −1).
        var outward = clockwise ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        return Vector2.Dot(p - a, outward);
    }
}
