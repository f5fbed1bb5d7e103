/*
 * Rebuilds a stored level as a tree of scene objects. Sync runs BuildLevelFromLevelData as a
 * coroutine, which ends in LoadLevelObjectsFromAssetBundles; from there callbacks drive the work:
 * each template that arrives goes to OnLevelPrefabLoaded, which instantiates it, sets its stored
 * values and requests its child records. The loadingObjects list ties the two together, since the
 * coroutine waits until the callbacks have emptied it. Errors inside the callbacks are kept in
 * restoreFailure and acted on only after that wait. The completion event is static, so other
 * loading steps can subscribe without a reference to the builder.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Editor;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// The level scene's loading step that turns the selected level's data into live objects: it asks the target
/// for its data, checks a built-in level's hash, loads the theme, rebuilds the level-objects root and builds
/// every stored object from its template with its stored values, all under the initializer lock, then
/// announces the build once. A level that cannot be read, decoded, checked or restored sends the player back
/// to the main menu through the quick-loading scene.
/// </summary>
public sealed class LevelDataDeserialization : LoadingManagerSyncIniBehaviour
{
    public const string levelObjectsRootName = "LevelObjectsRoot";
    public static readonly Vector3 levelObjectsRootPosition = new(0f, 0f, 3f);

    private static Action? onAllDeserializationComplete;

    public SceneObject? levelObjectsRoot;
    public AssetBundleLoader? assetBundleLoader;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public LevelHashes? levelHashes;
    public IAssetLoader? assetLoader;
    /// <summary>
    /// Records whose template has not been dealt with yet; the build waits for this list to empty.
    /// A record stays in until its own children have been added, so the count cannot touch zero
    /// halfway down the tree: with A holding child B it goes from [A] to [A, B] and only then
    /// shrinks.
    /// </summary>
    public readonly List<SerializedLevelPrefab> loadingObjects = new();
    private readonly List<Component> components = new();

    /// <summary>The first failure while restoring an object; templates may arrive inside the loader's own routine.</summary>
    private string? restoreFailure;

    static LevelDataDeserialization() => FrameworkState.RegisterReset(() =>
    {
        onAllDeserializationComplete = null;
        Instance = null;
    });

    public static LevelDataDeserialization? Instance { get; private set; }

    /// <summary>Raised once when a build has built every stored object, then emptied.</summary>
    public static event Action? OnAllDeserializationComplete
    {
        add => onAllDeserializationComplete += value;
        remove => onAllDeserializationComplete -= value;
    }

    /// <summary>Raised with the reason when the level could not be built and the game returns to the menu.</summary>
    public event Action<string>? BuildFailed;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(GetService(out assetBundleLoader), GetService(out selectedLevelBinding), WaitForService<TargetManager>());
        // The provider below reads the levelObjectsRoot field at each call, so it follows a root
        // that a build replaces and gives null once the root is destroyed.
        Instance = this;
        // The presentation finds the level's objects (camera corners, editor steps) under this builder's root.
        LevelObjectsRoot.Provider = () => EngineObject.IsAliveObject(levelObjectsRoot) ? levelObjectsRoot!.Transform : null;
        foreach (var step in base.AwakeEx())
            yield return step;
    }

    protected override void Start() => Instance = this;

    /// <summary>The level left lets go of its builder and its objects' root.</summary>
    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Only the current builder clears the shared state; one destroyed after a newer builder
        // took over must leave the newer one's Instance and provider alone.
        if (Instance != this) return;
        Instance = null;
        LevelObjectsRoot.Provider = () => null;
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        yield return null;
        // The build runs as its own coroutine so that its Error state can be seen here and turned
        // into a return to the menu. Checked failures call Fail themselves and end the build
        // normally, so they are not reported twice.
        var build = StartCoroutine(BuildLevelFromLevelData());
        while (build.State == YieldState.Yielding) yield return null;
        if (build.State == YieldState.Error) Fail("restoring the level's objects failed");
    }

    /// <summary>
    /// Reports the reason to listeners before the scene change is requested. It does not stop the
    /// caller, so a build step has to break off right after calling it.
    /// </summary>
    private void Fail(string reason)
    {
        Log.Error("The level cannot be built (" + reason + "); returning to the main menu.");
        BuildFailed?.Invoke(reason);
        if (SceneFader.DoesSingletonInstanceExist) SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName, true, -1f);
        else SceneManagement.LoadScene(SceneManagement.quickLoadingSceneName, true);
    }

    private IEnumerable BuildLevelFromLevelData()
    {
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data : null;
        if (level is null)
        {
            Fail("no level is selected");
            yield break;
        }

        var loaded = false;
        string? failure = null;
        // The wait below ends only when one of the two callbacks has run; if both have, the
        // failure wins.
        level.LoadLevelData(() => loaded = true, reason => failure = reason);
        while (!loaded && failure is null) yield return null;
        if (failure is not null)
        {
            Fail(failure);
            yield break;
        }

        // Only built-in levels that are not editable are checked. Without a hash table the result
        // is NotDefined, which is rejected just like a mismatch.
        if (level is BuiltInLevelTargetInfo builtIn && !builtIn.serializedLevelData.isEditable)
        {
            var result = levelHashes?.CheckLevelHash(builtIn.name, builtIn.calculatedLevelHash) ?? LevelHashes.HashCheckResult.NotDefined;
            if (result != LevelHashes.HashCheckResult.Ok)
            {
                Log.Error("Level hash does not match or is not defined!");
                Fail("hash check " + result);
                yield break;
            }
        }

        yield return null;
        Log.Info(LogFormat.Timed("[LevelDataDeserialization {0}]: Start loading levelObjects from AssetBundles"));
        foreach (var step in LoadLevelObjectsFromAssetBundles(level.serializedLevelData))
            yield return step;
        Log.Info(LogFormat.Timed("[LevelDataDeserialization {0}]: Loading levelObjects from AssetBundles done"));
    }

    private IEnumerable LoadLevelObjectsFromAssetBundles(SerializedLevelData levelData)
    {
        assetLoader = assetBundleLoader;
        if (assetBundleLoader is not null)
        {
            foreach (var step in assetBundleLoader.LoadVariantBundle("themesbundle." + levelData.levelThemeVariant, null))
                yield return step;
        }

        restoreFailure = null;
        // Held across frames until the build ends; the finally block releases it after success,
        // after the early exit on a failure and after an exception alike.
        var buildLock = Initializer.Lock();
        try
        {
            StartLoadingObjects(levelData);
            while (loadingObjects.Count > 0) yield return null;
            // Looked at only after the list is empty, so one broken object does not cut off the
            // loading of the others, but it still keeps the completion event from being raised.
            if (restoreFailure is not null)
            {
                Fail(restoreFailure);
                yield break;
            }
            // Taken out and cleared before the call, so a handler that subscribes while it runs is
            // kept for a later build, and an exception in a handler leaves no old subscribers
            // behind.
            var handlers = onAllDeserializationComplete;
            onAllDeserializationComplete = null;
            handlers?.Invoke();
        }
        finally
        {
            buildLock.Dispose();
        }
    }

    private void StartLoadingObjects(SerializedLevelData levelData)
    {
        DestroyAllLevelObjects();
        levelObjectsRoot!.Transform.Position = levelObjectsRootPosition;
        using (Initializer.Lock())
            LoadLevelPrefabsRec(levelData.levelObjects, levelObjectsRoot.Transform);
    }

    private void DestroyAllLevelObjects()
    {
        var existing = SceneObject.Find(levelObjectsRootName);
        // Destroyed at once rather than later, so the old root is gone before a new one of the
        // same name is created.
        if (existing is not null) EngineObject.DestroyImmediate(existing);
        levelObjectsRoot = new SceneObject(levelObjectsRootName);
    }

    private void LoadLevelPrefabsRec(List<SerializedLevelPrefab> records, Transform parent)
    {
        foreach (var record in records)
        {
            // Added before the request because the callback may run inside LoadPrefab, as it does
            // when there is no loader. Added afterwards, the record would never be removed and the
            // build would wait forever.
            loadingObjects.Add(record);
            LoadPrefab(record, template => OnLevelPrefabLoaded(template, record, parent));
        }
    }

    private void LoadPrefab(SerializedLevelPrefab record, Action<SceneObject?> onLoaded)
    {
        var name = TemplateNameOf(record.prefabName);
        if (assetLoader is null)
        {
            onLoaded(null);
            return;
        }
        assetLoader.Load(name, onLoaded);
    }

    /// <summary>
    /// Keeps what follows the last slash: "Props/Trees/Oak" gives "Oak", "Oak" stays as it is, and
    /// null gives an empty name.
    /// </summary>
    private static string TemplateNameOf(string? prefabName)
    {
        var text = prefabName ?? "";
        var slash = text.LastIndexOf('/');
        return slash < 0 ? text : text[(slash + 1)..];
    }

    /// <summary>
    /// Takes the record off the list whatever happens, since the build waits for that. A missing
    /// template is not a failure: the object is left out, and its children are never requested. An
    /// exception is caught here, and only the first one is kept as the reason.
    /// </summary>
    private void OnLevelPrefabLoaded(SceneObject? template, SerializedLevelPrefab record, Transform parent)
    {
        try
        {
            if (template is not null) InstantiateLevelObject(template, record, parent);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            restoreFailure ??= "restoring " + record.displayName + " failed: " + e.Message;
        }
        finally
        {
            loadingObjects.Remove(record);
        }
    }

    private void InstantiateLevelObject(SceneObject template, SerializedLevelPrefab record, Transform parent)
    {
        var instance = InstantiatePrefab(template, record, parent);
        // Listeners are gathered before the child records are requested, so the list holds those
        // of this template alone and a child's listeners are not registered a second time by its
        // parent.
        var listeners = new List<ILevelDeserializationListener>();
        instance.GetComponentsInChildren(listeners, includeInactive: true);
        DeserializeComponentValues(instance, record);
        LoadLevelPrefabsRec(record.childPrefabs, instance.Transform);
        foreach (var listener in listeners)
        {
            // This object's values are set by now, but its child objects may still be loading;
            // OnLevelDeserialized, queued on the completion event, is the call that comes after
            // the whole tree.
            listener.OnObjectDeserialized();
            onAllDeserializationComplete += listener.OnLevelDeserialized;
        }
    }

    /// <summary>
    /// Places the instance below folders named by the path in prefabName. For "Props/Trees/Oak" it
    /// finds or creates "Props" under the parent and "Trees" under that, then puts the instance
    /// there. Existing children are reused by name, so records with the same path share folders.
    /// New folders have a neutral local transform and therefore do not shift what is placed in
    /// them.
    /// </summary>
    private static SceneObject InstantiatePrefab(SceneObject template, SerializedLevelPrefab record, Transform parent)
    {
        var prefabName = record.prefabName ?? "";
        var current = parent;
        var slash = prefabName.LastIndexOf('/');
        if (slash >= 0)
        {
            foreach (var segment in prefabName[..slash].Split('/'))
            {
                Transform? found = null;
                for (var i = 0; i < current.ChildCount; i++)
                {
                    if (current.GetChild(i).SceneObject.Name == segment)
                    {
                        found = current.GetChild(i);
                        break;
                    }
                }
                if (found is null)
                {
                    var folder = new SceneObject(segment, current);
                    folder.Transform.LocalPosition = Vector3.Zero;
                    folder.Transform.LocalRotation = Quaternion.Identity;
                    folder.Transform.LocalScale = Vector3.One;
                    if (Application.IsPlaying) folder.AddComponent<NonRuntimePrefabInstanceObject>();
                    found = folder.Transform;
                }
                current = found;
            }
        }

        Vector3? position = record.position is { } p ? (Vector3)p : null;
        Quaternion? rotation = record.rotation is { } r ? Euler.ToQuaternion(r) : null;
        Vector3? scale = record.scale is { } s ? (Vector3)s : null;
        var instance = SceneObjectHelper.Instantiate(template, current, position, rotation, scale, record.displayName, ActivationType.AlwaysActivate);
        if (Application.IsPlaying) RuntimePrefabInstance.MarkAsPrefabInstance(instance, TemplateNameOf(prefabName));
        return instance;
    }

    private void DeserializeComponentValues(SceneObject instance, SerializedLevelPrefab record)
    {
        components.Clear();
        instance.GetComponentsInChildren(components, includeInactive: true);
        // A copy is walked because the setters below run component code, which could refill the
        // shared buffer. That code may also destroy components still ahead in the copy, hence the
        // alive check.
        var list = components.ToArray();
        foreach (var component in list)
        {
            if (!EngineObject.IsAliveObject(component) || !LevelDataFields.IsMarked(component.GetType())) continue;
            var path = LevelDataSerialization.GetPath(instance, component);
            SerializedLevelPrefabComponent? stored = null;
            foreach (var candidate in record.prefabComponentsWithSerializedFields)
            {
                if (candidate.internalComponentPath == path)
                {
                    stored = candidate;
                    break;
                }
            }
            // A component without a stored entry at its path keeps the values of its template.
            if (stored is null) continue;

            var type = component.GetType();
            // Fields come before properties, so a property setter already sees the component's
            // stored fields.
            foreach (var (field, mark) in LevelDataFields.GetFields(type))
                if (FindField(stored, mark.internalID) is { } data) field.SetValue(field.IsStatic ? null : component, Read(field.FieldType, data, component));
            foreach (var (property, mark) in LevelDataFields.GetProperties(type))
                if (FindField(stored, mark.internalID) is { } data) property.SetValue(component, Read(property.PropertyType, data, component));
        }
    }

    /// <summary>
    /// Null means that nothing is stored under this id and the member is left alone. An entry
    /// without data gives an empty array instead, so that member is still read and set.
    /// </summary>
    private static byte[]? FindField(SerializedLevelPrefabComponent stored, int id)
    {
        foreach (var field in stored.serializedComponentFields)
            if (field.internalFieldID == id) return field.fieldData ?? Array.Empty<byte>();
        return null;
    }

    private static object? Read(Type type, byte[] data, Component component)
    {
        // Deserialize is not handed the bytes; they reach it only through this construction, so
        // the two calls must stay together and in this order.
        _ = new FieldValueSerializer(data);
        return FieldValueSerializer.Deserialize(type, component);
    }
}
