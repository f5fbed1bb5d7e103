/*
 * Serves asset bytes from the files below one root folder. Contains and LoadBytes both turn the
 * key into a path through PathOf, so a key it rejects counts as an asset that is not there.
 */
namespace Riftbridge.Levels;

/// <summary>A container shipped as a folder of files: a key is a path below the folder and never leaves it.</summary>
public sealed class FolderAssetBundleSource : IAssetBundleSource
{
    private readonly string root;

    public FolderAssetBundleSource(string name, string folder)
    {
        this.name = name;
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }

    public string name { get; }

    private string? PathOf(string key)
    {
        if (!AssetBundleKeys.TryNormalize(key, out var k)) return null;
        var full = Path.GetFullPath(Path.Combine(root, k));
        // The separator closes the prefix: with the root /data/pack, the path /data/pack2/a would
        // otherwise match.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public bool Contains(string key) => PathOf(key) is { } path && File.Exists(path);

    public byte[]? LoadBytes(string key)
    {
        if (PathOf(key) is not { } path) return null;
        try
        {
            if (!File.Exists(path)) return null;
            // The size is checked before reading, so an oversized file is not loaded into memory;
            // a file of exactly the limit still loads.
            if (new FileInfo(path).Length > Morwick.AssetBundle.MaxAssetBytes)
            {
                Riftbridge.Engine.Log.Warning($"[AssetBundle]: The asset \"{key}\" of bundle \"{name}\" is larger than the {Morwick.AssetBundle.MaxAssetBytes} bytes an asset may hold; it is refused.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that vanishes after the Exists check ends here too and is reported as
            // missing.
            return null;
        }
    }

    public void Dispose()
    {
    }
}
