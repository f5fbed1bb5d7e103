using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>A target that is a playable level: its level data, its high score and its bridge savegames.</summary>
public abstract class ALevelTargetInfo : ATargetInfo
{
    public const string autoSaveName = "autoSave";

    /// <summary>The numbered savegame slots; "autoSave" is not among them.</summary>
    public static readonly IReadOnlyList<string> slotNames = ["slot0", "slot1", "slot2", "slot3", "slot4", "slot5", "slot6"];

    /// <summary>The level's content once loaded (see <see cref="hasLevelData"/>); kept for the rest of the run.</summary>
    public SerializedLevelData serializedLevelData = new();

    /// <summary>True once <see cref="serializedLevelData"/> holds the level's loaded content.</summary>
    public bool hasLevelData;

    public LevelGameplayType levelGameplayType;

    protected ALevelTargetInfo() { }

    protected ALevelTargetInfo(string name, string title, LevelGameplayType levelGameplayType) : base(name, title) =>
        this.levelGameplayType = levelGameplayType;

    /// <summary>The stored bridge offset, in construction-plane units.</summary>
    public Vector2 bridgesOffset => new Vector2(serializedLevelData.bridgesOffsetX, serializedLevelData.bridgesOffsetY) / 2f;

    /// <summary>One high score per level, shared by both modes; -1 means none yet.</summary>
    public int GetHighScore(SerializedLevel.Mode mode) => progressRecord.score;

    public void SetHighScore(int score)
    {
        if (TargetProfile.active is { } targetProfile) targetProfile.SetHighScore(this, score, SerializedLevel.Mode.Undefined);
        else progressRecord.score = score;
    }

    /// <summary>Normal is always open, Expert once Normal is done.</summary>
    public virtual bool DifficultyUnlocked(SerializedLevel.Mode mode) => mode switch
    {
        SerializedLevel.Mode.Normal => true,
        SerializedLevel.Mode.Expert => IsDone(SerializedLevel.Mode.Normal),
        _ => false,
    };

    public override void SetDone(SerializedLevel.Mode mode)
    {
        CheckHighScore();
        base.SetDone(mode);
    }

    private void CheckHighScore()
    {
        if (LevelAnalytic.scoreAnalyticBinding is not { IsBound: true } scoreBinding) return;
        var score = scoreBinding.Data.ScoreThisRound;
        var difficulty = LevelController.DoesSingletonInstanceExist ? LevelController.instance!.currentDifficulty : SerializedLevel.Mode.Normal;
        var stored = GetHighScore(difficulty);
        if (stored < score || stored == -1) SetHighScore(score);
    }

    /// <summary>
    /// Stores a copy of the bridge and the build-mode objects under the name; any name but "autoSave" also
    /// writes the profile file at once.
    /// </summary>
    public void Save(SerializedBridge? serializedBridge, SerializedLevelEditorObjects? serializedLevelEditorObjects, string name)
    {
        TargetProfile.Save(this, name, serializedBridge, serializedLevelEditorObjects);
        if (name != autoSaveName && Profile.DoesSingletonInstanceExist) Profile.instance!.Write();
    }

    /// <summary>The stored savegame (the profile's own record; copy what you hand on), or none.</summary>
    public SerializedSavegame? GetSavegame(string name) => TargetProfile.GetSavegame(progressRecord, name);

    public bool HasSavegame(string name) => GetSavegame(name) is not null;

    public DateTime? GetSavegameTimestamp(string name) =>
        GetSavegame(name) is { } savegame ? SavegameTimestamp.ToLocal(savegame.timestamp) : null;

    public bool HasAnySavegame
    {
        get
        {
            foreach (var slot in slotNames)
                if (HasSavegame(slot)) return true;
            return false;
        }
    }

    public void DeleteSavegame(string name)
    {
        if (string.IsNullOrEmpty(name) || name == autoSaveName) return;
        TargetProfile.DeleteSavegame(progressRecord, name);
    }

    /// <summary>
    /// Makes sure the level data is loaded, then calls <paramref name="onDone"/>; a level that cannot be read or
    /// decoded calls <paramref name="onFailed"/> with the reason instead.
    /// </summary>
    public void LoadLevelData(Action onDone, Action<string>? onFailed = null)
    {
        if (hasLevelData)
        {
            Log.Info("Full level data already loaded for level " + name);
            onDone();
            return;
        }
        Log.Info(LogFormat.Timed("[ALevelTargetInfo {0}]: Start loading level-data of level: {1}", "\"" + name + "\""));
        LoadSerializedLevelData(() =>
        {
            Log.Info(LogFormat.Timed("[ALevelTargetInfo {0}]: Loading level-data of level {1} done", "\"" + name + "\""));
            onDone();
        }, reason => onFailed?.Invoke(reason));
    }

    /// <summary>Each kind loads its data its own way; levels made in memory hold theirs already.</summary>
    protected virtual void LoadSerializedLevelData(Action onDone, Action<string> onFailed)
    {
        hasLevelData = true;
        onDone();
    }
}
