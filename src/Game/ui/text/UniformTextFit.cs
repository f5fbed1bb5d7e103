using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// One size for a row of labels (a bar's buttons, a page's buttons): whenever one of their texts or boxes changes,
/// every label takes the largest size from <see cref="largest"/> down (no further than <see cref="smallest"/>) at
/// which each of them fits its own box, so no label is drawn smaller than its neighbours in any language.
/// </summary>
public sealed class UniformTextFit : ScriptBehaviour
{
    public float largest = 28f;
    public float smallest = 16f;
    public readonly List<Text> texts = new();
    private readonly List<string> fitted = new();
    private readonly List<float> fittedWidths = new();

    /// <summary>The size the labels share since the last fit.</summary>
    public float Size { get; private set; }

    public void Add(Text text)
    {
        texts.Add(text);
        text.Wrap = true;
    }

    protected override void LateUpdate()
    {
        if (!Changed()) return;
        fitted.Clear();
        fittedWidths.Clear();
        var size = largest;
        foreach (var text in texts)
        {
            var box = ((RectTransform)text.Transform).Rect;
            fitted.Add(text.Value);
            fittedWidths.Add(box.Width);
            if (text.Value.Length > 0) size = MathF.Min(size, FitTextToBox.SizeFor(text, text.Value, box.Width, box.Height, size, smallest));
        }
        Size = size;
        foreach (var text in texts) text.FontSize = size;
    }

    private bool Changed()
    {
        if (fitted.Count != texts.Count) return true;
        for (var i = 0; i < texts.Count; i++)
            if (!string.Equals(texts[i].Value, fitted[i], StringComparison.Ordinal) || ((RectTransform)texts[i].Transform).Rect.Width != fittedWidths[i]) return true;
        return false;
    }
}
