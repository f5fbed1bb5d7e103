/*
 * Checks that the first face of a TrueType collection can be taken out as a font of its own, and
 * that malformed input is refused. Collection builds a 200-byte file by hand, with Table writing
 * its directory records, and each test gets a fresh copy that it may damage. The expected numbers
 * in the tests follow from the offsets chosen there.
 */
using System.Buffers.Binary;
using System.Text;
using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.Tests.Text;

public sealed class TrueTypeCollectionTests
{
    /// <summary>A collection of two faces; the first has the tables "cmap" (5 bytes) and "glyf" (8 bytes), stored apart.</summary>
    private static byte[] Collection()
    {
        var file = new byte[200];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 20);
        // The second face has an offset but no directory; its bytes at 64 stay zero, just past the
        // first face's 44-byte directory (20 + 44 = 64).
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 64);
        var face = file.AsSpan(20);
        BinaryPrimitives.WriteUInt32BigEndian(face, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(face[4..], 2);
        // Table offsets count from the start of the file, not of the face. "cmap" comes first in
        // the directory but lies later in the file, so copying the bytes in file order would give
        // a different layout.
        Table(face[12..], "cmap", 150, 5, 0x11111111);
        Table(face[28..], "glyf", 120, 8, 0x22222222);
        "CMAP!"u8.CopyTo(file.AsSpan(150));
        "GLYPHS!!"u8.CopyTo(file.AsSpan(120));
        return file;
    }

    private static void Table(Span<byte> record, string tag, int offset, int length, uint checksum)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(record);
        BinaryPrimitives.WriteUInt32BigEndian(record[4..], checksum);
        BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
    }

    [Fact]
    public void The_first_face_becomes_a_plain_font_with_its_tables_packed_after_the_directory()
    {
        var font = TrueTypeCollection.FirstFace(Collection());

        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        // The directory is 12 + 2 × 16 = 44 bytes. "cmap" grows from 5 to 8 bytes, which puts
        // "glyf" at 44 + 8 = 52.
        Assert.Equal(44 + 8 + 8, font.Length); // directory, then each table padded to four bytes
        Assert.Equal(44u, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8)));
        Assert.Equal(52u, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(28 + 8)));
        Assert.Equal(0x11111111u, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 4)));
        Assert.Equal("CMAP!", Encoding.ASCII.GetString(font, 44, 5));
        Assert.Equal("GLYPHS!!", Encoding.ASCII.GetString(font, 52, 8));
    }

    [Fact]
    public void A_damaged_collection_is_refused()
    {
        var file = Collection();
        // Byte 60 holds the length of "glyf" (face at 20, second record at 28, length at 12). 5000
        // bytes from offset 120 run far past the 200-byte file.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20 + 28 + 12), 5000);

        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.FirstFace(file));
        // Thirty bytes keep the collection header but cut off the face directory, which needs
        // bytes 20 to 63. The last input lacks the "ttcf" tag.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.FirstFace(file.AsSpan(0, 30)));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.FirstFace("plain font file"u8));
    }
}
