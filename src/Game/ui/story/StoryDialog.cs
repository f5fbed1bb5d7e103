using Morwick;

/// <summary>The one story dialog the dialog's widgets are bound to: its text, answers, layout and who hears the answer.</summary>
public sealed class StoryDialog : DependencyObject
{
    public StoryDialofFormatType formatType;
    public string lokaString = "";
    public string[] answers = [];
    public Action<int>? onAnswered;
    private bool _active;

    public bool active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            _active = value;
            SetChanged();
        }
    }

    public void Init(string lokaString, string[] answers, StoryDialofFormatType formatType, Action<int>? onAnswered)
    {
        this.lokaString = lokaString;
        this.answers = answers;
        this.formatType = formatType;
        this.onAnswered = onAnswered;
    }

    /// <summary>Hands the chosen answer to the callback and hides the dialog.</summary>
    public void Answer(int answer)
    {
        onAnswered?.Invoke(answer);
        active = false;
    }
}
