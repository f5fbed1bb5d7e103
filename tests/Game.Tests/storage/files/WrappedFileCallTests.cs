/*
 * Covers the path helpers and the text and byte calls of the wrapped file layer. The helper tests
 * work on strings alone, while the text test writes through the wrapper and reads the raw bytes
 * with System.IO, and the other way round, so that both directions are checked against the disk.
 * The copy test feeds a stream that records its reads, which shows when copying stops.
 */
using Morwick.WrappedSystemIO;
using Xunit;
using WrappedFile = Morwick.WrappedSystemIO.File;

namespace Riftbridge.Game.Tests.Storage.Files;

public class WrappedFileCallTests : FileSystemTestBase
{
    /// <summary>
    /// Backslashes become slashes, then a single trailing slash is dropped, which is why "a//"
    /// keeps one.
    /// </summary>
    [Theory]
    [InlineData("a\\b\\", "a/b")]
    [InlineData("a//", "a/")]
    [InlineData("a", "a")]
    public void NormalizePath(string input, string expected) => Assert.Equal(expected, FileHelperFunctions.NormalizePath(input));

    /// <summary>
    /// Paths with a drive or a leading slash keep their place, and other paths go under the data
    /// folder. A path already inside that folder must not get the prefix a second time.
    /// </summary>
    [Fact]
    public void CorrectEnginePath()
    {
        Assert.Equal("C:/x", FileHelperFunctions.GetCorrectEnginePath("C:\\x"));
        Assert.Equal("/var/log/x", FileHelperFunctions.GetCorrectEnginePath("/var/log/x"));
        Assert.Equal(DataFolder + "/logs/a.txt", FileHelperFunctions.GetCorrectEnginePath("logs/a.txt"));
        Assert.Equal(DataFolder + "/b", FileHelperFunctions.GetCorrectEnginePath(DataFolder + "/b"));
    }

    /// <summary>
    /// The directory helper accepts either separator but ends its result with "/", leaving earlier
    /// backslashes alone, hence "a\b/". The extension helpers look for the last dot in the whole
    /// text, so TrimFileExt cuts "dir.old/file" down to "dir".
    /// </summary>
    [Fact]
    public void NameHelpers()
    {
        Assert.Equal("a/b/", FileHelperFunctions.GetFileDirectory("a/b/c.txt"));
        Assert.Equal("/", FileHelperFunctions.GetFileDirectory("/c.txt"));
        Assert.Equal("", FileHelperFunctions.GetFileDirectory("c.txt"));
        Assert.Equal("a\\b/", FileHelperFunctions.GetFileDirectory("a\\b\\c.txt"));
        Assert.Equal(".c", FileHelperFunctions.GetFileExt("a.b.c"));
        Assert.Equal(".", FileHelperFunctions.GetFileExt("name."));
        Assert.Null(FileHelperFunctions.GetFileExt("name"));
        Assert.Equal("dir", FileHelperFunctions.TrimFileExt("dir.old/file"));
        Assert.Equal("z.tar", FileHelperFunctions.GetFileNameWithoutExt("x/y/z.tar.gz"));
        Assert.Equal("readme", FileHelperFunctions.GetFileNameWithoutExt("x/readme"));
        Assert.Equal("c.txt", FileHelperFunctions.GetFileNameWithExt("a/b\\c.txt"));
        Assert.Equal(BitConverter.ToUInt32("RIFF"u8), FileHelperFunctions.MakeFourCC('R', 'I', 'F', 'F'));
        Assert.Throws<NotImplementedException>(() => FileHelperFunctions.IsAbsolutePath("x"));
    }

    /// <summary>
    /// Lines are joined with CR LF and none follows the last one, so two letters take eight bytes.
    /// Reading also splits at a bare LF and keeps the empty text after it. Three bytes can't form
    /// whole two-byte units, so that read must throw.
    /// </summary>
    [Fact]
    public void TextIsUtf16LittleEndianWithoutMark()
    {
        Morwick.WrappedSystemIO.Directory.CreateDirectory(InData("logs"));
        WrappedFile.WriteAllLines("logs/lines.txt", ["a", "b"]);
        Assert.Equal(new byte[] { 0x61, 0, 0x0D, 0, 0x0A, 0, 0x62, 0 }, System.IO.File.ReadAllBytes(InData("logs/lines.txt")));
        Assert.Equal(["a", "b"], WrappedFile.ReadAllLines("logs/lines.txt"));
        WrappedFile.WriteAllText("logs/t.txt", "x\n");
        Assert.Equal(["x", ""], WrappedFile.ReadAllLines("logs/t.txt"));
        System.IO.File.WriteAllBytes(InData("odd.txt"), [1, 2, 3]);
        Assert.ThrowsAny<Exception>(() => WrappedFile.ReadAllText("odd.txt"));
        Assert.ThrowsAny<IOException>(() => WrappedFile.ReadAllBytes("missing.txt"));
    }

    /// <summary>
    /// A full read of 1024 bytes does not prove that the source is finished, so 2048 bytes need a
    /// third read, which returns 0. The copy comes back rewound, ready to be read from its start.
    /// </summary>
    [Fact]
    public void CopyToMemoryStreamReadsUntilAShortRead()
    {
        var source = new CountingStream(new byte[2048]);
        using MemoryStream copy = WrappedFile.CopyToMemoryStream(source);
        Assert.Equal(2048, copy.Length);
        Assert.Equal(0, copy.Position);
        Assert.Equal([1024, 1024, 0], source.Reads);
    }

    /// <summary>
    /// Records what each read returned rather than what was asked for, since the returned count is
    /// what ends the copy loop.
    /// </summary>
    private sealed class CountingStream(byte[] data) : MemoryStream(data)
    {
        public List<int> Reads { get; } = new();

        public override int Read(byte[] buffer, int offset, int count)
        {
            int read = base.Read(buffer, offset, count);
            Reads.Add(read);
            return read;
        }
    }
}
