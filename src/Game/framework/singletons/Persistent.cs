/*
 * Applies its settings in Awake and supplies the naming rule that PersistentSingletonFactory also
 * uses to look for existing instances, so both must agree on it.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Keeps its object alive across scene loads, named in brackets by convention.</summary>
public class Persistent : ScriptBehaviour
{
    public bool useNameConventionWithBrackets = true;

    protected override void Awake()
    {
        EngineObject.KeepAcrossSceneLoads(SceneObject);
        if (useNameConventionWithBrackets) SceneObject.Name = GetPersistentSceneObjectName(SceneObject);
    }

    public static string GetPersistentSceneObjectName(SceneObject sceneObject)
    {
        var name = sceneObject.Name;
        // Only the first character is tested: Audio becomes [Audio], [Audio] stays as it is, and
        // an empty name becomes [].
        return string.IsNullOrEmpty(name) || !name.StartsWith('[') ? "[" + name + "]" : name;
    }
}
