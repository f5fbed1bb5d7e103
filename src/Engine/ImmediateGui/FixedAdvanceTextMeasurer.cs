namespace Riftbridge.Engine.ImmediateGui;

/// <summary>
/// A deterministic measurer: every character advances half the font size and a line is the font size tall.
/// Headless runs and tests measure with it, so sizes do not depend on the installed fonts.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : IGuiTextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> line, int fontSize) => line.Length * fontSize * 0.5f;

    public float LineHeight(int fontSize) => fontSize;
}
