using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// Where GUI rectangles land on the screen (the GUI matrix, then the offsets of open scroll views) and the drawing
/// of fills and text through <see cref="Graphics.Current"/>, cut to the open scroll views. Anything wholly outside
/// the clip is skipped here; the backend's clip rectangle cuts what straddles it.
/// </summary>
public static class GuiDrawing
{
    private static readonly Stack<(Rect Clip, Vector2 Offset)> stack = new();
    private static Vector2 offset;
    private static Rect? clip;

    /// <summary>A rectangle of the current GUI space in screen GUI pixels (top-left origin).</summary>
    public static Rect ToScreen(Rect r)
    {
        var m = Gui.matrix;
        var a = Vector2.Transform(new Vector2(r.X + offset.X, r.Y + offset.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax + offset.X, r.YMax + offset.Y), m);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Whether a point in screen GUI pixels lies inside a rectangle of the current GUI space and inside the clip.</summary>
    public static bool Contains(Rect r, Vector2 screenPoint)
    {
        if (clip is { } c && !c.Contains(screenPoint)) return false;
        return ToScreen(r).Contains(screenPoint);
    }

    /// <summary>The clip of the open scroll views in screen GUI pixels, or none.</summary>
    public static Rect? CurrentClip => clip;

    public static void PushClip(Rect guiRect) => PushClip(guiRect, offset);

    internal static void PushClip(Rect guiRect, Vector2 newOffset)
    {
        stack.Push((clip ?? new Rect(-1e9f, -1e9f, 2e9f, 2e9f), offset));
        var screen = ToScreen(guiRect);
        clip = clip is { } c ? Intersect(c, screen) : screen;
        offset = newOffset;
        ApplyClip();
    }

    public static void PopClip()
    {
        if (stack.Count == 0) return;
        var (c, o) = stack.Pop();
        clip = stack.Count == 0 ? null : c;
        offset = o;
        ApplyClip();
    }

    internal static Vector2 Offset => offset;

    public static void FillRect(Rect guiRect, Color color)
    {
        if (color.A <= 0f || !GuiEvent.current.IsRepaint) return;
        var s = ToScreen(guiRect);
        if (clip is { } c) s = Intersect(c, s);
        if (s.Width <= 0f || s.Height <= 0f) return;
        Graphics.Current.DrawRectangle2D(new Rect(s.X, Screen.Height - s.YMax, s.Width, s.Height), color);
    }

    /// <summary>One line of text with its top-left at a point of the current GUI space.</summary>
    public static void DrawText(ReadOnlySpan<char> line, Vector2 topLeft, int fontSize, float lineHeight, Color color)
    {
        if (line.IsEmpty || color.A <= 0f || !GuiEvent.current.IsRepaint) return;
        float width = Gui.TextMeasurer.Width(line, fontSize);
        var s = ToScreen(new Rect(topLeft.X, topLeft.Y, width, lineHeight));
        if (clip is { } c && !c.Overlaps(s)) return;
        float scale = s.Height / MathF.Max(lineHeight, 0.0001f);
        Graphics.Current.DrawText(GuiFont.Get(), line, new Vector2(s.X, Screen.Height - s.Y), fontSize * scale, color);
    }

    private static void ApplyClip()
    {
        var g = Graphics.Current;
        if (clip is { } c) g.SetClipRectangle(new Rect(c.X, Screen.Height - c.YMax, MathF.Max(0f, c.Width), MathF.Max(0f, c.Height)));
        else g.SetClipRectangle(null);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Closes scroll views a pass left open (a failing OnGUI), so the next starts clean.</summary>
    internal static void EndPass()
    {
        bool hadClip = clip is not null;
        stack.Clear();
        clip = null;
        offset = Vector2.Zero;
        if (hadClip) Graphics.Current.SetClipRectangle(null);
    }
}
