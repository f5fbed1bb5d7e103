/*
 * Measures how long a profile and a level take to turn into bytes and back. Setup builds both
 * object graphs in memory and serializes each once, so the decode benchmarks read bytes made by
 * the same serializers from known content. The benchmarks share these fields and do not assign
 * them, so the order in which they run does not matter. Each returns its result, which keeps the
 * work from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using DataTypes;

namespace Riftbridge.Benchmarks;

/// <summary>Encoding and decoding a full profile of 100 levels, each with a saved bridge.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private SerializedProfile profile = null!;
    private byte[] profileBytes = null!;
    private SerializedLevelData level = null!;
    private byte[] levelBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        profile = new SerializedProfile();
        for (int i = 0; i < 100; i++)
        {
            var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
            // Link n runs from (n, 0) to (n + 1, 0.5), so a bridge has 40 links and the 100 levels
            // together hold 4,000.
            for (int link = 0; link < 40; link++)
                bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(link, 0), new float2(link + 1, 0.5f), BuildTrackMode.Track));
            var levelProgress = new SerializedLevel("Level" + i) { score = i * 10, done = SerializedLevel.Mode.Normal, numberOfLevelStarts = i };
            // Adding i gives each save its own timestamp, so the 100 saves are not identical
            // records.
            levelProgress.serializedSavegames.Add(new SerializedSavegame("autoSave") { serializedBridge = bridge, timestamp = 638_000_000_000_000_000 + i });
            profile.serializedLevels.Add(levelProgress);
        }
        ProfileSerializer.Serialize(profile, out byte[]? bytes);
        profileBytes = bytes!;

        level = new SerializedLevelData { levelThemeVariant = "desert" };
        for (int i = 0; i < 200; i++)
        {
            var prefab = new SerializedLevelPrefab { prefabName = "Objects/Block", position = new float3(i, i * 0.5f, 0) };
            // One component with one 16-byte field per prefab: the level's 200 objects carry 3,200
            // bytes of field data besides names and positions.
            prefab.prefabComponentsWithSerializedFields.Add(new SerializedLevelPrefabComponent
            {
                internalComponentPath = "Block",
                serializedComponentFields = { new SerializedLevelPrefabComponentField { internalFieldID = 1, fieldData = new byte[16] } },
            });
            level.levelObjects.Add(prefab);
        }
        // Encoding a level happens here, outside the measurements; the level is timed for decoding
        // alone.
        LevelDataSerializer.Serialize(level, null, out byte[]? levelFile);
        levelBytes = levelFile!;
    }

    [Benchmark]
    public byte[] EncodeProfile()
    {
        ProfileSerializer.Serialize(profile, out byte[]? bytes);
        return bytes!;
    }

    [Benchmark]
    public SerializedProfile DecodeProfile()
    {
        ProfileSerializer.Deserialize(profileBytes, out SerializedProfile? read);
        return read!;
    }

    [Benchmark]
    public SerializedProfile EncodeAndDecodeProfile()
    {
        ProfileSerializer.Serialize(profile, out byte[]? bytes);
        // Reads the bytes just written instead of profileBytes, so one call covers the whole round
        // trip.
        ProfileSerializer.Deserialize(bytes, out SerializedProfile? read);
        return read!;
    }

    [Benchmark]
    public SerializedLevelData DecodeLevel()
    {
        LevelDataSerializer.Deserialize(levelBytes, out SerializedLevelData? read, out _);
        return read!;
    }
}
