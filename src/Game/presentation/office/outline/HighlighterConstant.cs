using Riftbridge.Engine;

/// <summary>The constant highlight of an outline highlighter: while enabled, the rim shows in <see cref="color"/>.</summary>
public class HighlighterConstant : ScriptBehaviour
{
    public static readonly Color DefaultColor = new(1f, 0.85f, 0.3f, 1f);

    public Color color = DefaultColor;
}
