using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// Shows its children when this run's score equals the level's stored high score (a tie counts). The win is shown
/// before the level stores the run's score, so it also looks again whenever the score or the stored record moves.
/// </summary>
public class NewHighscoreVisibility : Visibility
{
    private IBinding<ScoreAnalytic>? score;
    private IBinding<ALevelTargetInfo>? level;
    private int decidedScore = int.MinValue;
    private int decidedRecord = int.MinValue;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out score), GetService(out level));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Decide();
    }

    protected override void Update()
    {
        base.Update();
        if (score is { IsBound: true } && level is { IsBound: true }
            && (score.Data.ScoreThisRound != decidedScore || level.Data.GetHighScore(Mode()) != decidedRecord))
        {
            Decide();
        }
    }

    private void Decide()
    {
        if (score == null || level == null || !level.IsBound || !score.IsBound)
        {
            return;
        }

        decidedScore = score.Data.ScoreThisRound;
        decidedRecord = level.Data.GetHighScore(Mode());
        SetVisible(decidedScore == decidedRecord);
    }

    private static SerializedLevel.Mode Mode() =>
        LevelController.DoesSingletonInstanceExist ? LevelController.instance!.currentDifficulty : SerializedLevel.Mode.Normal;
}
