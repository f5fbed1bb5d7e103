namespace Riftbridge.Levels;

/// <summary>An opened asset container: assets by normalised key.</summary>
public interface IAssetBundleSource : IDisposable
{
    string name { get; }

    bool Contains(string key);

    /// <summary>The asset's bytes, or none when the container has no such asset.</summary>
    byte[]? LoadBytes(string key);
}
