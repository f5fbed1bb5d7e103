using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Text;

/// <summary>
/// Lays a text out in a box and draws it. <see cref="Update"/> lays out again only when the text, the box or the
/// settings changed; <see cref="Draw"/> allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private string text = "";
    private Vector2 box;
    private TextSettings settings;
    private bool laidOut;

    /// <summary>The size the text needs (its widest line by its line count), as last laid out.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Lays out again when anything changed; true when it did.</summary>
    public bool Update(string value, Vector2 boxSize, in TextSettings textSettings)
    {
        value ??= "";
        if (laidOut && ReferenceEquals(value, text) && boxSize == box && textSettings == settings) return false;
        text = value;
        box = boxSize;
        settings = textSettings;
        laidOut = true;
        PreferredSize = Graphics.Current.MeasureText(settings.Font, text, settings.FontSize);
        return true;
    }

    /// <summary>Draws the text in the box whose bottom-left corner is at <paramref name="boxBottomLeft"/> (screen pixels).</summary>
    public void Draw(IGraphics graphics, Vector2 boxBottomLeft, Color tint)
    {
        if (!laidOut || text.Length == 0) return;
        var top = boxBottomLeft.Y + box.Y;
        graphics.DrawText(settings.Font, text, new Vector2(boxBottomLeft.X, top), settings.FontSize, tint);
    }

    /// <summary>Forgets the layout, so the next <see cref="Update"/> lays out again (fonts were rebuilt).</summary>
    public void Invalidate() => laidOut = false;
}
