using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// Keeps a label inside its box in every language: whenever its text changes, the font steps down from
/// <see cref="largest"/> (no further than <see cref="smallest"/>) until its longest word fits the box's width and
/// its lines, wrapped at that width, fit its height.
/// </summary>
public sealed class FitTextToBox : ScriptBehaviour
{
    public float largest = 28f;
    public float smallest = 16f;

    /// <summary>The text stays on one line (it does not wrap), so it must fit the box's width whole.</summary>
    public bool oneLine;
    public Text? text;
    private string fitted = "";
    private float fittedWidth;

    protected override void LateUpdate()
    {
        text ??= GetComponent<Text>();
        if (text is null || Transform is not RectTransform box) return;
        var width = box.Rect.Width;
        if (string.Equals(text.Value, fitted, StringComparison.Ordinal) && width == fittedWidth) return;
        fitted = text.Value;
        fittedWidth = width;
        text.FontSize = SizeFor(text, fitted, width, box.Rect.Height, largest, smallest, oneLine);
    }

    /// <summary>The largest size from <paramref name="largest"/> down at which <paramref name="value"/> fits the box.</summary>
    public static float SizeFor(Text text, string value, float width, float height, float largest, float smallest, bool oneLine = false)
    {
        var words = value.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var size = largest;
        for (; size > smallest; size -= 1f)
        {
            text.FontSize = size;
            if (oneLine)
            {
                if (text.MeasureWidth(value) <= width) break;
                continue;
            }
            var widest = 0f;
            foreach (var word in words) widest = MathF.Max(widest, text.MeasureWidth(word));
            var lines = width > 0f ? MathF.Max(1f, MathF.Ceiling(text.MeasureWidth(value) / width)) : 1f;
            if (widest <= width && lines * size * 1.2f <= height) break;
        }
        return size;
    }
}
