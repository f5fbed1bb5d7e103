namespace Morwick;

/// <summary>A loaded bundle (none when the load failed) with its cache of loaded assets.</summary>
public class AssetLoader_AssetBundle_Bundle
{
    public AssetBundle? bundle { get; set; }

    public bool allowCachingObjects { get; set; }

    public readonly Dictionary<string, object> objectCache = new(StringComparer.Ordinal);
}
