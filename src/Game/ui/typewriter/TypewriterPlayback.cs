using System.Collections;
using Riftbridge.Engine;

/// <summary>
/// The typing of a split text: a fully transparent colour tag moves through the shown text one character at a
/// time, each segment spread over its duration on the scaled frame clock. <see cref="Expedite"/> reveals the
/// rest within the current frame. The routine is stepped by the text component that owns it, one step per frame.
/// </summary>
public sealed class TypewriterPlayback
{
    public const string startTag = "<color=#ffffff00>";
    public const string endTag = "</color>";

    private readonly GarbageFreeStringBuilder stringBuilder = new(1024);
    private readonly Action<string> show;
    private readonly Func<float> frameTime;
    private UITextTypeWriter.State current = UITextTypeWriter.State.Idle;
    private IReadOnlyList<TimedTextSplitter.TimedText> segments = Array.Empty<TimedTextSplitter.TimedText>();

    /// <summary>Raised with the new state whenever it changes.</summary>
    public MwAction<UITextTypeWriter.State> StateChanged = new();

    /// <summary>Seconds of scaled time before the first character.</summary>
    public float delayToStart;

    public bool expedite;

    /// <param name="show">Puts the text on the text mesh.</param>
    /// <param name="frameTime">The scaled duration of the last frame; the engine's by default.</param>
    public TypewriterPlayback(Action<string> show, Func<float>? frameTime = null)
    {
        this.show = show;
        this.frameTime = frameTime ?? (() => Time.DeltaTime);
    }

    public UITextTypeWriter.State state
    {
        get => current;
        set
        {
            if (current == value) return;
            current = value;
            StateChanged.Invoke(value);
        }
    }

    /// <summary>The text shown now, transparent tag included.</summary>
    public string shownText => stringBuilder.ToString();

    public void Expedite() => expedite = true;

    /// <summary>
    /// Shows the split text fully transparent and answers the typing routine to run; with
    /// <paramref name="instant"/> the text is shown plainly, the state is Complete and there is nothing to run.
    /// </summary>
    public IEnumerable? SimulateText(TimedTextSplitter split, bool instant)
    {
        segments = split.timedTexts;
        stringBuilder.Length = 0;
        if (!instant) stringBuilder.Append(startTag);
        stringBuilder.Append(split.textBuilder);
        if (!instant) stringBuilder.Append(endTag);
        show(stringBuilder.ToString());
        if (!instant) return PlayText();
        state = UITextTypeWriter.State.Complete;
        return null;
    }

    /// <summary>The typing routine; every null it yields is one frame.</summary>
    public IEnumerable PlayText()
    {
        expedite = false;
        state = UITextTypeWriter.State.Running;
        if (delayToStart > 0f)
        {
            for (var waited = 0f; waited < delayToStart && !expedite; waited += frameTime())
                yield return null;
        }

        var k = 0;
        foreach (var segment in segments)
        {
            var c = segment.length > 0 ? segment.duration / segment.length : segment.duration;
            var r = c;
            for (var n = 0; n < segment.length; n++)
            {
                stringBuilder.Remove(k, startTag.Length);
                k++;
                stringBuilder.Insert(k, startTag);
                show(stringBuilder.ToString());
                foreach (var frame in Wait(r)) yield return frame;
                r = remainder + c;
            }
            foreach (var frame in Wait(r)) yield return frame;
            if (!expedite) yield return null;
        }

        state = UITextTypeWriter.State.Complete;
    }

    private float remainder;

    /// <summary>
    /// Waits while at least one frame's time is left, leaving the rest in <see cref="remainder"/>. Expediting
    /// ends the wait with nothing left, also when frames take no time (a paused clock), which would otherwise
    /// never bring the remainder below the frame time.
    /// </summary>
    private IEnumerable Wait(float r)
    {
        while (r >= frameTime())
        {
            if (expedite)
            {
                r = 0f;
                break;
            }
            yield return null;
            r = MathF.Max(r - frameTime(), 0f);
        }
        remainder = r;
    }
}
