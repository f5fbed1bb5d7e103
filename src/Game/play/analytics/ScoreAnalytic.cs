using Morwick;

namespace Riftbridge.Play;

/// <summary>The score of the current run.</summary>
public class ScoreAnalytic : DependencyObject
{
    public int ScoreThisRound { get; private set; }

    public void ResetScore()
    {
        if (ScoreThisRound != 0)
        {
            ScoreThisRound = 0;
            SetChanged();
        }
    }

    public void AddScore(int amount)
    {
        if (amount != 0)
        {
            ScoreThisRound += amount;
            SetChanged();
        }
    }
}
