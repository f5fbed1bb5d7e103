/*
 * Answers asset requests from an AssetBundle, which it disposes along with itself; a key that
 * cannot be normalised counts as absent and does not reach the bundle.
 */
using Morwick;

namespace Riftbridge.Levels;

/// <summary>A container shipped as a zip archive.</summary>
public sealed class ZipAssetBundleSource(AssetBundle bundle) : IAssetBundleSource
{
    public string name => bundle.name;

    public bool Contains(string key) => AssetBundleKeys.TryNormalize(key, out var k) && bundle.Contains(k);

    public byte[]? LoadBytes(string key) => AssetBundleKeys.TryNormalize(key, out var k) ? bundle.LoadAssetBytes(k) : null;

    public void Dispose() => bundle.Dispose();
}
