/*
 * Exercises the level container format: a four-byte little-endian header length, the header
 * record, then a payload whose size and checksum the header carries. Write turns a level into
 * bytes and checks the status, and the tests then read those bytes back, whole or after changing
 * some of them. Deserialize reads level and metadata, while DeserializeHeader stops at the header.
 * Expected failures come back as a status, and tests that check log lines open a LogCapture before
 * making the call.
 */
using System.Buffers.Binary;
using DataTypes;
using Riftbridge.Engine;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;
using Status = LevelDataSerializer.DeSerializationStatus;

namespace Riftbridge.Game.Tests.Storage.Formats;

[Collection(LogCapture.Collection)]
public class LevelDataSerializerTests
{
    /// <summary>
    /// Internal because LevelHashStabilityTests hashes the bytes written from this level. Changing
    /// a value here changes that pinned hash as well as the round-trip expectations below.
    /// </summary>
    internal static SerializedLevelData SampleLevel()
    {
        var level = new SerializedLevelData { isEditable = true, levelThemeVariant = "desert", bridgesOffsetX = 2.5f };
        var prefab = new SerializedLevelPrefab { prefabName = "Objects/Riftgate", displayName = "Gate A", position = new float3(1, 2, 0), scale = new float3(1, 1, 1) };
        var component = new SerializedLevelPrefabComponent { internalComponentPath = "Gate" };
        component.serializedComponentFields.Add(new SerializedLevelPrefabComponentField { internalFieldID = 7, fieldData = [1, 2, 3], isEditorField = true });
        prefab.prefabComponentsWithSerializedFields.Add(component);
        prefab.childPrefabs.Add(new SerializedLevelPrefab { prefabName = "Objects/Child" });
        level.levelObjects.Add(prefab);
        return level;
    }

    private static readonly List<KeyValuePair<string, string>> Meta = [new("UID", "7"), new("VIS", "2")];

    private static byte[] Write(SerializedLevelData level, List<KeyValuePair<string, string>>? meta)
    {
        // Checking the status here makes a failed write show up as such, not as a null array later
        // in the calling test.
        Assert.Equal(Status.Success, LevelDataSerializer.Serialize(level, meta, out byte[]? bytes));
        return bytes!;
    }

    [Fact]
    public void LevelAndMetadataRoundTripThroughBothReaders()
    {
        byte[] bytes = Write(SampleLevel(), Meta);
        Assert.Equal(Status.Success, LevelDataSerializer.Deserialize(bytes, out var level, out var meta));
        Assert.Equal(Meta, meta);
        var prefab = level!.levelObjects.Single();
        Assert.Equal("Gate A", prefab.displayName);
        Assert.Equal(2f, prefab.position!.y);
        Assert.Equal(new byte[] { 1, 2, 3 }, prefab.prefabComponentsWithSerializedFields[0].serializedComponentFields[0].fieldData);
        Assert.Equal("Objects/Child", prefab.childPrefabs[0].prefabName);
        Assert.Equal(2.5f, level.bridgesOffsetX);

        // The same bytes go through the header-only reader, so both readers must agree on the
        // metadata.
        Assert.Equal(Status.Success, LevelDataSerializer.DeserializeHeader(bytes, out var header));
        Assert.Equal(Meta, header!.metaData);
    }

    [Fact]
    public void UnsetMetadataWritesNoField4AndReadsAsEmptyList()
    {
        byte[] bytes = Write(new SerializedLevelData(), null);
        Assert.Equal(Status.Success, LevelDataSerializer.DeserializeHeader(bytes, out var header));
        int headerLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        // A header rebuilt from just the count and checksum that were read back. If its encoding
        // equals the stored header bytes after the four-byte prefix, null metadata added nothing
        // to the file.
        var withoutMeta = new SerializedLevelDataHeader { dataByteCount = header!.dataByteCount, dataCheckSum = header.dataCheckSum };
        Assert.Equal(Encode(withoutMeta), bytes[4..(4 + headerLength)]);
        Assert.Equal(Status.Success, LevelDataSerializer.Deserialize(bytes, out _, out var meta));
        // Null goes in but an empty list comes out, so readers of the metadata get a list even
        // when none was stored.
        Assert.NotNull(meta);
        Assert.Empty(meta);
    }

