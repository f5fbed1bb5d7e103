using System.Buffers.Binary;
using System.Text;
using Riftbridge.Engine;

namespace MwFileSystem;

/// <summary>
/// The 276 bytes appended to every file the cloud handler writes: a marker, the content's
/// Adler-32, the time of writing and the writing device's name.
/// </summary>
public class Tail
{
    public const int headerSize = 8;
    public const int checksumSize = 4;
    public const int timestampSize = 8;
    public const int maximumDeviceNameLength = 64;
    public const int deviceNameSize = 256;
    public const int tailSize = headerSize + checksumSize + timestampSize + deviceNameSize;

    public static readonly byte[] header = [0xDE, 0xAD, 0xBE, 0xEF, 0xDE, 0xAD, 0xC0, 0xDE];

    public static readonly Encoding littleEndianUtf32Encoding =
        new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: false);

    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcKindBits = 1L << 62;

    private string _deviceName = "";
    public uint contentChecksum;
    public DateTime timestamp;

    /// <summary>At most 64 UTF-16 units; longer names are cut.</summary>
    public string deviceName
    {
        get => _deviceName;
        set
        {
            if (value == _deviceName)
                return;
            _deviceName = value.Length > maximumDeviceNameLength ? value[..maximumDeviceNameLength] : value;
        }
    }

    /// <summary>The stored form of the timestamp: ticks with the UTC kind in the top two bits.</summary>
    public long StoredTimestamp => (timestamp.ToUniversalTime().Ticks & TicksMask) | UtcKindBits;

    public static void Serialize(Tail tail, byte[] buffer, int startIndex)
    {
        Span<byte> target = buffer.AsSpan(startIndex, tailSize);
        target.Clear();
        header.CopyTo(target);
        BinaryPrimitives.WriteUInt32LittleEndian(target[headerSize..], tail.contentChecksum);
        BinaryPrimitives.WriteInt64LittleEndian(target[(headerSize + checksumSize)..], tail.StoredTimestamp);
        littleEndianUtf32Encoding.GetBytes(tail.deviceName, target[(headerSize + checksumSize + timestampSize)..]);
    }

    /// <summary>Reads checksum, time and name (the marker is not compared); fails on a time that is no valid date.</summary>
    public static Tail Deserialize(byte[] bytes, int startIndex)
    {
        ReadOnlySpan<byte> source = bytes.AsSpan(startIndex, tailSize);
        long stored = BinaryPrimitives.ReadInt64LittleEndian(source[(headerSize + checksumSize)..]);
        long ticks = stored & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
            throw new ArgumentOutOfRangeException(nameof(bytes), "The tail's timestamp is no valid date.");
        DateTimeKind kind = ((stored >> 62) & 3) switch
        {
            1 => DateTimeKind.Utc,
            0 => DateTimeKind.Unspecified,
            _ => DateTimeKind.Local,
        };
        string name = littleEndianUtf32Encoding.GetString(source[(headerSize + checksumSize + timestampSize)..]).TrimEnd('\0');
        return new Tail
        {
            contentChecksum = BinaryPrimitives.ReadUInt32LittleEndian(source[headerSize..]),
            timestamp = new DateTime(ticks, kind),
            deviceName = name,
        };
    }

    public static bool HasTail(byte[]? bytes) =>
        bytes is not null && bytes.Length >= tailSize && bytes.AsSpan(bytes.Length - tailSize, headerSize).SequenceEqual(header);

    public static string GetDeviceName() => Application.DeviceName;
}
