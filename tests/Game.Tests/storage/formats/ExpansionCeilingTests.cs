/*
 * Checks the size ceilings of levels, profiles and bridges when reading and when writing. Bomb
 * builds a tiny block with a huge expansion, and File frames it with a header whose byte count and
 * Adler-32 match, so that a reader gets as far as the expansion. ReadsAsCorrupt and CeilingOf put
 * both readers behind a format name, which lets one theory cover the two. Memory use is taken from
 * the current thread's allocation counter, so it only covers work done on the calling thread.
 */
using Riftbridge.Storage.Compression;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Formats;

/// <summary>
/// Small files with a valid checksum whose payload expands far past what their format can hold:
/// each reader refuses them with its corrupt status, without allocating the expansion.
/// </summary>
[Collection(LogCapture.Collection)]
public class ExpansionCeilingTests
{
    /// <summary>
    /// A valid LZF block of about <paramref name="expandedBytes"/> / 88 bytes: a four-byte record
    /// prefix stating a huge record, then back references of 264 bytes each.
    /// </summary>
    private static byte[] Bomb(long expandedBytes)
    {
        // Control byte 03 announces four literal bytes, which are the little-endian record length
        // 2147483647.
        var block = new List<byte> { 0x03, 0xFF, 0xFF, 0xFF, 0x7F };
        // E0 FF 00 copies 7 + 255 + 2 = 264 bytes from distance 1, repeating the last byte. For
        // 1000 expanded bytes the loop runs at 4, 268, 532 and 796: 17 bytes of block that expand
        // to 1060.
        for (long produced = 4; produced < expandedBytes; produced += 264)
            block.AddRange(new byte[] { 0xE0, 0xFF, 0x00 });
        return block.ToArray();
    }

