using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using ButtonEvent = RiftgateInputActions.ButtonEvent;

/// <summary>
/// The gamepad's button glyphs, drawn in code: the face buttons as coloured discs with their letter, the shoulder
/// buttons as grey pills, the sticks' clicks as grey discs, start as a disc with three bars and the d-pad directions as
/// a disc with an arrow. Letters come from a small 5 × 7 pixel font, scaled up whole so they stay crisp.
/// </summary>
public static class ControllerGlyphArt
{
    public const int Size = 40;

    public static readonly Color32 FaceA = new(84, 176, 72);
    public static readonly Color32 FaceB = new(214, 70, 58);
    public static readonly Color32 FaceX = new(62, 122, 214);
    public static readonly Color32 FaceY = new(232, 188, 44);
    public static readonly Color32 Neutral = new(96, 102, 116);
    private static readonly Color32 Rim = new(24, 26, 32);
    private static readonly Color32 Light = new(255, 255, 255);

    private static readonly Dictionary<ButtonEvent, Sprite> made = new();

    static ControllerGlyphArt() => EngineState.RegisterReset(made.Clear);

    /// <summary>The glyph of a logical button, made on first use.</summary>
    public static Sprite Get(ButtonEvent button)
    {
        if (made.TryGetValue(button, out var sprite)) return sprite;
        var texture = Draw(button);
        sprite = new Sprite(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f);
        made[button] = sprite;
        return sprite;
    }

    /// <summary>The colour the glyph's ground is drawn in (a face button's own colour, grey for the rest).</summary>
    public static Color32 Ground(ButtonEvent button) => button switch
    {
        ButtonEvent.A => FaceA,
        ButtonEvent.B => FaceB,
        ButtonEvent.X => FaceX,
        ButtonEvent.Y => FaceY,
        _ => Neutral,
    };

    private static Texture2D Draw(ButtonEvent button)
    {
        var t = new Texture2D(Size, Size) { Name = "pad glyph " + button };
        t.Fill(new Color32(0, 0, 0, 0));
        var pill = button is ButtonEvent.LB or ButtonEvent.RB;
        Func<Vector2, float> ground = pill ? p => Box(p, new Vector2(0.92f, 0.5f)) - 0.06f : p => p.Length() - 0.94f;
        var fill = Ground(button);
        // White reads on every ground but the yellow one, which takes the rim's dark instead.
        var ink = button == ButtonEvent.Y ? Rim : Light;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = ground(Centre(x, y));
                if (d > 0f) continue;
                t.SetPixel(x, y, d > -0.1f ? Rim : fill);
            }
        switch (button)
        {
            case ButtonEvent.START:
                for (var bar = 0; bar < 3; bar++) FillRect(t, 12, 13 + bar * 6, 16, 3, ink);
                break;
            case ButtonEvent.UP or ButtonEvent.DOWN or ButtonEvent.LEFT or ButtonEvent.RIGHT:
                Arrow(t, button, ink);
                break;
            default:
                Letters(t, Label(button), ink);
                break;
        }
        t.Apply();
        return t;
    }

    private static string Label(ButtonEvent button) => button switch
    {
        ButtonEvent.L3 => "L3",
        ButtonEvent.R3 => "R3",
        _ => button.ToString(),
    };

    /// <summary>One letter at three pixels a dot; two letters at two, side by side with a dot between them.</summary>
    private static void Letters(Texture2D t, string text, Color32 ink)
    {
        var scale = text.Length == 1 ? 3 : 2;
        var width = text.Length * 5 * scale + (text.Length - 1) * scale;
        var left = (Size - width) / 2;
        var bottom = (Size - 7 * scale) / 2;
        for (var i = 0; i < text.Length; i++)
        {
            var rows = Font(text[i]);
            for (var row = 0; row < 7; row++)
                for (var column = 0; column < 5; column++)
                    if (rows[row][column] == '#')
                        FillRect(t, left + (i * 6 + column) * scale, bottom + (6 - row) * scale, scale, scale, ink);
        }
    }

    private static void Arrow(Texture2D t, ButtonEvent direction, Color32 ink)
    {
        var along = direction switch
        {
            ButtonEvent.UP => Vector2.UnitY,
            ButtonEvent.DOWN => -Vector2.UnitY,
            ButtonEvent.LEFT => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var across = new Vector2(-along.Y, along.X);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = Centre(x, y);
                var forward = Vector2.Dot(p, along);
                var side = MathF.Abs(Vector2.Dot(p, across));
                // A triangle from 0.5 ahead back to −0.35, as wide there as it is long.
                if (forward <= 0.5f && forward >= -0.35f && side <= (0.5f - forward) * 0.7f) t.SetPixel(x, y, ink);
            }
    }

    private static void FillRect(Texture2D t, int x0, int y0, int width, int height, Color32 ink)
    {
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
                if (x >= 0 && y >= 0 && x < Size && y < Size) t.SetPixel(x, y, ink);
    }

    private static Vector2 Centre(int x, int y) => new((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>The rows of a letter from the top, '#' for a dot.</summary>
    private static string[] Font(char c) => c switch
    {
        'A' => [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        'B' => ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        'X' => ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        'Y' => ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        'L' => ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        'R' => ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        '3' => ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "no glyph letter"),
    };
}
