namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Widths and line heights of GUI text; styles measure and wrap with it, and the drawing places text by it.</summary>
public interface IGuiTextMeasurer
{
    /// <summary>Width in GUI pixels of one line of text (no line breaks) at a font size.</summary>
    float Width(ReadOnlySpan<char> line, int fontSize);

    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(int fontSize);
}
