using System.Collections;
using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>A text computed without a service, shown (escapes resolved) on the UI text of its object.</summary>
public class UIText : InitializationBehaviour
{
    protected EngineText? engineText;

    /// <summary>The text shown last.</summary>
    public string text { get; private set; } = "";

    protected override IEnumerable AwakeEx()
    {
        engineText = GetComponent<EngineText>();
        return base.AwakeEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }

    public void UpdateText()
    {
        var shown = StringHelper.Unescape(GetText());
        if (shown is null)
        {
            return;
        }

        text = shown;
        if (engineText != null)
        {
            engineText.Value = shown;
        }
    }

    /// <summary>Every member computes its own text.</summary>
    protected virtual string? GetText() => throw new NotImplementedException(GetType().Name + " does not compute its text.");
}
