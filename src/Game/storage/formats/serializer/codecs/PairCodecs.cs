/*
 * Encodes a text-keyed pair whose value is a string, bool, int or float as a small two-field
 * message. PairCodec handles the key and picks the half to fill by field number, while each sealed
 * subclass supplies the wire form of the value through WriteValue and ReadValue. The subclasses
 * add no state of their own and are used through their shared Instance.
 */
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

/// <summary>A text key (field 1, only when set) and a value (field 2).</summary>
internal abstract class PairCodec<TValue> : ValueCodec<KeyValuePair<string, TValue>>
{
    protected override void Write(RecordWriter writer, KeyValuePair<string, TValue> value)
    {
        // Only null is left out; an empty key is still written.
        if (value.Key is not null)
            writer.WriteString(1, value.Key);
        WriteValue(writer, value.Value);
    }

    protected override bool Read(RecordReader reader, ref KeyValuePair<string, TValue> value, int field, WireFormat.WireType wireType)
    {
        // KeyValuePair is immutable, so each field replaces the whole pair and carries the other
        // half over, which lets the fields arrive in either order. From (null, 0), key "a" gives
        // ("a", 0) and value 3 then gives ("a", 3).
        switch (field)
        {
            case 1: value = new KeyValuePair<string, TValue>(reader.ReadString(wireType), value.Value); return true;
            case 2: value = new KeyValuePair<string, TValue>(value.Key, ReadValue(reader, wireType)); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Implementations must write under number 2, because Read passes only that field to ReadValue.
    /// </summary>
    protected abstract void WriteValue(RecordWriter writer, TValue value);

    protected abstract TValue ReadValue(RecordReader reader, WireFormat.WireType wireType);
}

internal sealed class StringPairCodec : PairCodec<string>
{
    public static readonly StringPairCodec Instance = new();

    protected override void WriteValue(RecordWriter writer, string value)
    {
        if (value is not null) writer.WriteString(2, value);
    }

    protected override string ReadValue(RecordReader reader, WireFormat.WireType wireType) => reader.ReadString(wireType);
}

internal sealed class BoolPairCodec : PairCodec<bool>
{
    public static readonly BoolPairCodec Instance = new();

    /// <summary>
    /// Writes false as well, so the value field is present for both states.
    /// </summary>
    protected override void WriteValue(RecordWriter writer, bool value) => writer.WriteBool(2, value);

    protected override bool ReadValue(RecordReader reader, WireFormat.WireType wireType) => reader.ReadBool(wireType);
}

internal sealed class IntPairCodec : PairCodec<int>
{
    public static readonly IntPairCodec Instance = new();

    protected override void WriteValue(RecordWriter writer, int value) => writer.WriteInt32(2, value);

    protected override int ReadValue(RecordReader reader, WireFormat.WireType wireType) => reader.ReadInt32(wireType);
}

internal sealed class FloatPairCodec : PairCodec<float>
{
    public static readonly FloatPairCodec Instance = new();

    protected override void WriteValue(RecordWriter writer, float value) => writer.WriteFloat(2, value);

    protected override float ReadValue(RecordReader reader, WireFormat.WireType wireType) => reader.ReadFloat(wireType);
}
