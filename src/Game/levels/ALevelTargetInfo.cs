namespace Riftbridge.Levels;

/// <summary>A playable level, as far as the play and simulation code reads it.</summary>
public abstract class ALevelTargetInfo
{
    public string name = string.Empty;
    public LevelGameplayType levelGameplayType;
    public SerializedLevelDataInfo serializedLevelData = new();

    /// <summary>The parts of the level's stored data read outside the level subsystem.</summary>
    public sealed class SerializedLevelDataInfo
    {
        public bool isEditable;
    }
}
