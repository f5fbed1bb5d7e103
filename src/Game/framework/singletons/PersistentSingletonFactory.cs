/*
 * Each factory handles its templates once, guarded by _validated, from its own Awake or earlier
 * through ValidateAll. For each template it works out the name the instance will carry and creates
 * the object only if that name is not found. The name is thus the identity of a singleton, shared
 * by all factories.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Creates each configured persistent object once, unless an object of its name already exists.</summary>
public class PersistentSingletonFactory : ScriptBehaviour
{
    public SceneObject?[] persistentSingletonPrefabs = new SceneObject?[1];

    [SerializeField] private bool _validated;

    private static readonly List<PersistentSingletonFactory> _factories = new();

    protected override void Awake() => Validate();

    public static void ValidateAll()
    {
        // The static list is only a buffer for this call; clearing it again at the end keeps no
        // factories referenced.
        _factories.Clear();
        SceneObject.FindAll(_factories);
        for (var i = 0; i < _factories.Count; i++) _factories[i].Validate();
        _factories.Clear();
    }

    private void Validate()
    {
        if (_validated) return;
        for (var i = 0; i < persistentSingletonPrefabs.Length; i++) ValidateTemplate(persistentSingletonPrefabs[i]);
        _validated = true;
    }

    private void ValidateTemplate(SceneObject? template)
    {
        if (template == null)
        {
            Log.Warning("null specified in PersistentSingletonFactory object " + SceneObject.Name, SceneObject);
            return;
        }

        var persistent = template.GetComponent<Persistent>();
        // A template without Persistent gets brackets too, because the component added below has
        // that convention on by default.
        var instanceName = persistent == null || persistent.useNameConventionWithBrackets
            ? Persistent.GetPersistentSceneObjectName(template)
            : template.Name;
        if (SceneObject.Find(instanceName) != null) return;

        var instance = EngineObject.Instantiate(template);
        // Needed for the lookup above to find this object the next time.
        instance.Name = instanceName;
        EngineObject.KeepAcrossSceneLoads(instance);
        // The added component's Awake finds a name that already starts with a bracket and leaves
        // it unchanged.
        if (instance.GetComponent<Persistent>() == null) instance.AddComponent<Persistent>();
    }
}
