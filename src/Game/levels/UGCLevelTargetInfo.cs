namespace Riftbridge.Levels;

/// <summary>A user level from the workshop.</summary>
public class UGCLevelTargetInfo : ALevelTargetInfo
{
}
