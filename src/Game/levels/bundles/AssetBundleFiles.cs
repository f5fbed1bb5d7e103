using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// Opens our asset containers under the game's data: a folder, or a zip archive, named exactly as the
/// bundle ("prefabsbundle", "levelsserialized", "themesbundle." + variant).
/// </summary>
public static class AssetBundleFiles
{
    /// <summary>The containers' folder; tests and tools point it elsewhere.</summary>
    public static string? folderOverride;

    static AssetBundleFiles() => FrameworkState.RegisterReset(() => folderOverride = null);

    public static string Folder => folderOverride ?? Application.StreamingAssetsPath + AssetBundleLoader.assetBundlesPath;

    /// <summary>None (and a log line) for a name that is not a plain file name or a container that is missing or broken.</summary>
    public static IAssetBundleSource? Open(string bundleName)
    {
        if (!AssetBundleKeys.IsPlainFileName(bundleName))
        {
            Log.Error("[AssetBundleFiles]: Refusing bundle name \"" + bundleName + "\": only a plain file name is allowed.");
            return null;
        }
        var path = Path.Combine(Folder, bundleName);
        if (Directory.Exists(path)) return new FolderAssetBundleSource(bundleName, path);
        if (!File.Exists(path)) return null;
        var zip = AssetBundle.LoadFromFileAsync(path, bundleName).GetAwaiter().GetResult();
        return zip is null ? null : new ZipAssetBundleSource(zip);
    }
}
