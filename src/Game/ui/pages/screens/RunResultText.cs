using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.App;

/// <summary>
/// One line of the win screen: the run's price or the level's stored high score, in the localised text of
/// <see cref="textId"/> with "{0}" replaced by the number ("-" when the level has no high score yet).
/// The number is read every frame and the line rebuilt when it or the language changed.
/// </summary>
public sealed class RunResultText : InitializationBehaviour
{
    public enum Kind { Price, HighScore }

    public Kind kind;
    public string textId = "";
    private Localizer? localizer;
    private EngineText? uiText;
    private int shownValue = int.MinValue;

    /// <summary>The number shown last.</summary>
    public int ShownValue => shownValue;

    protected override IEnumerable AwakeEx()
    {
        uiText = GetComponent<EngineText>();
        yield return WaitAll(base.AwakeEx(), GetService(out localizer));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Show(Value());
    }

    protected override void Update()
    {
        base.Update();
        var value = Value();
        if (value != shownValue) Show(value);
    }

    private int Value() => kind switch
    {
        Kind.Price => RunScore.priceOfRun,
        _ => TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is { } level
            ? level.GetHighScore(SerializedLevel.Mode.Normal) : -1,
    };

    private void Show(int value)
    {
        if (localizer is null || uiText is null) return;
        shownValue = value;
        var number = kind == Kind.HighScore && value < 0 ? "-" : value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (kind == Kind.Price) number = "$" + number;
        uiText.Value = localizer.Text(textId).Replace("{0}", number, StringComparison.Ordinal);
    }
}
