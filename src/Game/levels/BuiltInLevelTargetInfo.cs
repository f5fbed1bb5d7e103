namespace Riftbridge.Levels;

/// <summary>One of the game's own levels (user levels and editor projects are other kinds).</summary>
public class BuiltInLevelTargetInfo : ALevelTargetInfo
{
}