    /// <summary>
    /// Only the header carries a length prefix. The payload follows bare, so a reader knows its
    /// size from dataByteCount alone.
    /// </summary>
    private static byte[] Framed<THeader>(THeader header, byte[] payload)
    {
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, header);
        stream.Write(payload);
        return stream.ToArray();
    }

    /// <summary>
    /// 1 is the standard starting value of Adler-32. The cast is unchecked because the sum can have
    /// its top bit set, while the header stores an int.
    /// </summary>
    private static int Checksum(byte[] payload) => unchecked((int)Morwick.Math.Adler32.ComputeChecksum(payload, 1));

    /// <summary>
    /// These names also appear in the expected log message, so they have to match the wording of
    /// the readers. Any name other than "level" is treated as a profile by the helpers.
    /// </summary>
    public static TheoryData<string> Formats() => new() { "level", "profile" };

    private static byte[] File(string format, byte[] payload) => format == "level"
        ? Framed(new SerializedLevelDataHeader { dataByteCount = payload.Length, dataCheckSum = Checksum(payload) }, payload)
        : Framed(new SerializedProfileHeader { dataByteCount = payload.Length, dataCheckSum = Checksum(payload) }, payload);

    /// <summary>The reader's status, and whether it is the format's corrupt status.</summary>
    private static bool ReadsAsCorrupt(string format, byte[] file) => format == "level"
        ? LevelDataSerializer.Deserialize(file, out _, out _) == LevelDataSerializer.DeSerializationStatus.FileCorrupt
        : ProfileSerializer.Deserialize(file, out _) == ProfileSerializer.DeSerializationStatus.FileCorrupt;

    private static int CeilingOf(string format) => format == "level" ? LevelDataSerializer.MaxLevelBytes : ProfileSerializer.MaxProfileBytes;

    [Theory]
    [MemberData(nameof(Formats))]
    public void AFilePastTheCeilingIsCorruptAndNeverExpanded(string format)
    {
        using var log = new LogCapture();
        long expanded = CeilingOf(format) + 1_000_000L;
        byte[] file = File(format, Bomb(expanded));
        // Taken after the file is built, so the cost of making the input isn't counted against the
        // reader.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool corrupt = ReadsAsCorrupt(format, file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(corrupt);
        Assert.True(log.Has($"The {format} payload expands past {CeilingOf(format)} bytes; it is refused as corrupt.", Riftbridge.Engine.LogType.Warning));
        // The payload copy is a fraction of a megabyte; the expansion would be tens.
        Assert.True(allocated < expanded / 8, $"{allocated} bytes allocated for a {expanded}-byte expansion");
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void APayloadLongerThanTheCeilingCanCompressToIsCorruptBeforeItIsRead(string format)
    {
        // No checksum test and no read: the stated size alone is past what the format can hold.
        int stated = (int)Lzf.MaxCompressedLength(CeilingOf(format) + 4L) + 1;
        // The payload really has the stated size, so the refusal can't be blamed on missing bytes.
        // The four added to the ceiling leave room for the record's length prefix.
        byte[] file = format == "level"
            ? Framed(new SerializedLevelDataHeader { dataByteCount = stated, dataCheckSum = 1 }, new byte[stated])
            : Framed(new SerializedProfileHeader { dataByteCount = stated, dataCheckSum = 1 }, new byte[stated]);
        Assert.True(ReadsAsCorrupt(format, file));
    }

    [Fact]
    public void RecordsPastTheirCeilingAreNotWrittenSoNoUnreadableFileIsLeft()
    {
        using var log = new LogCapture();
        var level = new SerializedLevelData();
        // The field data alone is as large as the ceiling, so the tags and lengths around it push
        // the record past it.
        level.levelObjects.Add(new SerializedLevelPrefab
        {
            prefabComponentsWithSerializedFields =
            {
                new SerializedLevelPrefabComponent { serializedComponentFields = { new SerializedLevelPrefabComponentField { fieldData = new byte[LevelDataSerializer.MaxLevelBytes] } } },
            },
        });
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Exception, LevelDataSerializer.Serialize(level, null, out byte[]? levelBytes));
        Assert.Null(levelBytes);

        var bridge = new SerializedBridge();
        // Each link takes more than ten bytes, as the two non-zero coordinates of its end point
        // need five each before any framing. A tenth of the ceiling in links is therefore enough
        // to exceed it.
        for (int i = 0; i < BridgeSerializer.MaxBridgeBytes / 10; i++)
            bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Wood, new DataTypes.float2(i % 4000, 1), new DataTypes.float2(i % 4000 + 1, 1), BuildTrackMode.NoTrack));
        Assert.False(BridgeSerializer.SerializeBridge(out byte[]? bridgeBytes, bridge));
        Assert.Null(bridgeBytes);
    }

    [Fact]
    public void ABridgeRecordPastItsCeilingIsRefusedUnread()
    {
        using var log = new LogCapture();
        // The array is one byte too long. The log line checked below shows that its size was the
        // reason, not its content.
        Assert.False(BridgeSerializer.DeserializeBridge(new byte[BridgeSerializer.MaxBridgeBytes + 1], out SerializedBridge? bridge));
        Assert.Null(bridge);
        Assert.True(log.Has($"Can not deserialize BridgeSaveData of {BridgeSerializer.MaxBridgeBytes + 1} bytes: a bridge holds at most {BridgeSerializer.MaxBridgeBytes}.", Riftbridge.Engine.LogType.Error));
    }

    [Fact]
    public void TheDecompressorMeasuresBeforeItAllocates()
    {
        byte[] block = Bomb(50_000_000);
        // Only "more than the limit" is asserted, which leaves the measurement free to stop once
        // the limit is passed.
        Assert.True(Lzf.MeasureDecompressed(block, 1_000_000) > 1_000_000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(Lzf.TryDecompress(block, 1_000_000, out byte[]? output));
        // Less than 10,000 bytes shows that not even a buffer of the permitted 1,000,000 was
        // created before the refusal.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 10_000);
        Assert.Null(output);

        byte[] fits = Lzf.Compress(new byte[100_000]);
        Assert.Equal(100_000, Lzf.MeasureDecompressed(fits));
        Assert.True(Lzf.TryDecompress(fits, 100_000, out output));
        Assert.Equal(100_000, output!.Length);
        // The limit is inclusive: 100,000 bytes fit a limit of 100,000 and fail at 99,999.
        Assert.False(Lzf.TryDecompress(fits, 99_999, out _));
    }
}
