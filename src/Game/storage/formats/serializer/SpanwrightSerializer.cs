using System.Buffers.Binary;
using Riftbridge.Storage.Serialization;
using Riftbridge.Storage.Serialization.Codecs;

/// <summary>
/// Encodes and decodes the stored records in the protocol-buffers encoding with hand-written
/// codecs. Each length-prefixed record is a 4-byte little-endian byte count followed by the
/// record; several can follow one another in a stream. Holds no state: make one per call.
/// </summary>
public sealed class SpanwrightSerializer
{
    private static readonly RecordCodec[] Codecs =
    [
        Float16Codec.Instance, Float2Codec.Instance, Float3Codec.Instance, Float4Codec.Instance,
        BridgeCodec.Instance, BridgeV12Codec.Instance, BridgeHeaderCodec.Instance, BridgeLinkCodec.Instance, BridgeLinkV12Codec.Instance,
        LevelProgressCodec.Instance, LevelDataCodec.Instance, LevelDataHeaderCodec.Instance, LevelEditorObjectCodec.Instance, LevelEditorObjectsCodec.Instance,
        LevelPackageCodec.Instance, LevelPrefabCodec.Instance, LevelPrefabComponentCodec.Instance, LevelPrefabComponentFieldCodec.Instance,
        OptionsCodec.Instance, PlayerPrefsCodec.Instance, ProfileCodec.Instance, ProfileHeaderCodec.Instance, SavegameCodec.Instance,
        StatisticsCodec.Instance, TipsCodec.Instance, TutorialStateCodec.Instance,
        new EnumCodec<SerializedBridge.BridgeVersion>(0, 1), new EnumCodec<SerializedBridgeHeader.Version>(1, 4),
        new EnumCodec<BridgeLinkType>(0, 3), new EnumCodec<BuildTrackMode>(0, 2),
        new EnumCodec<SerializedLevel.Mode>(0, 2), new EnumCodec<SerializedLevelDataHeader.Version>(1, 1),
        StringPairCodec.Instance, BoolPairCodec.Instance, IntPairCodec.Instance, FloatPairCodec.Instance,
        new EnumCodec<SerializedProfileHeader.Version>(1, 4),
    ];

    /// <summary>Type to key; a key is the type's position in the table. Exact types only.</summary>
    private static readonly Dictionary<Type, int> knownTypes = BuildKnownTypes();

    private const int PrefixLength = 4;
    private const long MaxRetainedScratchBytes = 1 << 20;

    public int GetKeyImpl(Type type) => knownTypes.TryGetValue(type, out int key) ? key : -1;

    public void SerializeWithLengthPrefix<T>(Stream destination, T? instance) =>
        SerializeWithLengthPrefix(destination, instance, typeof(T));

    public T? DeserializeWithLengthPrefix<T>(Stream source) => (T?)DeserializeWithLengthPrefix(source, typeof(T));

    /// <summary>Appends the byte count and the record. Throws on anything that cannot be stored.</summary>
    public void SerializeWithLengthPrefix(Stream destination, object? instance, Type type)
    {
        RecordCodec codec = CodecOf(type);
        if (instance is null)
            throw new InvalidOperationException($"An unset {type.Name} cannot be written.");
        if (instance.GetType() != type)
            throw new InvalidOperationException($"A {instance.GetType().FullName} cannot be written as {type.FullName}.");

        // One writer per thread is reused: its scratch buffers then stop allocating after the first
        // save. A write that failed part way may leave bytes in them, so that writer is dropped.
        RecordWriter writer = cachedWriter ?? new RecordWriter();
        cachedWriter = null;
        ReadOnlyMemory<byte> encoded = writer.WriteTopLevel(instance, codec);
        Span<byte> prefix = stackalloc byte[PrefixLength];
        BinaryPrimitives.WriteUInt32LittleEndian(prefix, (uint)encoded.Length);
        destination.Write(prefix);
        destination.Write(encoded.Span);
        // Keep small scratch buffers only; a huge level should not stay in memory.
        if (writer.RetainedBytes <= MaxRetainedScratchBytes)
            cachedWriter = writer;
    }

    [ThreadStatic]
    private static RecordWriter? cachedWriter;


    /// <summary>
    /// Reads the byte count and the record behind it. Nothing when the stream is at its end or the
    /// count has its top bit set; throws on malformed data.
    /// </summary>
    public object? DeserializeWithLengthPrefix(Stream source, Type type)
    {
        RecordCodec codec = CodecOf(type);
        Span<byte> prefix = stackalloc byte[PrefixLength];
        int got = ReadUpTo(source, prefix);
        if (got == 0)
            return null;
        if (got < PrefixLength)
            throw new EndOfStreamException("The stream ends inside a length prefix.");
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(prefix);
        if ((length & 0x80000000u) != 0)
            return null;

        ArraySegment<byte> body = ReadBody(source, (int)length);
        return new RecordReader().ReadTopLevel(body.Array!, body.Offset, body.Count, codec);
    }

    private static RecordCodec CodecOf(Type type) =>
        knownTypes.TryGetValue(type, out int key)
            ? Codecs[key]
            : throw new InvalidOperationException($"The type {type.FullName} is not a stored record type.");

    // A record whose data stops early between two fields keeps what was read, so read what is
    // there; never allocate more than the stream can still deliver. A memory stream that shows its
    // buffer is read in place rather than copied.
    private static ArraySegment<byte> ReadBody(Stream source, int length)
    {
        if (source is MemoryStream memory && memory.TryGetBuffer(out ArraySegment<byte> window))
        {
            int start = (int)System.Math.Min(memory.Position, window.Count);
            int count = System.Math.Min(length, window.Count - start);
            memory.Position += count;
            return window.Slice(start, count);
        }

        if (source.CanSeek)
        {
            long remaining = System.Math.Max(0, source.Length - source.Position);
            byte[] buffer = new byte[(int)System.Math.Min(length, remaining)];
            return new ArraySegment<byte>(buffer, 0, ReadUpTo(source, buffer));
        }

        byte[] chunked = new byte[System.Math.Min(length, 64 * 1024)];
        int bodyLength = 0;
        while (bodyLength < length)
        {
            if (bodyLength == chunked.Length)
                Array.Resize(ref chunked, (int)System.Math.Min(length, (long)chunked.Length * 2));
            int read = source.Read(chunked, bodyLength, chunked.Length - bodyLength);
            if (read == 0)
                break;
            bodyLength += read;
        }
        return new ArraySegment<byte>(chunked, 0, bodyLength);
    }

    private static int ReadUpTo(Stream source, Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = source.Read(buffer[total..]);
            if (read == 0)
                break;
            total += read;
        }
        return total;
    }

    private static Dictionary<Type, int> BuildKnownTypes()
    {
        var map = new Dictionary<Type, int>(Codecs.Length);
        for (int key = 0; key < Codecs.Length; key++)
            map.Add(Codecs[key].Type, key);
        return map;
    }
}
