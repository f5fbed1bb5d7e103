using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>A scene object together with the name of the template it was built from.</summary>
public sealed class InstantiatedPrefab
{
    public SceneObject instance;
    public string prefabName;

    public InstantiatedPrefab(SceneObject instance, string prefabName)
    {
        this.instance = instance;
        this.prefabName = prefabName;
    }
}
