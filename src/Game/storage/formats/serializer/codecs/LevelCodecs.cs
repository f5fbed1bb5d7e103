/*
 * Maps level data, its header, the tree of prefabs and the editor objects to numbered fields.
 * SerializedLevelData holds prefabs, a prefab holds components and child prefabs, and a component
 * holds fields with raw bytes; each codec passes nested records to the next through the writer or
 * reader. Defaults are left out on writing, so an absent field leaves the record's initial value
 * alone on reading. Raw field data is the exception to storing a value at once: split data is
 * settled in EndRecord.
 */
using DataTypes;
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

/// <summary>
/// The byte count and checksum are stored as given; nothing here computes them or compares them
/// with the data.
/// </summary>
internal sealed class LevelDataHeaderCodec : RecordCodec<SerializedLevelDataHeader>
{
    public static readonly LevelDataHeaderCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelDataHeader value)
    {
        // Both bounds are 1, so 1 is the one version that can be written; 0 counts as unset and is
        // skipped.
        if (value.version != 0) writer.WriteEnum(1, (int)value.version, 1, 1, nameof(SerializedLevelDataHeader.Version));
        if (value.dataByteCount != 0) writer.WriteInt32(2, value.dataByteCount);
        if (value.dataCheckSum != 0) writer.WriteInt32(3, value.dataCheckSum);
        writer.WritePairs(4, value.metaData, StringPairCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedLevelDataHeader value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.version = (SerializedLevelDataHeader.Version)reader.ReadEnum(wireType, 1, 1, nameof(SerializedLevelDataHeader.Version)); return true;
            case 2: value.dataByteCount = reader.ReadInt32(wireType); return true;
            case 3: value.dataCheckSum = reader.ReadInt32(wireType); return true;
            // Pairs are appended as they come, so a key that occurs twice stays in the list twice.
            case 4: value.metaData.Add(reader.ReadMessage<KeyValuePair<string, string>>(wireType, null, StringPairCodec.Instance, field)); return true;
            default: return false;
        }
    }
}

internal sealed class LevelDataCodec : RecordCodec<SerializedLevelData>
{
    public static readonly LevelDataCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelData value)
    {
        // Writing the constant true is enough, as false is expressed by leaving the field out.
        if (value.isEditable) writer.WriteBool(1, true);
        // Null is left out but an empty text is written, so the two stay distinct in the stored
        // bytes.
        if (value.levelThemeVariant is not null) writer.WriteString(3, value.levelThemeVariant);
        // Negative zero equals 0f and is dropped too, so its sign is lost; NaN differs from 0f and
        // is written.
        if (value.bridgesOffsetX != 0f) writer.WriteFloat(4, value.bridgesOffsetX);
        if (value.bridgesOffsetY != 0f) writer.WriteFloat(5, value.bridgesOffsetY);
        writer.WriteMessages(10, value.levelObjects, LevelPrefabCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedLevelData value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.isEditable = reader.ReadBool(wireType); return true;
            case 3: value.levelThemeVariant = reader.ReadString(wireType); return true;
            case 4: value.bridgesOffsetX = reader.ReadFloat(wireType); return true;
            case 5: value.bridgesOffsetY = reader.ReadFloat(wireType); return true;
            case 10: value.levelObjects.Add(reader.ReadMessage<SerializedLevelPrefab>(wireType, null, LevelPrefabCodec.Instance, field)); return true;
            // Number 2 is not used by this codec and ends up here like any unknown field.
            default: return false;
        }
    }
}

/// <summary>
/// The one codec here that calls itself: child prefabs go through the same Instance, and each
/// generation takes one more nesting level in the writer. Too deep a tree, or a prefab among its
/// own descendants, therefore makes the write throw.
/// </summary>
internal sealed class LevelPrefabCodec : RecordCodec<SerializedLevelPrefab>
{
    public static readonly LevelPrefabCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelPrefab value)
    {
        if (value.prefabName is not null) writer.WriteString(1, value.prefabName);
        if (value.displayName is not null) writer.WriteString(2, value.displayName);
        // The test is for null, not for zero, so a scale of 0, 0, 0 is still stored and differs
        // from an unset one.
        if (value.position is not null) writer.WriteMessage(3, value.position, Float3Codec.Instance);
        if (value.rotation is not null) writer.WriteMessage(4, value.rotation, Float3Codec.Instance);
        if (value.scale is not null) writer.WriteMessage(5, value.scale, Float3Codec.Instance);
        writer.WriteMessages(10, value.prefabComponentsWithSerializedFields, LevelPrefabComponentCodec.Instance);
        writer.WriteMessages(11, value.childPrefabs, Instance);
    }

    protected override bool Read(RecordReader reader, SerializedLevelPrefab value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.prefabName = reader.ReadString(wireType); return true;
            case 2: value.displayName = reader.ReadString(wireType); return true;
            // If field 3 occurs again, the reader is given the position already read, so
            // coordinates from both occurrences can end up in one object. The same goes for
            // rotation and scale.
            case 3: value.position = reader.ReadMessage<float3>(wireType, value.position, Float3Codec.Instance, field); return true;
            case 4: value.rotation = reader.ReadMessage<float3>(wireType, value.rotation, Float3Codec.Instance, field); return true;
            case 5: value.scale = reader.ReadMessage<float3>(wireType, value.scale, Float3Codec.Instance, field); return true;
            case 10: value.prefabComponentsWithSerializedFields.Add(reader.ReadMessage<SerializedLevelPrefabComponent>(wireType, null, LevelPrefabComponentCodec.Instance, field)); return true;
            // Children are added in stored order; null asks for a separate prefab per occurrence.
            case 11: value.childPrefabs.Add(reader.ReadMessage<SerializedLevelPrefab>(wireType, null, Instance, field)); return true;
            default: return false;
        }
    }
}

