/*
 * Builds one small valid input per format and feeds a repeatable set of broken variants of it to
 * the matching reader. Damaged makes the variants from the valid bytes and a seed. The tests then
 * check that the returned status agrees with the out value, or catch just the permitted
 * exceptions; anything else escapes and fails the test. Tests whose readers log hold a LogCapture
 * while they run, and the class joins its xUnit collection so that it does not run in parallel
 * with other classes of that collection.
 */
using System.Text;
using MwFileSystem;
using Riftbridge.Storage.Compression;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Formats;

/// <summary>
/// Damaged and hostile inputs against every decoding entry point: each must answer with its
/// status (or its documented exception type) and never throw anything else or run away.
/// </summary>
[Collection(LogCapture.Collection)]
public class DecoderFuzzTests
{
    /// <summary>
    /// Yields the variants lazily: empty, cut short, bits flipped, pure noise, and hand-made
    /// oversized counts. The valid array must not be empty, since the flips index into it, and it
    /// is never changed itself because the cuts and clones are copies.
    /// </summary>
    private static IEnumerable<byte[]> Damaged(byte[] valid, int seed)
    {
        yield return [];
        // The step keeps the number of cuts small for long inputs. With 400 bytes it is 10, giving
        // lengths 1, 11, up to 391; below 80 bytes it is 1, so every shorter length is tried.
        for (int length = 1; length < valid.Length; length += Math.Max(1, valid.Length / 40))
            yield return valid[..length];
        // The fixed seed gives the same variants on each run, so a failure can be repeated.
        var random = new Random(seed);
        for (int i = 0; i < 300; i++)
        {
            byte[] copy = (byte[])valid.Clone();
            // One to three flips. Two of them can hit the same bit and cancel out, so a copy may
            // equal the valid input; tests must therefore accept success as an answer.
            int flips = 1 + random.Next(3);
            for (int f = 0; f < flips; f++)
                copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
            yield return copy;
        }
        for (int i = 0; i < 50; i++)
        {
            byte[] noise = new byte[random.Next(1, 64)];
            random.NextBytes(noise);
            yield return noise;
        }
        // Oversized counts: lengths, byte counts and nested lengths claiming far more than is there.
        yield return [0xFF, 0xFF, 0xFF, 0x7F, 0x08, 0x04];
        // After the prefix and field 1, field 2 holds the varint FF FF FF FF 07, which is
        // 2147483647: a byte count with almost nothing behind it.
        yield return [0x10, 0x00, 0x00, 0x00, 0x08, 0x04, 0x10, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x18, 0x01, 0, 0, 0, 0];
        // The same number, now as the length of a nested field 2 inside a record of eight bytes.
        yield return [0x08, 0x00, 0x00, 0x00, 0x12, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x00, 0x00];
    }

    private static byte[] ValidProfile()
    {
        var profile = new SerializedProfile();
        var bridge = new SerializedBridge { links = { new SerializedBridgeLink(BridgeLinkType.Wood, new DataTypes.float2(1, 1), new DataTypes.float2(2, 2), BuildTrackMode.Auto) } };
        var savegame = new SerializedSavegame("autoSave") { serializedBridge = bridge };
        profile.serializedLevels.Add(new SerializedLevel("L1") { score = 3, serializedSavegames = { savegame, savegame } });
        profile.serializedPlayerPrefs!.SetString("k", "v");
        // The status is dropped here; a failed write would leave null and show up when Damaged
        // asks for the length.
        ProfileSerializer.Serialize(profile, out byte[]? bytes);
        return bytes!;
    }

    [Fact]
    public void ProfileReaderOnlyAnswersWithStatuses()
    {
        using var log = new LogCapture();
        foreach (byte[] input in Damaged(ValidProfile(), 1))
        {
            var status = ProfileSerializer.Deserialize(input, out var profile);
            Assert.True(Enum.IsDefined(status));
            // The profile must be there exactly when the status is Success, so a caller can decide
            // by the status alone.
            Assert.Equal(status == ProfileSerializer.DeSerializationStatus.Success, profile is not null);
        }
    }

