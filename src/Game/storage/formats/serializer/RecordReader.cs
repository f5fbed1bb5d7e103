using Google.Protobuf;

namespace Riftbridge.Storage.Serialization;

/// <summary>
/// Reads one top-level record from untrusted bytes. Every fault is an exception that the
/// framings turn into their statuses; nesting is capped so hostile data cannot recurse without end.
/// </summary>
internal sealed class RecordReader
{
    public const int MaxDepth = 64;

    private readonly List<NestedMessage> _adapters = new();
    private readonly List<object> _trackedObjects = new();
    private readonly Dictionary<object, MemoryStream> _joinedBytes = new(ReferenceEqualityComparer.Instance);
    private CodedInputStream _input = null!;
    private int _depth;

    public CodedInputStream Input => _input;

    public object ReadTopLevel(byte[] buffer, int offset, int length, RecordCodec codec)
    {
        _input = new CodedInputStream(buffer, offset, length);
        _depth = 0;
        _trackedObjects.Clear();
        _joinedBytes.Clear();
        object? record = ReadBody(codec, null, endGroupField: 0);
        return record ?? codec.CreateDefault();
    }

    /// <summary>Objects of the savegame envelope by key; key n is at index n - 1.</summary>
    public List<object> TrackedObjects => _trackedObjects;

    /// <summary>Reads fields up to the end of the current limit, or up to the end-group tag of a group.</summary>
    internal object? ReadBody(RecordCodec codec, object? target, int endGroupField)
    {
        while (true)
        {
            uint tag = _input.ReadTag();
            if (tag == 0)
            {
                if (endGroupField != 0)
                    throw new InvalidDataException("A group ends without its end-group tag.");
                return Finish(codec, target);
            }
            var wireType = WireFormat.GetTagWireType(tag);
            int field = WireFormat.GetTagFieldNumber(tag);
            if (wireType == WireFormat.WireType.EndGroup)
            {
                if (field == endGroupField)
                    return Finish(codec, target);
                throw new InvalidDataException("An end-group tag stands outside its group.");
            }
            target ??= codec.CreateDefault();
            if (!codec.ReadField(this, ref target, field, wireType))
                _input.SkipLastField();
        }
    }

    private object? Finish(RecordCodec codec, object? target)
    {
        if (target is not null)
            codec.EndRecord(this, target);
        return target;
    }

    /// <summary>
    /// Collects repeated occurrences of a bytes field of the record in one growing buffer, so that
    /// hostile data with millions of small occurrences costs linear, not quadratic, time.
    /// </summary>
    public void JoinBytes(object record, byte[]? existing, byte[] more)
    {
        if (!_joinedBytes.TryGetValue(record, out MemoryStream? buffer))
        {
            buffer = new MemoryStream();
            if (existing is not null)
                buffer.Write(existing);
            _joinedBytes.Add(record, buffer);
        }
        buffer.Write(more);
    }

    public bool HasJoinedBytes(object record) => _joinedBytes.ContainsKey(record);

    /// <summary>The joined bytes of the record, or none when it had at most one occurrence.</summary>
    public byte[]? TakeJoinedBytes(object record)
    {
        if (!_joinedBytes.Remove(record, out MemoryStream? buffer))
            return null;
        return buffer.ToArray();
    }

    public static void Expect(WireFormat.WireType actual, WireFormat.WireType expected)
    {
        if (actual != expected)
            throw new InvalidDataException($"Wire type {actual} where {expected} is required.");
    }

    private ulong ReadIntegral(WireFormat.WireType wireType) => wireType switch
    {
        WireFormat.WireType.Varint => _input.ReadUInt64(),
        WireFormat.WireType.Fixed32 => _input.ReadFixed32(),
        WireFormat.WireType.Fixed64 => _input.ReadFixed64(),
        _ => throw new InvalidDataException($"Wire type {wireType} cannot hold an integer."),
    };

    public int ReadInt32(WireFormat.WireType wireType) => unchecked((int)ReadIntegral(wireType));

    public long ReadInt64(WireFormat.WireType wireType) => unchecked((long)ReadIntegral(wireType));

    public ulong ReadUInt64(WireFormat.WireType wireType) => ReadIntegral(wireType);

    public uint ReadUInt32(WireFormat.WireType wireType) => unchecked((uint)ReadIntegral(wireType));

    public byte ReadUInt8(WireFormat.WireType wireType)
    {
        ulong value = ReadIntegral(wireType);
        if (value > byte.MaxValue)
            throw new InvalidDataException($"{value} does not fit into a byte.");
        return (byte)value;
    }

