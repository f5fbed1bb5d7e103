using Morwick;

namespace Riftbridge.Play;

/// <summary>The score of the current run.</summary>
public class ScoreAnalytic : DependencyObject
{
    private int scoreThisRound;

    /// <summary>Setting it signals a change only when the value differs.</summary>
    public int ScoreThisRound
    {
        get => scoreThisRound;
        set
        {
            if (scoreThisRound == value) return;
            scoreThisRound = value;
            SetChanged();
        }
    }

    public void ResetScore()
    {
        ScoreThisRound = 0;
    }

    public void AddScore(int amount)
    {
        if (amount != 0) ScoreThisRound += amount;
    }
}
