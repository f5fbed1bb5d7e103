using BenchmarkDotNet.Attributes;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Reading level files whose payload expands a lot: a hostile 2.9 MB file that claims about
/// 255 MB (refused after a walk over its control bytes, so the allocation stays near the file's
/// size), and an honest level of 20 MB expanded, which is allocated once at its exact size.
/// </summary>
[MemoryDiagnoser]
public class HostileFileBenchmarks
{
    private byte[] bomb = null!;
    private byte[] bigLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        // One literal record prefix, then back references of 264 bytes: about 88 times the input.
        var block = new List<byte> { 0x03, 0xFF, 0xFF, 0xFF, 0x7F };
        for (long produced = 4; produced < 255_000_000; produced += 264)
            block.AddRange(new byte[] { 0xE0, 0xFF, 0x00 });
        byte[] payload = block.ToArray();
        var stream = new MemoryStream();
        var header = new SerializedLevelDataHeader
        {
            dataByteCount = payload.Length,
            dataCheckSum = unchecked((int)Morwick.Math.Adler32.ComputeChecksum(payload, 1)),
        };
        new SpanwrightSerializer().SerializeWithLengthPrefix(stream, header);
        stream.Write(payload);
        bomb = stream.ToArray();

        var level = new SerializedLevelData();
        var component = new SerializedLevelPrefabComponent();
        component.serializedComponentFields.Add(new SerializedLevelPrefabComponentField { fieldData = new byte[20 * 1024 * 1024] });
        level.levelObjects.Add(new SerializedLevelPrefab { prefabComponentsWithSerializedFields = { component } });
        LevelDataSerializer.Serialize(level, null, out byte[]? bytes);
        bigLevel = bytes!;
    }

    [Benchmark]
    public LevelDataSerializer.DeSerializationStatus RefuseBomb() => LevelDataSerializer.Deserialize(bomb, out _, out _);

    [Benchmark]
    public LevelDataSerializer.DeSerializationStatus ReadTwentyMegabyteLevel() => LevelDataSerializer.Deserialize(bigLevel, out _, out _);
}
