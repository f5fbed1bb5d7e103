using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Makes an object from a template while playing: active, named like the template and marked with its name.</summary>
public static class SubItemFactory
{
    public static SceneObject Create(SceneObject template)
    {
        var name = template.Name;
        var instance = SceneObjectHelper.Instantiate(template, name: name);
        RuntimePrefabInstance.MarkAsPrefabInstance(instance, name);
        return instance;
    }
}
