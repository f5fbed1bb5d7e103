namespace Riftbridge.Levels;

/// <summary>The level target of an editor project: every mode is open.</summary>
public class EditorProjectLevelTargetInfo : ALevelTargetInfo
{
    public override bool DifficultyUnlocked(SerializedLevel.Mode mode) => true;
}
