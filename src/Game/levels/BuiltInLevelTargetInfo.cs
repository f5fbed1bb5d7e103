namespace Riftbridge.Levels;

/// <summary>One of the game's own levels: Expert opens once Normal is done; success and drives are reported.</summary>
public class BuiltInLevelTargetInfo : ALevelTargetInfo
{
    public override bool DifficultyUnlocked(SerializedLevel.Mode mode) => mode switch
    {
        SerializedLevel.Mode.Normal => true,
        SerializedLevel.Mode.Expert => doneMode >= SerializedLevel.Mode.Normal,
        _ => false,
    };
}
