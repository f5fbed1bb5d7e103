/*
 * Checks that an asset larger than AssetBundle.MaxAssetBytes is refused with null and a warning,
 * whether it comes from a zip or a plain folder. Each test builds its bundle in a temporary folder
 * of its own with WriteZip or by hand, opens it and asks for entries by name. The oversized cases
 * differ in where the size shows: in the inflated data, in a false header, or in the file's
 * length.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Morwick;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

/// <summary>A bundle is outside data: no entry may make it hand out, or allocate, more than an asset's ceiling.</summary>
public class AssetBundleCeilingTests : FrameworkTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-bundle-" + Guid.NewGuid().ToString("N"));

    public AssetBundleCeilingTests() => Directory.CreateDirectory(folder);

    public override void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Gives each bundle a fresh name and returns its path. The archive is disposed as the method
    /// returns, which writes the central directory, so the caller gets a finished file.
    /// </summary>
    private string WriteZip(params (string name, byte[] bytes)[] entries)
    {
        string path = Path.Combine(folder, "bundle-" + Guid.NewGuid().ToString("N"));
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            using Stream stream = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
            stream.Write(bytes);
        }
        return path;
    }

    /// <summary>
    /// Waits for the asynchronous load, so the tests can stay synchronous.
    /// </summary>
    private static AssetBundle Open(string path) => AssetBundle.LoadFromFileAsync(path, "test").GetAwaiter().GetResult()!;

    [Fact]
    public void EntriesUpToTheCeilingComeBackWhole()
    {
        var small = new byte[] { 1, 2, 3 };
        // 3 MiB and 17 bytes, so the length is no multiple of a usual buffer size and a lost last
        // partial read would show.
        var large = new byte[3 * 1024 * 1024 + 17];
        // The fixed seed makes the data repeatable, and random bytes hardly compress, so a wrong
        // or missing stretch cannot pass as zeros.
        new Random(7).NextBytes(large);
        using AssetBundle bundle = Open(WriteZip(("small", small), ("large", large)));

        Assert.Equal(small, bundle.LoadAssetBytes("small"));
        Assert.Equal(large, bundle.LoadAssetBytes("large"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AnEntryThatExpandsPastTheCeilingIsRefused()
    {
        // A few kilobytes of archive that inflate to one byte more than an asset may hold.
        using AssetBundle bundle = Open(WriteZip(("bomb", new byte[AssetBundle.MaxAssetBytes + 1])));
        // The folder holds one file at this point, so index 0 is the bundle. The check confirms
        // that the archive is small and only its inflated content is too large.
        Assert.True(new FileInfo(Path.Combine(folder, Directory.GetFiles(folder)[0])).Length < 1024 * 1024);

        Assert.Null(bundle.LoadAssetBytes("bomb"));
        Assert.Contains(Warnings, w => w.Contains("\"bomb\"") && w.Contains("refused"));
    }

    [Fact]
    public void AHeaderThatClaimsAHugeEntryIsRefusedWithoutAllocatingIt()
    {
        string path = WriteZip(("liar", "hello world"u8.ToArray()));
        // The entry really holds 11 bytes, while its headers now claim 1.5 billion.
        PatchUncompressedSizes(path, 1_500_000_000u);
        using AssetBundle bundle = Open(path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.LoadAssetBytes("liar"));
        // The counter covers this thread's allocations. A buffer of the claimed size would exceed
        // the 16 MiB limit many times over, while ordinary overhead stays below it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024);
        Assert.Contains(Warnings, w => w.Contains("\"liar\"") && w.Contains("1500000000"));
    }

    [Fact]
    public void AFolderBundleRefusesAFileLargerThanTheCeiling()
    {
        string root = Path.Combine(folder, "folder-bundle");
        Directory.CreateDirectory(root);
        using (var file = File.Create(Path.Combine(root, "big")))
            file.SetLength(AssetBundle.MaxAssetBytes + 1L);
        File.WriteAllBytes(Path.Combine(root, "fine"), [9]);
        using var source = new FolderAssetBundleSource("folder-bundle", root);

        Assert.Null(source.LoadBytes("big"));
        Assert.Equal(new byte[] { 9 }, source.LoadBytes("fine"));
        Assert.Contains(Warnings, w => w.Contains("\"big\""));
    }

    /// <summary>Writes a false uncompressed size into the entry's local and central headers.</summary>
    private static void PatchUncompressedSizes(string path, uint size)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // Tries each byte offset rather than parsing the archive, so it suits tiny test files
        // whose content does not happen to contain a signature. The size field lies 22 bytes after
        // the start of a local header and 24 after that of a central one; both are changed so that
        // they agree.
        for (int i = 0; i + 4 <= bytes.Length; i++)
        {
            uint signature = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i));
            if (signature == 0x04034b50)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 22), size);
            else if (signature == 0x02014b50)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 24), size);
        }
        File.WriteAllBytes(path, bytes);
    }
}
