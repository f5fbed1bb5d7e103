using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>A playable level, as far as the play and simulation code reads it.</summary>
public abstract class ALevelTargetInfo
{
    public string name = string.Empty;
    public LevelGameplayType levelGameplayType;
    public SerializedLevelDataInfo serializedLevelData = new();

    /// <summary>The highest difficulty the level was done in.</summary>
    public SerializedLevel.Mode doneMode = SerializedLevel.Mode.Undefined;
    /// <summary>High score per difficulty; -1 means none.</summary>
    public int normalHighScore = -1;
    public int expertHighScore = -1;

    /// <summary>Raised by <see cref="SetDone"/> with the mode and whether it was not done before.</summary>
    public event Action<SerializedLevel.Mode, bool>? OnDone;

    /// <summary>Raised after every change of the level's progress.</summary>
    public event Action<ALevelTargetInfo>? Changed;

    /// <summary>The parts of the level's stored data read outside the level subsystem.</summary>
    public sealed class SerializedLevelDataInfo
    {
        public bool isEditable;
    }

    /// <summary>User levels and editor projects unlock every mode.</summary>
    public virtual bool DifficultyUnlocked(SerializedLevel.Mode mode) => true;

    public int GetHighScore(SerializedLevel.Mode mode) => mode == SerializedLevel.Mode.Expert ? expertHighScore : normalHighScore;

    /// <summary>
    /// Records the run's score as high score of the current difficulty when better, then the done mark.
    /// Nothing is written to the profile file here.
    /// </summary>
    public void SetDone(SerializedLevel.Mode mode)
    {
        if (LevelAnalytic.scoreAnalyticBinding is { IsBound: true } scoreBinding)
        {
            var difficulty = LevelController.DoesSingletonInstanceExist ? LevelController.instance!.currentDifficulty : mode;
            var score = scoreBinding.Data.ScoreThisRound;
            var stored = GetHighScore(difficulty);
            if (stored == -1 || stored < score)
            {
                if (difficulty == SerializedLevel.Mode.Expert)
                {
                    expertHighScore = score;
                }
                else
                {
                    normalHighScore = score;
                }
            }
        }
        var firstTime = doneMode < mode;
        if (firstTime)
        {
            doneMode = mode;
        }
        OnDone?.Invoke(mode, firstTime);
        Changed?.Invoke(this);
    }
}
