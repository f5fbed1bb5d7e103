namespace Riftbridge.Levels;

/// <summary>The level target of an editor project.</summary>
public class EditorProjectLevelTargetInfo : ALevelTargetInfo
{
}
