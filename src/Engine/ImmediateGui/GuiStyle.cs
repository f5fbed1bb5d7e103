/*
 * Measures and draws a control's text and fill from one set of settings. CalcSize and CalcHeight
 * give layout the space a text needs, and Draw picks a state, fills the rectangle and places each
 * line. All three have GuiTextLines split the text into one shared static list, so its lines must
 * be used before the next measure or draw overwrites them. Drawing goes through GuiDrawing, which
 * applies the GUI matrix and clip.
 */
using System.Numerics;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// How a control draws: fills and text colours per state, font size, alignment, wrapping, clipping and padding.
/// Copying a style (<see cref="GuiStyle(GuiStyle)"/>) gives an independent style to change.
/// </summary>
public sealed class GuiStyle
{
    /// <summary>Font size used when a style says 0.</summary>
    public const int DefaultFontSize = 14;

    /// <summary>
    /// Shared by all styles to spare a list per call. Anything called while Draw loops over it must
    /// not measure with a style, since changing the list breaks the running foreach; nor may two
    /// threads use styles at once.
    /// </summary>
    private static readonly List<(int Start, int Length)> scratchLines = new();

    public string name = string.Empty;
    public GuiStyleState normal = new();
    public GuiStyleState hover = new();
    public GuiStyleState active = new();
    public GuiStyleState focused = new();
    public GuiStyleState onNormal = new();
    public GuiStyleState onHover = new();
    public GuiStyleState onActive = new();
    public int fontSize;
    public bool fontBold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public TextClipping clipping = TextClipping.Overflow;
    public RectOffset padding = new();
    /// <summary>
    /// Zero or less means not fixed. The fixed sizes affect measuring alone: Draw fills whatever
    /// rectangle it is given.
    /// </summary>
    public float fixedWidth;
    public float fixedHeight;

    public GuiStyle() { }

    /// <summary>
    /// States and padding are objects, so they are copied one by one to keep the two styles
    /// independent. The name is copied as well, so a derived style needs its own for lookup. A new
    /// field must be added here or copies lose it.
    /// </summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        normal = other.normal.Copy();
        hover = other.hover.Copy();
        active = other.active.Copy();
        focused = other.focused.Copy();
        onNormal = other.onNormal.Copy();
        onHover = other.onHover.Copy();
        onActive = other.onActive.Copy();
        fontSize = other.fontSize;
        fontBold = other.fontBold;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        clipping = other.clipping;
        padding = other.padding.Copy();
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
    }

    /// <summary>An empty style: no fill, black text, no padding.</summary>
    public static GuiStyle none => new();

    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    public float LineHeight => Gui.TextMeasurer.LineHeight(EffectiveFontSize);

    /// <summary>The size the content takes unwrapped (a missing or empty text is one empty line), padding included.</summary>
    public Vector2 CalcSize(GuiContent? content)
    {
        var text = content?.text ?? string.Empty;
        // Wrapping is off, so the width of 0 is ignored and the result is the widest line.
        float width = GuiTextLines.Split(text, Gui.TextMeasurer, EffectiveFontSize, false, 0f, scratchLines);
        float height = scratchLines.Count * LineHeight;
        width += padding.horizontal;
        height += padding.vertical;
        // A fixed size replaces the measured one with its padding, rather than adding to it.
        if (fixedWidth > 0f) width = fixedWidth;
        if (fixedHeight > 0f) height = fixedHeight;
        return new Vector2(width, height);
    }

    /// <summary>The height the content takes at a width, wrapped when the style wraps, padding included.</summary>
    public float CalcHeight(GuiContent? content, float width)
    {
        if (fixedHeight > 0f) return fixedHeight;
        var text = content?.text ?? string.Empty;
        // The wrap width is what padding leaves: 100 wide with 12 of horizontal padding wraps at
        // 88. If nothing is left, the text isn't wrapped at all.
        GuiTextLines.Split(text, Gui.TextMeasurer, EffectiveFontSize, wordWrap, width - padding.horizontal, scratchLines);
        return scratchLines.Count * LineHeight + padding.vertical;
    }

    /// <summary>The state drawn for a control's situation.</summary>
    public GuiStyleState StateFor(bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
    {
        // The on states come first and ignore keyboard focus. Otherwise pressed beats focused and
        // focused beats hovered, so a focused field doesn't change under the pointer.
        if (on) return isActive ? onActive : isHover ? onHover : onNormal;
        if (isActive) return active;
        if (hasKeyboardFocus) return focused;
        return isHover ? hover : normal;
    }

    /// <summary>Draws the style's fill and the content's text into a rectangle (only in the repaint pass).</summary>
    public void Draw(Rect position, GuiContent? content, bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
        => Draw(position, content?.text ?? string.Empty, StateFor(isHover, isActive, on, hasKeyboardFocus));

    internal void Draw(Rect position, string text, GuiStyleState state)
    {
        // Input passes stop here, before any text is split.
        if (!GuiEvent.current.IsRepaint) return;
        GuiDrawing.FillRect(position, Tint(state.background, Gui.backgroundColor));
        if (text.Length == 0) return;
        var inner = padding.Remove(position);
        int size = EffectiveFontSize;
        var measurer = Gui.TextMeasurer;
        GuiTextLines.Split(text, measurer, size, wordWrap, inner.Width, scratchLines);
        float lineHeight = measurer.LineHeight(size);
        float total = scratchLines.Count * lineHeight;
        // Centring uses the height of all lines together: 20 of text in 40 starts 10 down. Text
        // taller than the space starts above it, 30 in 20 at -5, and so overflows equally at both
        // ends.
        float y = alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => inner.Y + (inner.Height - total) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => inner.YMax - total,
            _ => inner.Y,
        };
        var colour = Tint(state.textColor, Gui.contentColor);
        bool clip = clipping == TextClipping.Clip;
        // The clip is cut to any already open, and must be popped after the loop or it would also
        // cut later controls.
        if (clip) GuiDrawing.PushClip(inner);
        foreach (var (start, length) in scratchLines)
        {
            var line = text.AsSpan(start, length);
            float w = measurer.Width(line, size);
            // Each line is aligned by its own width, so centred lines of different lengths start
            // at different x.
            float x = alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => inner.X + (inner.Width - w) * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => inner.XMax - w,
                _ => inner.X,
            };
            GuiDrawing.DrawText(line, new Vector2(x, y), size, lineHeight, colour);
            y += lineHeight;
        }
        if (clip) GuiDrawing.PopClip();
    }

    /// <summary>
    /// Multiplies the colour by its own tint and by Gui.color, and halves the alpha while the GUI
    /// is disabled: 0.92 becomes 0.46 under white tints. A transparent fill stays transparent.
    /// </summary>
    private static Color Tint(Color c, Color tint)
    {
        var g = Gui.color;
        return new Color(c.R * tint.R * g.R, c.G * tint.G * g.G, c.B * tint.B * g.B, c.A * tint.A * g.A * (Gui.enabled ? 1f : 0.5f));
    }
}