    [Fact]
    public void LevelReadersOnlyAnswerWithStatuses()
    {
        using var log = new LogCapture();
        LevelDataSerializer.Serialize(LevelDataSerializerTests.SampleLevel(), [new("UID", "1")], out byte[]? valid);
        foreach (byte[] input in Damaged(valid!, 2))
        {
            // Each status is compared only with its own out value. The full read and the header
            // read may disagree about one input, for instance when the damage lies behind the
            // header.
            var status = LevelDataSerializer.Deserialize(input, out var level, out _);
            Assert.Equal(status == LevelDataSerializer.DeSerializationStatus.Success, level is not null);
            var headerStatus = LevelDataSerializer.DeserializeHeader(input, out var header);
            Assert.Equal(headerStatus == LevelDataSerializer.DeSerializationStatus.Success, header is not null);
            // The result is ignored: this reader is only required not to throw.
            LevelDataSerializer_old.Deserialize(input, out _);
        }
    }

    [Fact]
    public void BridgeReadersOnlyAnswerTrueOrFalse()
    {
        using var log = new LogCapture();
        var bridge = new SerializedBridge { links = { new SerializedBridgeLink(BridgeLinkType.Steel, new DataTypes.float2(1, 1), new DataTypes.float2(2, 2), BuildTrackMode.Track) } };
        BridgeSerializer.SerializeBridge(out byte[]? valid, bridge);
        foreach (byte[] input in Damaged(valid!, 3))
        {
            bool ok = BridgeSerializer.DeserializeBridge(input, out var read);
            Assert.Equal(ok, read is not null);
            // This reader gets the same bytes, though they come from SerializeBridge. Whether it
            // accepts them is left open; only its answer and its out value must agree.
            ok = BridgeSavegameUpdaterV1_2_V1_3.DeserializeBridge(input, out read);
            Assert.Equal(ok, read is not null);
        }
    }

