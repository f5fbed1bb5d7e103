using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// The run's score. Without <see cref="textId"/> it is the plain number; with it, the localised line of that id with
/// "{0}" replaced by the digit-grouped number, and a score won in the convoy reads <see cref="convoyTextId"/> instead,
/// so the player reads which run the line is for. Follows the score, the language and the run's difficulty.
/// </summary>
public class LevelScoreText : UIText<IBinding<ScoreAnalytic>>
{
    public string textId = "";

    /// <summary>The line when the run was the convoy (Expert); the plain line when empty.</summary>
    public string convoyTextId = "";

    private Localizer? localizer;
    private int shownScore = int.MinValue;
    private bool shownConvoy;

    protected override IEnumerable AwakeEx() =>
        textId.Length == 0 ? base.AwakeEx() : WaitAll(base.AwakeEx(), GetService(out localizer));

    protected override string? GetText(IBinding<ScoreAnalytic> score)
    {
        if (!score.IsBound || score.Data is not { } analytic) return null;
        shownScore = analytic.ScoreThisRound;
        shownConvoy = IsConvoy();
        if (textId.Length == 0 || localizer is null) return shownScore.ToString(CultureInfo.InvariantCulture);
        var line = localizer.Text(shownConvoy ? convoyTextId : textId);
        return line.Replace("{0}", shownScore.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private bool IsConvoy() => convoyTextId.Length > 0 && LevelController.DoesSingletonInstanceExist
                               && LevelController.instance!.currentDifficulty == SerializedLevel.Mode.Expert;

    /// <summary>A score added or a convoy started without a change notice still shows in the next frame.</summary>
    protected override void Update()
    {
        base.Update();
        if (service is { IsBound: true, Data: { } analytic } && (analytic.ScoreThisRound != shownScore || IsConvoy() != shownConvoy)) UpdateText();
    }
}
