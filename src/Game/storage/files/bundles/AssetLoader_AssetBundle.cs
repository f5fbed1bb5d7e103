using System.Collections.Concurrent;
using MwFileSystem;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Loads the asset bundles shipped with the application, each one once.</summary>
public static class AssetLoader_AssetBundle
{
    /// <summary>Loads by bundle name; entries are added by the asset loading on top and never removed.</summary>
    public static readonly ConcurrentDictionary<string, Task<AssetLoader_AssetBundle_Bundle>> bundles = new(StringComparer.Ordinal);

    static AssetLoader_AssetBundle() => EngineState.RegisterReset(bundles.Clear);

    public static string AssetBundlesPath => Application.StreamingAssetsPath + "/Project/AssetBundles/";

    /// <summary>
    /// None when the file is missing or unreadable. Bundle names can come from level data (theme
    /// variants), so a name that would leave the bundle folder is refused.
    /// </summary>
    public static async Task<AssetBundle?> LoadBundleFromFilesystem(string bundleName)
    {
        if (!UserFolderPath.TryResolve(AssetBundlesPath, bundleName, out string path, out string? problem) || bundleName.Length == 0)
        {
            Log.Error("[AssetLoader_AssetBundle]: " + (problem ?? "A bundle needs a name."));
            return null;
        }
        return await AssetBundle.LoadFromFileAsync(path, bundleName);
    }

    public static async Task<AssetLoader_AssetBundle_Bundle> LoadBundle(string bundleName)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AssetLoader_AssetBundle]: Started Loading Asset-Bundle: {0}", bundleName));
        AssetBundle? bundle = await LoadBundleFromFilesystem(bundleName);
        if (bundle is null)
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AssetLoader_AssetBundle]: Loading Bundle {0} failed!", bundleName));
        else
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AssetLoader_AssetBundle]: Loading Asset-Bundle {0} done!", bundleName));
        return new AssetLoader_AssetBundle_Bundle { bundle = bundle };
    }
}
