using Riftbridge.Storage.Framing;

/// <summary>
/// The level file: the length-prefixed header (version, payload size, Adler-32, metadata pairs),
/// then the LZF-compressed length-prefixed level. Readers return a status and never throw; the
/// writer's output depends on its inputs alone, which the level hashes rely on.
/// </summary>
public class LevelDataSerializer : FramedFileSerializer<SerializedLevelDataHeader, SerializedLevelData>
{
    /// <summary>
    /// The most bytes a level record may expand to. A level is its placed objects and their stored
    /// fields (terrain shapes and curves among them); a large one is a few megabytes, so 32 MiB is
    /// ample for editor-made levels and still bounds what a hostile file can cost.
    /// </summary>
    public const int MaxLevelBytes = 32 * 1024 * 1024;

    public static readonly IReadOnlyList<SerializedLevelDataHeader.Version> allowedLevelVersions = [SerializedLevelDataHeader.Version.Initial];

    private static readonly FramedFileFormat<SerializedLevelDataHeader> Format = new("Level", MaxLevelBytes,
        h => allowedLevelVersions.Contains(h.version), h => h.version, h => (h.dataByteCount, h.dataCheckSum))
    {
        NullRecordError = "Can not save NULL LevelData to memory",
        WriteError = "Exception during Serialize Level: ",
    };

    public static DeSerializationStatus Serialize(SerializedLevelData? levelData, List<KeyValuePair<string, string>>? metaData, out byte[]? bytes) =>
        Write(Format, levelData, (byteCount, checkSum) => new SerializedLevelDataHeader
        {
            metaData = metaData ?? new(),
            dataByteCount = byteCount,
            dataCheckSum = checkSum,
        }, out bytes);

    /// <summary>Only the header, for level lists; no version, size or checksum test, no decompression.</summary>
    public static DeSerializationStatus DeserializeHeader(byte[]? bytes, out SerializedLevelDataHeader? header)
    {
        header = null;
        try
        {
            if (bytes is null)
                return DeSerializationStatus.Exception;
            using var stream = new MemoryStream(bytes, writable: false);
            header = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelDataHeader>(stream);
            return header is null ? DeSerializationStatus.Exception : DeSerializationStatus.Success;
        }
        catch (Exception)
        {
            header = null;
            return DeSerializationStatus.Exception;
        }
    }

    /// <summary>
    /// Whether the file is whole: a readable header of an allowed version and a payload of its stated size and
    /// checksum. Nothing is decompressed, so a list can check every file it shows.
    /// </summary>
    public static DeSerializationStatus CheckFrame(byte[]? bytes)
    {
        try
        {
            if (bytes is null || bytes.Length == 0) return DeSerializationStatus.StreamNotAvailable;
            using var stream = new MemoryStream(bytes, writable: false);
            var header = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelDataHeader>(stream);
            if (header is null) return DeSerializationStatus.FileCorrupt;
            if (!allowedLevelVersions.Contains(header.version)) return DeSerializationStatus.HeaderMismatch;
            return FramedPayload.ReadPayload(stream, header.dataByteCount, header.dataCheckSum, MaxLevelBytes, out _) switch
            {
                FramedPayload.Check.Ok => DeSerializationStatus.Success,
                FramedPayload.Check.ChecksumMismatch => DeSerializationStatus.ChecksumMismatch,
                _ => DeSerializationStatus.FileCorrupt,
            };
        }
        catch (Exception)
        {
            return DeSerializationStatus.FileCorrupt;
        }
    }

    /// <summary>The metadata comes back with every status past a readable header.</summary>
    public static DeSerializationStatus Deserialize(byte[]? bytes, out SerializedLevelData? levelData, out List<KeyValuePair<string, string>>? metaData)
    {
        var status = Read(Format, bytes, out var header, out levelData);
        metaData = header is null ? null : header.metaData ?? new();
        return status;
    }
}
