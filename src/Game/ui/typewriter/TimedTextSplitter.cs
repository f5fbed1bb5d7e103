using Riftbridge.Engine;
using System.Globalization;

/// <summary>
/// Splits a looked-up text at its timing marks ("&lt;t:" seconds "&gt;"): the text without marks goes to
/// <see cref="textBuilder"/>, and every mark closes a segment that is typed over the mark's seconds. Text after
/// the last mark is a segment of no duration, shown at once.
/// </summary>
public sealed class TimedTextSplitter
{
    /// <summary>One typed segment: its typing time, where it starts in the looked-up text (marks included) and its length.</summary>
    public readonly record struct TimedText(float duration, int startIndex, int length);

    private const string MarkStart = "<t:";

    private readonly GarbageFreeStringBuilder sb = new(512);

    public readonly List<TimedText> timedTexts = new();

    public string text => sb.ToString();

    public GarbageFreeStringBuilder textBuilder => sb;

    /// <summary>
    /// Answers the text without marks and fills <see cref="timedTexts"/>. A mark that is not closed or holds no
    /// number is kept as plain text, so a faulty table line still shows instead of stopping the screen.
    /// </summary>
    public string PostProcess(string t)
    {
        timedTexts.Clear();
        sb.Length = 0;
        var p = 0;
        var plainFrom = 0;
        while (p < t.Length)
        {
            var i = t.IndexOf(MarkStart, p, StringComparison.Ordinal);
            var j = i < 0 ? -1 : t.IndexOf('>', i);
            if (i >= 0 && j >= 0 && TryReadSeconds(t.AsSpan(i + MarkStart.Length, j - i - MarkStart.Length), out var seconds))
            {
                var before = sb.Length;
                sb.Append(t.AsSpan(plainFrom, i - plainFrom));
                timedTexts.Add(new TimedText(seconds, plainFrom, sb.Length - before));
                p = plainFrom = j + 1;
                continue;
            }
            if (i >= 0)
            {
                if (j < 0) Log.Warning("Timing mark without \">\" in \"" + t + "\"; shown as text.");
                else Log.Warning("Timing mark without a number in \"" + t + "\"; shown as text.");
                p = i + MarkStart.Length;
                continue;
            }
            break;
        }

        if (plainFrom < t.Length || timedTexts.Count == 0)
        {
            sb.Append(t.AsSpan(plainFrom));
            timedTexts.Add(new TimedText(0f, plainFrom, t.Length - plainFrom));
        }
        return sb.ToString();
    }

    private static bool TryReadSeconds(ReadOnlySpan<char> value, out float seconds) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;
}
