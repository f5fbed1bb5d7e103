using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// Templates built for one scene (a level's vehicle and bridge parts): templates live outside every scene, so
/// without this they would outlast it and every load would add a set. They are destroyed with the scene.
/// </summary>
public sealed class SceneOwnedTemplates : ScriptBehaviour
{
    public readonly List<SceneObject> templates = new();

    public void Own(SceneObject? template)
    {
        if (template is { IsTemplate: true } && !templates.Contains(template)) templates.Add(template);
    }

    protected override void OnDestroy()
    {
        foreach (var template in templates)
            if (EngineObject.IsAliveObject(template)) EngineObject.DestroyImmediate(template);
        templates.Clear();
    }
}
