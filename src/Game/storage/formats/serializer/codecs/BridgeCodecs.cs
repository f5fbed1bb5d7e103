/*
 * Maps bridges, their links and the bridge header to numbered fields, in a current form and a V1_2
 * form. Write passes fields to the RecordWriter and leaves out those at their default; Read gets
 * one field at a time, stores it and returns true, or returns false for a number it does not know.
 * A bridge codec hands its links to the matching link codec. The codecs declare no instance state,
 * so one shared Instance serves all calls.
 */
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

/// <summary>
/// The range starts at 1, so 0 means unset and must be left out, as WriteEnum would refuse it.
/// Version 2 is written as A8 01 02: field 21 needs a two-byte tag.
/// </summary>
internal sealed class BridgeHeaderCodec : RecordCodec<SerializedBridgeHeader>
{
    public static readonly BridgeHeaderCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedBridgeHeader value)
    {
        if (value.version != 0) writer.WriteEnum(21, (int)value.version, 1, 4, nameof(SerializedBridgeHeader.Version));
    }

    protected override bool Read(RecordReader reader, SerializedBridgeHeader value, int field, WireFormat.WireType wireType)
    {
        if (field != 21)
            return false;
        value.version = (SerializedBridgeHeader.Version)reader.ReadEnum(wireType, 1, 4, nameof(SerializedBridgeHeader.Version));
        return true;
    }
}

internal sealed class BridgeCodec : RecordCodec<SerializedBridge>
{
    public static readonly BridgeCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedBridge value)
    {
        // Links keep their list order, and an empty list writes nothing.
        writer.WriteMessages(1, value.links, BridgeLinkCodec.Instance);
        if (value.version != SerializedBridge.BridgeVersion.Undefined)
            writer.WriteEnum(21, (int)value.version, 0, 1, nameof(SerializedBridge.BridgeVersion));
    }

    protected override bool Read(RecordReader reader, SerializedBridge value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            // Each occurrence of field 1 is a further link, so null is passed instead of a record
            // to continue.
            case 1: value.links.Add(reader.ReadMessage<SerializedBridgeLink>(wireType, null, BridgeLinkCodec.Instance, field)); return true;
            case 21: value.version = (SerializedBridge.BridgeVersion)reader.ReadEnum(wireType, 0, 1, nameof(SerializedBridge.BridgeVersion)); return true;
            default: return false;
        }
    }
}

internal sealed class BridgeLinkCodec : RecordCodec<SerializedBridgeLink>
{
    public static readonly BridgeLinkCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedBridgeLink value)
    {
        // A link whose data is 0 has an empty body but still takes its place in the bridge as 0A
        // 00, so the link count survives. With data 300 it becomes 0A 03 08 AC 02.
        if (value.data != 0) writer.WriteUInt64(1, value.data);
    }

    protected override bool Read(RecordReader reader, SerializedBridgeLink value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        value.data = reader.ReadUInt64(wireType);
        return true;
    }
}

/// <summary>
/// Field 1 holds links here as in BridgeCodec, but with another link layout, so the bytes do not
/// tell the two forms apart; the caller has to pick the right type.
/// </summary>
internal sealed class BridgeV12Codec : RecordCodec<SerializedBridge_V1_2>
{
    public static readonly BridgeV12Codec Instance = new();

    protected override void Write(RecordWriter writer, SerializedBridge_V1_2 value) =>
        writer.WriteMessages(1, value.links, BridgeLinkV12Codec.Instance);

    protected override bool Read(RecordReader reader, SerializedBridge_V1_2 value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        value.links.Add(reader.ReadMessage<SerializedBridgeLink_V1_2>(wireType, null, BridgeLinkV12Codec.Instance, field));
        return true;
    }
}

internal sealed class BridgeLinkV12Codec : RecordCodec<SerializedBridgeLink_V1_2>
{
    public static readonly BridgeLinkV12Codec Instance = new();

    protected override void Write(RecordWriter writer, SerializedBridgeLink_V1_2 value)
    {
        if (value.linkType != BridgeLinkType.None) writer.WriteEnum(1, (int)value.linkType, 0, 3, nameof(BridgeLinkType));
        // WriteMessage throws on null, so an unset position has to be skipped here. A position
        // that is set is written even when its coordinates are zero.
        if (value.posFrom is not null) writer.WriteMessage(2, value.posFrom, Float2Codec.Instance);
        if (value.posTo is not null) writer.WriteMessage(3, value.posTo, Float2Codec.Instance);
        if (value.isTrack != BuildTrackMode.Auto) writer.WriteEnum(4, (int)value.isTrack, 0, 2, nameof(BuildTrackMode));
    }

    protected override bool Read(RecordReader reader, SerializedBridgeLink_V1_2 value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.linkType = (BridgeLinkType)reader.ReadEnum(wireType, 0, 3, nameof(BridgeLinkType)); return true;
            // The position read so far is passed in to be filled further, unlike list elements,
            // which pass null.
            case 2: value.posFrom = reader.ReadMessage<DataTypes.float2>(wireType, value.posFrom, Float2Codec.Instance, field); return true;
            case 3: value.posTo = reader.ReadMessage<DataTypes.float2>(wireType, value.posTo, Float2Codec.Instance, field); return true;
            case 4: value.isTrack = (BuildTrackMode)reader.ReadEnum(wireType, 0, 2, nameof(BuildTrackMode)); return true;
            default: return false;
        }
    }
}