    public ushort ReadUInt16(WireFormat.WireType wireType)
    {
        ulong value = ReadIntegral(wireType);
        if (value > ushort.MaxValue)
            throw new InvalidDataException($"{value} does not fit into 16 bits.");
        return (ushort)value;
    }

    public bool ReadBool(WireFormat.WireType wireType) => ReadIntegral(wireType) switch
    {
        0 => false,
        1 => true,
        ulong other => throw new InvalidDataException($"{other} is not a bool."),
    };

    public float ReadFloat(WireFormat.WireType wireType)
    {
        switch (wireType)
        {
            case WireFormat.WireType.Fixed32:
                return _input.ReadFloat();
            case WireFormat.WireType.Fixed64:
                double value = _input.ReadDouble();
                if (double.IsFinite(value) && System.Math.Abs(value) > float.MaxValue)
                    throw new InvalidDataException($"{value} is outside the range of a float.");
                return (float)value;
            default:
                throw new InvalidDataException($"Wire type {wireType} cannot hold a float.");
        }
    }

    public string ReadString(WireFormat.WireType wireType)
    {
        Expect(wireType, WireFormat.WireType.LengthDelimited);
        return _input.ReadString();
    }

    public byte[] ReadBytes(WireFormat.WireType wireType)
    {
        Expect(wireType, WireFormat.WireType.LengthDelimited);
        // The stream already copied the field into an array of its own; hand that array on
        // rather than copying a large field (a level's stored data) a second time.
        ByteString read = _input.ReadBytes();
        if (System.Runtime.InteropServices.MemoryMarshal.TryGetArray(read.Memory, out ArraySegment<byte> whole)
            && whole.Offset == 0 && whole.Count == whole.Array!.Length)
            return whole.Array;
        return read.ToByteArray();
    }

    /// <summary>Reads an enumeration value and requires it to lie in min..max.</summary>
    public int ReadEnum(WireFormat.WireType wireType, int min, int max, string enumName)
    {
        int value = ReadInt32(wireType);
        if (value < min || value > max)
            throw new InvalidDataException($"{value} is not an accepted value of {enumName}.");
        return value;
    }

    /// <summary>Reads a nested record (length-delimited or group) into the given one or a new one.</summary>
    public T ReadMessage<T>(WireFormat.WireType wireType, object? existing, RecordCodec codec, int field)
    {
        if (wireType != WireFormat.WireType.LengthDelimited && wireType != WireFormat.WireType.StartGroup)
            throw new InvalidDataException($"Wire type {wireType} cannot hold a {codec.Type.Name}.");
        if (_depth + 1 >= MaxDepth)
            throw new InvalidDataException($"Records nest deeper than {MaxDepth} levels.");

        _depth++;
        try
        {
            NestedMessage adapter = AdapterAt(_depth);
            adapter.Begin(codec, existing, wireType == WireFormat.WireType.StartGroup ? field : 0);
            if (wireType == WireFormat.WireType.StartGroup)
                _input.ReadGroup(adapter);
            else
                _input.ReadMessage(adapter);
            return (T)adapter.End();
        }
        finally
        {
            _depth--;
        }
    }

    private NestedMessage AdapterAt(int depth)
    {
        while (_adapters.Count <= depth)
            _adapters.Add(new NestedMessage(this));
        return _adapters[depth];
    }

    /// <summary>
    /// Lets the coded stream handle the nested length, its limit and the exact-end check while the
    /// codec reads the fields. Only merging is supported.
    /// </summary>
    private sealed class NestedMessage(RecordReader owner) : IMessage
    {
        private RecordCodec? _codec;
        private object? _target;
        private int _endGroupField;

        public Google.Protobuf.Reflection.MessageDescriptor Descriptor => throw new NotSupportedException();

        public void Begin(RecordCodec codec, object? target, int endGroupField)
        {
            _codec = codec;
            _target = target;
            _endGroupField = endGroupField;
        }

        public object End()
        {
            // An empty nested record still yields a record with its defaults.
            object result = _target ?? _codec!.CreateDefault();
            _codec = null;
            _target = null;
            return result;
        }

        public void MergeFrom(CodedInputStream input) => _target = owner.ReadBody(_codec!, _target, _endGroupField);

        public int CalculateSize() => throw new NotSupportedException();

        public void WriteTo(CodedOutputStream output) => throw new NotSupportedException();
    }
}
