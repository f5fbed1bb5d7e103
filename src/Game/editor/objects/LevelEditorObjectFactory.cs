using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Makes editor objects from the templates of their type configurations, each under its type's group object of the
/// level, and destroys them on request. Outside editor projects only the gateway templates are loaded.
/// </summary>
public sealed class LevelEditorObjectFactory : SingletonInitializationBehaviour<LevelEditorObjectFactory>
{
    public const string LevelObjectsRootName = "LevelObjectsRoot";

    public LevelEditor? levelEditor;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public readonly Dictionary<string, SceneObject> prefabs = new();

    private Transform? levelObjectsRootObject;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out selectedLevelBinding, logErrorWhenNotFound: false));
        Preload();
    }

    /// <summary>Loads the templates the level can make: every type's in an editor project, else the gateways' only.</summary>
    public void Preload()
    {
        if (levelEditor == null) return;
        var level = selectedLevelBinding is { IsBound: true } b ? b.Data : null;
        var all = levelEditor.isEditorProject(level);
        foreach (var configuration in levelEditor.GetConfigurations())
        {
            if (!all && configuration.type != LevelEditorObject.Type.Riftgate) continue;
            foreach (var item in configuration.items)
            {
                if (!Templates.IsRegistered(item.prefabName))
                {
                    Log.Error("No template " + item.prefabName + " for the editor objects of type " + configuration.type);
                    continue;
                }
                prefabs[item.prefabName] = Templates.Get(item.prefabName);
            }
        }
    }

    /// <summary>The root of the level's objects (cached while it lives).</summary>
    public Transform? levelObjectsRoot
    {
        get
        {
            if (levelObjectsRootObject == null || !EngineObject.IsAliveObject(levelObjectsRootObject))
                levelObjectsRootObject = LevelObjectsRoot.Provider?.Invoke() ?? SceneObject.Find(LevelObjectsRootName)?.Transform;
            return levelObjectsRootObject;
        }
    }

    /// <summary>Makes an editor object from a loaded template under its type's group; callers hold the initializer lock around it.</summary>
    public LevelEditorObject Create(string prefabName)
    {
        if (!prefabs.TryGetValue(prefabName, out var template))
            throw new KeyNotFoundException("The editor template " + prefabName + " was not loaded");
        if (NeedsSwitchSystem(template)) EnsureSwitchSystem();
        var instance = SubItemFactory.Create(template);
        var o = instance.GetComponent<LevelEditorObject>()
                ?? throw new InvalidOperationException("The editor template " + prefabName + " has no editor object on its root");
        o.rootPivot.parentTransform ??= o.Transform;
        var parent = GetParent(levelEditor?.GetConfiguration(o.type)?.parent);
        if (parent != null) instance.Transform.SetParent(parent, keepWorldPose: true);
        return o;
    }

    private static bool NeedsSwitchSystem(SceneObject template)
        => template.GetComponentInChildren<Switch>(includeInactive: true) != null
           || template.GetComponentInChildren<Connector>(includeInactive: true) != null
           || template.GetComponentInChildren<ConnectorSocket>(includeInactive: true) != null
           || template.GetComponentInChildren<ButtonSocket>(includeInactive: true) != null
           // A device that makes its connectors later, from its context menu.
           || template.GetComponentInChildren<ConnectorStateListener>(includeInactive: true) != null;

    /// <summary>
    /// Switches and what they drive find each other through the level's switch system: a level that has none gets one
    /// (first in the level, kept with it when saved) before its first such object is made.
    /// </summary>
    public void EnsureSwitchSystem()
    {
        var root = levelObjectsRoot;
        if (root == null || Injection.Get<SwitchSystem>(this) != null || root.GetComponentInChildren<SwitchSystem>(includeInactive: true) != null) return;
        if (!Templates.IsRegistered(CampaignTemplates.SwitchSystemTemplate))
        {
            Log.Error("No template " + CampaignTemplates.SwitchSystemTemplate + " for the level's switches");
            return;
        }
        var system = EngineObject.Instantiate(Templates.Get(CampaignTemplates.SwitchSystemTemplate), root);
        system.Name = "SwitchSystem";
        system.Transform.SetAsFirstSibling();
        RuntimePrefabInstance.MarkAsPrefabInstance(system, CampaignTemplates.SwitchSystemTemplate);
    }

    /// <summary>The named group under the level objects root (made when missing); no name is the root itself.</summary>
    public Transform? GetParent(string? group)
    {
        var root = levelObjectsRoot;
        if (root == null || string.IsNullOrEmpty(group)) return root;
        if (root.Find(group) is { } found) return found;
        var folder = new SceneObject(group);
        folder.AddComponent<NonRuntimePrefabInstanceObject>();
        folder.Transform.SetParent(root, keepWorldPose: false);
        return folder.Transform;
    }

    /// <summary>Destroys the object at once; its own destruction takes it out of the registry and its tunnel.</summary>
    public static void DestroyImmediate(LevelEditorObject o) => EngineObject.DestroyImmediate(o.SceneObject);
}
