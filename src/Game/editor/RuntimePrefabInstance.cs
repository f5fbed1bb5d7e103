using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Marks an object built from a template, with the template's name; level capture stores that name.</summary>
public sealed class RuntimePrefabInstance : ScriptBehaviour
{
    public string prefabName = "";

    public static RuntimePrefabInstance MarkAsPrefabInstance(SceneObject instance, string prefabName)
    {
        var marker = instance.GetComponent<RuntimePrefabInstance>() ?? instance.AddComponent<RuntimePrefabInstance>();
        marker.prefabName = prefabName;
        return marker;
    }
}
