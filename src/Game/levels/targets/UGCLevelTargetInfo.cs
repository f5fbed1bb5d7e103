namespace Riftbridge.Levels;

/// <summary>A user level from the workshop: every mode is open.</summary>
public class UGCLevelTargetInfo : ALevelTargetInfo
{
    public override bool DifficultyUnlocked(SerializedLevel.Mode mode) => true;
}
