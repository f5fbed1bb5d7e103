using Morwick;

namespace Riftbridge.Editor;

/// <summary>What making an object again from its stored type needs: the template of the type's first variant.</summary>
public static class LevelEditorObjectRecreation
{
    /// <summary>The loaded template of the type's default variant; none when the type has no configuration, no variant or no loaded template.</summary>
    public static string? TemplateOf(LevelEditor? editor, LevelEditorObjectFactory factory, LevelEditorObject.Type type)
    {
        if (editor?.GetConfiguration(type) is not { items.Count: > 0 } configuration) return null;
        var name = configuration.items[0].prefabName;
        return factory.prefabs.ContainsKey(name) ? name : null;
    }
}
