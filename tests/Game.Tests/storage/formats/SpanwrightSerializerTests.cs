/*
 * Pins the record encoding of SpanwrightSerializer byte by byte, in the protobuf wire format,
 * where a tag is the field number times 8 plus the wire type. Most tests pass hand-written hex
 * through Decode or compare the result of Encode with it; the rest call the serializer on a stream
 * to check prefixes and positions. Savegames need the most care, as they are wrapped in envelopes
 * with keys so that a shared object is stored once. The second class covers group framing and
 * state carried from one write to the next.
 */
using DataTypes;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;

namespace Riftbridge.Game.Tests.Storage.Formats;

public class SpanwrightSerializerTests
{
    [Fact]
    public void BridgeHeaderWithPrefixAndStreamPositionAfterRead()
    {
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, new SerializedBridgeHeader { version = SerializedBridgeHeader.Version.V1_3 });
        // The prefix is 3, little-endian. A8 01 is the varint 168 = 21 * 8 + 0, so field 21 as a
        // varint, and 03 is its value.
        Assert.Equal(Hex("03000000 A801 03"), stream.ToArray());

        // The extra byte stands for data after the record. The reader must stop at 4 + 3 = 7,
        // since callers keep their payload right behind a header in the same stream.
        var input = new MemoryStream([.. stream.ToArray(), 0xEE]);
        var header = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedBridgeHeader>(input);
        Assert.Equal(SerializedBridgeHeader.Version.V1_3, header!.version);
        Assert.Equal(7, input.Position);
    }

    [Fact]
    public void EmptyLevelDataIsAZeroLengthRecord()
    {
        var stream = new MemoryStream();
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, new SerializedLevelData());
        // Fields left at their defaults are not written, so only a prefix of zero remains. Reading
        // it must still give an object, not null.
        Assert.Equal(new byte[4], stream.ToArray());
        stream.Position = 0;
        var level = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelData>(stream)!;
        Assert.False(level.isEditable);
        Assert.Null(level.levelThemeVariant);
        Assert.Empty(level.levelObjects);
    }

    /// <summary>
    /// A stream with no bytes left means there is no record and gives null, but one to three bytes
    /// are a prefix cut short, which is an error.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void StreamAtItsEndGivesNothingAndACutPrefixFails(int length, bool fails)
    {
        var stream = new MemoryStream(new byte[length]);
        var serializer = new SpanwrightSerializer();
        if (fails)
            Assert.ThrowsAny<Exception>(() => serializer.DeserializeWithLengthPrefix<SerializedProfile>(stream));
        else
            Assert.Null(serializer.DeserializeWithLengthPrefix<SerializedProfile>(stream));
    }

    [Fact]
    public void LengthWithTopBitSetGivesNothing()
    {
        // The prefix bytes 00 00 00 80 form a negative int. The reader gives null after taking
        // only the prefix and leaves the two bytes behind it unread.
        var stream = new MemoryStream(Hex("000000 80 0A00"));
        Assert.Null(new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedBridge>(stream));
        Assert.Equal(4, stream.Position);
    }

    [Fact]
    public void RecordEndingEarlyBetweenFieldsKeepsWhatWasRead()
    {
        // The prefix promises 32 bytes but only four follow: field 1, length 2, "hi". The data
        // ends exactly between two fields, so the name is kept and nothing is thrown.
        var stream = new MemoryStream(Hex("20000000 0A026869"));
        var package = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelPackage>(stream)!;
        Assert.Equal("hi", package.name);
    }

    [Fact]
    public void SavegameEnvelopeStoresASharedSavegameOnce()
    {
        var autoSave = new SerializedSavegame("autoSave");
        var level = new SerializedLevel("L1");
        level.serializedSavegames.Add(autoSave);
        byte[] first = Encode(level);
        // After the name "L1", 5A 0E opens an envelope of 14 bytes (field 11). Inside, 10 01 gives
        // the new object key 1, and 52 0A holds the savegame itself, 10 bytes with its name.
        Assert.Equal(Hex("0A02 4C31 5A0E 1001 520A 0A08 6175746F53617665"), first);

        var other = new SerializedSavegame("other");
        level.serializedSavegames.Add(other);
        level.serializedSavegames.Add(autoSave);
        byte[] encoded = Encode(level);
        // The second savegame gets new key 2 and is written in full. The third is the first one
        // again, so its envelope is just 08 01, a reference to key 1.
        Assert.Equal(Hex("5A0B 1002 5207 0A05 6F74686572 5A02 0801"), encoded[first.Length..]);

        var decoded = Decode<SerializedLevel>(encoded);
        Assert.Equal(3, decoded.serializedSavegames.Count);
        Assert.Equal("autoSave", decoded.serializedSavegames[0].name);
        Assert.Equal("other", decoded.serializedSavegames[1].name);
        // The reference must give back the same instance, not an equal copy.
        Assert.Same(decoded.serializedSavegames[0], decoded.serializedSavegames[2]);
    }

    [Fact]
    public void SavegameKeysCountAcrossTheLevelsOfAProfile()
    {
        var shared = new SerializedSavegame("shared");
        var profile = new SerializedProfile();
        profile.serializedLevels.Add(new SerializedLevel("A") { serializedSavegames = { new SerializedSavegame("a"), shared } });
        // Keys are counted per top-level record, not per level. "a" takes key 1 and "shared" key 2
        // in level A, so level B can refer to key 2.
        profile.serializedLevels.Add(new SerializedLevel("B") { serializedSavegames = { shared } });
        var decoded = Decode<SerializedProfile>(Encode(profile));
        Assert.Same(decoded.serializedLevels[0].serializedSavegames[1], decoded.serializedLevels[1].serializedSavegames[0]);
        Assert.NotSame(decoded.serializedLevels[0].serializedSavegames[0], decoded.serializedLevels[0].serializedSavegames[1]);
    }

    /// <summary>
    /// New keys must arrive in the order 1, 2, 3, and a reference may only name a savegame already
    /// read. Each envelope holds exactly one savegame, new or referenced.
    /// </summary>
    [Theory]
    [InlineData("5A02 0802")]               // key names no object read so far
    [InlineData("5A02 0800")]               // key 0 is the top-level record, not a savegame
    [InlineData("5A04 1002 5200")]          // new key out of order (1 was next)
    [InlineData("5A02 5200")]               // savegame without its new key
    [InlineData("5A00")]                    // envelope without a savegame
    [InlineData("5A06 1001 5200 0801")]     // two savegames in one envelope
    public void EnvelopeFaultsFail(string hex)
    {
        Assert.ThrowsAny<Exception>(() => Decode<SerializedLevel>(Hex(hex)));
    }

    [Fact]
    public void EnvelopeSkipsTypeFields()
    {
        // 18 01 and 22 00 are fields 3 and 4 of the envelope. They are passed over, and the new
        // key 1 with an empty savegame after them is still read.
        var level = Decode<SerializedLevel>(Hex("5A08 1801 2200 1001 5200"));
        Assert.Single(level.serializedSavegames);
    }

    [Theory]
    [InlineData("3801")]               // varint
    [InlineData("390102030405060708")] // fixed64
    [InlineData("3A03414243")]         // length-delimited
    [InlineData("3B 0801 3C")]         // group
    [InlineData("3D01020304")]         // fixed32
    public void UnknownFieldsAreSkippedByWireType(string unknown)
    {
        // Each unknown value is field 7 in a different wire type, placed between name and score.
        // Skipping the wrong number of bytes would spoil the score that follows.
        var level = Decode<SerializedLevel>([.. Hex("0A024C31"), .. Hex(unknown), .. Hex("1805")]);
        Assert.Equal("L1", level.name);
        Assert.Equal(5, level.score);
    }

    [Theory]
    [InlineData("A801 00")]
    [InlineData("A801 05")]
    public void BridgeHeaderVersionOutsideItsMembersFails(string hex)
    {
        // 0 and 5 are not members of the version enum, so reading fails instead of storing an
        // undefined value.
        Assert.ThrowsAny<Exception>(() => Decode<SerializedBridgeHeader>(Hex(hex)));
    }

    [Fact]
    public void BridgeWithoutVersionReadsAsUndefined()
    {
        // Only field 1 is present, with length zero. A missing version must read as Undefined and
        // not as some valid version.
        Assert.Equal(SerializedBridge.BridgeVersion.Undefined, Decode<SerializedBridge>(Hex("0A00")).version);
    }

    [Fact]
    public void RepeatedBytesFieldsAreJoined()
    {
        var field = Decode<SerializedLevelPrefabComponentField>(Hex("1201AA 1201BB"));
        Assert.Equal(new byte[] { 0xAA, 0xBB }, field.fieldData);
        // A field that is present with length zero gives an empty array, not null.
        Assert.Equal(Array.Empty<byte>(), Decode<SerializedLevelPrefabComponentField>(Hex("1200")).fieldData);
        // The pieces join in the order they appear, even with empty pieces and another field (08
        // 01) between them.
        Assert.Equal(new byte[] { 0xAA, 0xBB, 0xCC }, Decode<SerializedLevelPrefabComponentField>(Hex("1200 1201AA 0801 1200 1202BBCC")).fieldData);
    }

    [Fact]
    public void ManyBytesOccurrencesInNestedFieldsJoinPerField()
    {
        // Two stored fields of one component, each split into many one-byte occurrences.
        var component = new List<byte>();
        foreach (byte id in new byte[] { 1, 2 })
        {
            var encoded = new List<byte> { 0x08, id };
            for (int i = 0; i < 50_000; i++)
                encoded.AddRange([0x12, 0x01, (byte)(i + id)]);
            // 0x52 is field 10 of the component, holding one stored field with its length in
            // front.
            component.AddRange([0x52, .. Varint(encoded.Count), .. encoded]);
        }
        var read = Decode<SerializedLevelPrefabComponent>([.. component]);
        Assert.Equal(2, read.serializedComponentFields.Count);
        foreach (var field in read.serializedComponentFields)
        {
            Assert.Equal(50_000, field.fieldData!.Length);
            // Piece i holds the low byte of i + id, so the two fields differ at every index:
            // 12,345 gives 58 for id 1 and 59 for id 2. Bytes joined to the wrong field or in the
            // wrong order would show here.
            Assert.Equal((byte)(12_345 + field.internalFieldID), field.fieldData[12_345]);
        }
    }

    [Fact]
    public void RepeatedNestedRecordsMergeAndListsGrow()
    {
        // statistics twice: (1=3, 2=4) then (2=9); two levels separated by the options field.
        var profile = Decode<SerializedProfile>(Hex("1A04 0803 1004  1204 0A02 4C31  2200  1A02 1009  1204 0A02 4C32"));
        // The second statistics record lacks field 1, so the 3 from the first stays, while its
        // field 2 replaces 4 with 9.
        Assert.Equal(3, profile.serializedStatistics!.riftgatesPassed);
        Assert.Equal(9, profile.serializedStatistics.vehicleDestructions);
        Assert.Equal(["L1", "L2"], profile.serializedLevels.Select(l => l.name));
    }

    [Theory]
    [InlineData("0802")]            // bool holding 2
    [InlineData("1204 0A05 4142")]  // nested record runs past its declared length
    [InlineData("0A03 41")]         // text runs past the end
    [InlineData("0001")]            // field number 0
    [InlineData("0E01")]            // wire type 6
    [InlineData("0C")]              // end-group tag outside a group
    [InlineData("0D00000000")]      // text field with a fixed32 value
    [InlineData("08")]              // data ends inside a value
    public void MalformedDataFails(string hex)
    {
        Assert.ThrowsAny<Exception>(() => Decode<SerializedTutorialState>(Hex(hex)));
    }

    /// <summary>
    /// All three name bytes are really in the data, so only the nested record's own length of 2 can
    /// expose the fault. Without that limit, the name would take a byte belonging to whatever
    /// follows.
    /// </summary>
    [Fact]
    public void NestedRecordWhoseFieldsRunPastItsLengthFails()
    {
        // level package 1: length 2 but the name inside claims 3 bytes.
        Assert.ThrowsAny<Exception>(() => Decode<SerializedProfile>(Hex("0A02 0A03 414243")));
    }

    /// <summary>
    /// Number fields accept other number encodings as long as the value fits: a score may come as
    /// fixed32 or fixed64, and a float may come as a double. A value out of range fails instead of
    /// wrapping or turning into infinity.
    /// </summary>
    [Fact]
    public void IntegersAcceptFixedWidthWireTypes()
    {
        Assert.Equal(7, Decode<SerializedLevel>(Hex("1D07000000")).score);
        Assert.Equal(7, Decode<SerializedLevel>(Hex("190700000000000000")).score);
        Assert.Equal(0.5f, Decode<SerializedStatistics>(Hex("49 000000000000E03F")).overallProgress);
        Assert.ThrowsAny<Exception>(() => Decode<SerializedStatistics>(Hex("49 0000000000000048"))); // 2^129
        Assert.ThrowsAny<Exception>(() => Decode<SerializedLevelEditorObject>(Hex("08 8002"))); // 256 in a byte
    }

    [Fact]
    public void NestingDeeperThanTheCapFails()
    {
        var root = new SerializedLevelPrefab();
        var node = root;
        for (int i = 0; i < 40; i++)
        {
            var child = new SerializedLevelPrefab();
            node.childPrefabs.Add(child);
            node = child;
        }
        // The root and 40 children make 41 levels, which must still pass. The cap therefore lies
        // at 41 or above and below the 200 tried next.
        Assert.Equal(41, CountDepth(Decode<SerializedLevelPrefab>(Encode(root))));

        // Hand-built nesting of 200 child records: refused, not recursed into.
        byte[] body = [];
        // Built from the inside out: each round wraps the bytes so far as field 11, a child
        // prefab, with their length in front.
        for (int i = 0; i < 200; i++)
            body = [0x5A, .. Varint(body.Length), .. body];
        Assert.ThrowsAny<Exception>(() => Decode<SerializedLevelPrefab>(body));
    }

    [Fact]
    public void WriteFailures()
    {
        var serializer = new SpanwrightSerializer();
        var stream = new MemoryStream();
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix<SerializedProfile>(stream, null));
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix(stream, "text"));
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix(stream, new SerializedLevel { done = (SerializedLevel.Mode)7 }));
        // A null list entry has no encoding. It must throw, because leaving it out would shift the
        // entries after it.
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix(stream, new SerializedTips { unlockedTips = { null! } }));
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix(stream, new SerializedProfile { serializedLevels = { null! } }));
        // Types are matched exactly, so a subclass in a list of links is refused, not written as
        // its base type.
        Assert.ThrowsAny<Exception>(() => serializer.SerializeWithLengthPrefix(stream, new SerializedBridge { links = { new DerivedLink() } }));

        var cyclic = new SerializedLevelPrefab();
        cyclic.childPrefabs.Add(cyclic);
        // A prefab that contains itself has no end. The writer must stop with an exception, since
        // a stack overflow would end the whole test process.
        Assert.ThrowsAny<InvalidOperationException>(() => serializer.SerializeWithLengthPrefix(stream, cyclic));
    }

    /// <summary>
    /// Known types map to fixed numbers starting at 0, and -1 means the type is not known, even if
    /// its base type is.
    /// </summary>
    [Fact]
    public void KeysFollowTheTableAndOnlyExactTypesAreKnown()
    {
        var serializer = new SpanwrightSerializer();
        Assert.Equal(0, serializer.GetKeyImpl(typeof(DataTypes.Float16)));
        Assert.Equal(20, serializer.GetKeyImpl(typeof(SerializedProfile)));
        Assert.Equal(32, serializer.GetKeyImpl(typeof(KeyValuePair<string, string>)));
        Assert.Equal(36, serializer.GetKeyImpl(typeof(SerializedProfileHeader.Version)));
        Assert.Equal(-1, serializer.GetKeyImpl(typeof(DerivedLink)));
    }

    private sealed class DerivedLink : SerializedBridgeLink;

    /// <summary>
    /// Follows only the first child at each level, which is enough for the single chain built
    /// above.
    /// </summary>
    private static int CountDepth(SerializedLevelPrefab prefab) =>
        1 + (prefab.childPrefabs.Count == 0 ? 0 : CountDepth(prefab.childPrefabs[0]));

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set while more bytes follow: 300
    /// becomes AC 02. Used for lengths, which can pass 127 in the generated data.
    /// </summary>
    private static byte[] Varint(int value)
    {
        var bytes = new List<byte>();
        // Unsigned, so the right shift brings in zeros and the loop is sure to end.
        uint v = (uint)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return bytes.ToArray();
    }
}

