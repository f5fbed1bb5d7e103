using Riftbridge.Engine;

/// <summary>On creation, outside the editor, switches very small screens on the "Fast" level to the lowest level.</summary>
public sealed class SetQualityLevel : ScriptBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        if (Application.IsEditor) return;
        Log.Info("SetQualityDependingOnDevice");
        if (QualityLevelHelpers.ShouldUseLowestLevel(Screen.Width)) QualitySettings.Level = 0;
    }
}
