/*
 * Stores an enumeration as a record of its own by putting its number in field 1. Read replaces the
 * value through ref, because an enum is a value type.
 */
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

/// <summary>Top-level form of a stored enumeration: field 1, always written, members min..max only.</summary>
internal sealed class EnumCodec<TEnum>(int min, int max) : ValueCodec<TEnum> where TEnum : struct, Enum
{
    /// <summary>
    /// Zero is not left out: it becomes 08 00.
    /// </summary>
    protected override void Write(RecordWriter writer, TEnum value) =>
        writer.WriteEnum(1, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture), min, max, typeof(TEnum).Name);

    protected override bool Read(RecordReader reader, ref TEnum value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        value = (TEnum)Enum.ToObject(typeof(TEnum), reader.ReadEnum(wireType, min, max, typeof(TEnum).Name));
        return true;
    }
}
