using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// One open asset container on the loader's object, with a cache of loaded objects by name. Every object
/// request calls back exactly once: with the object, or with none when the container failed to open, the
/// asset is missing or of another type.
/// </summary>
public sealed class AssetBundleContainer : SyncInitializationBehaviour
{
    /// <summary>The entry listing the templates a container offers, one name per line.</summary>
    public const string templatesEntry = "templates";

    private sealed class CacheEntry
    {
        public object? value;
        public bool finished;
    }

    public string bundleName = "";
    public IAssetBundleSource? bundle;
    public bool showDebugLog;
    public bool allowCachingObjects = true;
    public bool downloadAssetBundle;
    public string? url;
    public int version;
    private readonly Dictionary<string, CacheEntry> cache = new(StringComparer.Ordinal);
    private HashSet<string>? templateNames;
    private bool closed;

    public string error { get; private set; } = "";

    public float loadingProgress { get; private set; }

    /// <summary>True once the container's load has ended, with or without a bundle.</summary>
    public bool finished => SyncState is SyncState.Done or SyncState.Error || closed;

    private string Prefix => LogFormat.Timed("[AssetBundleContainer {0}]: ");

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (showDebugLog) Log.Info(Prefix + "Started Loading Asset-Bundle: " + bundleName);
        loadingProgress = 0f;
        SetChanged();
        if (downloadAssetBundle)
        {
            // Downloading code or data into the game is not offered on this platform: the shipped files are used.
            Log.Warning(Prefix + "Downloading asset bundles is off on this platform; reading " + bundleName + " from the game's data.");
        }
        bundle = AssetBundleFiles.Open(bundleName);
        loadingProgress = 1f;
        SetChanged();
        if (bundle is null)
        {
            Log.Warning(Prefix + "Loading Bundle " + bundleName + " failed!");
            Unload();
            yield break;
        }
        if (showDebugLog) Log.Info(Prefix + "Loading Asset-Bundle " + bundleName + " done!");
    }

    /// <summary>Loads one object; waits for a load of the same name already in progress.</summary>
    public IEnumerable LoadObjectFromBundle<T>(string objectName, Action<T?>? onLoadComplete) where T : class
    {
        object? result = null;
        if (allowCachingObjects && cache.TryGetValue(objectName, out var entry))
        {
            while (!entry.finished) yield return null;
            result = entry.value;
        }
        else
        {
            CacheEntry? pending = null;
            if (allowCachingObjects)
            {
                pending = new CacheEntry();
                cache[objectName] = pending;
            }
            result = LoadNow<T>(objectName);
            if (pending is not null)
            {
                pending.value = result;
                pending.finished = true;
            }
        }

        if (result is not T typed)
        {
            if (result is null) Log.Error(Prefix + "Object not found in AssetBundle: " + objectName);
            onLoadComplete?.Invoke(null);
            yield break;
        }
        onLoadComplete?.Invoke(typed);
    }

    private object? LoadNow<T>(string objectName) where T : class
    {
        if (bundle is null) return null;
        if (typeof(T) == typeof(SceneObject))
        {
            templateNames ??= ReadTemplateNames();
            return templateNames.Contains(objectName) && Templates.IsRegistered(objectName) ? Templates.Get(objectName) : null;
        }
        if (typeof(T) == typeof(byte[])) return bundle.LoadBytes(objectName);
        if (typeof(T) == typeof(TextAsset)) return bundle.LoadBytes(objectName) is { } bytes ? new TextAsset(objectName, bytes) : null;
        Log.Error(Prefix + "Objects of type " + typeof(T).Name + " cannot be loaded from an asset bundle: " + objectName);
        return null;
    }

    private HashSet<string> ReadTemplateNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (bundle?.LoadBytes(templatesEntry) is not { } bytes) return names;
        foreach (var line in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var n = line.Trim();
            if (n.Length > 0) names.Add(n);
        }
        return names;
    }

    /// <summary>Closes the bundle with every object loaded from it and removes the container.</summary>
    public void Unload()
    {
        if (closed) return;
        closed = true;
        bundle?.Dispose();
        bundle = null;
        cache.Clear();
        AssetBundleLoader.bundles.Remove(this);
        EngineObject.Destroy(this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        Unload();
    }
}
