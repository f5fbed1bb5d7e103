/// <summary>
/// A localised text whose looked-up text is split at its timing marks ("&lt;t:" seconds "&gt;"): the text without
/// marks is shown, and the segments say over how long each part is to be typed.
/// </summary>
public class LocalizedTextWriterPostProcessor : LocalizedText
{
    protected readonly TimedTextSplitter splitter = new();

    /// <summary>The text without marks (the base's <c>text</c> is what is shown).</summary>
    public new string text => splitter.text;

    public GarbageFreeStringBuilder textBuilder => splitter.textBuilder;

    public List<TimedTextSplitter.TimedText> timedTexts => splitter.timedTexts;

    /// <summary>The text without marks; fills <see cref="timedTexts"/>. Upper-casing does not apply here.</summary>
    protected override string PostProcess(string localizedText) => splitter.PostProcess(localizedText);
}