    [Fact]
    public void LzfDecoderFailsOnlyWithInvalidData()
    {
        // 1800 bytes of a repeating nine-letter text, so the block contains back references and
        // the flips can damage their lengths and distances.
        byte[] original = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("abcabcabd", 200)));
        byte[] valid = Lzf.Compress(original);
        // The ceiling is the original's own size, so a damaged block that would grow past it must be refused.
        int ceiling = original.Length;
        Assert.Equal(original, Lzf.Decompress(valid, ceiling));
        foreach (byte[] input in Damaged(valid, 4))
        {
            try
            {
                // The content isn't compared, because a damaged block can still decode to
                // different bytes. The rule checked is the size limit.
                Assert.InRange(Lzf.Decompress(input, ceiling).Length, 0, ceiling);
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    [Fact]
    public void RawRecordReaderFailsOnlyWithReadErrors()
    {
        var stream = new MemoryStream();
        ProfileSerializer.Serialize(new SerializedProfile(), out _);
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, LevelDataSerializerTests.SampleLevel());
        foreach (byte[] input in Damaged(stream.ToArray(), 5))
        {
            var source = new MemoryStream(input);
            try
            {
                new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelData>(source);
                // A record read takes at most its byte count and the bytes it names, never any of what follows.
                long named = input.Length < 4 ? input.Length : 4L + System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(input);
                // With a prefix of 6 in a 20-byte input, the position may be at most 10. The
                // prefix is read as unsigned, so a set top bit gives a large bound and not a
                // negative one. When the read throws, this check is skipped.
                Assert.InRange(source.Position, 0, named);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                // InvalidProtocolBufferException and EndOfStreamException are IOExceptions.
            }
        }
    }

    [Fact]
    public void CloudTailsNeverThrow()
    {
        using var log = new LogCapture();
        var file = new ContentWithTail { content = Encoding.ASCII.GetBytes("profile bytes"), tail = new Tail { contentChecksum = 5, timestamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), deviceName = "device" } };
        byte[] valid = file.contentWithTail;
        byte[] badTime = (byte[])valid.Clone();
        // Random flips seldom produce an extreme value in one chosen field, so this variant is
        // made by hand: the eight bytes at offset 12 of the tail, located from the end of the
        // file, all become FF.
        badTime.AsSpan(valid.Length - Tail.tailSize + 12, 8).Fill(0xFF);
        foreach (byte[] input in Damaged(valid, 6).Append(badTime))
        {
            ContentWithTail read = ContentWithTail.GetContentWithTailOrWithout(input);
            // No byte may be lost or counted twice. Either the whole input is content, or the
            // content is everything in front of a tail of fixed size.
            Assert.Equal(input.Length, read.content.Length + (read.tail is null ? 0 : Tail.tailSize));
            if (read.tail is not null)
                Assert.True(read.tail.deviceName.Length <= Tail.maximumDeviceNameLength);
        }
    }

    [Fact]
    public void ConfigurationTablesOnlyEverLogAndStop()
    {
        using var log = new LogCapture();
        // The quoted name contains a comma and the prerequisites are separated by semicolons, so
        // flips can break the quoting as well as the columns.
        byte[] levels = Encoding.UTF8.GetBytes("Type,Name,Title,LevelPackage,PreLevels,Active\r\nLevel,\"L,1\",T,P,A;B,x\r\nStory,S,T,P,,\r\n");
        byte[] tutorial = Encoding.UTF8.GetBytes("Label,Action,Parameters,Message,Localization,TriggerEvent,FinishEventsAndGotos,Platforms\r\na,b,c,d,e,f,g,\"Windows, Linux\"\r\n");
        byte[] vehicles = Encoding.UTF8.GetBytes("Id,Localization\r\ncar,LC_CAR\r\n");
        // However damaged, a table never yields more rows than it has lines: the reader stops, it does not run on.
        void Read(byte[] input, Action<CsvHelper.CsvReader> row)
        {
            int rows = 0;
            Configuration.ReadLines(input, reader =>
            {
                // Counted before the handler runs, so a row the handler fails on is included in
                // the limit below.
                rows++;
                row(reader);
            });
            // The extra one stands for a last line without a line break. The undamaged level table
            // has three line breaks, so four rows would be the most allowed.
            Assert.InRange(rows, 0, input.Count(b => b == (byte)'\n') + 1);
        }
        foreach (byte[] input in Damaged(levels, 7))
            Read(input, reader => Configuration.AddLevelConfiguration(new List<TargetConfigEntry>(), reader));
        foreach (byte[] input in Damaged(tutorial, 8))
            Read(input, reader => _ = new TutorialStepConfiguration(reader));
        foreach (byte[] input in Damaged(vehicles, 9))
            Read(input, reader => _ = new VehicleConfiguration(reader));
        // The quote opened before "car" is never closed, so the reader has to search 100,000
        // characters to the end of the input. It must come back without throwing.
        byte[] unclosedQuote = Encoding.UTF8.GetBytes("Id,Localization\r\n\"car" + new string('x', 100_000));
        Configuration.ReadLines(unclosedQuote, reader => _ = new VehicleConfiguration(reader));
    }

    public class XmlSample
    {
        public string Name { get; set; } = "";
        public List<int> Values { get; set; } = new();
    }

    [Fact]
    public void XmlReaderAnswersNoneForDamagedText()
    {
        using var log = new LogCapture();
        byte[] valid = Encoding.UTF8.GetBytes(XmlFileReader.SerializeObjectToXmlString(new XmlSample { Name = "a", Values = { 1, 2 } }));
        // GetString replaces invalid UTF-8 with U+FFFD instead of throwing, so the damage does
        // reach the XML parser. Some variants may still be readable, which is why the result isn't
        // checked.
        foreach (byte[] input in Damaged(valid, 10))
            XmlFileReader.DeserializeXmlStringStream<XmlSample>(Encoding.UTF8.GetString(input));
        // The document type names an external file. The whole text has to be answered with null,
        // not with a sample holding file content or a partly filled one.
        string external = "<?xml version=\"1.0\"?><!DOCTYPE x SYSTEM \"file:///etc/passwd\"><XmlSample><Name>&x;</Name></XmlSample>";
        Assert.Null(XmlFileReader.DeserializeXmlStringStream<XmlSample>(external));
    }
}