internal sealed class LevelPrefabComponentCodec : RecordCodec<SerializedLevelPrefabComponent>
{
    public static readonly LevelPrefabComponentCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelPrefabComponent value)
    {
        if (value.internalComponentPath is not null) writer.WriteString(1, value.internalComponentPath);
        // Component fields are written even if all their values are defaults; such an element is a
        // tag with length 0 and keeps its place in the list.
        writer.WriteMessages(10, value.serializedComponentFields, LevelPrefabComponentFieldCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedLevelPrefabComponent value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.internalComponentPath = reader.ReadString(wireType); return true;
            case 10: value.serializedComponentFields.Add(reader.ReadMessage<SerializedLevelPrefabComponentField>(wireType, null, LevelPrefabComponentFieldCodec.Instance, field)); return true;
            default: return false;
        }
    }
}

internal sealed class LevelPrefabComponentFieldCodec : RecordCodec<SerializedLevelPrefabComponentField>
{
    public static readonly LevelPrefabComponentFieldCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelPrefabComponentField value)
    {
        if (value.internalFieldID != 0) writer.WriteInt32(1, value.internalFieldID);
        // An empty array is written with length 0, while null is left out, so both can be told
        // apart when read.
        if (value.fieldData is not null) writer.WriteBytes(2, value.fieldData);
        if (value.isEditorField) writer.WriteBool(3, true);
    }

    protected override bool Read(RecordReader reader, SerializedLevelPrefabComponentField value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.internalFieldID = reader.ReadInt32(wireType); return true;
            case 2: ReadFieldData(reader, value, reader.ReadBytes(wireType)); return true;
            case 3: value.isEditorField = reader.ReadBool(wireType); return true;
            default: return false;
        }
    }

    // Repeated occurrences of a bytes field are joined in order; a first empty one gives an empty array.
    private static void ReadFieldData(RecordReader reader, SerializedLevelPrefabComponentField value, byte[] more)
    {
        // The usual single occurrence ends here and needs no joining. An empty array counts as
        // nothing to join, so the next occurrence simply replaces it.
        if (!reader.HasJoinedBytes(value) && (value.fieldData is null || value.fieldData.Length == 0))
            value.fieldData = more;
        else
            reader.JoinBytes(value, value.fieldData, more);
    }

    /// <summary>
    /// Has to run after the record's last field, since joined bytes wait in the reader until then.
    /// Without it, fieldData would keep just its first non-empty piece.
    /// </summary>
    public override void EndRecord(RecordReader reader, object value)
    {
        var field = (SerializedLevelPrefabComponentField)value;
        // Null means that nothing was joined, and fieldData is already complete.
        if (reader.TakeJoinedBytes(field) is { } joined)
            field.fieldData = joined;
    }
}

/// <summary>
/// A plain wrapper that gives the list a top-level record of its own; an empty list is encoded as
/// zero bytes.
/// </summary>
internal sealed class LevelEditorObjectsCodec : RecordCodec<SerializedLevelEditorObjects>
{
    public static readonly LevelEditorObjectsCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelEditorObjects value) =>
        writer.WriteMessages(1, value.objects, LevelEditorObjectCodec.Instance);

    protected override bool Read(RecordReader reader, SerializedLevelEditorObjects value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        value.objects.Add(reader.ReadMessage<SerializedLevelEditorObject>(wireType, null, LevelEditorObjectCodec.Instance, field));
        return true;
    }
}

internal sealed class LevelEditorObjectCodec : RecordCodec<SerializedLevelEditorObject>
{
    public static readonly LevelEditorObjectCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelEditorObject value)
    {
        // Goes out as a varint although it is read back with ReadUInt8, so values from 128 take
        // two bytes: type 200 is written as 08 C8 01.
        if (value.type != 0) writer.WriteUInt32(1, value.type);
        if (value.localPosition is not null) writer.WriteMessage(2, value.localPosition, Float2Codec.Instance);
        if (value.localRotation is not null) writer.WriteMessage(3, value.localRotation, Float4Codec.Instance);
        // Index 0 is left out, so the stored bytes do not distinguish it from an index that was
        // not set.
        if (value.pairIndex != 0) writer.WriteUInt32(10, value.pairIndex);
        // Left out when null, so an object without a snap sample position takes no space for it.
        if (value.snapSamplePosition is not null) writer.WriteMessage(15, value.snapSamplePosition, Float2Codec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedLevelEditorObject value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            // Must match the number used in Write; a changed number would make records stored
            // earlier lose the value or be read into another member.
            case 1: value.type = reader.ReadUInt8(wireType); return true;
            case 2: value.localPosition = reader.ReadMessage<float2>(wireType, value.localPosition, Float2Codec.Instance, field); return true;
            case 3: value.localRotation = reader.ReadMessage<float4>(wireType, value.localRotation, Float4Codec.Instance, field); return true;
            case 10: value.pairIndex = reader.ReadUInt8(wireType); return true;
            case 15: value.snapSamplePosition = reader.ReadMessage<float2>(wireType, value.snapSamplePosition, Float2Codec.Instance, field); return true;
            default: return false;
        }
    }
}
