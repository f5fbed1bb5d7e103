using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Morwick.CheatGui;

/// <summary>
/// Where the next row of a cheat page goes. Allocating takes a row off the top and moves down; nothing here draws.
/// A measuring call gets a cursor of zero width: whatever it draws is invisible and cannot be pressed.
/// </summary>
public struct Cursor(float x, float y, float width)
{
    private static readonly GuiContent measured = new();

    public float x = x;
    public float y = y;
    public float width = width;

    public Rect Allocate(float height)
    {
        var r = new Rect(x, y, width, height);
        y += height;
        return r;
    }

    public Rect Allocate(GuiStyle style, GuiContent? content = null) => Allocate(style.CalcHeight(content ?? GuiContent.none, width));

    public Rect Allocate(GuiStyle style, string? text)
    {
        measured.text = text ?? string.Empty;
        return Allocate(style, measured);
    }

    /// <summary>Moves the left edge right (a negative offset undoes it), shrinking the width by as much.</summary>
    public void Indent(float offset)
    {
        x += offset;
        width -= offset;
    }

    /// <summary>The rectangle from the cursor down to <paramref name="bottom"/>.</summary>
    public readonly Rect Background(float bottom) => new(x, y, width, bottom - y);
}
