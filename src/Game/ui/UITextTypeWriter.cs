using System.Collections;
using System.Globalization;
using Riftbridge.Engine;

/// <summary>
/// A localised text typed character by character: each update of the text (first show, a language switch, a new
/// text id) splits it at its timing marks and types it from the start, a transparent colour tag moving through it.
/// <see cref="Expedite"/> reveals the rest within the current frame. Every change of <see cref="state"/> is reported.
/// With <see cref="charactersPerSecond"/> set, a text without timing marks of its own is typed at that even pace
/// instead of appearing all at once.
/// </summary>
public class UITextTypeWriter : LocalizedTextWriterPostProcessor, IExpeditableText, ILocalizedTextKey
{
    public new enum State
    {
        Idle = 0,
        Running = 1,
        Complete = 2,
    }

    public const string startTag = TypewriterPlayback.startTag;
    public const string endTag = TypewriterPlayback.endTag;
    public const string timingMark = "<t:";

    private State current = State.Idle;

    public MwAction<State> StateChanged = new();

    public float delayToStart;

    /// <summary>The pace of a text without timing marks; 0 shows such a text at once.</summary>
    public float charactersPerSecond;

    /// <summary>Whether typing is switched off (the developer's instant-typewriter switch).</summary>
    public Func<bool> instantTypeWriter = () => false;

    private TypewriterStepper? stepper;

    private TypewriterStepper Stepper
    {
        get
        {
            if (stepper is not null) return stepper;
            stepper = new TypewriterStepper(Show);
            _ = stepper.playback.StateChanged + (s => state = s);
            return stepper;
        }
    }

    public State state
    {
        get => current;
        set
        {
            if (current == value)
            {
                return;
            }

            current = value;
            StateChanged.Invoke(value);
        }
    }

    string ILocalizedTextKey.key => key;

    /// <summary>The text shown now, transparent tag included.</summary>
    public string shownText => Stepper.playback.shownText;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        state = State.Idle;
    }

    /// <summary>Splits and types the looked-up text; answers none, since the typing shows the text itself.</summary>
    protected override string? GetText(Localizer localizer)
    {
        var split = GetLocalizedText(localizer);
        // An empty id is never looked up, so the splitter is told of the empty text here.
        if (split.Length == 0) splitter.PostProcess("");
        SimulateText();
        return null;
    }

    protected override string PostProcess(string localizedText) => base.PostProcess(Paced(localizedText, charactersPerSecond));

    /// <summary>The text with one timing mark at its end that spreads its characters evenly, unless it has marks of its own.</summary>
    public static string Paced(string text, float charactersPerSecond)
    {
        if (text.Length == 0 || charactersPerSecond <= 0f || text.Contains(timingMark, StringComparison.Ordinal)) return text;
        var seconds = text.Length / charactersPerSecond;
        return text + timingMark + seconds.ToString("0.###", CultureInfo.InvariantCulture) + ">";
    }

    public void SimulateText()
    {
        Stepper.Restart(delayToStart, instantTypeWriter(), Enabled, splitter);
    }

    public void Expedite() => Stepper.Expedite(Enabled);

    private void Show(string shown)
    {
        if (engineText != null) engineText.Value = shown;
    }

    protected override void Update()
    {
        base.Update();
        Stepper.Update(Enabled);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        Stepper.Stop();
    }
}
