using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>Reads built-in level files by level name out of the "levelsserialized" container.</summary>
public sealed class LevelStorage : SingletonInitializationBehaviour<LevelStorage>
{
    public const string serializedLevelsAssetBundleName = "levelsserialized";
    public const string editorLevelsPathName = "LevelsSerialized";
    public const string editorLevelsPath = "/LevelsSerialized";
    public const string levelAssetPrefix = "Assets/Riftgates/Assetbundles/_Levels/";

    public AssetBundleLoader? assetBundleLoader;

    /// <summary>The running storage once its loader is there, else none (no log).</summary>
    public static LevelStorage? active => DoesSingletonInstanceExist && instance is { assetBundleLoader: not null } s ? s : null;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out assetBundleLoader));

    public static string AssetNameOf(string levelName) => levelAssetPrefix + levelName + BuiltInLevelTargetInfo.levelFileEnding;

    /// <summary>Starts the read; the callback receives the bytes, or none when the level cannot be read.</summary>
    public void Read(string levelName, Action<byte[]?> callback)
    {
        var once = new CallbackOnce<byte[]>(callback);
        once.Guard(StartCoroutine(LoadFile(levelName, once.Invoke)));
    }

    public IEnumerable LoadFile(string levelName, Action<byte[]?> callback)
    {
        var assetName = AssetNameOf(levelName);
        Log.Info(LogFormat.Timed("[LevelStorage {0}]: Start reading level-file {1} from AssetBundle {2}", assetName, serializedLevelsAssetBundleName));
        byte[]? bytes = null;
        var answered = false;
        if (assetBundleLoader is not null)
        {
            foreach (var step in assetBundleLoader.LoadFromAssetBundle<byte[]>(serializedLevelsAssetBundleName, assetName, b =>
                     {
                         bytes = b;
                         answered = true;
                     }))
                yield return step;
        }
        if (answered && bytes is not null)
            Log.Info(LogFormat.Timed("[LevelStorage {0}]: Finished reading level {1} from AssetBundle {2}", assetName, serializedLevelsAssetBundleName));
        callback(bytes);
    }

    public static string GetSerializedLevelDirectoryPath() => AppContext.BaseDirectory.TrimEnd('/', '\\') + editorLevelsPath;

    /// <summary>
    /// The user folder's level file of a plain file name (no separators, no "..", not rooted, not empty);
    /// anything else is refused with an error.
    /// </summary>
    public static string GetUserLevelPath(string fileName)
    {
        if (!AssetBundleKeys.IsPlainFileName(fileName))
            throw new ArgumentException("A user level is named by a plain file name, not \"" + fileName + "\".", nameof(fileName));
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.PersistentDataPath));
        var path = Path.GetFullPath(folder + "/" + fileName + BuiltInLevelTargetInfo.levelFileEnding);
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("The user level \"" + fileName + "\" would lie outside the user folder.", nameof(fileName));
        return path;
    }
}
