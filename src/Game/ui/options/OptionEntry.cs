using Morwick;
using Riftbridge.Engine;

/// <summary>One row template of the options screen and the platforms that show it (none by default).</summary>
[Serializable]
public class OptionEntry
{
    public SceneObject? optionPrefab;
    public List<PlatformHelper.Platform> available = new();
}