    [Fact]
    public void WritingIsDeterministic()
    {
        Assert.Equal(Write(SampleLevel(), Meta), Write(SampleLevel(), Meta));
    }

    /// <summary>
    /// The stream holds a header and then 150 bytes. Zero and 104_857_601 fall just outside the
    /// accepted range of 1 to 104_857_600 (100 * 1024 * 1024), while 200 is in range but asks for
    /// 50 bytes more than there are.
    /// </summary>
    [Theory]
    [InlineData(0, Status.FileCorrupt)]
    [InlineData(104_857_601, Status.FileCorrupt)]
    [InlineData(104_857_600, Status.FileCorrupt)] // accepted by the range check, but the bytes are not there
    [InlineData(200, Status.FileCorrupt)]
    public void ByteCountChecks(int count, Status expected)
    {
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, new SerializedLevelDataHeader { dataByteCount = count, metaData = { new("TITLE", "x") } });
        stream.Write(new byte[150]);
        Assert.Equal(expected, LevelDataSerializer.Deserialize(stream.ToArray(), out _, out var meta));
        // Metadata comes from the header, so it is handed out even when the payload is refused.
        Assert.Equal("x", Assert.Single(meta!).Value);
    }

    [Fact]
    public void DamagedPayloadIsAChecksumMismatchAndKeepsMetadata()
    {
        byte[] bytes = Write(SampleLevel(), Meta);
        // The payload is the last part of the data, so the third byte from the end lies in it. The
        // header stays intact, and only the checksum comparison can notice the flipped bit.
        bytes[^3] ^= 0x40;
        Assert.Equal(Status.ChecksumMismatch, LevelDataSerializer.Deserialize(bytes, out var level, out var meta));
        Assert.Null(level);
        Assert.Equal(Meta, meta);
    }

    [Fact]
    public void UnknownVersionValueIsAnException()
    {
        using var log = new LogCapture();
        byte[] bytes = Write(new SerializedLevelData(), null);
        // Byte 4 is the first after the length prefix: 0x08 is the tag for field 1 as a varint, so
        // byte 5 is the version value. The check guards the patch below against a changed layout.
        Assert.Equal(0x08, bytes[4]);
        bytes[5] = 2;
        Assert.Equal(Status.Exception, LevelDataSerializer.Deserialize(bytes, out _, out _));
        Assert.True(log.Has("Exception during Deserialize Level: ", LogType.Error));
    }

    [Fact]
    public void EmptyBytesFailBothReadersOnlyTheFullReaderLogs()
    {
        using var log = new LogCapture();
        Assert.Equal(Status.Exception, LevelDataSerializer.DeserializeHeader([], out var header));
        Assert.Null(header);
        // This has to run before the full reader is called, because both calls would write to the
        // same captured log.
        Assert.Empty(log.Lines);
        Assert.Equal(Status.Exception, LevelDataSerializer.Deserialize([], out _, out _));
        Assert.True(log.Has("Exception during Deserialize Level: "));
    }

    [Fact]
    public void UnsetLevelIsALoggedException()
    {
        using var log = new LogCapture();
        Assert.Equal(Status.Exception, LevelDataSerializer.Serialize(null, null, out byte[]? bytes));
        Assert.Null(bytes);
        Assert.True(log.Has("Can not save NULL LevelData to memory", LogType.Error));
    }

    [Fact]
    public void TrailingBytesAreIgnored()
    {
        // The header's byte count decides where the payload ends, so the three added bytes enter
        // neither the checksum nor the level.
        byte[] bytes = [.. Write(SampleLevel(), Meta), 9, 9, 9];
        Assert.Equal(Status.Success, LevelDataSerializer.Deserialize(bytes, out var level, out _));
        Assert.Equal("desert", level!.levelThemeVariant);
    }

    [Fact]
    public void OldRawLayoutRoundTrips()
    {
        // This serializer reports success as a bool instead of a status, and empty input gives
        // false rather than an exception.
        Assert.True(LevelDataSerializer_old.Serialize(SampleLevel(), out byte[]? bytes));
        Assert.True(LevelDataSerializer_old.Deserialize(bytes, out var level));
        Assert.Equal("desert", level!.levelThemeVariant);
        Assert.False(LevelDataSerializer_old.Deserialize([], out _));
    }
}
