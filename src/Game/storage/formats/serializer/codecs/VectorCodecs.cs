/*
 * Stores vectors of two, three and four floats, and a 16-bit value, as messages with one field per
 * component. Components equal to zero are left out, so a vector read back relies on its object
 * starting at zero. The three vector codecs fill the object they are given, while Float16Codec
 * works on a value passed by reference.
 */
using DataTypes;
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

internal sealed class Float2Codec : RecordCodec<float2>
{
    public static readonly Float2Codec Instance = new();

    protected override void Write(RecordWriter writer, float2 value)
    {
        // Each component is tested alone, so (0, 5) produces only field 2 and (0, 0) produces an
        // empty message.
        if (value.x != 0f) writer.WriteFloat(1, value.x);
        if (value.y != 0f) writer.WriteFloat(2, value.y);
    }

    /// <summary>
    /// The vector is passed without ref, so the assignments reach the caller only because float2 is
    /// a reference type; with a struct they would change a local copy.
    /// </summary>
    protected override bool Read(RecordReader reader, float2 value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.x = reader.ReadFloat(wireType); return true;
            case 2: value.y = reader.ReadFloat(wireType); return true;
            default: return false;
        }
    }
}

internal sealed class Float3Codec : RecordCodec<float3>
{
    public static readonly Float3Codec Instance = new();

    protected override void Write(RecordWriter writer, float3 value)
    {
        if (value.x != 0f) writer.WriteFloat(1, value.x);
        if (value.y != 0f) writer.WriteFloat(2, value.y);
        // Field numbers follow the component order x, y, z, and Read depends on the same order.
        if (value.z != 0f) writer.WriteFloat(3, value.z);
    }

    protected override bool Read(RecordReader reader, float3 value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.x = reader.ReadFloat(wireType); return true;
            case 2: value.y = reader.ReadFloat(wireType); return true;
            case 3: value.z = reader.ReadFloat(wireType); return true;
            default: return false;
        }
    }
}

internal sealed class Float4Codec : RecordCodec<float4>
{
    public static readonly Float4Codec Instance = new();

    protected override void Write(RecordWriter writer, float4 value)
    {
        if (value.x != 0f) writer.WriteFloat(1, value.x);
        if (value.y != 0f) writer.WriteFloat(2, value.y);
        if (value.z != 0f) writer.WriteFloat(3, value.z);
        // A w of 1 is written like any other non-zero value; only 0 is implied by absence.
        if (value.w != 0f) writer.WriteFloat(4, value.w);
    }

    protected override bool Read(RecordReader reader, float4 value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.x = reader.ReadFloat(wireType); return true;
            case 2: value.y = reader.ReadFloat(wireType); return true;
            case 3: value.z = reader.ReadFloat(wireType); return true;
            case 4: value.w = reader.ReadFloat(wireType); return true;
            default: return false;
        }
    }
}

internal sealed class Float16Codec : ValueCodec<DataTypes.Float16>
{
    public static readonly Float16Codec Instance = new();

    protected override void Write(RecordWriter writer, DataTypes.Float16 value)
    {
        // The 16-bit number is widened to an unsigned 32-bit field as it stands, with no
        // conversion to a float.
        if (value.float16 != 0) writer.WriteUInt32(1, value.float16);
    }

    /// <summary>
    /// Takes the value by ref so that the assignment below reaches the caller.
    /// </summary>
    protected override bool Read(RecordReader reader, ref DataTypes.Float16 value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        // Reads back through the 16-bit call, matching the width of the member and not that of the
        // field written.
        value.float16 = reader.ReadUInt16(wireType);
        return true;
    }
}
