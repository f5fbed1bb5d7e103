/*
 * Keeps the list of asset containers and serves objects from them. Requests go through
 * InitializeAssetBundleContainer, which returns the container already listed under a name or
 * creates and starts one; callers then poll its finished flag frame by frame. A container that
 * fails to open unloads itself, leaving the list and destroying its component, so waiting code
 * checks that it is alive, and a later request for the name tries again. Load is the entry the
 * level builder uses for its templates.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// Opens asset containers by name (each once, shared through <see cref="bundles"/>), preloads the
/// configured ones, swaps theme variants and loads single objects out of them.
/// </summary>
public sealed class AssetBundleLoader : SyncInitializationBehaviour, IAssetLoader
{
    public const string prefabsBundleName = "prefabsbundle";
    /// <summary>
    /// Appended to the streaming assets path as plain text by AssetBundleFiles, so the leading
    /// slash is needed.
    /// </summary>
    public static string assetBundlesPath = "/Project/AssetBundles/";

    /// <summary>Every open or opening container, in creation order, shared by all loaders.</summary>
    public static readonly List<AssetBundleContainer> bundles = new();

    /// <summary>
    /// Names to open during Sync; one with a dot is treated as a theme-style variant and replaces
    /// an open variant of the same base.
    /// </summary>
    public List<string> persistentBundles = new();
    public bool showDebugLog = true;
    public bool allowCachingObjects = true;

    /// <summary>Stays off on the desktop: containers are always read from the game's data.</summary>
    public bool downloadAssetBundle;

    public string? url;
    public string? versionString;
    public int version;

    static AssetBundleLoader() => FrameworkState.RegisterReset(() =>
    {
        bundles.Clear();
        assetBundlesPath = "/Project/AssetBundles/";
    });

    private string Prefix => LogFormat.Timed("[AssetBundleLoader {0}]: ");

    protected override IEnumerable AwakeEx()
    {
        // Containers copy the version when they are created, so it is parsed before
        // synchronisation starts. "12" gives 12; null, empty or other text gives 0 and a warning.
        if (!int.TryParse(versionString, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out version))
        {
            Log.Warning(LogFormat.Timed("[AssetBundleLoader {0}]: Could not parse version from version string"));
            version = 0;
        }
        yield return base.AwakeEx();
        StartSyncronization(SyncMode.Auto);
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        foreach (var name in persistentBundles)
        {
            if (showDebugLog) Log.Info(Prefix + "Preloading Bundle " + name);
            if (name.Contains('.')) StartCoroutine(LoadVariantBundle(name, null));
            else InitializeAssetBundleContainer(name);
        }
        while (AnySynchronising()) yield return null;
    }

    /// <summary>
    /// Looks at the shared list, so the preload also waits for containers that other loaders have
    /// opened.
    /// </summary>
    private static bool AnySynchronising()
    {
        foreach (var container in bundles)
            if (!container.finished) return true;
        return false;
    }

    public AssetBundleContainer LoadAssetBundle(string bundleName) => InitializeAssetBundleContainer(bundleName);

    private AssetBundleContainer InitializeAssetBundleContainer(string bundleName)
    {
        // A container that is still opening matches too, so two requests in the same frame share
        // one. The comparison is exact, including case.
        foreach (var open in bundles)
            if (string.Equals(open.bundleName, bundleName, StringComparison.Ordinal)) return open;

        AssetBundleContainer container;
        // The settings are filled in under the lock, before the container is started below,
        // because its Sync reads bundleName to find the files.
        using (Initializer.Lock())
        {
            container = SceneObject.AddComponent<AssetBundleContainer>();
            container.bundleName = bundleName;
            container.showDebugLog = showDebugLog;
            container.allowCachingObjects = allowCachingObjects;
            container.downloadAssetBundle = downloadAssetBundle;
            container.url = url;
            container.version = version;
            bundles.Add(container);
        }
        // The start is forced because the level builder requests templates while holding an
        // initializer lock and waits for them before releasing it.
        Initializer.StartInitialization(container, forceStartWhenLock: true);
        container.StartSyncronization(SyncMode.Auto);
        return container;
    }

    /// <summary>Opens the bundle when needed, then loads the object; <paramref name="onLoadComplete"/> is called exactly once.</summary>
    public IEnumerable LoadFromAssetBundle<T>(string bundleName, string objectName, Action<T?>? onLoadComplete) where T : class
    {
        var container = InitializeAssetBundleContainer(bundleName);
        while (EngineObject.IsAliveObject(container) && !container.finished) yield return null;
        if (!EngineObject.IsAliveObject(container) || container.bundle is null)
        {
            onLoadComplete?.Invoke(null);
            yield break;
        }
        foreach (var step in container.LoadObjectFromBundle(objectName, onLoadComplete))
            yield return step;
    }

    public void Load<T>(string name, Action<T?>? onLoaded) where T : class
    {
        // The builder removes a record from its waiting list only in this callback, so a request
        // must be answered even if the routine breaks; the routine and its guard share one wrapper
        // to keep that to a single call.
        var once = new CallbackOnce<T>(onLoaded);
        once.Guard(StartCoroutine(LoadFromAssetBundle<T>(prefabsBundleName, name, once.Invoke)));
    }

    /// <summary>Makes the variant the open one of its family ("base.variant"); <paramref name="OnComplete"/> once it is open.</summary>
    public IEnumerable LoadVariantBundle(string bundleName, Action? OnComplete)
    {
        // A dot has to stand before the last two characters: "themes.ice" passes, while "themes"
        // and "themes.x" end here without calling OnComplete.
        if (bundleName.Length < 2 || !bundleName[..^2].Contains('.'))
        {
            if (showDebugLog) Log.Info(Prefix + "No bundle variant found in " + bundleName);
            yield break;
        }
        // The last dot splits the name, so "themes.ice" has base "themes" and variant "ice". At
        // most the first open container with that base is replaced.
        var dot = bundleName.LastIndexOf('.');
        var baseName = bundleName[..dot];
        var variant = bundleName[(dot + 1)..];
        if (showDebugLog) Log.Info(Prefix + "Loading Bundle-Variant " + bundleName);

        AssetBundleContainer? family = null;
        foreach (var open in bundles)
        {
            var d = open.bundleName.LastIndexOf('.');
            if (d >= 0 && open.bundleName[..d] == baseName)
            {
                family = open;
                break;
            }
        }

        if (family is not null && family.bundleName[(family.bundleName.LastIndexOf('.') + 1)..] == variant)
        {
            if (showDebugLog) Log.Info(Prefix + "Same Variant already loaded!");
            OnComplete?.Invoke();
            yield break;
        }
        if (family is not null)
        {
            if (showDebugLog) Log.Info(Prefix + "Unloading Bundle-Variant " + family.bundleName);
            // Unloaded only after the search loop has ended, since Unload removes the container
            // from the list being searched.
            family.Unload();
        }
        var container = InitializeAssetBundleContainer(bundleName);
        while (EngineObject.IsAliveObject(container) && !container.finished) yield return null;
        OnComplete?.Invoke();
    }

    public void UnloadBundle(string bundleName)
    {
        foreach (var open in bundles)
        {
            if (string.Equals(open.bundleName, bundleName, StringComparison.Ordinal))
            {
                // Returning at once matters: Unload changes the list, and continuing the loop
                // would throw.
                open.Unload();
                return;
            }
        }
    }
}
