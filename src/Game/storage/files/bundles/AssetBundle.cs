using System.IO.Compression;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// A shipped asset bundle: a zip archive whose entries are the assets, looked up by entry name.
/// The archive stays on disk and each entry is read on demand, never extracted; an entry larger than
/// <see cref="MaxAssetBytes"/> is refused, whatever its header claims.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    /// <summary>The largest asset a bundle hands out; the largest format inside one (a level) has the same ceiling.</summary>
    public const int MaxAssetBytes = 32 * 1024 * 1024;

    // A header's size claim is only believed this far up front; past it the buffer grows as bytes really arrive.
    private const int MaxTrustedInitialCapacity = 1024 * 1024;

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

    /// <summary>The asset's bytes, or none when the bundle has no such asset or it is past the ceiling or unreadable.</summary>
    public byte[]? LoadAssetBytes(string assetName)
    {
        if (!entries.TryGetValue(assetName, out ZipArchiveEntry? entry))
            return null;
        if (entry.Length > MaxAssetBytes)
        {
            Log.Warning($"[AssetBundle]: The asset \"{assetName}\" of bundle \"{name}\" claims {entry.Length} bytes, more than the {MaxAssetBytes} an asset may hold; it is refused.");
            return null;
        }
        lock (archive)
        {
            try
            {
                using Stream stream = entry.Open();
                return ReadCapped(stream, (int)entry.Length, assetName);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Log.Warning($"[AssetBundle]: The asset \"{assetName}\" of bundle \"{name}\" cannot be read: {e.Message}");
                return null;
            }
        }
    }

    private byte[]? ReadCapped(Stream stream, int claimedLength, string assetName)
    {
        var buffer = new byte[System.Math.Min(claimedLength, MaxTrustedInitialCapacity)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                // Full: one probe byte tells whether more is coming before the buffer grows for it.
                int probe = stream.ReadByte();
                if (probe < 0)
                    return buffer;
                if (length >= MaxAssetBytes)
                {
                    Log.Warning($"[AssetBundle]: The asset \"{assetName}\" of bundle \"{name}\" expands past the {MaxAssetBytes} bytes an asset may hold; it is refused.");
                    return null;
                }
                Array.Resize(ref buffer, (int)System.Math.Min((long)System.Math.Max(buffer.Length, 4096) * 2, MaxAssetBytes + 1L));
                buffer[length++] = (byte)probe;
                continue;
            }
            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
                return length == buffer.Length ? buffer : buffer.AsSpan(0, length).ToArray();
            length += read;
        }
    }

    /// <summary>
    /// Opens the bundle file; none when it is missing or not a bundle. Only the archive's directory is read
    /// here, which is quick, so the caller stays on its own thread (and its log lines with it).
    /// </summary>
    public static Task<AssetBundle?> LoadFromFileAsync(string path, string bundleName) =>
        Task.FromResult(LoadFromFile(path, bundleName));

    private static AssetBundle? LoadFromFile(string path, string bundleName)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return new AssetBundle(bundleName, new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: false));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    public void Dispose() => archive.Dispose();
}