/// <summary>
/// Covers nested records framed by start and end tags instead of a length, and checks that neither
/// a finished nor a failed write affects the next one.
/// </summary>
public class SpanwrightSerializerGroupAndKeyTests
{
    [Fact]
    public void NestedRecordsMayComeAsGroups()
    {
        // Field 3 of a profile (statistics) as start group ... end group.
        var profile = SerializerTestHelpers.Decode<SerializedProfile>(SerializerTestHelpers.Hex("1B 0807 1C"));
        Assert.Equal(7, profile.serializedStatistics!.riftgatesPassed);
        // 1B opens field 3 and 1C closes it. Here 24 closes field 4 instead, and the next case has
        // no end tag at all; both must fail.
        Assert.ThrowsAny<Exception>(() => SerializerTestHelpers.Decode<SerializedProfile>(SerializerTestHelpers.Hex("1B 0807 24")));
        Assert.ThrowsAny<Exception>(() => SerializerTestHelpers.Decode<SerializedProfile>(SerializerTestHelpers.Hex("1B 0807")));
    }

    [Fact]
    public void WritesInARowDoNotLeakIntoEachOther()
    {
        var big = new SerializedLevel("big") { serializedSavegames = { new SerializedSavegame("a"), new SerializedSavegame("b") } };
        byte[] first = SerializerTestHelpers.Encode(big);
        // Encode makes a new serializer each time, so this also covers state that outlives one
        // instance. Leftover bytes from the big level would show up here, behind 0A 01 73, the
        // name "s".
        byte[] small = SerializerTestHelpers.Encode(new SerializedLevel("s"));
        Assert.Equal(SerializerTestHelpers.Hex("0A0173"), small);
        Assert.Equal(first, SerializerTestHelpers.Encode(big)); // keys start at 1 again
    }

    [Fact]
    public void AFailedWriteLeavesNothingForTheNext()
    {
        // Mode 9 is not a defined value, so the write fails inside a nested level. The next record
        // must still come out as exactly its own three bytes.
        var broken = new SerializedProfile { serializedLevels = { new SerializedLevel("x") { done = (SerializedLevel.Mode)9 } } };
        Assert.ThrowsAny<InvalidOperationException>(() => new SpanwrightSerializer().SerializeWithLengthPrefix(new MemoryStream(), broken));
        Assert.Equal(SerializerTestHelpers.Hex("0A0173"), SerializerTestHelpers.Encode(new SerializedLevel("s")));
    }
}
