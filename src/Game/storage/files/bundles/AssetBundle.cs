using System.IO.Compression;

namespace Morwick;

/// <summary>
/// A shipped asset bundle: a zip archive whose entries are the assets, looked up by entry name.
/// Entries are only ever read into memory, never extracted to disk.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.Ordinal);

    private AssetBundle(string name, ZipArchive archive)
    {
        this.name = name;
        this.archive = archive;
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            if (entry.FullName.Length > 0 && !entry.FullName.EndsWith('/'))
                entries.TryAdd(entry.FullName, entry);
        }
    }

    public string name { get; }

    public IReadOnlyCollection<string> GetAllAssetNames() => entries.Keys;

    public bool Contains(string assetName) => entries.ContainsKey(assetName);

    /// <summary>The asset's bytes, or none when the bundle has no such asset.</summary>
    public byte[]? LoadAssetBytes(string assetName)
    {
        if (!entries.TryGetValue(assetName, out ZipArchiveEntry? entry))
            return null;
        lock (archive)
        {
            using Stream stream = entry.Open();
            using var copy = new MemoryStream((int)System.Math.Min(entry.Length, int.MaxValue));
            stream.CopyTo(copy);
            // Sized from the entry's header, the buffer is normally exactly full: hand it over, no second copy.
            return copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
        }
    }

    /// <summary>Reads the bundle file off the main thread; none when it is missing or not a bundle.</summary>
    public static async Task<AssetBundle?> LoadFromFileAsync(string path, string bundleName)
    {
        try
        {
            byte[] bytes = await System.IO.File.ReadAllBytesAsync(path).ConfigureAwait(false);
            return new AssetBundle(bundleName, new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => archive.Dispose();
}
