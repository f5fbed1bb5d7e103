using System.Buffers.Binary;

namespace Riftbridge.Engine.Text;

/// <summary>
/// Font collections (.ttc) hold several faces over shared tables; font rasterisers that take one face from
/// offset 0 need a plain font file. <see cref="FirstFace"/> copies the first face's tables into one.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>The collection's first face as a stand-alone font file; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] FirstFace(ReadOnlySpan<byte> collection)
    {
        if (!IsCollection(collection)) throw new InvalidDataException("not a font collection");
        if (BinaryPrimitives.ReadUInt32BigEndian(collection[8..]) == 0) throw new InvalidDataException("the font collection holds no face");
        var face = (int)Checked(collection, BinaryPrimitives.ReadUInt32BigEndian(collection[12..]), 12);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(collection[(face + 4)..]);
        var directoryLength = 12 + 16 * tables;
        Checked(collection, (uint)face, directoryLength);

        var size = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = collection.Slice(face + 12 + 16 * t, 16);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Checked(collection, BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)Math.Min(length, int.MaxValue));
            size += Padded((int)length);
        }

        var font = new byte[size];
        collection.Slice(face, 12).CopyTo(font);
        var at = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = collection.Slice(face + 12 + 16 * t, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            var target = font.AsSpan(12 + 16 * t, 16);
            record.CopyTo(target);
            BinaryPrimitives.WriteUInt32BigEndian(target[8..], (uint)at);
            collection.Slice(offset, length).CopyTo(font.AsSpan(at));
            at += Padded(length);
        }
        return font;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static uint Checked(ReadOnlySpan<byte> file, uint offset, int length) =>
        offset <= (uint)file.Length && length >= 0 && file.Length - offset >= length
            ? offset
            : throw new InvalidDataException("the font collection is cut short");
}
