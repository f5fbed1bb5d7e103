using Riftbridge.Engine;

/// <summary>On creation, deactivates its object when the engine's quality level is one of the named ones.</summary>
public sealed class DisableSceneObjectForQualityLevel : ScriptBehaviour
{
    public List<string> disableForQualityLevels = new();

    protected override void Awake()
    {
        base.Awake();
        if (disableForQualityLevels.Contains(QualitySettings.LevelName)) SceneObject.SetActive(false);
    }
}
