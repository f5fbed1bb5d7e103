/*
 * Lays out a clipped viewport, lets the wheel and two scroll bars change its offset, and shifts
 * the drawing of what follows. The offset is not stored here: callers keep the returned value and
 * pass it in again on the next call. ScrollBar handles the current event for one bar, and
 * hotControl together with the shared drag start carries a thumb drag from one event to the next.
 * Each begin pushes a clip that EndScrollView must pop.
 */
using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// Scroll views: <see cref="Gui.BeginScrollView(Rect, Vector2, Rect, bool, bool)"/> shows the part of a content
/// rectangle under a viewport, with scroll bars where the content is larger, wheel scrolling over it and dragging
/// of the bars' thumbs; the controls until <see cref="Gui.EndScrollView"/> are placed in content coordinates and cut
/// to the viewport.
/// </summary>
internal static class ScrollViews
{
    public const float BarWidth = 14f;
    public const float WheelStep = 20f;

    /// <summary>Where a thumb drag started: the pointer and the scroll offset then.</summary>
    public static Vector2 dragStartMouse;
    /// <summary>
    /// X holds the start value of whichever bar is dragged, the vertical one included.
    /// </summary>
    public static Vector2 dragStartScroll;

    public static void Reset()
    {
        dragStartMouse = Vector2.Zero;
        dragStartScroll = Vector2.Zero;
    }
}

public static partial class Gui
{
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect)
        => BeginScrollView(position, scrollPosition, viewRect, false, false);

    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect, bool alwaysShowHorizontal, bool alwaysShowVertical)
    {
        // Both ids are taken even when no bar shows, so the number taken does not depend on the
        // content's size.
        int hId = GetControlId();
        int vId = GetControlId();
        const float bar = ScrollViews.BarWidth;
        bool needV = alwaysShowVertical || viewRect.Height > position.Height;
        bool needH = alwaysShowHorizontal || viewRect.Width > position.Width - (needV ? bar : 0f);
        // The horizontal bar takes 14 from the height, which can make the vertical one necessary:
        // a 120x90 content in a 100x100 viewport fits in height until only 86 remain.
        if (!needV && needH) needV = viewRect.Height > position.Height - bar;
        var clip = new Rect(position.X, position.Y, position.Width - (needV ? bar : 0f), position.Height - (needH ? bar : 0f));
        var max = new Vector2(MathF.Max(0f, viewRect.Width - clip.Width), MathF.Max(0f, viewRect.Height - clip.Height));
        var e = Current;

        if (e.type == GuiEventType.ScrollWheel && MouseOver(clip))
        {
            scrollPosition.Y += e.delta.Y * ScrollViews.WheelStep;
            scrollPosition.X += e.delta.X * ScrollViews.WheelStep;
            e.Use();
        }
        if (needV) scrollPosition.Y = ScrollBar(vId, new Rect(clip.XMax, position.Y, bar, clip.Height), scrollPosition.Y, clip.Height, viewRect.Height, true);
        if (needH) scrollPosition.X = ScrollBar(hId, new Rect(position.X, clip.YMax, clip.Width, bar), scrollPosition.X, clip.Width, viewRect.Width, false);
        // This also covers an axis without a bar: its maximum is 0, so wheel movement there is
        // dropped.
        scrollPosition = Vector2.Clamp(scrollPosition, Vector2.Zero, max);

        // Content at viewRect's corner plus the scroll offset lands on the clip's corner: with
        // clip.X 10, viewRect.X 0 and scroll 30, content x 30 is drawn at 10, plus the enclosing
        // offset.
        var offset = GuiDrawing.Offset + new Vector2(clip.X - viewRect.X - scrollPosition.X, clip.Y - viewRect.Y - scrollPosition.Y);
        GuiDrawing.PushClip(clip, offset);
        return scrollPosition;
    }

    public static void EndScrollView() => GuiDrawing.PopClip();

    private static float ScrollBar(int id, Rect track, float value, float visible, float total, bool vertical)
    {
        var e = Current;
        float length = vertical ? track.Height : track.Width;
        // The thumb covers the visible share of the track: 100 of 400 on a track of 100 gives 25,
        // while 100 of 1000 would give 10 and is raised to 16.
        float thumbLength = MathF.Max(16f, length * MathF.Min(1f, visible / MathF.Max(total, 1f)));
        float range = MathF.Max(0f, total - visible);
        float travel = MathF.Max(1f, length - thumbLength);
        // A zero range would divide by zero, so content that fits keeps its thumb at the start.
        float pos = range <= 0f ? 0f : Math.Clamp(value / range, 0f, 1f) * travel;
        var thumb = vertical
            ? new Rect(track.X, track.Y + pos, track.Width, thumbLength)
            : new Rect(track.X + pos, track.Y, thumbLength, track.Height);
        switch (e.type)
        {
            case GuiEventType.MouseDown when enabled && e.button == 0 && MouseOver(track):
                if (MouseOver(thumb))
                {
                    hotControl = id;
                    ScrollViews.dragStartMouse = e.mousePosition;
                    ScrollViews.dragStartScroll = new Vector2(value, 0f);
                }
                else
                {
                    // The pointer is compared in screen coordinates, so the thumb is converted
                    // first; a click beside it moves by one visible length.
                    var local = GuiDrawing.ToScreen(thumb);
                    bool before = vertical ? e.mousePosition.Y < local.Y : e.mousePosition.X < local.X;
                    value += before ? -visible : visible;
                }
                e.Use();
                break;
            case GuiEventType.MouseDrag when hotControl == id:
            {
                var screenTrack = GuiDrawing.ToScreen(track);
                float screenLength = vertical ? screenTrack.Height : screenTrack.Width;
                float moved = vertical ? e.mousePosition.Y - ScrollViews.dragStartMouse.Y : e.mousePosition.X - ScrollViews.dragStartMouse.X;
                // Converts pointer pixels to content units: range 300 and travel 75 on a track
                // shown at double size give 300 / 150 = 2 per pixel.
                float perPixel = range / MathF.Max(1f, travel * screenLength / MathF.Max(length, 1f));
                // Counting from the drag's start, not from the last event, keeps the thumb under
                // the pointer after it overshoots an end and returns.
                value = ScrollViews.dragStartScroll.X + moved * perPixel;
                e.Use();
                break;
            }
            case GuiEventType.MouseUp when hotControl == id:
                hotControl = 0;
                e.Use();
                break;
            case GuiEventType.Repaint:
                var trackStyle = vertical ? skin.verticalScrollbar : skin.horizontalScrollbar;
                var thumbStyle = vertical ? skin.verticalScrollbarThumb : skin.horizontalScrollbarThumb;
                trackStyle.Draw(track, string.Empty, trackStyle.normal);
                thumbStyle.Draw(thumb, string.Empty, thumbStyle.StateFor(MouseOver(thumb), hotControl == id, false, false));
                break;
        }
        // Page clicks and drags can pass either end, so the result is limited here.
        return Math.Clamp(value, 0f, range);
    }
}
